/*
 * Plays one seeded easy match on autoplay with a recording audio backend, then checks the sounds
 * heard against the combo and knock-out progress lines, mostly by game time. Store turns sound and
 * music on before the scene boots. The run goes on past the knock-out to the result line, so
 * sounds that come between the two are recorded as well.
 */
using Ringside.Content.Roster;
using Ringside.Engine.Audio;
using Ringside.Engine.Prefs;
using Ringside.Game.Common;
using Ringside.Game.Match;

namespace Ringside.Game.Tests.EndToEnd;

public class MatchSoundTests
{
    // A whole match heard through a recorder: music and the crowd's murmur loop on their own
    // sources, and the crowd answers the fight.
    [Fact]
    public void The_music_plays_under_the_crowd_and_the_crowd_cheers_and_boos_the_fight()
    {
        var heard = new RecordingAudioBackend();
        using var run = new FightRun(3, autoplay: true, Store, audio: heard);
        run.Runner.Run(maxGameSeconds: FightRun.MatchLimitSeconds, stopWhen: () => run.Lines.Named("result").Any());

        Assert.Contains(heard.Heard, h => h.ClipName == "Music" && h.Loop && h.SourceName == "Music" && h.Audible);
        Assert.Contains(heard.Heard, h => h.ClipName == "CrowdLoop" && h.Loop && h.SourceName == "Sound" && h.Audible);
        Assert.DoesNotContain(heard.Heard, h => h.ClipName == "CrowdLoop" && h.SourceName == "Music");

        var playerCombos = run.Lines.Named("combo").Where(c => c.GetProperty("who").GetString() == Sides.Player).ToList();
        Assert.NotEmpty(playerCombos);
        double firstCombo = playerCombos[0].GetProperty("time").GetDouble();
        bool cheered = heard.Heard.Any(h => h.ClipName == "CrowdCheer" && Math.Abs(h.GameTime - firstCombo) < 0.1);
        // The first combo may go without a cheer of its own while an earlier reaction is less than
        // CrowdReactionGap old; the 0.1 s edge keeps this window apart from the one for the
        // combo's own cheer.
        bool stillReacting = heard.Heard.Any(h => h.ClipName is "CrowdCheer" or "CrowdBoo" && h.GameTime < firstCombo - 0.1 && h.GameTime > firstCombo - ComboManager.CrowdReactionGap);
        Assert.True(cheered || stillReacting, $"no cheer for the player's combo at {firstCombo:0.00} s");

        var ko = Assert.Single(run.KnockOuts);
        double koTime = ko.GetProperty("time").GetDouble();
        string reaction = ko.GetProperty("winner").GetString() == Sides.Player ? "CrowdCheer" : "CrowdBoo";
        Assert.Contains(heard.Heard, h => h.ClipName == reaction && Math.Abs(h.GameTime - koTime) < 0.1);
        // Reactions never pile up: one at a time, the knock-out's aside.
        var reactions = heard.Heard.Where(h => h.ClipName is "CrowdCheer" or "CrowdBoo" && Math.Abs(h.GameTime - koTime) >= 0.1).Select(h => h.GameTime).ToList();
        // Comparing neighbours is enough because the list keeps the order heard. The gap may fall
        // short by 0.02 s, and with fewer than two reactions nothing is checked.
        for (int i = 1; i < reactions.Count; i++) Assert.True(reactions[i] - reactions[i - 1] >= ComboManager.CrowdReactionGap - 0.02, "two reactions too close");
        // A won match pays with the coin sound.
        if (ko.GetProperty("winner").GetString() == Sides.Player) Assert.True(heard.WasHeard("Coin"), "no coin sound on the win");
    }

    private static void Store(IPreferenceStore s)
    {
        // StoreLevel writes the mode, level, opponents and match kind but no audio settings, so
        // those are stored separately.
        FightRun.StoreLevel(s, GameModes.Easy, 0);
        s.SetString(PrefKeys.Sound, OnOff.On);
        s.SetString(PrefKeys.Music, OnOff.On);
    }
}
