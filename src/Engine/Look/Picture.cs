namespace Ringside.Engine.Look;

/// <summary>
/// A picture (sprite or texture) painted in code: RGBA pixels, row 0 at the top. The renderer
/// uploads it once and again whenever <see cref="Version"/> changes.
/// </summary>
/// <remarks>
/// A picture made by <see cref="Painted"/> is painted when its pixels are first read, which is
/// when a renderer first draws it: a run without a window never paints the scene's pictures.
/// Its name, size and border are known at once.
/// </remarks>
public sealed class Picture
{
    private byte[]? pixels;
    private Action<Picture>? paint;
    private Thread? painter;
    private readonly Lock gate = new();

    public Picture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>A picture that <paramref name="paint"/> paints the first time its pixels are read (on whichever thread reads them first; others wait).</summary>
    public static Picture Painted(string name, int width, int height, Action<Picture> paint) =>
        new(name, width, height) { paint = paint };

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, 4 per pixel, row-major from the top row.</summary>
    public byte[] Pixels
    {
        get
        {
            if (Volatile.Read(ref paint) is not null) PaintOnce();
            return pixels ?? Allocate();
        }
    }

    /// <summary>Whether the pixels exist yet (a painted-later picture nobody has drawn has none).</summary>
    public bool IsPainted => Volatile.Read(ref paint) is null && pixels is not null;

    private byte[] Allocate()
    {
        var made = new byte[Width * Height * 4];
        return Interlocked.CompareExchange(ref pixels, made, null) ?? made;
    }

    private void PaintOnce()
    {
        lock (gate)
        {
            // The painting thread reads the pixels while it paints them.
            if (paint is not { } work || painter == Thread.CurrentThread) return;
            painter = Thread.CurrentThread;
            int version = Version;
            try
            {
                Allocate();
                work(this);
            }
            finally
            {
                // Painting makes the picture as it was meant to be from the start: not a change.
                Version = version;
                painter = null;
                Volatile.Write(ref paint, null);
            }
        }
    }

    /// <summary>Raised by <see cref="MarkChanged"/>; the renderer re-uploads changed pictures.</summary>
    public int Version { get; private set; }

    /// <summary>Border widths in pixels (left, bottom, right, top) for nine-slice drawing; zero for none.</summary>
    public (int Left, int Bottom, int Right, int Top) Border { get; set; }

    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R8; Pixels[i + 1] = c.G8; Pixels[i + 2] = c.B8; Pixels[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) SetPixel(x, y, c);
    }

    public override string ToString() => $"Picture {Name} {Width}x{Height}";
}
