using System.Numerics;

namespace Ringside.Engine.Animation;

/// <summary>A clip placed at a point of a 2D blend.</summary>
public readonly record struct BlendMotion(Vector2 Position, AnimationClip Clip);

/// <summary>
/// Clips placed on a plane of two float parameters (locomotion: "X" forward, "Y" sideways).
/// The weights follow gradient bands: a clip has full weight at its own point, fades out
/// linearly toward each neighbour, and the weights always add up to 1. All clips of the blend
/// play at the same normalised time, so their steps stay in phase.
/// </summary>
public sealed class BlendTree2D
{
    private readonly BlendMotion[] motions;

    public BlendTree2D(string parameterX, string parameterY, IEnumerable<BlendMotion> motions)
    {
        ParameterX = parameterX;
        ParameterY = parameterY;
        this.motions = motions.ToArray();
        if (this.motions.Length == 0) throw new ArgumentException($"A blend of '{parameterX}' and '{parameterY}' needs at least one clip.");
        for (int i = 0; i < this.motions.Length; i++)
        {
            ArgumentNullException.ThrowIfNull(this.motions[i].Clip);
            for (int j = 0; j < i; j++)
                if (this.motions[j].Position == this.motions[i].Position)
                    throw new ArgumentException($"Blend of '{parameterX}' and '{parameterY}': two clips at {this.motions[i].Position}.");
        }
    }

    public string ParameterX { get; }
    public string ParameterY { get; }
    public IReadOnlyList<BlendMotion> Motions => motions;

    /// <summary>Writes one weight per clip (in the order of <see cref="Motions"/>) for the point <paramref name="p"/>.</summary>
    public void ComputeWeights(Vector2 p, Span<float> weights)
    {
        int n = motions.Length;
        if (n == 1)
        {
            weights[0] = 1f;
            return;
        }
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            Vector2 pi = motions[i].Position;
            Vector2 toP = p - pi;
            float h = 1f;
            for (int j = 0; j < n && h > 0f; j++)
            {
                if (j == i) continue;
                Vector2 edge = motions[j].Position - pi;
                h = MathF.Min(h, 1f - Vector2.Dot(toP, edge) / edge.LengthSquared());
            }
            h = MathF.Max(h, 0f);
            weights[i] = h;
            sum += h;
        }
        if (sum > 1e-6f)
        {
            for (int i = 0; i < n; i++) weights[i] /= sum;
            return;
        }
        // Only reachable through rounding at the very edge of the bands: take the nearest clip.
        int nearest = 0;
        for (int i = 1; i < n; i++)
            if (Vector2.DistanceSquared(p, motions[i].Position) < Vector2.DistanceSquared(p, motions[nearest].Position)) nearest = i;
        for (int i = 0; i < n; i++) weights[i] = i == nearest ? 1f : 0f;
    }
}
