using System.Numerics;
using Raylib_cs;
using Ringside.Engine;

namespace Ringside.Desktop.Rendering;

// Stand-in until the real renderer lands: draws every active object as a small cube so the
// window and the smoke test have something to show.
public sealed class SceneRenderer : IDisposable
{
    private Camera3D camera = new(new Vector3(6, 5, -8), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);

    public void Render(World world, int width, int height)
    {
        Raylib.ClearBackground(new Raylib_cs.Color(30, 34, 48, 255));
        Raylib.BeginMode3D(camera);
        Raylib.DrawGrid(20, 1f);
        int i = 0;
        var objects = world.Objects;
        for (int k = 0; k < objects.Count; k++)
        {
            var go = objects[k];
            if (!go.ActiveInHierarchy) continue;
            var p = go.Transform.Position;
            byte c = (byte)(80 + (i++ * 37) % 170);
            Raylib.DrawCube(new Vector3(p.X, p.Y + 0.5f, p.Z), 1f, 1f, 1f, new Raylib_cs.Color((int)c, 255 - c, 120, 255));
        }
        Raylib.EndMode3D();
    }

    public void Dispose() { }
}
