/*
 * Checks where CameraRig moves and turns in free fighting, taunt pauses, hammer attacks and staged
 * sequences, and how it shakes its holder. RigScene builds the fight, publishes the roster and
 * director in static fields and steps once so the rig picks up its fighters. A test then places
 * objects, sets flags on the director, steps, and compares the rig with worked values. The static
 * fields outlive a World, so CameraRigTests clears them in Dispose, which xUnit calls after each
 * test.
 */
using System.Numerics;
using Ringside.Engine;
using Ringside.Game.Actions;
using Ringside.Game.Common;
using Ringside.Game.Match;

namespace Ringside.Game.Tests.Actions;

/// <summary>
/// The smallest fight the camera rig follows: the free-fight manager on the settings object, a
/// player and an opponent on their fighting objects, their two combo objects (switched off until
/// a test stages a sequence), the roster and the director (both published by hand and switched
/// off, so only the fields the rig reads are in play), and the rig with its shake holder.
/// </summary>
internal sealed class RigScene
{
    public const float Frame = 1f / 60f;

    public RigScene()
    {
        World = new World(seed: 3);
        World.Build(() =>
        {
            Manager = new GameObject("Settings") { Tag = FKManage.SettingsTag }.AddComponent<FKManage>();
            Player = new GameObject("Player") { Tag = Sides.Player };
            // Disabled because the stats component serves only to carry the tracker whose rotation
            // the rig copies.
            var stats = Player.AddComponent(new User_Stats { Enabled = false });
            Tracker = new GameObject("Camera Tracker", Player.Transform).Transform;
            stats.CameraTracker = Tracker;
            Enemy = new GameObject("Enemy") { Tag = Sides.Enemy };
            PlayerCombo = Combo("Player Combo");
            EnemyCombo = Combo("Enemy Combo");

            Roster = new GameObject("Roster").AddComponent(new LevelManager { Enabled = false });
            Roster.players = new[] { Player };
            Roster.enemy = new[] { Enemy };
            Roster.comboPlayers = new[] { PlayerCombo };
            Roster.comboEnemy = new[] { EnemyCombo };
            Director = new GameObject("Director").AddComponent(new ComboManager { Enabled = false });

            var rig = new GameObject("Fight Camera");
            Rig = rig.AddComponent<CameraRig>();
            Holder = new GameObject("MainCamHolder", rig.Transform).Transform;
            Holder.LocalPosition = new Vector3(0f, 2f, -6f);
            Rig.MainCamHolder = Holder;
            return rig;
        });
        // Must come before the Step below, since the rig reads the roster and director through
        // these statics. Both components are disabled and are published here by hand.
        LevelManager.level_Manager = Roster;
        ComboManager.cm_Instance = Director;
        // The rig finds the manager at start and takes the two fighters on its first frame step.
        Step();
    }

    public World World { get; }
    /// <summary>
    /// The members below are assigned inside the lambda handed to World.Build, so they need a
    /// private setter and a null! start value. World is assigned directly in the constructor and
    /// needs neither.
    /// </summary>
    public FKManage Manager { get; private set; } = null!;
    public GameObject Player { get; private set; } = null!;
    public GameObject Enemy { get; private set; } = null!;
    public Transform Tracker { get; private set; } = null!;
    public GameObject PlayerCombo { get; private set; } = null!;
    public GameObject EnemyCombo { get; private set; } = null!;
    public LevelManager Roster { get; private set; } = null!;
    public ComboManager Director { get; private set; } = null!;
    public CameraRig Rig { get; private set; } = null!;
    public Transform Holder { get; private set; } = null!;

    public Vector3 RigAt => Rig.Transform.Position;
    public Quaternion RigTurn => Rig.Transform.Rotation;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// Rounds to whole frames, since a float quotient can land just under the intended count: 0.4 s
    /// gives 24 frames, not 23.
    /// </summary>
    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Moves the fight onto the combo objects, as the director does for a sequence.</summary>
    public void StageSequence()
    {
        // A switched-off fighter keeps its transform, and the rig can still be drawn to it, as the
        // hammer test relies on.
        Player.SetActive(false);
        Enemy.SetActive(false);
        PlayerCombo.SetActive(true);
        EnemyCombo.SetActive(true);
    }

    private static GameObject Combo(string name)
    {
        var combo = new GameObject(name);
        var target = combo.AddComponent<ChairTarget>();
        // The camera target is a child with a rotation of its own, so a test can aim it
        // differently from the combo object.
        target.cameraTarget = new GameObject(name + " Camera Target", combo.Transform);
        // Switched off last, after the wiring, and stays so until StageSequence.
        combo.SetActive(false);
        return combo;
    }

    public static void Unpublish()
    {
        LevelManager.level_Manager = null;
        ComboManager.cm_Instance = null;
    }
}

public class CameraRigTests : IDisposable
{
    private static readonly Quaternion Quarter = MathUtil.Euler(0f, 90f, 0f);
    private static readonly Quaternion BackQuarter = MathUtil.Euler(0f, -90f, 0f);

    public void Dispose() => RigScene.Unpublish();

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Both_eases_in_one_frame_take_a_rig_from_ten_units_to_six_point_four_when_the_targets_coincide()
    {
        var scene = new RigScene();
        scene.Player.Transform.Position = new Vector3(1f, 0f, 1f);
        scene.Enemy.Transform.Position = new Vector3(1f, 0f, 1f);
        scene.Rig.Transform.Position = new Vector3(11f, 0f, 1f);

        // Each ease covers a fifth of the remaining distance. Player and midpoint are the same
        // point here, so 10 becomes 8 and then 6.4.
        scene.Step();

        Assert.Equal(6.4f, Vector3.Distance(scene.RigAt, scene.Player.Transform.Position), 4);
    }

    [Fact]
    public void In_free_fighting_the_rig_centres_between_the_wrestlers_and_turns_like_the_players_tracker()
    {
        var scene = new RigScene();
        scene.Player.Transform.Position = new Vector3(-1f, 0f, 0f);
        scene.Enemy.Transform.Position = new Vector3(1f, 0f, 0f);
        scene.Tracker.Rotation = Quarter;

        // Ten seconds are 600 frames. Two eases of a fifth leave 0.64 of the offset each frame, so
        // the rig has long settled by then.
        scene.Seconds(10f);

        // The pull toward the midpoint and the pull toward the player settle between the two.
        Assert.InRange(scene.RigAt.X, -1f, 0f);
        Assert.True(MathUtil.Angle(scene.RigTurn, Quarter) < 0.5f);
    }

    [Fact]
    public void A_switched_off_manager_leaves_the_rig_where_it_is()
    {
        var scene = new RigScene();
        scene.Rig.Transform.Position = new Vector3(5f, 1f, 5f);
        // The fighters stand at the origin, away from the rig, so any ease still running would
        // move it.
        scene.Manager.Enabled = false;

        scene.Step(30);

        Assert.Equal(new Vector3(5f, 1f, 5f), scene.RigAt);
    }

    [Fact]
    public void During_a_taunt_pause_only_the_pull_toward_the_player_moves_the_rig()
    {
        var scene = new RigScene();
        scene.Enemy.Transform.Position = new Vector3(4f, 0f, 0f);
        scene.Tracker.Rotation = Quarter;
        scene.Rig.Transform.Position = new Vector3(10f, 0f, 10f);
        // With the midpoint pull off, one ease of a fifth toward the player at the origin takes 10
        // to 8 on both axes. The midpoint at x = 2 would have made x and z differ. The turned
        // tracker shows that turning pauses as well.
        scene.Director.tauntDelay = true;

        scene.Step();

        AssertNear(new Vector3(8f, 0f, 8f), scene.RigAt);
        Assert.Equal(Quaternion.Identity, scene.RigTurn);
    }

    [Fact]
    public void A_hammer_attack_centres_the_rig_on_the_combo_objects_without_turning_it()
    {
        var scene = new RigScene();
        scene.StageSequence();
        scene.PlayerCombo.Transform.Position = new Vector3(-2f, 0f, 4f);
        scene.EnemyCombo.Transform.Position = new Vector3(2f, 0f, 4f);
        // Both combo objects and the tracker are turned away from the rig's own orientation, so
        // adopting any of them would show.
        scene.PlayerCombo.Transform.Rotation = Quarter;
        scene.EnemyCombo.Transform.Rotation = BackQuarter;
        scene.Tracker.Rotation = Quarter;
        scene.Rig.Transform.Position = new Vector3(0f, 0f, -6f);
        scene.Director.isHammerAttackHappend = true;

        scene.Step();

        // Toward (0, 0, 4) by a fifth, then toward the player's (inactive) fighting object at the origin.
        AssertNear(new Vector3(0f, 0f, -3.2f), scene.RigAt);
        scene.Seconds(5f);
        Assert.Equal(Quaternion.Identity, scene.RigTurn);
    }

    /// <summary>
    /// Without a chair attack the rig takes the player's combo object when comboPerson is the
    /// enemy, and the enemy's otherwise, the empty string included. A chair attack ignores
    /// comboPerson: the rig takes the camera target of the side that chairTablePerson does not
    /// name.
    /// </summary>
    public static TheoryData<string, bool, string, string> Sequences => new()
    {
        // comboPerson, chairAttackPressed, chairTablePerson, whose orientation the rig adopts
        { Sides.Enemy, false, "", "player combo" },
        { Sides.Player, false, "", "enemy combo" },
        { "", false, "", "enemy combo" },
        { Sides.Player, true, Sides.Player, "enemy aim" },
        { Sides.Player, true, Sides.Enemy, "player aim" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void During_a_sequence_the_rig_adopts_the_orientation_the_match_calls_for(string comboPerson, bool chair, string chairPerson, string expected)
    {
        var scene = new RigScene();
        scene.StageSequence();
        // The four candidates face 60, -120, 150 and -30 degrees, at least 90 apart, so the
        // one-degree check cannot mistake one for another. The camera targets are turned after
        // their parents, because turning a parent later would carry them along.
        scene.PlayerCombo.Transform.Rotation = MathUtil.Euler(0f, 60f, 0f);
        scene.EnemyCombo.Transform.Rotation = MathUtil.Euler(0f, -120f, 0f);
        scene.PlayerCombo.GetComponent<ChairTarget>()!.cameraTarget!.Transform.Rotation = MathUtil.Euler(0f, 150f, 0f);
        scene.EnemyCombo.GetComponent<ChairTarget>()!.cameraTarget!.Transform.Rotation = MathUtil.Euler(0f, -30f, 0f);
        scene.Director.comboPerson = comboPerson;
        scene.Director.chairAttackPressed = chair;
        scene.Director.chairTablePerson = chairPerson;
        var want = expected switch
        {
            "player combo" => scene.PlayerCombo.Transform.Rotation,
            "enemy combo" => scene.EnemyCombo.Transform.Rotation,
            "player aim" => scene.PlayerCombo.GetComponent<ChairTarget>()!.cameraTarget!.Transform.Rotation,
            _ => scene.EnemyCombo.GetComponent<ChairTarget>()!.cameraTarget!.Transform.Rotation,
        };

        scene.Step();
        // One frame turns by exactly the sequence fraction...
        var firstFrame = Quaternion.Lerp(Quaternion.Identity, want, CameraRig.SequenceTurn);
        Assert.True(MathUtil.Angle(scene.RigTurn, firstFrame) < 0.01f);
        // ...and with time the rig faces that way (the weapon turn pauses, so it takes longer).
        scene.Seconds(chair ? 32f : 8f);
        Assert.True(MathUtil.Angle(scene.RigTurn, want) < 1f, $"rig is {MathUtil.Angle(scene.RigTurn, want)} degrees off");
    }

    [Fact]
    public void The_turn_toward_a_weapon_victim_runs_a_second_holds_three_then_turns_again()
    {
        var scene = new RigScene();
        scene.StageSequence();
        scene.EnemyCombo.GetComponent<ChairTarget>()!.cameraTarget!.Transform.Rotation = MathUtil.Euler(0f, 170f, 0f);
        scene.Director.comboPerson = Sides.Player;
        scene.Director.chairAttackPressed = true;
        scene.Director.chairTablePerson = Sides.Player;

        // isRotate is true while the turn is held, not while it runs. At 0.5 s the rig turns, at
        // 1.5 s it holds, at 3.5 s it still holds, and at 4.7 s it is in its second turning spell.
        scene.Seconds(0.5f);
        Assert.False(scene.Rig.isRotate);
        scene.Seconds(1f);
        Assert.True(scene.Rig.isRotate);
        var held = scene.RigTurn;
        scene.Seconds(2f);
        Assert.Equal(held, scene.RigTurn);
        scene.Seconds(1.2f);
        Assert.False(scene.Rig.isRotate);
        Assert.NotEqual(held, scene.RigTurn);
    }

    [Fact]
    public void A_shake_jolts_the_holder_by_its_strength_each_frame_then_eases_it_back_to_rest()
    {
        var scene = new RigScene();
        var rest = scene.Holder.LocalPosition;
        // Strength 0.03 for 0.7 s. The 30 frames below cover 0.5 s, so all of them fall inside the
        // shake.
        scene.Rig.ShakeCamera(0.03f, 0.7f);

        var offsets = new List<Vector3>();
        for (int i = 0; i < 30; i++)
        {
            scene.Step();
            offsets.Add(scene.Holder.LocalPosition - rest);
        }
        // Offsets are measured from the rest position, so a constant length shows that jolts
        // replace one another instead of piling up.
        Assert.All(offsets, o => Assert.Equal(0.03f, o.Length(), 4));
        Assert.True(offsets.Distinct().Count() > 25, "each frame takes a fresh direction");

        // Brings the total to 0.9 s, past the 0.7 s of the shake. The timer must stop at exactly
        // zero, not run below it; the ease back to rest gets another second.
        scene.Seconds(0.4f);
        Assert.Equal(0f, scene.Rig.ShakeTimer);
        scene.Seconds(1f);
        Assert.True(Vector3.Distance(scene.Holder.LocalPosition, rest) < 1e-5f);
    }

    [Fact]
    public void A_paused_game_holds_a_running_shake_still()
    {
        var scene = new RigScene();
        scene.Rig.ShakeCamera(0.02f, 0.6f);
        scene.Step();
        var jolted = scene.Holder.LocalPosition;

        Time.TimeScale = 0f;
        scene.Step(20);

        // Exact equality rules out both a fresh jolt and an ease back toward rest during the
        // pause.
        Assert.Equal(jolted, scene.Holder.LocalPosition);
        // One frame ran before the pause, leaving about 0.58 s. Had the 20 paused frames counted,
        // only 0.25 s would remain.
        Assert.True(scene.Rig.ShakeTimer > 0.5f);
    }
}
