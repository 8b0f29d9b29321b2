using Ringside.Content.Roster;
using Ringside.Engine.Prefs;
using Ringside.Game.Common;
using Xunit.Abstractions;

namespace Ringside.Game.Tests.EndToEnd;

public class AutoplaySkillTests(ITestOutputHelper output)
{
    // The same hard single matches, seed for seed, at each skill: the slower, clumsier player
    // ends them with less health left.
    [Fact]
    public void A_novice_ends_hard_matches_worse_off_than_an_expert()
    {
        ulong[] seeds = [1, 2, 3, 4];
        double Health(string skill) => seeds.AsParallel().Sum(seed =>
        {
            using var run = new FightRun(seed, autoplay: true, Store, skill);
            run.RunToKnockOut();
            var ko = Assert.Single(run.KnockOuts);
            return ko.GetProperty("playerHealth").GetDouble();
        });
        double novice = Health("novice"), expert = Health("expert");
        output.WriteLine($"health left over {seeds.Length} hard matches: novice {novice:0.0}, expert {expert:0.0}");
        Assert.True(novice < expert - 20, $"the novice kept {novice:0.0} health, the expert {expert:0.0}");
    }

    [Fact]
    public void An_unknown_skill_plays_as_the_expert()
    {
        Assert.Same(AutoplaySkill.Expert, AutoplaySkill.Named("pro"));
        Assert.Same(AutoplaySkill.Novice, AutoplaySkill.Named("novice"));
    }

    private static void Store(IPreferenceStore s)
    {
        var levels = LevelTable.ForMode(GameModes.Hard)!;
        int level = Enumerable.Range(0, levels.Count).First(i => !levels[i].IsTagTeam);
        s.SetInt(PrefKeys.Mode, GameModes.Hard);
        s.SetInt(PrefKeys.HardLevelNumber, level);
        s.SetString(PrefKeys.Enemy1, levels[level].Enemy1);
        s.SetString(PrefKeys.Enemy2, levels[level].Enemy2);
        s.SetInt(PrefKeys.Players, levels[level].Players);
        s.SetString(PrefKeys.GamePlay, "SinglePlayer");
    }
}
