namespace Ringside.Engine.Animation;

// What an animator reports about the states and clips it plays. Nothing here allocates.
public sealed partial class Animator
{
    /// <summary>The state playing, or being faded into; the default value when there is no controller.</summary>
    public AnimatorStateInfo GetCurrentStateInfo() => InfoOf(current);

    /// <summary>During a cross-fade, the state being entered (the same as the current one); otherwise no state.</summary>
    public AnimatorStateInfo GetNextStateInfo() => source == FadeSource.None ? default : InfoOf(current);

    /// <summary>During a cross-fade, the state fading out (frozen where a fade was interrupted); otherwise no state.</summary>
    public AnimatorStateInfo GetPreviousStateInfo() => source == FadeSource.None ? default : InfoOf(previous);

    /// <summary>How far the current cross-fade has come, 0 to 1; 1 when none runs.</summary>
    public float TransitionProgress => FadeWeight;

    /// <summary>How many clips of the current state have weight (one for a clip state, the weighted ones of a blend).</summary>
    public int CurrentClipCount
    {
        get
        {
            if (current.State < 0) return 0;
            UpdateWeights(current);
            int n = 0, count = states[current.State].MotionArray.Length;
            for (int m = 0; m < count; m++)
                if (current.Weights[m] > 0f) n++;
            return n;
        }
    }

    /// <summary>
    /// The <paramref name="index"/>-th clip of the current state that has weight, with its weight in
    /// the pose: the blend weight times the fade weight, which rises from 0 to 1 during a cross-fade.
    /// The default value when there is no such clip.
    /// </summary>
    public AnimatorClipInfo GetCurrentClipInfo(int index = 0)
    {
        if (current.State < 0) return default;
        UpdateWeights(current);
        var motions = states[current.State].MotionArray;
        float fade = FadeWeight;
        for (int m = 0; m < motions.Length; m++)
        {
            float w = current.Weights[m];
            if (w <= 0f) continue;
            if (index-- == 0) return new AnimatorClipInfo(motions[m], w * fade);
        }
        return default;
    }

    private AnimatorStateInfo InfoOf(Playback slot)
    {
        if (slot.State < 0 || controller is null) return default;
        var state = states[slot.State];
        if (slot != previous || source == FadeSource.Playing) UpdateWeights(slot);
        return new AnimatorStateInfo(state.Name, (float)slot.Normalized, StateLength(slot), state.Speed, state.Loop);
    }
}
