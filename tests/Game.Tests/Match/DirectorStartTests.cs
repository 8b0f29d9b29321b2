/*
 * Checks what the director has set up once a match has started: combo slots, weapon items, hints,
 * camera and the remembered line-up. Tests write their choices through the store callback of
 * DirectorScene, whose constructor also runs the first frame, so a check may follow at once. The
 * line-up needs a longer wait, and the combo button and camera tests change the director after
 * construction.
 */
using Ringside.Engine.Animation;
using Ringside.Game.Common;
using Ringside.Game.Match;

namespace Ringside.Game.Tests.Match;

public class DirectorStartTests
{
    public static TheoryData<int, string, string, string, string?[]> StoredChoices => new()
    {
        // count, combo1, combo2, combo3, expected slots (null: empty)
        { 2, Combos.Combo4, Combos.Combo1, Combos.Nothing, new[] { "Combo4", "Combo1" } },
        { 1, Combos.Combo3, Combos.Combo1, Combos.Combo2, new[] { "Combo3" } },
        { 3, Combos.Combo2, Combos.Nothing, Combos.Combo5, new[] { "Combo2", null, "Combo5" } },
        { 3, Combos.Nothing, Combos.Nothing, Combos.Nothing, new string?[] { null, null, null } },
        { 0, Combos.Combo1, Combos.Combo2, Combos.Combo3, Array.Empty<string?>() },
        // A count the picker never stores is bounded before it sizes anything: no slot at all.
        { 4, Combos.Combo1, Combos.Combo2, Combos.Combo3, Array.Empty<string?>() },
        { int.MaxValue, Combos.Combo1, Combos.Combo2, Combos.Combo3, Array.Empty<string?>() },
    };

    /// <summary>
    /// Compares the slots' controller names with the row: the count sets how many slots there are,
    /// and the stored names fill them in order. With count 1 the later names are ignored; a Nothing
    /// within the count keeps its slot, empty.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredChoices))]
    public void Combo_slots_hold_the_stored_choices_in_order(int count, string first, string second, string third, string?[] expected)
    {
        var scene = new DirectorScene(store =>
        {
            store.SetInt(PrefKeys.ComboCount, count);
            store.SetString(PrefKeys.Combo1, first);
            store.SetString(PrefKeys.Combo2, second);
            store.SetString(PrefKeys.Combo3, third);
        });
        var director = scene.Director;

        Assert.Equal(expected, director.playerCombos_Animator.Select(c => c?.Name).ToArray());
        // The receiver side sits in the same slot as its attacker side.
        for (int i = 0; i < expected.Length; i++)
        {
            // An empty slot is null, which is not among the attackers, so the index is -1 and the
            // receiver slot must be null as well.
            int combo = Array.IndexOf(scene.Attackers, director.playerCombos_Animator[i]);
            Assert.Equal(combo < 0 ? null : scene.Receivers[combo], director.enemiesCombos_Animator[i]);
        }
    }

    /// <summary>
    /// Two ways to have no combo: three slots that all hold Nothing, and a named combo with a count
    /// of zero.
    /// </summary>
    [Theory]
    [InlineData(3, Combos.Nothing)]
    [InlineData(0, Combos.Combo1)]
    public void With_no_combo_chosen_the_button_stays_away_and_nothing_is_staged(int count, string first)
    {
        var scene = new DirectorScene(store =>
        {
            store.SetInt(PrefKeys.ComboCount, count);
            store.SetString(PrefKeys.Combo1, first);
        });
        scene.Step();
        Assert.False(scene.ComboButton.ActiveSelf);

        // Called directly although the button is hidden, so it is the director itself that must
        // refuse.
        scene.Do(() => scene.Director.OnComboClick(Sides.Player));
        scene.Seconds(1f);
        Assert.True(scene.On(WrestlerBody.Fighting));
        Assert.Empty(scene.Events("combo"));
    }

    /// <summary>
    /// Easy shows two items at levels 0 and 3 and three at level 4; Medium and Hard show three at
    /// the levels tried; mode 0 shows none.
    /// </summary>
    [Theory]
    [InlineData(GameModes.Easy, 4, 3)]
    [InlineData(GameModes.Easy, 3, 2)]
    [InlineData(GameModes.Easy, 0, 2)]
    [InlineData(GameModes.Medium, 0, 3)]
    [InlineData(GameModes.Hard, 9, 3)]
    [InlineData(0, 4, 0)]
    public void Weapon_items_follow_mode_and_level(int mode, int level, int shown)
    {
        var scene = new DirectorScene(store =>
        {
            store.SetInt(PrefKeys.Mode, mode);
            store.SetInt(PrefKeys.EasyLevelNumber, level);
        });
        Assert.Equal(shown, scene.AttackItems.Count(i => i.ActiveSelf));
        // With the count already equal, this proves that the shown items are the first ones and
        // not some others.
        for (int i = 0; i < shown; i++) Assert.True(scene.AttackItems[i].ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void Start_sets_the_match_up(int comboHint, bool hintShown)
    {
        var scene = new DirectorScene(store =>
        {
            store.SetInt(PrefKeys.ComboHint, comboHint);
            // A value such as an earlier match would leave; the start must put it back to 0.
            store.SetInt(PrefKeys.PartnerCalled, 2);
        });
        var director = scene.Director;

        Assert.Same(director, ComboManager.cm_Instance);
        Assert.Equal(hintShown, scene.ComboHint.ActiveSelf);
        Assert.Equal(0, scene.Store.GetInt(PrefKeys.PartnerCalled));
        Assert.Equal(ComboManager.NormalZoom, DirectorScene.AnimatorOf(scene.Pivot).GetInteger("Zoom"));
        Assert.False(DirectorScene.AnimatorOf(scene.Ring).Enabled);
        Assert.Equal(ComboManager.FreeFightView, director.cameraViewValue);
        Assert.Equal(Sides.Player, director.comboPerson);
        Assert.True(director.ComboDisabler);
        Assert.True(director.hammerAttackHappening);
        Assert.True(scene.ComboButton.ActiveSelf);
    }

    [Fact]
    public void The_start_line_up_is_remembered_half_a_second_in()
    {
        var scene = new DirectorScene(store =>
        {
            store.SetInt(PrefKeys.Players, MatchKinds.TagTeam);
            store.SetInt(PrefKeys.PlayerId, 1);
            store.SetInt(PrefKeys.PartnerId, 2);
            store.SetString(PrefKeys.Enemy1, "E2");
            store.SetString(PrefKeys.Enemy2, "E1");
        }, playerCount: 3, enemyCount: 2);
        scene.Seconds(0.6f);

        var d = scene.Director;
        // Opponent names become indexes: "E2" is 1 and "E1" is 0, while the player and partner
        // numbers 1 and 2 are kept as they are.
        Assert.Equal((1, 2, 1, 0), (d.TempValue1st, d.TempValuse2nd, d.TempValue1st_E, d.TempValuse2nd_E));
    }

    /// <summary>
    /// The button needs permission, an active fighter and equal inside flags: with both wrestlers
    /// inside or both outside it shows, with just one inside it does not.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, true)]
    [InlineData(true, true, true, false, false)]
    [InlineData(true, true, true, true, true)]
    [InlineData(true, true, false, true, false)]
    [InlineData(false, true, false, false, false)]
    [InlineData(true, false, false, false, false)]
    public void Combo_button_shows_only_while_allowed_and_fighting_freely(bool allowed, bool fighting, bool playerInside,
        bool enemyInside, bool shown)
    {
        var scene = new DirectorScene();
        var d = scene.Director;
        d.ComboDisabler = allowed;
        d.isPlayerInside = playerInside;
        d.isEnemyInside = enemyInside;
        scene.PlayerFighter.SetActive(fighting);
        scene.Step();
        Assert.Equal(shown, scene.ComboButton.ActiveSelf);
    }

    [Fact]
    public void Free_fight_view_stays_between_44_and_56()
    {
        var d = new DirectorScene().Director;
        // Twenty steps each way run against the limit, so an exact 56 and 44 show that the value
        // is held there and not overshot.
        for (int i = 0; i < 20; i++) d.CameraZoomOut();
        Assert.Equal(56f, d.cameraViewValue);
        for (int i = 0; i < 20; i++) d.CameraZoomIn();
        Assert.Equal(44f, d.cameraViewValue);
    }
}
