using Raylib_cs;
using Ringside.Engine.Diagnostics;

namespace Ringside.Desktop;

/// <summary>What a picture looks like in three numbers, enough to tell a drawn frame from a blank one.</summary>
/// <param name="DistinctColours">Colours in use after rounding each channel to 4 bits.</param>
/// <param name="DominantShare">Share of the pixels that have the most common (rounded) colour.</param>
/// <param name="LumaStdDev">Standard deviation of the luminance, on a 0-255 scale.</param>
public readonly record struct ImageStats(int Width, int Height, int DistinctColours, double DominantShare, double LumaStdDev)
{
    public const int MinDistinctColours = 4;
    public const double MaxDominantShare = 0.985;
    public const double MinLumaStdDev = 3.0;

    /// <summary>Null for a picture with something in it, else why it counts as blank.</summary>
    public string? BlankReason =>
        Width == 0 || Height == 0 ? "the picture is empty"
        : DistinctColours < MinDistinctColours ? $"only {DistinctColours} distinct colours (fewer than {MinDistinctColours})"
        : DominantShare > MaxDominantShare ? $"{DominantShare:P1} of the pixels are one colour"
        : LumaStdDev < MinLumaStdDev ? $"luminance barely varies (standard deviation {LumaStdDev:0.00})"
        : null;

    public bool IsBlank => BlankReason is not null;
}

/// <summary>
/// The render smoke test's check for a blank or nearly one-colour frame (a renderer that drew
/// nothing, a black window, a clear colour and nothing else). Dependency-free: the PNG is read
/// with Raylib's own loader, which needs no window.
/// </summary>
public static class ImageCheck
{
    /// <summary>Measures RGBA pixels, 4 bytes each, row by row.</summary>
    public static ImageStats Measure(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int pixels = width * height;
        if (pixels <= 0 || rgba.Length < pixels * 4) return new ImageStats(width, height, 0, 1, 0);
        var histogram = new int[4096];
        double sum = 0, sumSquares = 0;
        for (int i = 0; i < pixels; i++)
        {
            int r = rgba[i * 4], g = rgba[i * 4 + 1], b = rgba[i * 4 + 2];
            histogram[(r >> 4) << 8 | (g >> 4) << 4 | (b >> 4)]++;
            double luma = 0.2126 * r + 0.7152 * g + 0.0722 * b;
            sum += luma;
            sumSquares += luma * luma;
        }
        int distinct = 0, top = 0;
        foreach (int n in histogram)
        {
            if (n > 0) distinct++;
            if (n > top) top = n;
        }
        double mean = sum / pixels;
        double variance = Math.Max(0, sumSquares / pixels - mean * mean);
        return new ImageStats(width, height, distinct, top / (double)pixels, Math.Sqrt(variance));
    }

    /// <summary>Loads a PNG (or any format Raylib reads) and measures it; null when it cannot be read.</summary>
    public static unsafe ImageStats? MeasureFile(string path)
    {
        if (!File.Exists(path)) return null;
        RaylibLog.Install();
        var image = Raylib.LoadImage(path);
        if (image.Data == null) return null;
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            return Measure(bytes, image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The --check-image option: 0 when the picture has something in it, 1 when it is
    /// blank or unreadable. The figures go out as an "image-check" progress line.</summary>
    public static int Run(string path, TextWriter error)
    {
        if (MeasureFile(path) is not { } stats)
        {
            error.WriteLine($"Ringside: cannot read the picture '{path}'.");
            return Program.ExitFailed;
        }
        string? reason = stats.BlankReason;
        Progress.Emit("image-check",
            ("path", path),
            ("width", stats.Width),
            ("height", stats.Height),
            ("distinct_colours", stats.DistinctColours),
            ("dominant_share", stats.DominantShare),
            ("luma_stddev", stats.LumaStdDev),
            ("blank", reason is not null));
        if (reason is null) return Program.ExitOk;
        error.WriteLine($"Ringside: '{path}' looks blank: {reason}.");
        return Program.ExitFailed;
    }
}
