using Ringside.Engine.Audio;

namespace Ringside.Content.Audio;

/// <summary>
/// The menus' sounds, from the game's one library: its menu music loop and its interface click.
/// The library makes each clip on first use, so the first screen waits only for these two.
/// </summary>
public static class MenuMusic
{
    public static AudioClip Loop => GameSounds.Shared.MenuMusic;
    public static AudioClip ClickSound => GameSounds.Shared.UiClick;
}
