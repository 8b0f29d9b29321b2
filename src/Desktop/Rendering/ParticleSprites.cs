/*
 * Appends one quad per particle of positive size and clears nothing, so the caller must empty both
 * batches before each frame's call and upload them after it.
 */
using System.Numerics;
using Ringside.Engine.Look;

namespace Ringside.Desktop.Rendering;

/// <summary>Turns live sparks into camera-facing quads, split by how they blend.</summary>
internal static class ParticleSprites
{
    public static void Append(LookRegistry registry, Vector3 cameraRight, Vector3 cameraUp, Vector3 toCamera,
        GeometryBatch additive, GeometryBatch blended)
    {
        var effects = registry.Particles;
        for (int e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            var target = effect.Additive ? additive : blended;
            foreach (ref readonly var p in effect.Particles)
            {
                // Halved because the corners are offset both ways from the centre: size 0.2 gives
                // s = 0.1 and, with unit camera axes, a quad 0.2 across.
                float s = effect.SizeAt(p) * 0.5f;
                if (s <= 0f) continue;
                var color = effect.ColorAt(p);
                Vector3 r = cameraRight * s, u = cameraUp * s;
                target.Quad(p.Position - r - u, p.Position + r - u, p.Position + r + u, p.Position - r + u, toCamera, GeometryBatch.Pack(color));
            }
        }
    }
}
