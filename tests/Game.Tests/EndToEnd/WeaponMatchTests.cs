using System.Text.Json;
using Ringside.Engine.Diagnostics;
using Ringside.Game.Common;

namespace Ringside.Game.Tests.EndToEnd;

/// <summary>
/// Whole matches played by the computer player with the weapons in the ring, read from the
/// progress lines: the computer walks to the weapons and presses their buttons, the opponent
/// takes them by itself, and every attack that begins lands on the other side.
/// </summary>
public class WeaponMatchTests
{
    private static readonly string[] Kinds = { "hammer", "chair", "table", "stair" };

    private static List<JsonElement> PlayMatch(ulong seed, int mode, List<string> errors)
    {
        using var log = Log.Capture();
        using var run = new FightRun(seed, autoplay: true, s =>
        {
            s.SetInt(PrefKeys.Mode, mode);
            s.SetInt(PrefKeys.EasyLevelNumber, 4);   // the stair and table open
            s.SetInt(PrefKeys.MediumLevelNumber, 3);
            s.SetInt(PrefKeys.HardLevelNumber, 3);
        });
        double took = run.RunToKnockOut();
        Assert.True(took < FightRun.MatchLimitSeconds, $"seed {seed}: no knock-out in {took:F0} s");
        errors.AddRange(log.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => $"seed {seed}: {l.Message}"));
        return run.Lines.Lines.Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    private static string Str(JsonElement e, string key) => e.GetProperty(key).GetString()!;

    [Fact]
    public void Both_sides_take_weapons_in_natural_play_and_every_attack_lands_on_the_other()
    {
        var errors = new List<string>();
        var sidesSeen = new HashSet<string>();
        bool bothInOneMatch = false;
        // Matches are played until one has a weapon attack landed by each side; a few seeds of
        // the street arena suffice (the opponent only takes a weapon it happens to stand at).
        for (ulong seed = 1; seed <= 12 && !bothInOneMatch; seed++)
        {
            var lines = PlayMatch(seed, GameModes.Medium, errors);
            var bySide = new HashSet<string>();
            var landedBy = new HashSet<string>();
            string? running = null, runningKind = null;
            foreach (var line in lines)
            {
                switch (Str(line, "event"))
                {
                    case "weapon":
                        string who = Str(line, "who"), kind = Str(line, "kind");
                        Assert.Contains(who, new[] { Sides.Player, Sides.Enemy });
                        Assert.Contains(kind, Kinds);
                        Assert.Equal(kind == "hammer", line.TryGetProperty("swing", out var swing));
                        if (kind == "hammer") Assert.Contains(swing.GetString(), new[] { "light", "heavy" });
                        running = who;
                        runningKind = kind;
                        bySide.Add(who);
                        break;
                    case "weaponhit":
                        // A hit belongs to the attack that began last, and lowers the victim's health.
                        Assert.Equal(running, Str(line, "who"));
                        Assert.Equal(runningKind, Str(line, "kind"));
                        Assert.True(line.GetProperty("health").GetSingle() < 100f);
                        landedBy.Add(running!);
                        break;
                    case "ringentry":
                        Assert.Contains(Str(line, "who"), new[] { Sides.Player, Sides.Enemy });
                        break;
                }
            }
            sidesSeen.UnionWith(bySide);
            bothInOneMatch = landedBy.Count == 2;
        }
        Assert.True(bothInOneMatch, $"no match among twelve had a weapon attack landed by each side (seen: {string.Join(", ", sidesSeen)})");
        Assert.Empty(errors);
    }
}
