using System.Numerics;

namespace Ringside.Engine.Tweens;

/// <summary>Moves its object from <see cref="From"/> to <see cref="To"/>: the local position, or the world position when <see cref="WorldSpace"/> is set.</summary>
public sealed class TweenPosition : Tweener
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }
    public bool WorldSpace { get; set; }

    /// <summary>The position this tween drives, read or written now.</summary>
    public Vector3 Value
    {
        get => WorldSpace ? Transform.Position : Transform.LocalPosition;
        set { if (WorldSpace) Transform.Position = value; else Transform.LocalPosition = value; }
    }

    protected override void Apply(float t) => Value = Vector3.Lerp(From, To, t);

    /// <summary>
    /// Restarts the object's first position tween (adding one if it has none) from where the
    /// object is now to <paramref name="to"/>, in local space.
    /// </summary>
    public static TweenPosition Begin(GameObject gameObject, float duration, Vector3 to)
    {
        var tween = Reuse<TweenPosition>(gameObject, duration);
        tween.From = tween.Value;
        tween.To = to;
        return tween;
    }

    /// <summary>Adds a new position tween that plays from <paramref name="from"/> to <paramref name="to"/>; earlier tweens stay.</summary>
    public static TweenPosition Add(GameObject gameObject, float duration, Vector3 from, Vector3 to, bool worldSpace = false)
    {
        var tween = AddNew<TweenPosition>(gameObject, duration);
        tween.WorldSpace = worldSpace;
        tween.From = from;
        tween.To = to;
        return tween;
    }
}
