using System.Numerics;
using Ringside.Content.Animations;
using Ringside.Engine.Animation;
using Ringside.Game.Presentation;
using B = Ringside.Engine.Animation.HumanBone;

namespace Ringside.Content.Entrances;

/// <summary>
/// The entrances' own clips and controllers: riding in the car, stepping out and walking to the
/// ring; the dance; the run with its leap onto the mark ("StairUp"); the poses each side strikes
/// when it has arrived. Distances and times come from the arena's entrance way, so they are made
/// per scene.
/// </summary>
internal static class EntranceAnimations
{
    public const string RideState = "Ride";
    public const string StepOutState = "StepOut";
    public const string WalkState = "Walk";
    public const string PoseState = "Pose";
    public const string DanceState = "Dance";
    public const string RunState = "Run";
    public const string StairUpState = "StairUp";
    public const string RunOnState = "RunOn";

    /// <summary>Walking pace down the aisle, metres a second.</summary>
    public const float WalkSpeed = 1.1f;

    /// <summary>Running pace down the aisle, metres a second.</summary>
    public const float RunSpeed = 1.6f;

    /// <summary>How far the rider steps out sideways from the car door.</summary>
    public const float StepOutReach = 0.72f;

    private static readonly Lazy<AnimationClip> crowdPump = new(() => ShowClips.CrowdPump("EntranceCrowdPump"));
    private static readonly Lazy<AnimationClip> flex = new(() => ShowClips.Flex("EntranceFlex"));
    private static readonly Lazy<AnimationClip> roar = new(() => ShowClips.Roar("EntranceRoar"));
    private static readonly Lazy<AnimationClip> chestBeat = new(() => ShowClips.ChestBeat("EntranceChestBeat"));
    private static readonly Lazy<AnimationClip> dance = new(Dance);
    private static readonly Lazy<AnimationClip> crouch = new(() => Hold("EntranceRide", Crouched, 30));

    /// <summary>The player's poses on arrival, by wrestler: the right fist pumped or a double biceps.</summary>
    public static AnimationClip PlayerPose(int index) => index % 2 == 0 ? crowdPump.Value : flex.Value;

    /// <summary>The opponents' poses on arrival: a roar or the chest beaten.</summary>
    public static AnimationClip EnemyPose(int index) => index % 2 == 0 ? roar.Value : chestBeat.Value;

    /// <summary>
    /// A rider of the car: crouched in the seat for <paramref name="rideSeconds"/> (the car's drive),
    /// out of the door to <paramref name="side"/> (-1 left, +1 right), a walk of
    /// <paramref name="walk"/> metres, then the pose.
    /// </summary>
    public static AnimatorController Rider(string name, float rideSeconds, float side, float walk, AnimationClip pose)
    {
        int rideFrames = Math.Max(1, (int)MathF.Round(rideSeconds * 30f));
        return new AnimatorController(name)
            .State(RideState, Hold(name + "Ride", Crouched, rideFrames))
                .To(StepOutState, t => t.AtEnd())
            .State(StepOutState, StepOut(name + "StepOut", side))
                .To(WalkState, t => t.AtEnd().CrossFade(0.15f))
            .State(WalkState, WalkFor(name + "Walk", walk, WalkSpeed, Stances.Upright))
                .To(PoseState, t => t.AtEnd().CrossFade(0.25f))
            .State(PoseState, pose);
    }

    /// <summary>A walk of <paramref name="walk"/> metres at the aisle pace, then the pose.</summary>
    public static AnimatorController Walker(string name, float walk, AnimationClip pose) =>
        new AnimatorController(name)
            .State(WalkState, WalkFor(name + "Walk", walk, WalkSpeed, Stances.Upright))
                .To(PoseState, t => t.AtEnd().CrossFade(0.25f))
            .State(PoseState, pose);

    /// <summary>The dance loop, or a pose for the opponents, on the spot.</summary>
    public static AnimatorController Dancer(string name, AnimationClip? pose = null) =>
        new AnimatorController(name).State(DanceState, pose ?? dance.Value);

    /// <summary>
    /// A runner: running on until a "Stop" volume sets "StairUp", a leap onto the mark, a run of
    /// <paramref name="runOn"/> metres and the victory pose.
    /// </summary>
    public static AnimatorController Runner(string name, float runOn, AnimationClip pose) =>
        new AnimatorController(name)
            .Bool(Victory.StairUp)
            .State(RunState, RunLoop(name + "Run"))
                .To(StairUpState, t => t.When(Victory.StairUp).CrossFade(0.1f))
            .State(StairUpState, Leap(name + "Leap"))
                .To(RunOnState, t => t.AtEnd().CrossFade(0.1f))
            .State(RunOnState, WalkFor(name + "RunOn", runOn, RunSpeed, Stances.Guard))
                .To(PoseState, t => t.AtEnd().CrossFade(0.25f))
            .State(PoseState, pose);

    /// <summary>The run on the spot, for the shop's preview (its root motion is not applied).</summary>
    public static AnimatorController RunInPlace(string name) => new AnimatorController(name).State(RunState, RunLoop(name + "Run"));

    /// <summary>Hips low, knees up, hands on the wheel: the figure sits below the car's roof.</summary>
    private static Stance Crouched => Stances.Upright.PlusHips(0f, -0.62f, -0.18f)
        .Torso(new(8f, 0f, 0f), new(6f, 0f, 0f), new(-4f, 0f, 0f), new(-8f, 0f, 0f))
        .Fists(new(-0.2f, 0.85f, 0.4f), new(0.2f, 0.85f, 0.4f))
        .Plant(B.LeftFoot, -0.14f, 0.32f).Plant(B.RightFoot, 0.14f, 0.32f);

    private static AnimationClip Hold(string name, Stance stance, int frames) =>
        AnimationClip.Frames(name, frames).Key(0, stance).Key(frames, stance);

    // Up out of the seat and a step to the side, clear of the door.
    private static AnimationClip StepOut(string name, float side)
    {
        var u = Stances.Upright;
        var clip = AnimationClip.Frames(name, 24)
            .Key(0, Crouched).Key(10, u.PlusHips(0f, -0.2f, 0f).Feet(u)).Key(24, u);
        return clip.Root(0f, Vector3.Zero).Root(clip.Length, new Vector3(side * StepOutReach, 0f, 0f));
    }

    // A straight walk of a given length at a given pace, in whole cycles of the gait.
    private static AnimationClip WalkFor(string name, float metres, float speed, Stance stance)
    {
        float cycleSeconds = Gait.CycleFrames / 30f;
        int cycles = Math.Max(1, (int)MathF.Round(metres / (speed * cycleSeconds)));
        var clip = Gait.Walk(name, stance, new Vector2(0f, metres / cycles), cycles, poseLater: true).Looping(false);
        return clip;
    }

    private static AnimationClip RunLoop(string name) =>
        Gait.Walk(name, Stances.Guard, new Vector2(0f, RunSpeed * Gait.CycleFrames / 30f), poseLater: true);

    // Out of the tunnel: a crouch, both arms thrown up, and down into the run. Every runner keys
    // the same two stances, solved once.
    private static AnimationClip Leap(string name)
    {
        var (low, up) = leapStances.Value;
        return AnimationClip.Frames(name, 36).Key(0, Stances.Guard).Key(8, low).Key(16, up).Key(26, up).Key(36, Stances.Guard);
    }

    private static readonly Lazy<(Stance Low, Stance Up)> leapStances = new(() =>
    {
        var u = Stances.Upright;
        var low = u.PlusHips(0f, -0.18f, 0.05f).Torso(new(16f, 0f, 0f), new(8f, 0f, 0f), new(-6f, 0f, 0f), new(-10f, 0f, 0f))
            .Fists(new(-0.3f, 0.8f, 0.3f), new(0.3f, 0.8f, 0.3f)).Feet(u);
        var up = u.PlusHips(0f, 0.06f, 0f).Torso(new(-8f, 0f, 0f), new(-8f, 0f, 0f), new(-6f, 0f, 0f), new(-16f, 0f, 0f))
            .Fists(new(-0.42f, 2.15f, 0.1f), new(0.42f, 2.15f, 0.1f), new(-1f, 0f, 0f), new(1f, 0f, 0f)).Feet(u);
        return (low, up);
    });

    /// <summary>Solves the stances every entrance build shares (for the warm-up on the thread pool).</summary>
    public static void Prepare()
    {
        _ = leapStances.Value;
        _ = dance.Value;
        _ = crouch.Value;
    }

    // Hips rolled from side to side, one arm pointed up and then the other, both up on the fourth beat.
    private static AnimationClip Dance()
    {
        var u = Stances.Upright;
        var right = u.PlusHips(0.06f, -0.03f, 0f).Torso(new(0f, 0f, -6f), new(0f, 10f, -4f), new(-4f, 10f, 0f), new(-8f, 6f, 6f))
            .Fists(new(-0.3f, 1.05f, 0.2f), new(0.34f, 2.12f, 0.18f), null, new(1f, 0f, 0f)).Feet(u);
        var left = u.PlusHips(-0.06f, -0.03f, 0f).Torso(new(0f, 0f, 6f), new(0f, -10f, 4f), new(-4f, -10f, 0f), new(-8f, -6f, -6f))
            .Fists(new(-0.34f, 2.12f, 0.18f), new(0.3f, 1.05f, 0.2f), new(-1f, 0f, 0f)).Feet(u);
        var dip = u.PlusHips(0f, -0.12f, 0f).Torso(new(10f, 0f, 0f), new(6f, 0f, 0f), new(0f, 0f, 0f), new(6f, 0f, 0f))
            .Fists(new(-0.36f, 1.2f, 0.36f), new(0.36f, 1.2f, 0.36f)).Feet(u);
        var both = u.PlusHips(0f, 0.02f, 0f).Torso(new(-6f, 0f, 0f), new(-6f, 0f, 0f), new(-4f, 0f, 0f), new(-14f, 0f, 0f))
            .Fists(new(-0.4f, 2.15f, 0.1f), new(0.4f, 2.15f, 0.1f), new(-1f, 0f, 0f), new(1f, 0f, 0f)).Feet(u);
        return AnimationClip.Frames("EntranceDance", 64, loop: true)
            .Key(0, right).Key(8, dip).Key(16, left).Key(24, dip).Key(32, right).Key(40, dip).Key(48, both).Key(56, dip).Key(64, right);
    }
}
