using System.Collections;
using Ringside.Engine;
using Ringside.Game.Common;
using Ringside.Game.Match;

namespace Ringside.Game.Presentation;

// The end count: "1", "2", "3" a second apart once the loser is known, each with its tick, then
// the win or lose call at the player's wrestler. The "3" stays up; the result panel opens over it.
public sealed partial class UI
{
    public const float CountLead = 0.5f;
    public const float CountStep = 1f;

    private static readonly string[] CountTexts = ["1", "2", "3"];

    /// <summary>From the director's match end, when the loser is decided: starts the end count.</summary>
    public void LastCounter() => StartCoroutine(EndCount());

    private IEnumerator EndCount()
    {
        yield return new WaitForSeconds(CountLead);
        var counterObject = Counter?.GameObject;
        counterObject?.SetActive(true);
        for (int step = 0; step < CountTexts.Length; step++)
        {
            if (GameAudio.SoundOn && step < counterSound.Length && ownSource is not null) ownSource.PlayOneShot(counterSound[step]);
            if (Counter is not null) Counter.Content = CountTexts[step];
            if (step > 0)
            {
                // Off and on again, so the number's appearance plays anew.
                counterObject?.SetActive(false);
                counterObject?.SetActive(true);
            }
            yield return new WaitForSeconds(CountStep);
        }

        if (!GameAudio.SoundOn) yield break;
        var director = ComboManager.cm_Instance;
        var roster = LevelManager.level_Manager;
        if (!director.Alive()) yield break;
        var clip = director.winnerPerson == Sides.Player ? director.youWin : director.youLoose;
        var wrestler = roster.Alive() && (uint)roster.playerRand < (uint)roster.players.Length ? roster.players[roster.playerRand] : null;
        GameAudio.PlayIfSoundOn(clip, wrestler.Alive() ? wrestler.Transform.Position : Transform.Position, 1f);
    }
}
