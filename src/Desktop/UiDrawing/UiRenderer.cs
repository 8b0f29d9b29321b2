using Raylib_cs;
using Ringside.Desktop.Graphics;
using Ringside.Engine;
using Ringside.Engine.UI;
using Image = Ringside.Engine.UI.Image;

namespace Ringside.Desktop.UiDrawing;

/// <summary>
/// Draws the world's interface over the 3D view, once a frame between the scene and EndDrawing:
/// every visible graphic of the UI system's draw list, back to front, each clipped by the masks
/// above it. The UI model has already placed everything in screen pixels from the canvases'
/// reference resolution, faded it by canvas groups and tinted controls by their state
/// (normal, highlighted, pressed, disabled); this class only turns that into triangles and text.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly TextureCache textures;
    private readonly bool ownsTextures;
    private readonly ImageDrawer images;
    private readonly Task<FontSet.Faces>? fontsAhead;
    private FontSet? fonts;
    private TextDrawer? texts;
    private bool clipping;
    private Rect clip;

    /// <param name="textures">The textures to share, or null for its own.</param>
    /// <param name="fontsAhead">The faces <see cref="FontSet.LoadAhead"/> is rasterising, or null to rasterise them on first use.</param>
    public UiRenderer(TextureCache? textures = null, Task<FontSet.Faces>? fontsAhead = null)
    {
        this.fontsAhead = fontsAhead;
        this.textures = textures ?? new TextureCache();
        ownsTextures = textures is null;
        images = new ImageDrawer(this.textures);
    }

    public void Draw(World world, int width, int height)
    {
        textures.Sweep();
        texts?.Sweep();
        if (world.GetSystem<UiSystem>() is not { } ui) return;
        Texts().TextScale = Ringside.Game.Common.PlayerSettings.TextScale(world.Platform.Prefs);
        var list = ui.CollectDrawList();
        if (list.Count == 0) return;

        // Whatever the scene left in the batch is drawn with its own state first. Culling is off
        // because mirrored and turned graphics reverse their winding.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var g = list[i];
                SetClip(g, height);
                switch (g)
                {
                    case Image image: images.Draw(image, height); break;
                    case RawImage raw: images.Draw(raw, height); break;
                    case Text text: Texts().Draw(text, height); break;
                }
            }
        }
        finally
        {
            EndClip();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    public void Dispose()
    {
        fonts?.Dispose();
        if (ownsTextures) textures.Dispose();
    }

    /// <summary>The interface faces, loaded on first use (the window must exist).</summary>
    public FontSet Fonts => fonts ??= new FontSet(fontsAhead);

    private TextDrawer Texts() => texts ??= new TextDrawer(Fonts);

    private void SetClip(Graphic g, int screenHeight)
    {
        if (!g.IsClipped)
        {
            EndClip();
            return;
        }
        if (clipping && g.ClipRect == clip) return;
        var r = g.ClipRect;
        clip = r;
        clipping = true;
        // Scissor rectangles are in window pixels from the top.
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(screenHeight - r.YMax),
            (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    private void EndClip()
    {
        if (!clipping) return;
        clipping = false;
        Raylib.EndScissorMode();
    }
}
