using System.Numerics;
using Ringside.Engine;

namespace Ringside.Content.Showcase;

// Stand-in until the real showcase scene lands.
public static class ShowcaseScene
{
    public static void Register(World world) => world.Scenes.Register("Showcase", w =>
    {
        for (int i = 0; i < 5; i++)
        {
            var go = new GameObject(w, $"Block {i}");
            go.Transform.Position = new Vector3(i * 1.5f - 3f, 0, 0);
        }
    });
}
