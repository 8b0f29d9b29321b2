using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.UI;

namespace Ringside.Content.Hud;

/// <summary>
/// Stacks the combo picker's tiles down the strip in the order they are children, so a removed
/// tile's gap closes as soon as the tile is gone and a new tile lands at the end.
/// </summary>
public sealed class ComboPickerStrip : Behaviour
{
    /// <summary>Distance from one tile's top to the next, in canvas units.</summary>
    public float Spacing = 84f;

    protected override void LateUpdate()
    {
        var strip = Transform;
        for (int i = 0; i < strip.ChildCount; i++)
        {
            var tile = strip.GetChild(i).GameObject.GetComponent<RectTransform>();
            if (tile is null) continue;
            var spot = new Vector2(0f, -i * Spacing);
            if (tile.AnchoredPosition != spot) tile.AnchoredPosition = spot;
        }
    }
}
