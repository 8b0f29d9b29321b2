using System.Numerics;
using Ringside.Engine;

namespace Ringside.Game.Actions;

/// <summary>
/// Keeps a wrestler inside the ropes. The fighting bodies are kinematic and walk by their
/// animation, so nothing in the physics stops a retreating wrestler at the ropes: after every
/// move of the frame this puts the body back on the near side of them.
/// </summary>
public sealed class RopeBounds : Behaviour
{
    /// <summary>The centre of the ring, in world space.</summary>
    public Vector3 Centre;

    /// <summary>How far from the centre the body may stand on both axes.</summary>
    public float HalfExtent = 2.7f;

    protected override void LateUpdate()
    {
        var p = Transform.Position;
        float x = Math.Clamp(p.X, Centre.X - HalfExtent, Centre.X + HalfExtent);
        float z = Math.Clamp(p.Z, Centre.Z - HalfExtent, Centre.Z + HalfExtent);
        if (x != p.X || z != p.Z) Transform.Position = new Vector3(x, p.Y, z);
    }
}
