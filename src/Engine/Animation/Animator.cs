using System.Numerics;

namespace Ringside.Engine.Animation;

/// <summary>
/// Plays a controller on its object. Once a frame, after the routines and before
/// <c>LateUpdate</c>, the <see cref="AnimationSystem"/> steps every live animator: its states
/// advance by game time times <see cref="Speed"/> times the state's speed, the events whose
/// time was crossed are sent to the object's behaviours, transitions are taken, the clips'
/// curves write their parameters, root motion moves the object, the <see cref="Pose"/> is
/// computed, and last "OnAnimatorIK" (int 0) is sent so behaviours can set the IK goals.
/// </summary>
/// <remarks>
/// A cross-fade makes its destination the current state at once: the current state's clip
/// weights rise from 0 to 1 over the fade while the state it left plays on and fades out
/// (<see cref="GetPreviousStateInfo"/>). A fade that is interrupted freezes the blended pose and
/// fades from that.
/// Giving a controller, even the same one again, resets the animator: parameters go back to their
/// defaults and the default state starts from its beginning. Switching the animator (or its
/// object) off resets it the same way unless <see cref="KeepStateOnDisable"/> is set; values set
/// while it is off are kept, so "set, then switch on" works.
/// </remarks>
public sealed partial class Animator : Behaviour
{
    public const string IKMessage = "OnAnimatorIK";

    private AnimatorController? controller;
    private AnimatorState[] states = Array.Empty<AnimatorState>();
    private ParameterValue[] values = Array.Empty<ParameterValue>();
    private AnimationSystem? system;
    private float speed = 1f;

    /// <summary>The controller played; assigning one (even the same one) resets the animator. Null plays nothing.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            value?.Seal();
            controller = value;
            states = value?.StateArray ?? Array.Empty<AnimatorState>();
            Rebind();
        }
    }

    /// <summary>Playback speed; 0 freezes time, fades, transitions, events and root motion. Values below 0 count as 0.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value > 0f ? value : 0f;
    }

    /// <summary>Whether the clips' root motion moves the object (on by default; clips without root motion move nothing).</summary>
    public bool ApplyRootMotion { get; set; } = true;

    /// <summary>Keep state and parameters when switched off instead of resetting.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>The pose of the last step (the figure renderer draws it). The same object every frame.</summary>
    public SkeletonPose Pose { get; } = new();

    /// <summary>The root's move of the last step, in the object's own frame (whether or not it was applied).</summary>
    public Vector3 DeltaPosition { get; private set; }
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    public bool IsInTransition() => source != FadeSource.None;

    // Lifecycle ---------------------------------------------------------------------------------

    protected override void OnEnable()
    {
        system = World.System<AnimationSystem>();
        system.Register(this);
        if (posePending) WriteOutput();
    }

    protected override void OnDisable()
    {
        system?.Unregister(this);
        if (!KeepStateOnDisable) Rebind();
    }

    internal AnimationSystem Warnings => system ??= World.System<AnimationSystem>();

    // Parameters ----------------------------------------------------------------------------------
    // Ints and floats read and write each other (rounded), so a parameter declared as either
    // works with both calls; a trigger is a bool that transitions reset when they use it.

    public bool HasParameter(string name) => controller is not null && controller.TryParameter(name, out _);

    public void SetFloat(string name, float value)
    {
        if (!Find(name, Numeric, "float", out int i)) return;
        if (controller!.ParameterArray[i].Type == AnimatorParameterType.Int) values[i].Int = (int)MathF.Round(value);
        else values[i].Float = value;
    }

    public float GetFloat(string name)
    {
        if (!Find(name, Numeric, "float", out int i)) return 0f;
        return controller!.ParameterArray[i].Type == AnimatorParameterType.Int ? values[i].Int : values[i].Float;
    }

    public void SetInteger(string name, int value)
    {
        if (!Find(name, Numeric, "int", out int i)) return;
        if (controller!.ParameterArray[i].Type == AnimatorParameterType.Int) values[i].Int = value;
        else values[i].Float = value;
    }

    public int GetInteger(string name)
    {
        if (!Find(name, Numeric, "int", out int i)) return 0;
        return controller!.ParameterArray[i].Type == AnimatorParameterType.Int ? values[i].Int : (int)MathF.Round(values[i].Float);
    }

    public void SetBool(string name, bool value)
    {
        if (Find(name, Flag, "bool", out int i)) values[i].Bool = value;
    }

    public bool GetBool(string name) => Find(name, Flag, "bool", out int i) && values[i].Bool;

    /// <summary>Sets the trigger; it stays set until a transition that tests it is taken, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name)
    {
        if (Find(name, Flag, "trigger", out int i)) values[i].Bool = true;
    }

    public void ResetTrigger(string name)
    {
        if (Find(name, Flag, "trigger", out int i)) values[i].Bool = false;
    }

    private const int Numeric = 1, Flag = 2;

    private bool Find(string name, int kind, string asked, out int index)
    {
        if (controller is not null && controller.TryParameter(name, out index))
        {
            var type = controller.ParameterArray[index].Type;
            bool numeric = type is AnimatorParameterType.Float or AnimatorParameterType.Int;
            if (numeric == (kind == Numeric)) return true;
        }
        index = -1;
        Warnings.WarnParameter(this, name, asked);
        return false;
    }

    // Playing states directly -------------------------------------------------------------------------

    /// <summary>Jumps to the state at once, at <paramref name="normalizedTime"/>, ending any cross-fade.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (!FindState(stateName, out int s)) return;
        generation++;
        source = FadeSource.None;
        current.Enter(s, MathF.Max(0f, normalizedTime));
    }

    /// <summary>Cross-fades to the state over <paramref name="duration"/> seconds of animator time.</summary>
    public void CrossFade(string stateName, float duration, float normalizedTimeOffset = 0f)
    {
        if (!FindState(stateName, out int s)) return;
        BeginTransition(s, MathF.Max(0f, duration), MathF.Max(0f, normalizedTimeOffset));
    }

    /// <summary>Back to the parameters' defaults and the start of the default state.</summary>
    public void Rebind()
    {
        generation++;
        source = FadeSource.None;
        fadeElapsed = fadeDuration = 0f;
        DeltaPosition = Vector3.Zero;
        DeltaRotation = Quaternion.Identity;
        ClearIKWeights();
        if (controller is null)
        {
            values = Array.Empty<ParameterValue>();
            current.State = previous.State = -1;
            Pose.Reset();
            return;
        }
        var parameters = controller.ParameterArray;
        if (values.Length != parameters.Length) values = new ParameterValue[parameters.Length];
        for (int i = 0; i < parameters.Length; i++) values[i] = ParameterValue.DefaultOf(parameters[i]);
        current.EnsureWeights(controller.MaxMotions);
        previous.EnsureWeights(controller.MaxMotions);
        if (frozenDriven.Length < controller.DrivenParameters.Length) frozenDriven = new float[controller.DrivenParameters.Length];
        current.Enter(controller.DefaultStateIndex, 0f);
        previous.State = -1;
        // An animator that is off does not wait for poses still being solved (a clip made with
        // PoseOnFirstUse, solved on the thread pool): its pose is written when it is enabled. A
        // scene can so build figures it shows later, or never, without solving their clips first.
        if (!Live && !PosesWritten(states[current.State]))
        {
            posePending = true;
            return;
        }
        WriteOutput();
    }

    private bool posePending;

    private static bool PosesWritten(AnimatorState state)
    {
        foreach (var clip in state.MotionArray)
            if (!clip.PoseWritten) return false;
        return true;
    }

    private bool FindState(string name, out int index)
    {
        if (controller is not null && controller.TryState(name, out index)) return true;
        index = -1;
        Warnings.WarnState(this, name);
        return false;
    }
}
