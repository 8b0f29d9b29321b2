using System.Numerics;

namespace Ringside.Engine.Animation;

/// <summary>The root's move over a span of a state, across loop passes, in the object's frame.</summary>
internal static class RootMotion
{
    /// <summary>Sets the slot's root move for its last step, blending the moves of its weighted clips.</summary>
    public static void OfStep(AnimatorState state, Playback slot)
    {
        slot.RootPosition = Vector3.Zero;
        slot.RootRotation = Quaternion.Identity;
        var motions = state.MotionArray;
        bool any = false;
        for (int m = 0; m < motions.Length; m++) any |= motions[m].HasRootMotion;
        if (!any) return;
        Vector3 position = Vector3.Zero;
        Quaternion rotation = default;
        for (int m = 0; m < motions.Length; m++)
        {
            float w = slot.Weights[m];
            if (w <= 0f) continue;
            Vector3 p = Vector3.Zero;
            Quaternion r = Quaternion.Identity;
            if (motions[m].HasRootMotion) OfClip(motions[m], slot.StepStart, slot.Normalized, out p, out r);
            position += p * w;
            rotation = PoseMath.Accumulate(rotation, r, w);
        }
        slot.RootPosition = position;
        slot.RootRotation = PoseMath.Finish(rotation);
    }

    /// <summary>The move from normalised time <paramref name="n0"/> to <paramref name="n1"/> of one clip.</summary>
    public static void OfClip(AnimationClip clip, double n0, double n1, out Vector3 position, out Quaternion rotation)
    {
        double length = clip.Length;
        double t0 = n0 * length, t1 = n1 * length;
        if (!clip.Loop)
        {
            clip.RootDelta((float)Math.Min(t0, length), (float)Math.Min(t1, length), out position, out rotation);
            return;
        }
        double pass0 = Math.Floor(t0 / length), pass1 = Math.Floor(t1 / length);
        float from = (float)(t0 - pass0 * length), to = (float)(t1 - pass1 * length);
        if (pass0 == pass1)
        {
            clip.RootDelta(from, to, out position, out rotation);
            return;
        }
        // To the end of this pass, every whole pass between, then into the last pass.
        clip.RootDelta(from, clip.Length, out position, out rotation);
        clip.RootDelta(0f, clip.Length, out var whole, out var wholeTurn);
        double between = Math.Min(pass1 - pass0 - 1, 1000);
        for (int i = 0; i < between; i++) Then(ref position, ref rotation, whole, wholeTurn);
        clip.RootDelta(0f, to, out var last, out var lastTurn);
        Then(ref position, ref rotation, last, lastTurn);
    }

    /// <summary>Follows one move by another expressed in the frame where the first one ends.</summary>
    private static void Then(ref Vector3 position, ref Quaternion rotation, Vector3 nextPosition, Quaternion nextRotation)
    {
        position += Vector3.Transform(nextPosition, rotation);
        rotation = Quaternion.Normalize(rotation * nextRotation);
    }
}
