/*
 * Plays four seeded hard matches to the knock-out under each of two autoplay skills and compares
 * the summed player health from the knock-out lines; a second test pins how skill names resolve.
 */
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
            // Each seed gets a FightRun with its own World and store, as the query plays the
            // matches in parallel.
            using var run = new FightRun(seed, autoplay: true, Store, skill);
            run.RunToKnockOut();
            var ko = Assert.Single(run.KnockOuts);
            return ko.GetProperty("playerHealth").GetDouble();
        });
        double novice = Health("novice"), expert = Health("expert");
        output.WriteLine($"health left over {seeds.Length} hard matches: novice {novice:0.0}, expert {expert:0.0}");
        // The margin is on the sum of four matches, so 20 means an average gap of more than 5
        // health a match.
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
        // Takes the lowest hard level that is not a tag team; First throws if there is none.
        FightRun.StoreLevel(s, GameModes.Hard, Enumerable.Range(0, levels.Count).First(i => !levels[i].IsTagTeam));
    }
}
