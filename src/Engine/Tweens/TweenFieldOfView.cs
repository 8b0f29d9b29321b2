namespace Ringside.Engine.Tweens;

/// <summary>
/// Changes a field of view from <see cref="From"/> to <see cref="To"/> degrees. It drives
/// <see cref="Target"/>, or else the first component on its own object that has a field of view
/// (the camera), found on its first step.
/// </summary>
public sealed class TweenFieldOfView : Tweener
{
    private IFieldOfView? found;

    public float From { get; set; } = 60f;
    public float To { get; set; } = 60f;

    /// <summary>What to drive; when null, the object's own camera.</summary>
    public IFieldOfView? Target { get; set; }

    /// <summary>The driven field of view now, or <see cref="To"/> when there is nothing to drive.</summary>
    public float Value
    {
        get => Resolve()?.FieldOfView ?? To;
        set { if (Resolve() is { } t) t.FieldOfView = value; }
    }

    protected override void Apply(float t) => Value = From + (To - From) * t;

    private IFieldOfView? Resolve()
    {
        if (Target is not null) return Target;
        if (found is null || (found is Component c && c.IsDestroyed)) found = GetComponent<IFieldOfView>();
        return found;
    }

    /// <summary>Restarts the object's first field-of-view tween (adding one if it has none) from the current field of view to <paramref name="to"/>.</summary>
    public static TweenFieldOfView Begin(GameObject gameObject, float duration, float to)
    {
        var tween = Reuse<TweenFieldOfView>(gameObject, duration);
        tween.From = tween.Value;
        tween.To = to;
        return tween;
    }

    /// <summary>Adds a new field-of-view tween from <paramref name="from"/> to <paramref name="to"/>; earlier tweens stay.</summary>
    public static TweenFieldOfView Add(GameObject gameObject, float duration, float from, float to)
    {
        var tween = AddNew<TweenFieldOfView>(gameObject, duration);
        tween.From = from;
        tween.To = to;
        return tween;
    }
}
