using System.Numerics;
using Ringside.Engine.Animation;

namespace Ringside.Engine.Tests.Animation;

/// <summary>Receives animation events and the IK message, and writes down what it got.</summary>
public sealed class Recorder : Behaviour
{
    public readonly List<string> Calls = new();
    public int IKMessages;
    public int LastIKArg = -1;
    public bool HoldRightHand;

    public string Joined => string.Join(" ", Calls);

    /// <summary>Only count events (no list or string work), for allocation measurements.</summary>
    public bool Quiet;
    public int Received;

    private void Mark(string what) { Received++; if (!Quiet) Calls.Add(what); }
    private void Hit(int id) { Received++; if (!Quiet) Calls.Add("Hit" + id); }
    private void SwitchOff() { Calls.Add("off"); GameObject.SetActive(false); }

    private void OnAnimatorIK(int layer)
    {
        IKMessages++;
        LastIKArg = layer;
        if (!HoldRightHand) return;
        var animator = GetComponent<Animator>()!;
        animator.SetIKPosition(AvatarIKGoal.RightHand, new Vector3(1, 2, 3));
        animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 0.75f);
    }
}

/// <summary>One wrestler-like object with an animator and a recorder in a world of its own.</summary>
public sealed class Rig
{
    public Rig(AnimatorController controller, World? world = null, string name = "Wrestler")
    {
        World = world ?? new World();
        Object = new GameObject(World, name);
        Recorder = Object.AddComponent<Recorder>();
        Animator = Object.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    public World World { get; }
    public GameObject Object { get; }
    public Animator Animator { get; }
    public Recorder Recorder { get; }

    public string State => Animator.GetCurrentStateInfo().Name;
    public float Time => Animator.GetCurrentStateInfo().NormalizedTime;

    /// <summary>Steps frames of <paramref name="dt"/> (binary fractions keep times exact).</summary>
    public void Run(float seconds, float dt = 0.125f)
    {
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++) World.Step(dt);
    }

    public void Frame(float dt = 0.125f) => World.Step(dt);
}

internal static class Clips
{
    public static AnimationClip Make(string name, float length = 1f, bool loop = false) => new(name, length, 30f, loop);

    /// <summary>A clip whose head turns to <paramref name="yaw"/> degrees and stays there.</summary>
    public static AnimationClip HeadAt(string name, float yaw, bool loop = true) =>
        Make(name, 1f, loop).Pose(0f, p => p.Bone(HumanBone.Head, 0, yaw, 0));

    public static float HeadYaw(SkeletonPose pose)
    {
        var e = MathUtil.ToEuler(pose[HumanBone.Head]);
        return e.Y > 180f ? e.Y - 360f : e.Y;
    }
}
