/*
 * Checks how a fight scene picks its cast from the stored preferences and how it opens.
 * RosterTests fills a LevelManager with small arrays of named objects, lets it start, and looks at
 * which of them are active. SceneStartTests does the same for OnStart, covering the selection
 * panels, the audio settings and the partner draw. Both read their choices from the shared
 * TestStore, so a test resets and fills the store before it builds the world.
 */
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Audio;
using Ringside.Engine.Diagnostics;
using Ringside.Game.Common;
using Ringside.Game.Match;
using Ringside.Game.Presentation;

namespace Ringside.Game.Tests.Match;

public class RosterTests
{
    /// <summary>A fight scene's roster: three wrestlers a side, each with all four objects.</summary>
    private sealed class Scene
    {
        /// <summary>
        /// The opponent arrays take their length from enemyNames, so an index found by name also
        /// fits enemy and comboEnemy. With start false the first frame is left to the test, which
        /// can still change the roster before it chooses.
        /// </summary>
        public Scene(string[]? enemyNames = null, string[]? waitingEnemyNames = null, bool start = true)
        {
            World = TestStore.NewWorld(seed: 3);
            enemyNames ??= new[] { "E1", "E2", "E3" };
            waitingEnemyNames ??= enemyNames;
            World.Build(() =>
            {
                var hud = new GameObject("HUD").AddComponent<LevelSelection>();
                hud.singlePlayerAnimator = Single;
                hud.twoPlayerAnimator = Tag;
                Roster = new GameObject("Roster").AddComponent<LevelManager>();
                Roster.playerSelector = Make("PS", 3);
                // The player fighters get an Animator because the roster hands them the single or
                // tag controller.
                Roster.players = Make("P", 3, withAnimator: true);
                Roster.comboPlayers = Make("PC", 3);
                Roster.s_Player = Make("PW", 3);
                Roster.enemySelector = Named(enemyNames);
                Roster.enemy = Make("E", enemyNames.Length);
                Roster.comboEnemy = Make("EC", enemyNames.Length);
                Roster.s_Enemy = Named(waitingEnemyNames);
                return Roster;
            });
            if (start) World.Step(1f / 60f);
        }

        public World World { get; }
        public AnimatorController Single { get; } = TestControllers.Fight("Single");
        public AnimatorController Tag { get; } = TestControllers.Fight("Tag");
        public LevelManager Roster { get; private set; } = null!;

        public static int ActiveCount(GameObject[] objects) => objects.Count(o => o.ActiveSelf);

        private static GameObject[] Make(string prefix, int n, bool withAnimator = false) =>
            Enumerable.Range(0, n).Select(i =>
            {
                var go = new GameObject($"{prefix}{i}");
                if (withAnimator) go.AddComponent<Animator>();
                return go;
            }).ToArray();

        private static GameObject[] Named(string[] names) => names.Select(n => new GameObject(n)).ToArray();
    }

    /// <summary>
    /// In the first row id 2 selects players[2] and "E3" selects enemy[2]. In the second, partner 0
    /// and "E3" bring up s_Player[0] and s_Enemy[2], which makes the two waiting objects.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "E3", "No_Enemy", 2, 2, 0)]   // one against one: no partner, no waiting objects
    [InlineData(2, 1, "E2", "E3", 1, 1, 2)]         // tag team: both waiting objects shown
    public void Shows_the_chosen_wrestlers_and_hides_everyone_else(int players, int playerId, string enemy1, string enemy2,
        int expectedPlayer, int expectedEnemy, int waitingShown)
    {
        TestStore.Reset();
        TestStore.Set(PrefKeys.Players, players);
        TestStore.Set(PrefKeys.PlayerId, playerId);
        TestStore.Set(PrefKeys.PartnerId, 0);
        TestStore.Set(PrefKeys.Enemy1, enemy1);
        TestStore.Set(PrefKeys.Enemy2, enemy2);
        TestStore.Set(PrefKeys.GamePlay, "SinglePlayer");
        var scene = new Scene();
        var r = scene.Roster;

        Assert.Equal(expectedPlayer, r.playerRand);
        Assert.Equal(expectedEnemy, r.enemyRand_1);
        Assert.Equal(1, Scene.ActiveCount(r.players));
        Assert.Equal(1, Scene.ActiveCount(r.enemy));
        Assert.True(r.players[expectedPlayer].ActiveSelf);
        Assert.True(r.enemy[expectedEnemy].ActiveSelf);
        Assert.True(r.playerSelector[expectedPlayer].ActiveSelf);
        Assert.True(r.enemySelector[expectedEnemy].ActiveSelf);
        Assert.Equal(1, Scene.ActiveCount(r.playerSelector));
        Assert.Equal(0, Scene.ActiveCount(r.comboPlayers));
        Assert.Equal(0, Scene.ActiveCount(r.comboEnemy));
        // A sum over both arrays. In a tag match the two checks below name one object on each
        // side, so together with a sum of 2 nothing else can be showing.
        Assert.Equal(waitingShown, Scene.ActiveCount(r.s_Player) + Scene.ActiveCount(r.s_Enemy));
        if (players == 2)
        {
            Assert.True(r.s_Player[0].ActiveSelf);
            Assert.True(r.s_Enemy[2].ActiveSelf);
        }
    }

    [Theory]
    [InlineData(1, "Single")]
    [InlineData(2, "Tag")]
    public void Every_player_side_fighter_gets_the_controller_of_the_match_kind(int players, string controller)
    {
        TestStore.Reset();
        TestStore.Set(PrefKeys.Players, players);
        var scene = new Scene();
        // Covers the hidden fighters as well as the chosen one, since the whole array is checked.
        Assert.All(scene.Roster.players, p => Assert.Equal(controller, p.GetComponent<Animator>()!.Controller!.Name));
    }

    [Fact]
    public void The_last_opponent_with_the_stored_name_wins_and_an_unknown_name_leaves_the_first()
    {
        TestStore.Reset();
        TestStore.Set(PrefKeys.Players, 1);
        TestStore.Set(PrefKeys.Enemy1, "E2");
        // "E2" stands at indexes 1 and 2, and the later one must win. The store is not reset
        // before the second scene, so the match stays one against one and just the name changes.
        Assert.Equal(2, new Scene(new[] { "E1", "E2", "E2" }).Roster.enemyRand_1);

        TestStore.Set(PrefKeys.Enemy1, "Nobody");
        var unknown = new Scene();
        Assert.Equal(0, unknown.Roster.enemyRand_1);
        Assert.True(unknown.Roster.enemy[0].ActiveSelf);
    }

    [Fact]
    public void Two_opponents_at_the_same_index_show_only_one()
    {
        TestStore.Reset();
        TestStore.Set(PrefKeys.Players, 1);
        TestStore.Set(PrefKeys.Enemy1, "E1");
        var scene = new Scene(start: false);
        // Set before the first step, because the roster makes its choice during that step. "E1"
        // gives index 0 and no second name is stored, so both choices fall on the same object and
        // the count must be 1.
        scene.Roster.isTwoEnemy = true;
        scene.World.Step(1f / 60f);
        Assert.Equal(1, Scene.ActiveCount(scene.Roster.enemy));
    }

    /// <summary>
    /// With three wrestlers the valid indexes are 0 to 2. A bad player index falls back to 0, but a
    /// bad partner index falls back to 1, so the partner does not land on the player at 0.
    /// </summary>
    [Theory]
    [InlineData(PrefKeys.PlayerId, 9, 0)]
    [InlineData(PrefKeys.PlayerId, -1, 0)]
    [InlineData(PrefKeys.PartnerId, 12, 1)]
    public void An_impossible_stored_index_falls_back_with_a_log_line(string key, int stored, int expected)
    {
        TestStore.Reset();
        TestStore.Set(PrefKeys.Players, 2);
        TestStore.Set(key, stored);
        // The capture has to be open before the scene is built, because the constructor also runs
        // the first step, in which the warning is written.
        using var log = Log.Capture();
        var scene = new Scene();
        int actual = key == PrefKeys.PlayerId ? scene.Roster.playerRand : scene.Roster.s_playerRand;
        Assert.Equal(expected, actual);
        // The line must hold the key in quotes followed by the rejected number, so that a log
        // reader can tell which preference was bad.
        Assert.True(log.Contains(LogLevel.Warning, $"\"{key}\" {stored}"));
        Assert.Equal(1, Scene.ActiveCount(scene.Roster.players));
    }

    [Fact]
    public void The_spare_pair_swaps_for_five_seconds()
    {
        TestStore.Reset();
        var scene = new Scene();
        var fighter = new GameObject("spare fighter");
        fighter.Transform.Position = new System.Numerics.Vector3(1f, 0f, 2f);
        var combo = new GameObject("spare combo");
        // The pair begins as fighter shown and combo hidden. Starting the combo hidden makes the
        // switch visible to the checks.
        combo.SetActive(false);
        scene.Roster.enemy_InGamePlay = new[] { fighter };
        scene.Roster.comboE_InGamePlay = new[] { combo };

        scene.Roster.StartAfterWait2();
        // No step has run since the call, so the first half of the swap and the move to the
        // fighter's position must happen at once, not in a later frame.
        Assert.True(combo.ActiveSelf);
        Assert.False(fighter.ActiveSelf);
        Assert.Equal(fighter.Transform.Position, combo.Transform.Position);

        // Five seconds at 60 frames a second are 300 steps; two more allow for the frame in which
        // the wait begins and the one in which it ends.
        for (int i = 0; i < 60 * 5 + 2; i++) scene.World.Step(1f / 60f);
        Assert.False(combo.ActiveSelf);
        Assert.True(fighter.ActiveSelf);
    }
}

public class SceneStartTests
{
    /// <summary>
    /// Builds a scene around one OnStart and hands back the objects the tests look at. Gameplay
    /// starts shown and the panels hidden, the reverse of what OnStart should leave, so a passing
    /// check means it really switched them.
    /// </summary>
    private static (World World, OnStart Start, GameObject Gameplay, GameObject Panels, AudioSource Music, AudioSource Sound) Build(ulong seed = 1)
    {
        var world = TestStore.NewWorld(seed);
        OnStart start = null!;
        GameObject gameplay = null!, panels = null!;
        AudioSource music = null!, sound = null!;
        world.Build(() =>
        {
            gameplay = new GameObject("Gameplay");
            panels = new GameObject("Panels");
            panels.SetActive(false);
            var cam = new GameObject("Camera");
            var musicGo = new GameObject("Music");
            // The source is configured before it is attached, so PlayOnAwake is already off when
            // the component joins the object.
            music = musicGo.AddComponent(new AudioSource { PlayOnAwake = false });
            var soundGo = new GameObject("Sound");
            sound = soundGo.AddComponent(new AudioSource { PlayOnAwake = false });
            var go = new GameObject("OnStart");
            // The fields are filled after AddComponent, so this relies on OnStart not running
            // until the build callback has returned.
            start = go.AddComponent<OnStart>();
            start.gameplay = gameplay;
            start.comboSelection = panels;
            start.camera = cam;
            start.music = musicGo;
            start.sound = soundGo;
            return go;
        });
        return (world, start, gameplay, panels, music, sound);
    }

    [Fact]
    public void The_match_waits_behind_the_panels_until_Play()
    {
        TestStore.Reset();
        var s = Build();
        // Checked with no step taken: the switch to the panels has to be complete when the build
        // returns. The audio settings and the partner draw are read after one step.
        Assert.False(s.Gameplay.ActiveSelf);
        Assert.True(s.Panels.ActiveSelf);
        Assert.False(s.Start.camera!.ActiveSelf);
        s.Start.Play();
        Assert.False(s.Panels.ActiveSelf);
        Assert.True(s.Gameplay.ActiveSelf);
    }

    [Fact]
    public void Music_and_sound_sources_follow_their_settings()
    {
        TestStore.Reset();
        // Opposite values show that each source follows its own key.
        TestStore.Set(PrefKeys.Music, "Off");
        TestStore.Set(PrefKeys.Sound, "On");
        var s = Build();
        s.World.Step(1f / 60f);
        Assert.False(s.Music.Enabled);
        Assert.True(s.Sound.Enabled);
    }

    [Theory]
    [InlineData(3, 1)]   // one against one still draws
    [InlineData(3, 2)]   // a tag match
    [InlineData(0, 1)]
    [InlineData(6, 2)]
    public void The_partner_is_one_of_the_first_seven_and_never_the_player(int playerId, int players)
    {
        // The draw has seven outcomes, so a seed has about a one in seven chance of hitting the
        // player first. Over 40 seeds it is very unlikely (about 0.2 %) that no clash comes up to
        // be resolved.
        for (ulong seed = 1; seed <= 40; seed++)
        {
            TestStore.Reset();
            TestStore.Set(PrefKeys.PlayerId, playerId);
            TestStore.Set(PrefKeys.Players, players);
            // 99 is outside 0 to 6, so the range check fails unless a new partner is written over
            // it.
            TestStore.Set(PrefKeys.PartnerId, 99);
            var s = Build(seed);
            s.World.Step(1f / 60f);
            int partner = TestStore.Int(PrefKeys.PartnerId);
            Assert.InRange(partner, 0, 6);
            Assert.NotEqual(playerId, partner);
            Assert.Equal(partner, s.Start.rand);
        }
    }

    [Fact]
    public void A_player_outside_the_partners_keeps_the_first_draw()
    {
        TestStore.Reset();
        // 7 is outside the partner range of 0 to 6, so the first draw cannot clash with the player
        // and must stand.
        TestStore.Set(PrefKeys.PlayerId, 7);
        var s = Build(seed: 11);
        // Repeats the draw in a second world with the same seed. The upper bound is exclusive,
        // giving 0 to 6. The match holds as long as nothing in the scene draws a random number
        // before OnStart does.
        int firstDraw = new World(seed: 11).Random.Range(0, 7);
        s.World.Step(1f / 60f);
        Assert.Equal(firstDraw, TestStore.Int(PrefKeys.PartnerId));
    }
}
