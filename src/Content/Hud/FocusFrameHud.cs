using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Look;
using Ringside.Engine.UI;
using Ringside.Game.Presentation;
using static Ringside.Content.Hud.UiKit;

namespace Ringside.Content.Hud;

/// <summary>The focus frame of a scene, menus and match alike: a gold outline on a canvas above every other.</summary>
public static class FocusFrameHud
{
    public const int SortOrder = 100;
    public static readonly Color Gold = new(1f, 0.82f, 0.12f);

    public static FocusFrame Build(World world, Transform? parent, params GameObject[] defaults)
    {
        var canvas = Canvas(world, "Focus Frame", SortOrder, parent);
        var box = Box(canvas.Transform, "Focus Ring", BottomLeft, Vector2.Zero, new Vector2(10f, 10f));
        var ring = Picture(box, HudPictures.FocusRing, Gold, type: ImageType.Sliced);
        ring.Enabled = false;
        var frame = canvas.GameObject.AddComponent<FocusFrame>();
        frame.Frame = ring;
        frame.Defaults = defaults;
        return frame;
    }
}
