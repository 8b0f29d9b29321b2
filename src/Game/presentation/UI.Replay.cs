using Ringside.Engine.Input;
using Ringside.Engine.UI;

namespace Ringside.Game.Presentation;

// Saving the match just fought as a replay, from the win or lose panel.
public sealed partial class UI
{
    public const string SaveReplayCaption = "SAVE REPLAY";
    public const string ReplaySavedCaption = "REPLAY SAVED";
    public const string ReplayNotSavedCaption = "NO REPLAY TO SAVE";

    /// <summary>The captions of the panels' save-replay buttons, which say how the save went.</summary>
    public Text[] replayCaptions = Array.Empty<Text>();

    /// <summary>The panels' save-replay button: the match, from its scene load, into the data folder's replays.</summary>
    public void SaveReplay()
    {
        string? path = SavedReplays.SaveMatch(World);
        string caption = path is null ? ReplayNotSavedCaption : ReplaySavedCaption;
        foreach (var text in replayCaptions)
            if (text is not null) text.Content = caption;
    }
}
