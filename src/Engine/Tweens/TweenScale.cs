using System.Numerics;

namespace Ringside.Engine.Tweens;

/// <summary>Scales its object's local scale from <see cref="From"/> to <see cref="To"/> (a pulse is a ping-pong scale tween).</summary>
public sealed class TweenScale : Tweener
{
    public Vector3 From { get; set; } = Vector3.One;
    public Vector3 To { get; set; } = Vector3.One;

    protected override void Apply(float t) => Transform.LocalScale = Vector3.Lerp(From, To, t);

    /// <summary>Restarts the object's first scale tween (adding one if it has none) from its current scale to <paramref name="to"/>.</summary>
    public static TweenScale Begin(GameObject gameObject, float duration, Vector3 to)
    {
        var tween = Reuse<TweenScale>(gameObject, duration);
        tween.From = gameObject.Transform.LocalScale;
        tween.To = to;
        return tween;
    }

    /// <summary>Adds a new scale tween from <paramref name="from"/> to <paramref name="to"/>; earlier tweens stay.</summary>
    public static TweenScale Add(GameObject gameObject, float duration, Vector3 from, Vector3 to)
    {
        var tween = AddNew<TweenScale>(gameObject, duration);
        tween.From = from;
        tween.To = to;
        return tween;
    }
}
