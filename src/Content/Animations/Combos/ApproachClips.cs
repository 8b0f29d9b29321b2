using System.Numerics;
using Ringside.Engine.Animation;
using B = Ringside.Engine.Animation.HumanBone;

namespace Ringside.Content.Animations.Combos;

/// <summary>
/// How the two combo objects come together before every combo, and what the attacker does once
/// it is over. The director stages a combo with the wrestlers wherever free fighting left them,
/// often already closer than the distance at which it starts the combo proper; so first both
/// part a step (each object jumps back at once while its body stays and then steps after it), the
/// receiver reeling, the attacker squaring up, and only then does the attacker walk in. The combo
/// proper then always begins with the two the same distance apart. Each side gives half the room,
/// so neither is pushed far toward the ropes.
/// </summary>
internal static class ApproachClips
{
    /// <summary>How far each object jumps back: together enough for any two wrestlers standing at least 0.2 apart.</summary>
    public const float ReelBack = 0.4f;

    /// <summary>The attacker's walking pace in metres a second.</summary>
    public const float WalkSpeed = 1f;

    /// <summary>Frames of the reel and of the attacker's sizing-up: the attacker sets off once the receiver's body has caught up with its object.</summary>
    public const int ReelFrames = 20;

    private static readonly Lazy<AnimationClip> sizeUp = new(BuildSizeUp);
    private static readonly Lazy<AnimationClip> walk = new(() =>
        Gait.Walk("ComboWalk", Stances.Guard, new Vector2(0f, WalkSpeed * Gait.CycleFrames / 30f)));
    private static readonly Lazy<AnimationClip> reel = new(BuildReel);
    private static readonly Lazy<AnimationClip> dazed = new(() => AnimationClip.Frames("ComboDazed", 48, loop: true)
        .Key(0, ComboPoses.Dazed).Key(24, ComboPoses.DazedSway).Key(48, ComboPoses.Dazed));
    private static readonly Lazy<AnimationClip> stand = new(() => Gait.Bounce("ComboStand", Stances.Upright));
    private static readonly Lazy<AnimationClip[]> taunts = new(() => new[]
    {
        ShowClips.Flex("ComboFlex"), ShowClips.CrowdPump("ComboCrowdPump"), ShowClips.ChestBeat("ComboChestBeat"),
    });

    /// <summary>The attacker squares up, leaning in with the hands open, while the receiver reels back.</summary>
    public static AnimationClip SizeUp => sizeUp.Value;

    /// <summary>The attacker's walk in, in the guard.</summary>
    public static AnimationClip Walk => walk.Value;

    /// <summary>The receiver's stagger back out of reach (its object jumps back on the first frame).</summary>
    public static AnimationClip Reel => reel.Value;

    /// <summary>The receiver swaying groggy on its feet until the attacker has it.</summary>
    public static AnimationClip Dazed => dazed.Value;

    /// <summary>The attacker standing over its work when no taunt is asked for.</summary>
    public static AnimationClip Stand => stand.Value;

    /// <summary>The attacker's three taunts, by "Taunt" 1 to 3.</summary>
    public static IReadOnlyList<AnimationClip> Taunts => taunts.Value;

    /// <summary>The attacker steps back onto its object and squares up, leaning in with the hands open.</summary>
    private static AnimationClip BuildSizeUp()
    {
        var g = Stances.Guard;
        var leanIn = g.PlusHips(0f, -0.05f, 0.03f).Plus(B.Spine, 8f, 0f, 0f).Plus(B.Head, -6f, 0f, 0f)
            .Fists(new(-0.24f, 1.3f, 0.42f), new(0.24f, 1.28f, 0.38f), new(-1f, -0.6f, 0f), new(1f, -0.6f, 0f));
        return StepBack("ComboSizeUp", g, f => f < 10 ? g.Toward(leanIn, f / 10f) : leanIn.Toward(g, (f - 10f) / 10f), 0f);
    }

    /// <summary>The receiver staggers back onto its object, rocked, head lolling.</summary>
    private static AnimationClip BuildReel() => StepBack("ComboReel", ComboPoses.Dazed, _ => ComboPoses.Dazed, 1f);

    /// <summary>
    /// The object jumps <see cref="ReelBack"/> back in the first instant; the body, drawn that far
    /// forward of it, steps back onto it, rear foot first. <paramref name="pose"/> gives the body at
    /// each frame; <paramref name="rock"/> how much the chest and head are thrown back on the way.
    /// </summary>
    private static AnimationClip StepBack(string name, Stance stance, Func<int, Stance> pose, float rock)
    {
        var left = Gait.Ground(stance, B.LeftFoot);
        var right = Gait.Ground(stance, B.RightFoot);
        bool leftBehind = left.Z < right.Z;
        var clip = AnimationClip.Frames(name, ReelFrames);
        for (int f = 0; f <= ReelFrames; f += 2)
        {
            float t = (float)f / ReelFrames;
            float body = ReelBack * (1f - Smooth(t));
            // The rear foot steps back over the first half, the front one over the second.
            float rearStep = Smooth(Math.Clamp(t * 2f, 0f, 1f));
            float frontStep = Smooth(Math.Clamp(t * 2f - 0.8f, 0f, 1f));
            float leftStep = leftBehind ? rearStep : frontStep;
            float rightStep = leftBehind ? frontStep : rearStep;
            float leftLift = 0.07f * MathF.Sin(MathF.PI * leftStep);
            float rightLift = 0.07f * MathF.Sin(MathF.PI * rightStep);
            float swing = MathF.Sin(MathF.PI * t);
            var s = pose(f).PlusHips(0f, -0.02f * swing, body)
                .Plus(B.Spine, -8f * rock * swing, 0f, 0f)
                .Plus(B.Head, -10f * rock * swing, 0f, 0f)
                .Plant(B.LeftFoot, left.X, left.Z + ReelBack * (1f - leftStep), left.Y + leftLift, Gait.FootPitch(stance, B.LeftFoot) + leftLift * 150f)
                .Plant(B.RightFoot, right.X, right.Z + ReelBack * (1f - rightStep), right.Y + rightLift, Gait.FootPitch(stance, B.RightFoot) + rightLift * 150f);
            clip.Key(f, s, Ease.Linear);
        }
        return clip.Root(0f, Vector3.Zero).Root(0.001f, new Vector3(0f, 0f, -ReelBack));
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
