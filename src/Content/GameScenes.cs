using Ringside.Content.Ads;
using Ringside.Content.Animations;
using Ringside.Content.Animations.Combos;
using Ringside.Content.Arena;
using Ringside.Content.Scenes;
using Ringside.Content.Showcase;
using Ringside.Engine;

namespace Ringside.Content;

/// <summary>
/// Every scene of the build, registered in build-index order. The program, the tests and the
/// benchmark all start from here, so a scene added here is reachable everywhere at once.
/// </summary>
public static class GameScenes
{
    public static void RegisterAll(World world)
    {
        // The ad layer's data first: any scene may place the ad facade.
        AdContent.Register(world);
        ShowcaseScene.Register(world);
        GamePlayScene.Register(world);
        // Look-development boards: poses and the three arenas without a match.
        PosePreviewScene.Register(world);
        ComboBoardScene.Register(world);
        ArenaPreview.Register(world);
        AdBoardScene.Register(world);
    }
}
