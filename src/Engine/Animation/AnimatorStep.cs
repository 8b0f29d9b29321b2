using System.Numerics;

namespace Ringside.Engine.Animation;

/// <summary>Where the pose of a cross-fade comes from: nothing (no fade), the state left, or a frozen pose.</summary>
internal enum FadeSource { None, Playing, Frozen }

// One step of an animator, in the order it happens. Allocation-free: every buffer is sized when
// the controller is given.
public sealed partial class Animator
{
    /// <summary>A frame that spans more passes of a looping clip than this fires the events of the last ones only.</summary>
    private const int MaxEventPasses = 4;

    private static readonly MessageArg IKArg = MessageArg.Of(0);
    private int ikReceiversVersion = -1;
    private bool hasIKReceivers;

    private Playback current = new();
    private Playback previous = new();
    private FadeSource source;
    private float fadeDuration, fadeElapsed;
    private int generation;
    private float[] frozenDriven = Array.Empty<float>();
    private readonly SkeletonPose currentPose = new(), previousPose = new(), frozenPose = new(), scratchPose = new();

    private float FadeWeight => source == FadeSource.None || fadeDuration <= 0f ? 1f : MathF.Min(1f, fadeElapsed / fadeDuration);

    /// <summary>Runs one step of <paramref name="gameDelta"/> game seconds (called by the <see cref="AnimationSystem"/>).</summary>
    internal void Step(float gameDelta)
    {
        if (controller is null) return;
        float dt = gameDelta * speed;
        DeltaPosition = Vector3.Zero;
        DeltaRotation = Quaternion.Identity;
        if (dt > 0f)
        {
            Advance(current, dt);
            if (source == FadeSource.Playing) Advance(previous, dt);
            ApplyRoot();
            // An event may switch the animator off, give it a controller or jump to a state;
            // the rest of this step then belongs to a state that no longer plays.
            bool undisturbed = (source != FadeSource.Playing || FireEvents(previous)) && FireEvents(current);
            if (!Live || controller is null) return;
            if (undisturbed)
            {
                if (source != FadeSource.None && (fadeElapsed += dt) >= fadeDuration) source = FadeSource.None;
                EvaluateTransitions();
            }
        }
        WriteOutput();
        RunIKPass();
    }

    private void Advance(Playback slot, float dt)
    {
        var state = states[slot.State];
        UpdateWeights(slot);
        slot.StepIncludesStart = slot.Entering;
        slot.Entering = false;
        slot.StepStart = slot.Normalized;
        slot.Normalized += dt * state.Speed / StateLength(slot);
        RootMotion.OfStep(state, slot);
    }

    private void ApplyRoot()
    {
        float w = FadeWeight;
        Vector3 position = current.RootPosition;
        Quaternion rotation = current.RootRotation;
        if (source == FadeSource.Playing)
        {
            position = Vector3.Lerp(previous.RootPosition, position, w);
            rotation = Quaternion.Slerp(previous.RootRotation, rotation, w);
        }
        else if (source == FadeSource.Frozen)
        {
            position *= w;
            rotation = Quaternion.Slerp(Quaternion.Identity, rotation, w);
        }
        DeltaPosition = position;
        DeltaRotation = rotation;
        if (!ApplyRootMotion || (position == Vector3.Zero && rotation == Quaternion.Identity)) return;
        var t = Transform;
        t.LocalPosition += Vector3.Transform(position, t.LocalRotation);
        t.LocalRotation *= rotation;
    }

    /// <summary>Sends the events of the dominant clip crossed in the last step; false when an event disturbed the animator.</summary>
    private bool FireEvents(Playback slot)
    {
        var state = states[slot.State];
        var clip = state.MotionArray[Dominant(slot)];
        var events = clip.EventList;
        if (events.Count == 0) return true;
        double length = clip.Length;
        double t0 = slot.StepStart * length, t1 = slot.Normalized * length;
        bool inclusive = slot.StepIncludesStart;
        int gen = generation;
        if (!clip.Loop)
        {
            // The clip holds its last frame: time stops at the end and nothing after it fires again.
            t0 = Math.Min(t0, length);
            t1 = Math.Min(t1, length);
            for (int i = 0; i < events.Count; i++)
            {
                double at = events[i].Time;
                if (at > t1) break;
                if ((at > t0 || (inclusive && at >= t0)) && !Fire(clip, events[i], gen)) return false;
            }
            return true;
        }
        long lastPass = (long)Math.Floor(t1 / length);
        long firstPass = Math.Max(0, Math.Min(lastPass, (long)Math.Floor(t0 / length) - 1));
        firstPass = Math.Max(firstPass, lastPass - MaxEventPasses);
        for (long pass = firstPass; pass <= lastPass; pass++)
        {
            double start = pass * length;
            for (int i = 0; i < events.Count; i++)
            {
                double at = start + events[i].Time;
                if (at > t1) break;
                if ((at > t0 || (inclusive && at >= t0)) && !Fire(clip, events[i], gen)) return false;
            }
        }
        return true;
    }

    private bool Fire(AnimationClip clip, AnimationEvent e, int gen)
    {
        if (!Messages.Send(GameObject, e.Method, e.Arg)) Warnings.WarnNoReceiver(this, clip, e.Method);
        return gen == generation && Live;
    }

    private void EvaluateTransitions()
    {
        var any = controller!.AnyStateArray;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (t.DestinationIndex == current.State && !t.CanTransitionToSelf) continue;
            if (Passes(t)) { Take(t); return; }
        }
        // A state's own transitions wait for a running cross-fade to finish.
        if (source != FadeSource.None) return;
        var own = states[current.State].TransitionArray;
        for (int i = 0; i < own.Length; i++)
            if (Passes(own[i])) { Take(own[i]); return; }
    }

    private bool Passes(AnimatorTransition t)
    {
        var conditions = t.ConditionArray;
        var parameters = controller!.ParameterArray;
        for (int i = 0; i < conditions.Length; i++)
        {
            int p = t.ConditionParameters[i];
            if (!conditions[i].Holds(parameters[p].Type, values[p])) return false;
        }
        return !t.HasExitTime || ExitReached(t.ExitNormalizedTime, current, states[current.State].Loop);
    }

    private static bool ExitReached(double exit, Playback slot, bool loop)
    {
        double n0 = slot.StepStart, n1 = slot.Normalized;
        if (!loop) return n1 >= exit;
        // A looping state reaches an exit time below 1 once per pass, one of 1 or more once.
        double at = exit < 1.0 ? Math.Floor(n1 - exit) + exit : exit;
        if (at > n1 || at < 0.0) return false;
        return at > n0 || (slot.StepIncludesStart && at >= n0);
    }

    private void Take(AnimatorTransition t)
    {
        var parameters = controller!.ParameterArray;
        foreach (int p in t.ConditionParameters)
            if (parameters[p].Type == AnimatorParameterType.Trigger) values[p].Bool = false;
        BeginTransition(t.DestinationIndex, t.Duration, t.Offset);
    }

    private void BeginTransition(int destination, float duration, float offset)
    {
        generation++;
        if (duration <= 0f)
        {
            source = FadeSource.None;
            current.Enter(destination, offset);
            return;
        }
        if (source != FadeSource.None)
        {
            // Interrupted fade: freeze what was shown last and fade from that, keeping the state
            // that showed most as the one reported as left.
            frozenPose.CopyFrom(Pose);
            var driven = controller!.DrivenParameters;
            for (int d = 0; d < driven.Length; d++) frozenDriven[d] = values[driven[d]].Float;
            if (FadeWeight >= 0.5f) (current, previous) = (previous, current);
            source = FadeSource.Frozen;
        }
        else
        {
            (current, previous) = (previous, current);
            source = FadeSource.Playing;
        }
        current.Enter(destination, offset);
        fadeDuration = duration;
        fadeElapsed = 0f;
    }

    private void RunIKPass()
    {
        ClearIKWeights();
        // Most animated objects (the crowd's) have no receiver: find that out once per change of
        // the object's components rather than looking every behaviour up every frame.
        var go = GameObject;
        if (ikReceiversVersion != go.ComponentsVersion)
        {
            ikReceiversVersion = go.ComponentsVersion;
            hasIKReceivers = false;
            var components = go.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Behaviour b && Messages.HasMethod(b.GetType(), IKMessage)) hasIKReceivers = true;
        }
        if (hasIKReceivers) Messages.Send(go, IKMessage, IKArg);
    }
}
