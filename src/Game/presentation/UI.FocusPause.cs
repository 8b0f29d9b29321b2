using Ringside.Engine;

namespace Ringside.Game.Presentation;

// The pause a lost focus asks for: the same panel and the same stop as the pause button, but at
// once (the button's 1.8 s settle would let the fight run on behind a window the player left)
// and without the interstitial the button shows.
public sealed partial class UI
{
    /// <summary>Opens the pause panel and stops the game now; Resume ends it as it ends the button's pause.</summary>
    public void PauseAtOnce()
    {
        CancelInvoke(nameof(Wait));
        pausePanel?.SetActive(true);
        SetSourceEnabled(music, false);
        Time.TimeScale = 0f;
    }
}
