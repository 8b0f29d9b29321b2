using System.Numerics;

namespace Ringside.Engine.Tweens;

/// <summary>
/// Turns its object's local rotation from <see cref="From"/> to <see cref="To"/>, Euler angles in
/// degrees. Each angle is interpolated as a plain number, not along the shortest turn: y from 170
/// to -170 sweeps 340 degrees through 0. That is what the camera moves are written against.
/// </summary>
public sealed class TweenRotation : Tweener
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }

    /// <summary>The Euler angles at eased fraction <paramref name="t"/>.</summary>
    public Vector3 AnglesAt(float t) => Vector3.Lerp(From, To, t);

    protected override void Apply(float t) => Transform.LocalRotation = MathUtil.Euler(AnglesAt(t));

    /// <summary>
    /// Restarts the object's first rotation tween (adding one if it has none) from its current local
    /// Euler angles (each in [0, 360)) to <paramref name="to"/>.
    /// </summary>
    public static TweenRotation Begin(GameObject gameObject, float duration, Vector3 to)
    {
        var tween = Reuse<TweenRotation>(gameObject, duration);
        tween.From = gameObject.Transform.LocalEulerAngles;
        tween.To = to;
        return tween;
    }

    /// <summary>Adds a new rotation tween from <paramref name="from"/> to <paramref name="to"/>; earlier tweens stay.</summary>
    public static TweenRotation Add(GameObject gameObject, float duration, Vector3 from, Vector3 to)
    {
        var tween = AddNew<TweenRotation>(gameObject, duration);
        tween.From = from;
        tween.To = to;
        return tween;
    }
}
