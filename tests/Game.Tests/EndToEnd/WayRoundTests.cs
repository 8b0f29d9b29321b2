using System.Text.Json;
using Ringside.Desktop;
using Ringside.Engine.Diagnostics;
using Ringside.Game.Menus;

namespace Ringside.Game.Tests.EndToEnd;

/// <summary>The program from its first scene, with the computer going round the menus and fighting, as a new player would.</summary>
public sealed class WayRoundTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ringside-way-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PrefsPath => Path.Combine(folder, "prefs.json");

    private (int Code, List<JsonElement> Lines, LogCapture Log) Run(int matches, ulong seed, string skill = "expert")
    {
        var log = Log.Capture();
        var progress = new ListProgressSink();
        // A way round that sticks somewhere (even with the game stopped behind an ad) ends at the frame-time bound and fails on its results, instead of hanging the suite.
        int code = Program.Run(["--headless", "--autoplay", "--autoplay-skill", skill, "--matches", matches.ToString(), "--seed", seed.ToString(),
                "--prefs", PrefsPath, "--max-seconds", (400 * matches).ToString()],
            progress, new StringWriter(), new StringWriter());
        return (code, progress.Events().ToList(), log);
    }

    private static List<string> Scenes(List<JsonElement> lines) =>
        lines.Where(l => l.GetProperty("event").GetString() == "scene").Select(l => l.GetProperty("name").GetString()!).ToList();

    [Fact]
    public void From_the_splash_through_the_menus_two_matches_are_played_and_booked()
    {
        var (code, lines, log) = Run(2, 11);
        using (log)
        {
            Assert.Equal(0, code);
            var results = lines.Where(l => l.GetProperty("event").GetString() == "result").ToList();
            Assert.Equal(2, results.Count);
            Assert.Equal(2, log.Lines.Count(l => l.Message.StartsWith("Heap after the result: ")));
            var scenes = Scenes(lines);
            Assert.Equal(
                [MenuScenes.Splash, MenuScenes.MainMenu, MenuScenes.CharacterSelection, MenuScenes.ModesSelection, MenuScenes.LevelSelection, MenuScenes.Loading, MenuScenes.GamePlay],
                scenes.Take(7));
            // After the first result the way goes on from the fight scene to another match.
            Assert.True(scenes.Count(s => s == MenuScenes.GamePlay) == 2);
            Assert.Equal("quit", lines.Last().GetProperty("reason").GetString());
            Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
            // The ads were met on the way, and with the shipped ad logging off the ad layer said nothing but errors.
            Assert.Contains(lines, l => l.GetProperty("event").GetString() == "ad" && l.GetProperty("kind").GetString() == "interstitial");
            Assert.DoesNotContain(log.Lines, l => l.Message is "Zentrel Initialized" or "InitializeAds Initialized" or "InitializeAdNetworks Initialized"
                || l.Message.StartsWith("Consent ") || l.Message.StartsWith("Admob ") || l.Message.StartsWith("Orvan")
                || l.Message.StartsWith("Audience Network") || l.Message.StartsWith("Interstitial ad "));
        }
    }

    // Seed 40 with the novice loses the first level twice before it wins it: the first loss is
    // retried at once, the second sends the player back to the mode screen to come at it again.
    [Fact]
    public void After_a_loss_the_player_retries_and_after_a_second_one_goes_back_to_the_modes()
    {
        var (code, lines, log) = Run(3, 40, "novice");
        using (log)
        {
            Assert.Equal(0, code);
            Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
            var results = lines.Where(l => l.GetProperty("event").GetString() == "result").ToList();
            Assert.Equal(3, results.Count);
            Assert.True(results.Take(2).All(r => r.GetProperty("outcome").GetString() == "lose"),
                "seed 40 no longer loses its first two matches with the novice; pick a seed that does (see the README's way of finding one)");
            Assert.All(results, r => Assert.Equal((1, 0), (r.GetProperty("mode").GetInt32(), r.GetProperty("level").GetInt32())));
            Assert.All(results.Take(2), r => Assert.Equal(r.GetProperty("coinsBefore").GetInt32(), r.GetProperty("coinsAfter").GetInt32()));

            // The scenes that follow each result, up to the next one.
            var after = new List<List<string>>();
            foreach (var line in lines)
            {
                string kind = line.GetProperty("event").GetString()!;
                if (kind == "result") after.Add([]);
                else if (kind == "scene" && after.Count > 0) after[^1].Add(line.GetProperty("name").GetString()!);
            }
            Assert.Equal([MenuScenes.Loading, MenuScenes.GamePlay], after[0]);
            Assert.Equal([MenuScenes.ModesSelection, MenuScenes.LevelSelection, MenuScenes.Loading, MenuScenes.GamePlay], after[1]);
            Assert.Equal("quit", lines.Last().GetProperty("reason").GetString());
        }
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { "every key out of range", """
            { "format": 1,
              "ints": { "Coin": -900, "CoinGive": 7, "music": 3, "PrivacyPolicy": 99, "SettingPrice": 2, "Big": -1500, "G1": -1, "P5": -3,
                        "P4": -4, "G2": -5, "Korvex": -6, "Tarnok": -7, "M_Unlock": 77, "H_Unlock": -2, "E_UnlockLevel": 57,
                        "M_UnlockLevel": -8, "H_UnlockLevel": 1000, "Mode": 9, "PlayerID": 42, "E_LevelNumber": 99, "Players": 5, "Entry": 8 },
              "strings": { "Sound": "loud", "Music": "maybe", "Enemy1": "nobody", "Enemy2": "E99", "GamePlay": "Duel" } }
            """ },
        { "values of the wrong kind", """
            { "format": 1, "ints": { "Coin": "lots", "Mode": 2.5, "PlayerID": true }, "strings": { "Sound": 1, "Enemy1": null } }
            """ },
        { "an unreadable file", "\u0001\u0002 not a preference file \u00ff{{{" },
        { "a file of another program", """{ "window": { "width": 800 }, "recent": [ "a.txt" ] }""" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_preference_file_never_stops_the_way_round(string what, string text)
    {
        File.WriteAllText(PrefsPath, text);
        var (code, lines, log) = Run(1, 5);
        using (log)
        {
            Assert.Equal(0, code);
            Assert.Single(lines, l => l.GetProperty("event").GetString() == "result");
            Assert.Contains(MenuScenes.GamePlay, Scenes(lines));
            Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
            if (what == "every key out of range")
                Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Repaired stored \"Mode\""));
            else if (what == "values of the wrong kind")
                // Each bad entry is left out on its own; the file is not set aside.
                Assert.Equal(5, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains(": left out the ")));
            else
                Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("could not be read"));
        }
    }
}
