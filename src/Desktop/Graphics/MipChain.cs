namespace Ringside.Desktop.Graphics;

/// <summary>
/// A picture's smaller levels made on the CPU, laid out one after the other from the full size
/// down to 1x1 as a texture upload takes them. Each texel of a level is the linear sample of the
/// level above at its centre (for an even size, the average of a 2x2 block), which is what the
/// GL driver's own mipmap generation gives, so a texture looks the same; but this can run on any
/// thread, and the first mipmap made by a software GL driver costs it well over 100 ms of shader
/// compiling in whatever frame asks for it.
/// </summary>
public static class MipChain
{
    /// <summary>Levels down to 1x1: 1 + floor(log2(max(width, height))).</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        for (int size = Math.Max(width, height); size > 1; size >>= 1) levels++;
        return levels;
    }

    /// <summary>Bytes of the whole chain at <paramref name="bytesPerTexel"/>.</summary>
    public static int ByteCount(int width, int height, int bytesPerTexel)
    {
        int total = 0;
        for (int level = 0, w = width, h = height; level < LevelCount(width, height); level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * bytesPerTexel;
        return total;
    }

    /// <summary>
    /// Fills <paramref name="chain"/> (<see cref="ByteCount"/> bytes) with the full-size texels of
    /// <paramref name="top"/> followed by every smaller level. Texels are <paramref name="bytesPerTexel"/>
    /// bytes of 8-bit channels.
    /// </summary>
    public static void Build(ReadOnlySpan<byte> top, int width, int height, int bytesPerTexel, Span<byte> chain)
    {
        if (width <= 0 || height <= 0 || bytesPerTexel is < 1 or > 4)
            throw new ArgumentOutOfRangeException(nameof(width), "A mip chain needs a positive size and 1 to 4 bytes a texel.");
        int first = width * height * bytesPerTexel;
        if (top.Length < first || chain.Length < ByteCount(width, height, bytesPerTexel))
            throw new ArgumentException("The buffers are smaller than the picture.");
        top[..first].CopyTo(chain);
        int at = 0, w = width, h = height;
        int levels = LevelCount(width, height);
        for (int level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, w / 2), dh = Math.Max(1, h / 2);
            int next = at + w * h * bytesPerTexel;
            Halve(chain.Slice(at, w * h * bytesPerTexel), w, h, chain.Slice(next, dw * dh * bytesPerTexel), dw, dh, bytesPerTexel);
            at = next;
            w = dw;
            h = dh;
        }
    }

    // Each destination texel samples the source bilinearly at its own centre.
    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh, int bpp)
    {
        if (sw == 2 * dw && sh == 2 * dh)
        {
            // The common case, sampled exactly between four texels: their rounded average.
            int row = sw * bpp;
            for (int y = 0; y < dh; y++)
            {
                int a = 2 * y * row, o = y * dw * bpp;
                for (int x = 0; x < dw; x++, a += 2 * bpp, o += bpp)
                    for (int k = 0; k < bpp; k++)
                        dst[o + k] = (byte)((src[a + k] + src[a + bpp + k] + src[a + row + k] + src[a + row + bpp + k] + 2) >> 2);
            }
            return;
        }
        for (int y = 0; y < dh; y++)
        {
            Sample(y, dh, sh, out int y0, out int y1, out float fy);
            for (int x = 0; x < dw; x++)
            {
                Sample(x, dw, sw, out int x0, out int x1, out float fx);
                int a = (y0 * sw + x0) * bpp, b = (y0 * sw + x1) * bpp, c = (y1 * sw + x0) * bpp, d = (y1 * sw + x1) * bpp;
                int o = (y * dw + x) * bpp;
                for (int k = 0; k < bpp; k++)
                {
                    float top = src[a + k] + (src[b + k] - src[a + k]) * fx;
                    float bottom = src[c + k] + (src[d + k] - src[c + k]) * fx;
                    dst[o + k] = (byte)(top + (bottom - top) * fy + 0.5f);
                }
            }
        }
    }

    private static void Sample(int i, int destSize, int sourceSize, out int i0, out int i1, out float f)
    {
        float at = (i + 0.5f) * sourceSize / destSize - 0.5f;
        i0 = Math.Clamp((int)MathF.Floor(at), 0, sourceSize - 1);
        i1 = Math.Min(i0 + 1, sourceSize - 1);
        f = Math.Clamp(at - i0, 0f, 1f);
    }
}
