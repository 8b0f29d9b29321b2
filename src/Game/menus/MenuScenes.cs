namespace Ringside.Game.Menus;

/// <summary>
/// The scenes of the way into the game and back, by the names the game loads them with. The
/// splash scene is build index 0; every other scene is loaded by name.
/// </summary>
public static class MenuScenes
{
    public const int SplashIndex = 0;
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string CharacterSelection = "Character Selection";
    public const string ModesSelection = "Modes Selection";
    public const string LevelSelection = "Level Selection";
    public const string Loading = "Loading";
    public const string GamePlay = "GamePlay";
}
