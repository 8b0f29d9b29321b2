using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Look;
using Ringside.Game.Actions;
using static Ringside.Content.Arena.ArenaKit;
using static Ringside.Content.Arena.RingLayout;

namespace Ringside.Content.Arena;

/// <summary>
/// The cage of the Hard arena: chain-link walls on steel posts round the whole ring, a door
/// frame on the entrance side, and a harder, redder light while it stands. Built hidden; the
/// fight HUD shows it in Hard mode.
/// </summary>
internal static class CageBuilder
{
    private const float Cell = 0.2f;

    public static GameObject Build(Transform arena, Camera camera)
    {
        var cage = Group(arena, "Cage");
        var c = cage.Transform;
        var air = cage.AddComponent<ArenaLighting>();
        air.AmbientSky = new Color(0.36f, 0.22f, 0.24f);
        air.AmbientGround = new Color(0.16f, 0.06f, 0.06f);
        air.FogColor = new Color(0.05f, 0.012f, 0.02f);
        air.FogStart = 16f;
        air.FogEnd = 52f;
        air.ShadowStrength = 0.8f;
        air.SceneCamera = camera;

        var wire = ArenaPictures.CageWire;
        var steel = new Color(0.22f, 0.22f, 0.25f);
        float width = 2f * CageHalf;
        var walls = cage.AddComponent<CageWalls>();
        walls.Walls = new ShapeRenderer[4];
        walls.Outward = new Vector3[4];
        for (int side = 0; side < 4; side++)
        {
            var (at, _) = OnSide(side, 0f, CageHalf, CageHeight / 2f);
            var (toRing, _) = OnSide(side, 0f, -1f, 0f);
            // Blended (alpha under 1) and drawn from both sides, so one panel is both faces of the
            // wall. Not merged: the walls nearest the camera are switched off and on as it moves.
            var mesh = Panel(c, "Cage Wall", at, toRing, width, CageHeight, new Color(1f, 1f, 1f, 0.97f), picture: wire,
                tiling: new Vector2(width / Cell, CageHeight / Cell));
            mesh.IsStatic = false;
            walls.Walls[side] = mesh;
            walls.Outward[side] = -toRing;
            foreach (float y in new[] { 0.06f, MatTop + 0.3f, CageHeight })
            {
                var (rail, yaw) = OnSide(side, 0f, CageHalf, y);
                Solid(c, "Cage Rail", Shape.Box, rail, new Vector3(width + 0.1f, 0.09f, 0.09f), steel, new Vector3(0f, yaw, 0f));
            }
            for (int k = -1; k <= 1; k += 2)
            {
                var (mid, _) = OnSide(side, k * CageHalf / 2f, CageHalf, CageHeight / 2f);
                Solid(c, "Cage Post", Shape.Box, mid, new Vector3(0.08f, CageHeight, 0.08f), steel);
            }
        }
        foreach (var corner in new[] { new Vector2(-1f, -1f), new Vector2(1f, -1f), new Vector2(1f, 1f), new Vector2(-1f, 1f) })
        {
            var at = new Vector3(corner.X * CageHalf, (CageHeight + 0.2f) / 2f, corner.Y * CageHalf);
            Solid(c, "Cage Corner", Shape.Cylinder, at, new Vector3(0.16f, (CageHeight + 0.2f) / 2f, 0.16f), steel);
            Solid(c, "Corner Pad", Shape.Cylinder, new Vector3(at.X, CageHeight + 0.05f, at.Z), new Vector3(0.24f, 0.12f, 0.24f), new Color(0.55f, 0.04f, 0.04f));
        }
        // The door on the entrance side, framed in red-padded steel.
        var red = new Color(0.6f, 0.05f, 0.05f);
        foreach (float x in new[] { -0.6f, 0.6f })
            Solid(c, "Door Frame", Shape.Box, new Vector3(x, 1.2f, CageHalf + 0.02f), new Vector3(0.12f, 2.4f, 0.14f), red);
        Solid(c, "Door Frame", Shape.Box, new Vector3(0f, 2.4f, CageHalf + 0.02f), new Vector3(1.32f, 0.12f, 0.14f), red);

        cage.SetActive(false);
        return cage;
    }
}
