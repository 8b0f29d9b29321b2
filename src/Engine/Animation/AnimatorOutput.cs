/*
 * Turns the playing states into driven parameter values and a pose. WriteOutput computes blend
 * weights first, because the curve and pose steps read them from the slots instead of computing
 * them again. Both steps then mix the current slot with the fade source: nothing, a previous slot
 * that still plays, or values frozen earlier.
 */
using System.Numerics;

namespace Ringside.Engine.Animation;

// What the playing states produce: blend weights, clip times, curve-driven parameters and the pose.
public sealed partial class Animator
{
    private void UpdateWeights(Playback slot)
    {
        var state = states[slot.State];
        if (state.Blend is null)
        {
            slot.Weights[0] = 1f;
            return;
        }
        var p = new Vector2(values[state.ParamX].Float, values[state.ParamY].Float);
        // Only the first MotionArray.Length weights belong to this state, so readers must stop
        // there too.
        state.Blend.ComputeWeights(p, slot.Weights.AsSpan(0, state.MotionArray.Length));
    }

    private float StateLength(Playback slot)
    {
        var motions = states[slot.State].MotionArray;
        if (motions.Length == 1) return motions[0].Length;
        float length = 0f;
        for (int m = 0; m < motions.Length; m++) length += slot.Weights[m] * motions[m].Length;
        // The floor keeps the length above zero even if the weights sum to nothing.
        return MathF.Max(length, 1e-4f);
    }

    private int Dominant(Playback slot)
    {
        int best = 0, count = states[slot.State].MotionArray.Length;
        // The strict comparison lets the lowest index win a tie.
        for (int m = 1; m < count; m++)
            if (slot.Weights[m] > slot.Weights[best]) best = m;
        return best;
    }

    internal static float ClipTime(Playback slot, AnimationClip clip)
    {
        // At Normalized 2.25 a 2-second clip gives 4.5: looping wraps it to 0.5, otherwise it
        // holds at 2.
        double t = slot.Normalized * clip.Length;
        if (!clip.Loop) return (float)Math.Min(t, clip.Length);
        t %= clip.Length;
        // The remainder keeps the sign of a negative time, so -0.5 in a 2-second clip becomes 1.5.
        return (float)(t < 0 ? t + clip.Length : t);
    }

    private void WriteOutput()
    {
        posePending = false;
        // Weights are taken before the driven parameters are rewritten, so a blend placed by a
        // driven parameter uses its earlier value here.
        UpdateWeights(current);
        if (source == FadeSource.Playing) UpdateWeights(previous);
        var driven = controller!.DrivenParameters;
        for (int d = 0; d < driven.Length; d++) values[driven[d]].Float = DrivenValue(d);
        EvaluatePose(Pose);
    }

    /// <summary>The value the playing clips give the <paramref name="d"/>-th driven parameter, blended as the pose is.</summary>
    private float DrivenValue(int d)
    {
        float w = FadeWeight;
        float value = w * SlotCurve(current, d);
        // At fade weight 0.25, a current 1 and a previous 0 give 0.25.
        if (source == FadeSource.Playing) value += (1f - w) * SlotCurve(previous, d);
        else if (source == FadeSource.Frozen) value += (1f - w) * frozenDriven[d];
        return value;
    }

    private float SlotCurve(Playback slot, int d)
    {
        var state = states[slot.State];
        var motions = state.MotionArray;
        int drivenCount = controller!.DrivenParameters.Length;
        float fallback = controller.ParameterArray[controller.DrivenParameters[d]].DefaultFloat;
        float value = 0f;
        for (int m = 0; m < motions.Length; m++)
        {
            float w = slot.Weights[m];
            if (w <= 0f) continue;
            int curve = state.CurveMap[m * drivenCount + d];
            // A negative map entry means the clip lacks this curve, so the default takes its
            // share: weights 0.5 and 0.5, curve 1, default 0 give 0.5.
            value += w * (curve >= 0 ? motions[m].SampleCurve(curve, ClipTime(slot, motions[m])) : fallback);
        }
        return value;
    }

    private void EvaluatePose(SkeletonPose target)
    {
        if (source == FadeSource.None)
        {
            SampleSlot(current, target);
            return;
        }
        // Each side is sampled into its own buffer, since Blend needs both at once.
        SampleSlot(current, currentPose);
        SkeletonPose from = frozenPose;
        if (source == FadeSource.Playing)
        {
            SampleSlot(previous, previousPose);
            from = previousPose;
        }
        PoseMath.Blend(from, currentPose, FadeWeight, target);
    }

    private void SampleSlot(Playback slot, SkeletonPose into)
    {
        var motions = states[slot.State].MotionArray;
        if (motions.Length == 1)
        {
            motions[0].SamplePose(ClipTime(slot, motions[0]), into);
            return;
        }
        PoseMath.Clear(into);
        for (int m = 0; m < motions.Length; m++)
        {
            float w = slot.Weights[m];
            if (w <= 0f) continue;
            // scratchPose is reused for each clip, so it must be accumulated before the next
            // sample.
            motions[m].SamplePose(ClipTime(slot, motions[m]), scratchPose);
            PoseMath.Accumulate(into, scratchPose, w);
        }
        PoseMath.Finish(into);
    }
}
