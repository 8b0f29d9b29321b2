/*
 * Checks the screens and pictures that are built in code: the results HUD with its panels and
 * buttons, and the wrestlers' portraits. The HUD tests share Build, which resets the store,
 * creates a world, lets the test add to it, builds the parts around an inactive director and runs
 * one frame. They then press buttons or call the interface directly and read the panels. The
 * portrait tests need no world and compare the pictures with the roster and level tables.
 */
using Ringside.Content.Audio;
using Ringside.Content.Hud;
using Ringside.Content.Portraits;
using Ringside.Content.Roster;
using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.UI;
using Ringside.Game.Match;
using Ringside.Game.Presentation;
using Ringside.Game.Tests.Match;

namespace Ringside.Game.Tests.Presentation;

public sealed class ResultsHudTests
{
    /// <summary>
    /// The callback runs once the world exists but before the HUD is built, so objects added there,
    /// such as the damage tuning, are present when the interface wakes.
    /// </summary>
    private static (World World, ResultsHudParts Parts, ComboManager Director) Build(Action<World>? before = null)
    {
        TestStore.Reset();
        TestStore.Set("Mode", 1);
        TestStore.Set("E_LevelNumber", 3);
        var world = TestStore.NewWorld();
        before?.Invoke(world);
        ComboManager director = null!;
        var parts = world.Build(() =>
        {
            var idle = new GameObject("Director");
            // Keeps the director from starting up: the builder only needs an object to hand its
            // combo button to.
            idle.SetActive(false);
            director = idle.AddComponent<ComboManager>();
            var match = new GameObject("GamePlay");
            return ResultsHud.Build(world, match.Transform, new GameObject("Music"), new GameObject("Sound"), GameSounds.Shared, director);
        });
        world.Step(1f / 60f);
        return (world, parts, director);
    }

    [Fact]
    public void The_interface_is_wired_to_every_panel_and_every_button_names_an_operation_that_exists()
    {
        // Opened before Build because bad button bindings are logged while the HUD is being built;
        // a later capture would miss them and the last assert would prove nothing.
        using var log = Log.Capture();
        var (_, parts, director) = Build();
        var ui = parts.Interface;

        Assert.Same(ui, UI.ui_Intance);
        Assert.All(new[] { ui.pausePanel, ui.winPanel, ui.failPanel, ui.ratePanel, ui.m_LevelUp, ui.h_LevelUp, ui.Counter!.GameObject },
            panel => Assert.False(panel!.ActiveSelf));
        Assert.Equal(5, ui.fillStar.Length);
        Assert.Equal(3, ui.counterSound.Length);
        Assert.NotNull(ui.popUp);
        Assert.NotNull(ui.GetComponent<Ringside.Engine.Audio.AudioSource>());
        Assert.StartsWith("https://", ui.storePageAddress);

        Assert.Same(parts.ComboButton, director.playerComboButton);
        // Buttons find their operation by name, which the compiler cannot check, so renaming
        // OnComboClick without changing the builder shows up here. Single also fails if the button
        // is bound twice.
        var combo = parts.ComboButton.GetComponent<Button>()!.OnClick.PersistentCalls.Single();
        Assert.Equal(("OnComboClick", "Player"), (combo.Method, combo.Argument.String));

        // A binding to an operation that does not exist is reported when it is made.
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_pause_button_opens_the_panel_and_resume_closes_it()
    {
        var (world, parts, _) = Build();
        // No frame is stepped between the presses and the asserts, so the panel has to change
        // within the press itself.
        parts.Pause.Press();
        Assert.True(parts.PausePanel.ActiveSelf);
        parts.Resume.Press();
        Assert.False(parts.PausePanel.ActiveSelf);
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void The_win_panel_shows_the_coins_the_win_will_pay()
    {
        var (_, parts, _) = Build(world => new GameObject(world, "Tuning").AddComponent<HealthManagerAccordingLevel>());
        // Set after the HUD is built, so the panel must read the amount when the level completes;
        // a value copied during the build would not show "+640".
        HealthManagerAccordingLevel.h_Instance!.coins = 640;
        parts.Interface.onLevelComplete();
        var amount = parts.WinPanel.GetComponentsInChildren<Text>().Single(t => t.Name == "Amount");
        Assert.Equal("+640", amount.Content);
    }
}

public sealed class PortraitsTests
{
    [Fact]
    public void Every_wrestler_has_a_portrait_named_as_the_fight_hud_and_the_level_grid_look_it_up()
    {
        // Compares the sequences in order, so a portrait at the wrong index fails too. The fight
        // HUD picks pictures by roster index, which makes the order matter.
        Assert.Equal(RosterTable.Players.Select(p => p.Name), Portraits.Players.Select(p => p.Name));
        Assert.Equal(RosterTable.Opponents.Select(o => o.Name), Portraits.Opponents.Select(p => p.Name));
        // The level table refers to opponents by name, so each name must find its portrait.
        // "No_Enemy", which stands in for the second opponent in a one against one match, must
        // give null instead of some picture.
        foreach (var name in LevelTable.OpponentNames()) Assert.Equal(name, Portraits.Opponent(name)?.Name);
        Assert.Null(Portraits.Opponent("No_Enemy"));

        var all = Portraits.Players.Concat(Portraits.Opponents).ToList();
        Assert.All(all, p => Assert.Equal((PortraitPainter.Size, PortraitPainter.Size), (p.Width, p.Height)));
        // Every portrait is its own picture: no two wrestlers look the same in a slot.
        Assert.Equal(all.Count, all.Select(p => Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(p.Pixels))).Distinct().Count());
        // And the arrays handed to a behaviour are its own to keep.
        Assert.NotSame(Portraits.PlayerPictures(), Portraits.PlayerPictures());
    }
}
