using Ringside.Content.Ads;
using Ringside.Content.Animations;
using Ringside.Content.Animations.Combos;
using Ringside.Content.Arena;
using Ringside.Content.Menus;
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
        // The way round the game: the splash first (build index 0), then the menus and the fight.
        SplashScene.Register(world);
        MainMenuScene.Register(world);
        CharacterSelectionScene.Register(world);
        ModesSelectionScene.Register(world);
        LevelSelectionScene.Register(world);
        LoadingScene.Register(world);
        GamePlayScene.Register(world);
        // Reachable with --scene, outside the game's flow: the look of a match in one view.
        ShowcaseScene.Register(world);
        // Look-development boards: poses and the three arenas without a match.
        PosePreviewScene.Register(world);
        ComboBoardScene.Register(world);
        ArenaPreview.Register(world);
        AdBoardScene.Register(world);
    }
}
