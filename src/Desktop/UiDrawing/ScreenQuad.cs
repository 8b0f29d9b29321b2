using System.Numerics;
using Raylib_cs;
using Ringside.Engine.UI;

namespace Ringside.Desktop.UiDrawing;

/// <summary>
/// Maps points given in a graphic's screen bounding box (origin bottom-left, y up) onto the
/// graphic's real corners, so rotated and mirrored graphics draw turned, and sends triangles to
/// Raylib's batch in window pixels (origin top-left, y down).
/// </summary>
internal struct ScreenQuad
{
    private Rect box;
    private Vector2 origin, across, up;
    private float screenHeight;

    public static ScreenQuad Of(RectTransform rt, float screenHeight)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        var c0 = new Vector2(corners[0].X, corners[0].Y);
        return new ScreenQuad
        {
            box = rt.ScreenRect,
            origin = c0,
            across = new Vector2(corners[3].X, corners[3].Y) - c0,
            up = new Vector2(corners[1].X, corners[1].Y) - c0,
            screenHeight = screenHeight,
        };
    }

    /// <summary>The point of the bounding box, placed on the real corners, in window pixels.</summary>
    public readonly Vector2 Map(Vector2 p)
    {
        float u = box.Width > 0f ? (p.X - box.X) / box.Width : 0f;
        float v = box.Height > 0f ? (p.Y - box.Y) / box.Height : 0f;
        var s = origin + across * u + up * v;
        return new Vector2(s.X, screenHeight - s.Y);
    }

    /// <summary>A fan around <c>points[0]</c>; texture coordinates from each point's place in
    /// <paramref name="uvBox"/> (its top edge is the picture's first row) mapped into <paramref name="uv"/>.</summary>
    public readonly void Fan(ReadOnlySpan<Vector2> points, uint texture, Rect uvBox, Rect uv, Raylib_cs.Color colour)
    {
        if (points.Length < 3) return;
        // Raylib's batch keeps its texture only across quads (a change of draw mode starts a draw
        // call with the default texture), so each triangle goes out as a quad with a doubled corner,
        // as Raylib's own textured shapes do.
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        for (int i = 1; i + 1 < points.Length; i++)
        {
            Vertex(points[0], uvBox, uv);
            Vertex(points[i], uvBox, uv);
            Vertex(points[i + 1], uvBox, uv);
            Vertex(points[i + 1], uvBox, uv);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>An axis-aligned part of the box with its own texture coordinates (nine-slice cells).</summary>
    public readonly void Cell(Rect part, uint texture, Rect uv, Raylib_cs.Color colour)
    {
        if (part.Width <= 0f || part.Height <= 0f) return;
        Span<Vector2> p = stackalloc Vector2[4]
        {
            new(part.XMin, part.YMin), new(part.XMin, part.YMax), new(part.XMax, part.YMax), new(part.XMax, part.YMin),
        };
        Fan(p, texture, part, uv, colour);
    }

    private readonly void Vertex(Vector2 p, Rect uvBox, Rect uv)
    {
        float u = uvBox.Width > 0f ? (p.X - uvBox.X) / uvBox.Width : 0f;
        float v = uvBox.Height > 0f ? (p.Y - uvBox.Y) / uvBox.Height : 0f;
        // uv is in picture space with y up from the bottom row; textures store the top row first.
        Rlgl.TexCoord2f(uv.X + uv.Width * u, 1f - (uv.Y + uv.Height * v));
        var s = Map(p);
        Rlgl.Vertex2f(s.X, s.Y);
    }
}
