using B = Ringside.Engine.Animation.HumanBone;

namespace Ringside.Content.Animations;

/// <summary>
/// The tag-team stance: the same guard, but once every two seconds the wrestler checks over the
/// left shoulder for the partner in the corner.
/// </summary>
internal static class TagReadyIdle
{
    /// <summary>Turns the head and shoulders back toward the corner over frames 36 to 56 of the 64-frame idle.</summary>
    public static Stance Glance(int frame, Stance s)
    {
        float w = frame switch
        {
            < 36 => 0f,
            < 42 => (frame - 36) / 6f,
            < 52 => 1f,
            < 58 => 1f - (frame - 52) / 6f,
            _ => 0f,
        };
        if (w <= 0f) return s;
        return s.Plus(B.Chest, 0f, -10f * w, 0f).Plus(B.Neck, 0f, -30f * w, 0f).Plus(B.Head, -4f * w, -28f * w, 4f * w);
    }
}
