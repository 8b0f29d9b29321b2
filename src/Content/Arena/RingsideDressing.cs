using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Look;
using static Ringside.Content.Arena.ArenaKit;

namespace Ringside.Content.Arena;

/// <summary>
/// The ringside dressing variants the fight HUD picks from by level (it always shows the first):
/// the announce table with its monitors and the timekeeper's bell, in two liveries.
/// </summary>
internal static class RingsideDressing
{
    public static GameObject[] Build(Transform arena) => new[]
    {
        Variant(arena, "Ringside Classic", new Color(0.05f, 0.06f, 0.12f), ArenaPictures.BoardRingside, ArenaPictures.BoardLive),
        Variant(arena, "Ringside Title Night", new Color(0.12f, 0.03f, 0.03f), ArenaPictures.BoardTitleNight, ArenaPictures.BoardChampion),
    };

    private static GameObject Variant(Transform arena, string name, Color cloth, Picture front, Picture screen)
    {
        var variant = Group(arena, name);
        var v = variant.Transform;
        // The announce table sits between the apron and the barricade on the -Z side, facing the ring.
        var table = Group(v, "Announce Table", new Vector3(1.6f, 0f, -5.5f)).Transform;
        Solid(table, "Table Top", Shape.Box, new Vector3(0f, 0.74f, 0f), new Vector3(2.6f, 0.05f, 0.8f), new Color(0.3f, 0.3f, 0.32f));
        Solid(table, "Table Skirt", Shape.Box, new Vector3(0f, 0.36f, 0.02f), new Vector3(2.56f, 0.72f, 0.74f), cloth);
        Panel(table, "Table Board", new Vector3(0f, 0.4f, 0.4f), Vector3.UnitZ, 2.4f, 0.6f, Color.White, picture: front);
        foreach (float x in new[] { -0.7f, 0.7f })
        {
            Solid(table, "Monitor", Shape.Box, new Vector3(x, 0.95f, -0.1f), new Vector3(0.5f, 0.34f, 0.06f), ArenaArt.Ink, new Vector3(-8f, 180f, 0f));
            Glow(table, "Monitor Screen", Shape.Box, new Vector3(x, 0.95f, -0.135f), new Vector3(0.44f, 0.28f, 0.01f), new Color(0.35f, 0.6f, 1f),
                new Vector3(-8f, 180f, 0f), emissive: 0.8f);
            Solid(table, "Chair", Shape.Box, new Vector3(x, 0.45f, -0.75f), new Vector3(0.5f, 0.9f, 0.5f), new Color(0.1f, 0.1f, 0.12f));
        }
        var bell = Group(v, "Timekeeper", new Vector3(-1.9f, 0f, -5.5f)).Transform;
        Solid(bell, "Bell Table", Shape.Box, new Vector3(0f, 0.37f, 0f), new Vector3(0.9f, 0.74f, 0.6f), cloth);
        Solid(bell, "Bell", Shape.Sphere, new Vector3(0f, 0.86f, 0f), new Vector3(0.22f, 0.18f, 0.22f), ArenaArt.Gold);
        Panel(bell, "Bell Board", new Vector3(0f, 0.4f, 0.31f), Vector3.UnitZ, 0.8f, 0.5f, Color.White, picture: screen);
        return variant;
    }
}
