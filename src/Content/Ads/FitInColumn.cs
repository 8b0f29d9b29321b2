using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.UI;

namespace Ringside.Content.Ads;

/// <summary>
/// Keeps a box of fixed size inside the column that holds it: when the column (which follows the
/// window) is narrower or shorter than the box and its margin, the box shrinks to fit; it never
/// grows past its own size. It looks once a frame while shown and changes the scale only when the
/// fit changes.
/// </summary>
public sealed class FitInColumn : Behaviour
{
    /// <summary>Canvas units kept free on each side of the box inside the column.</summary>
    public float margin = 12f;

    protected override void LateUpdate() => Fit();

    protected override void OnEnable() => Fit();

    private void Fit()
    {
        var own = GameObject.GetComponent<RectTransform>();
        var column = own?.ParentRect;
        if (own is null || column is null) return;
        var room = column.Size - new Vector2(2f * margin);
        var size = own.SizeDelta;
        if (size.X <= 0f || size.Y <= 0f) return;
        float scale = MathF.Max(0f, MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y)));
        if (MathF.Abs(Transform.LocalScale.X - scale) > 1e-4f) Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
