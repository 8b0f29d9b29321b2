using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Look;

namespace Ringside.Game.Actions;

/// <summary>
/// Keeps the chain-link walls of the cage from covering the fight: after everything has moved,
/// a wall the main camera stands outside of is not drawn, so the camera looks through an open
/// side at the wrestlers and the far walls behind them. The walls' posts and rails stay.
/// </summary>
public sealed class CageWalls : Behaviour
{
    /// <summary>The mesh panels, each with its outward direction from the cage's centre.</summary>
    public ShapeRenderer[] Walls = Array.Empty<ShapeRenderer>();
    public Vector3[] Outward = Array.Empty<Vector3>();

    protected override void LateUpdate()
    {
        var camera = Camera.MainOf(World);
        if (camera is null) return;
        var eye = camera.Transform.Position;
        for (int i = 0; i < Walls.Length && i < Outward.Length; i++)
        {
            var wall = Walls[i];
            bool outside = Vector3.Dot(eye - wall.Transform.Position, Outward[i]) > 0f;
            if (wall.Enabled == outside) wall.Enabled = !outside;
        }
    }
}
