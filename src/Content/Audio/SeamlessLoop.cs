namespace Ringside.Content.Audio;

/// <summary>Makes a buffer play as a seamless loop.</summary>
public static class SeamlessLoop
{
    /// <summary>
    /// Takes a buffer rendered <paramref name="crossfade"/> samples longer than the loop and
    /// returns a loop of the remaining length: the extra tail is blended into the head, so the
    /// end runs on into the start; then the loop is turned to begin at a rising zero crossing, so
    /// both its ends sit next to zero.
    /// </summary>
    public static float[] Make(float[] rendered, int crossfade)
    {
        int n = rendered.Length - crossfade;
        if (n <= crossfade) throw new ArgumentException("The buffer must be longer than twice the cross-fade.", nameof(rendered));
        var loop = new float[n];
        Array.Copy(rendered, loop, n);
        for (int i = 0; i < crossfade; i++)
        {
            // Equal-power blend: the head and tail are unrelated noise, so their powers add.
            float u = (i + 0.5f) / crossfade;
            loop[i] = rendered[i] * MathF.Sin(u * MathF.PI / 2f) + rendered[n + i] * MathF.Cos(u * MathF.PI / 2f);
        }
        return Turn(loop);
    }

    /// <summary>Turns a buffer that already runs on into its start to begin at its gentlest rising zero crossing.</summary>
    public static float[] Turn(float[] loop)
    {
        int n = loop.Length;
        int start = RisingZeroCrossing(loop);
        var turned = new float[n];
        Array.Copy(loop, start, turned, 0, n - start);
        Array.Copy(loop, 0, turned, n - start, start);
        return turned;
    }

    /// <summary>Index i with loop[i-1] &lt; 0 &lt;= loop[i] and the smallest step there (0 when there is none).</summary>
    private static int RisingZeroCrossing(float[] loop)
    {
        int best = 0;
        float bestStep = float.MaxValue;
        for (int i = 1; i < loop.Length; i++)
        {
            if (!(loop[i - 1] < 0f && loop[i] >= 0f)) continue;
            float step = loop[i] - loop[i - 1];
            if (step < bestStep) { bestStep = step; best = i; }
        }
        return best;
    }
}
