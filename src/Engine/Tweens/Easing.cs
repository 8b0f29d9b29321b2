namespace Ringside.Engine.Tweens;

/// <summary>How a tween plays out over its duration.</summary>
public enum TweenStyle
{
    /// <summary>Plays to the end, then the tween switches itself off and raises its finished event.</summary>
    Once,
    /// <summary>Jumps back to the start at the end, forever.</summary>
    Loop,
    /// <summary>Plays forward, then back, forever.</summary>
    PingPong,
}

/// <summary>The curve from time to value.</summary>
public enum EaseMethod { Linear, EaseIn, EaseOut, EaseInOut, BounceIn, BounceOut }

public static class Easing
{
    /// <summary>Maps a time fraction in [0, 1] to a value fraction; every curve starts at 0 and ends at 1.</summary>
    public static float Apply(EaseMethod method, float t)
    {
        t = MathUtil.Clamp01(t);
        return method switch
        {
            EaseMethod.EaseIn => t * t,
            EaseMethod.EaseOut => 1f - (1f - t) * (1f - t),
            EaseMethod.EaseInOut => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            EaseMethod.BounceIn => 1f - BounceOut(1f - t),
            EaseMethod.BounceOut => BounceOut(t),
            _ => t,
        };
    }

    private static float BounceOut(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
