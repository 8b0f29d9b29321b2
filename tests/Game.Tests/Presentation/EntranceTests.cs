/*
 * Runs the entrance directors from waking to hand-over in an EntranceRig and checks what they
 * leave in the scene. For the car and the dance the tests themselves call CameraMovementManager,
 * EnemyEntry and Fade, which scene data would call in the game; for the run they move models
 * through trigger volumes. Times are checked by looking shortly before and shortly after the
 * expected moment. A camera shot is compared with the EntranceShots tables, and the end of an
 * entrance with the rig's HandOvers list.
 */
using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Audio;
using Ringside.Engine.Input;
using Ringside.Engine.Look;
using Ringside.Engine.Physics;
using Ringside.Engine.Tweens;
using Ringside.Game.Common;
using Ringside.Game.Presentation;

namespace Ringside.Game.Tests.Presentation;

/// <summary>The entrance directors, the chooser, the skip and the run entrance's walk triggers, in the rig's small scenes.</summary>
public class EntranceTests
{
    /// <summary>
    /// Compares the camera's local pose with a shot. Rotation is measured as the angle between two
    /// orientations and not number by number, so -29.3 and 330.7 degrees count as the same.
    /// </summary>
    private static void AssertAt(GameObject camera, EntranceShot shot, string because)
    {
        var t = camera.Transform;
        Assert.True(Vector3.Distance(shot.Position, t.LocalPosition) < 1e-3f, $"{because}: position {t.LocalPosition}, wanted {shot.Position}");
        Assert.True(MathUtil.Angle(MathUtil.Euler(shot.Rotation), t.LocalRotation) < 0.05f, $"{because}: rotation {t.LocalEulerAngles}, wanted {shot.Rotation}");
        Assert.Equal(shot.FieldOfView, camera.GetComponent<Camera>()!.FieldOfView, 3);
    }

    /// <summary>
    /// The two entrances whose shots can be stepped by direct calls; the run has its own test,
    /// which walks a model through the volumes.
    /// </summary>
    public static TheoryData<int> Styles => new() { EntranceStyles.Car, EntranceStyles.Dance };

    [Theory]
    [MemberData(nameof(Styles))]
    public void Each_shot_is_played_in_order_and_the_camera_reaches_its_targets_and_a_seventh_sets_none(int style)
    {
        using var rig = new EntranceRig(style).Wake();
        EntranceDirector director = style == EntranceStyles.Car ? rig.Car : rig.Dance;
        var shots = style == EntranceStyles.Car ? EntranceShots.Car : EntranceShots.Dance;
        var camera = EntranceRig.CameraOf(director);
        // -1 means that no shot has been played; each call raises the counter first and then plays
        // the shot with that number.
        Assert.Equal(-1, director.counter);

        for (int k = 0; k < shots.Length; k++)
        {
            director.CameraMovementManager();
            Assert.Equal(k, director.counter);
            // A shot eases for two seconds, so 2.1 leaves it finished with a few frames to spare.
            rig.Seconds(2.1f);
            AssertAt(camera, shots[k], $"shot {k}");
        }
        director.CameraMovementManager();
        // The counter still goes up to 6, one past the last shot, but the camera gets no new
        // target and stays on shot 5.
        Assert.Equal(6, director.counter);
        rig.Seconds(2.1f);
        AssertAt(camera, shots[5], "a seventh call holds the last shot");
    }

    [Fact]
    public void A_shot_eases_each_euler_angle_on_its_own_from_the_scene_pose()
    {
        using var rig = new EntranceRig(EntranceStyles.Car).Wake();
        var camera = EntranceRig.CameraOf(rig.Car);
        rig.Car.CameraMovementManager();
        // Half of the two-second ease, which is why the expected pose is a lerp at 0.5.
        rig.Seconds(1f);
        // Halfway from the scene pose (y 180) to shot 0 (y 180) and from 14 to 10.34 in x: a plain lerp of each angle.
        var halfway = Vector3.Lerp(EntranceRig.SceneRotation, EntranceShots.Car[0].Rotation, 0.5f);
        Assert.True(MathUtil.Angle(MathUtil.Euler(halfway), camera.Transform.LocalRotation) < 1f, camera.Transform.LocalEulerAngles.ToString());

        // Shot 3 is at y -29.3 and shot 4 at y -85.7: halfway is -57.5 as plain numbers, whatever
        // the camera's own angles read (330.7 for -29.3).
        rig.Seconds(1.1f);
        // Shots 1 to 3 are played out in full, so shot 4 starts from shot 3's exact angles.
        for (int k = 1; k <= 3; k++)
        {
            rig.Car.CameraMovementManager();
            rig.Seconds(2.1f);
        }
        rig.Car.CameraMovementManager();
        rig.Seconds(1f);
        var between = Vector3.Lerp(EntranceShots.Car[3].Rotation, EntranceShots.Car[4].Rotation, 0.5f);
        // Guards the worked example against changes in the shot table: (-29.3 - 85.7) / 2 = -57.5.
        Assert.Equal(-57.5f, between.Y, 1);
        // Easing from the camera's own reading would give (330.7 - 85.7) / 2 = 122.5, a turn the
        // other way round, and fail here by far more than the one degree allowed.
        Assert.True(MathUtil.Angle(MathUtil.Euler(between), camera.Transform.LocalRotation) < 1f, camera.Transform.LocalEulerAngles.ToString());
    }

    [Fact]
    public void After_the_opponents_come_out_shot_0_starts_from_the_scene_pose_with_the_last_field_of_view()
    {
        using var rig = new EntranceRig(EntranceStyles.Dance).Wake();
        var dance = rig.Dance;
        // All six shots are played so that the last field of view, 50, differs from the scene's
        // 45; otherwise the checks below could not tell which of the two was kept.
        for (int k = 0; k < 6; k++)
        {
            dance.CameraMovementManager();
            rig.Seconds(2.1f);
        }
        Assert.Equal(50f, dance.lastFOV);

        dance.EnemyEntry();
        // Bringing out the opponents rewinds the counter and the starting position and rotation,
        // but leaves the field of view where the last shot ended.
        Assert.Equal(-1, dance.counter);
        Assert.Equal(EntranceRig.ScenePosition, dance.lastToPos);
        Assert.Equal(EntranceRig.SceneRotation, dance.lastToRot);
        Assert.Equal(50f, dance.lastFOV);

        // The dance's shot 0 cuts to its place at once; its field of view eases from the last shot's 50 to 35.
        dance.CameraMovementManager();
        rig.Step();
        var camera = EntranceRig.CameraOf(dance);
        Assert.True(Vector3.Distance(EntranceShots.Dance[0].Position, camera.Transform.LocalPosition) < 1e-3f);
        // One frame into a two-second ease the value has hardly left 50. A cut would already read
        // 35, and a restart from the scene would read about 45.
        Assert.InRange(camera.GetComponent<Camera>()!.FieldOfView, 49f, 50f);
        rig.Seconds(2.1f);
        AssertAt(camera, EntranceShots.Dance[0], "shot 0 of the opponents");
    }

    /// <summary>
    /// Each entrance style paired with one against one (1) and tag team (2).
    /// </summary>
    public static TheoryData<int, int> Sides => new()
    {
        { EntranceStyles.Car, 1 }, { EntranceStyles.Car, 2 },
        { EntranceStyles.Dance, 1 }, { EntranceStyles.Dance, 2 },
        { EntranceStyles.Run, 1 }, { EntranceStyles.Run, 2 },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void The_player_side_then_the_opponents_stand_on_their_spots_and_the_partners_only_in_a_tag_team_match(int style, int players)
    {
        using var rig = new EntranceRig(style, players).Wake();
        EntranceDirector director = style switch { EntranceStyles.Car => rig.Car, EntranceStyles.Dance => rig.Dance, _ => rig.Run };
        bool tagTeam = players == 2;
        // The run puts its models on the spots but does not turn them, so their yaw is expected to
        // stay 0.
        bool withRotation = style != EntranceStyles.Run;

        var player = EntranceRig.Model(director.Player, "P1");
        var partner = EntranceRig.Model(director.Player, "P2");
        // Index 0 is "P0", which no stored id picks; the player is index 1, and the partner at
        // index 2 shows only in a tag team match.
        Assert.Equal(new[] { false, true, tagTeam }, director.Player.Select(m => m!.ActiveSelf));
        Assert.All(director.Enemy, m => Assert.False(m!.ActiveSelf));
        // The leader takes the second spot and the partner the first; the opponents' side below
        // follows the same pattern.
        Assert.Equal(EntranceRig.PP2, player.Transform.Position);
        Assert.Equal(withRotation ? 60f : 0f, player.Transform.EulerAngles.Y, 2);
        if (tagTeam) Assert.Equal(EntranceRig.PP1, partner.Transform.Position);
        else Assert.NotEqual(EntranceRig.PP1, partner.Transform.Position);

        director.EnemyEntry();
        // The stored opponents are "E1" and "E3", so the middle model stays hidden in both kinds
        // of match.
        Assert.Equal(new[] { true, false, tagTeam }, director.Enemy.Select(m => m!.ActiveSelf));
        Assert.All(director.Player, m => Assert.False(m!.ActiveSelf));
        var first = EntranceRig.Model(director.Enemy, "E1");
        Assert.Equal(EntranceRig.EP2, first.Transform.Position);
        Assert.Equal(withRotation ? 150f : 0f, first.Transform.EulerAngles.Y, 2);
        if (tagTeam) Assert.Equal(EntranceRig.EP1, EntranceRig.Model(director.Enemy, "E3").Transform.Position);

        if (style == EntranceStyles.Run)
        {
            // The tags tell the walk triggers whose model has entered a volume; without a tag team
            // the partner keeps the default tag.
            Assert.Equal((ThirdCutManager.PlayerTag, tagTeam ? ThirdCutManager.PartnerTag : "Untagged"), (player.Tag, partner.Tag));
            Assert.Equal(ThirdCutManager.FirstEnemyTag, first.Tag);
            // Each side is filmed by its own camera, riding on its leader.
            Assert.Same(player.Transform, rig.Run._Camera!.Transform.Parent);
            Assert.Same(first.Transform, rig.Run._camera2!.Transform.Parent);
            // EnemyEntry has already run, so the film has passed from the player's camera to the
            // second one.
            Assert.Equal((false, true), (rig.Run._Camera.ActiveSelf, rig.Run._camera2.ActiveSelf));
        }
    }

    [Fact]
    public void The_car_pulls_away_and_the_dance_spots_glide_half_a_second_after_start()
    {
        using var car = new EntranceRig(EntranceStyles.Car).Wake();
        var mover = car.CarObject.GetComponent<PathMover>()!;
        // Checks at 0.4 s and again at 0.6 s, one on each side of the half-second delay.
        car.Seconds(0.4f);
        Assert.False(mover.Enabled);
        car.Seconds(0.2f);
        Assert.True(mover.Enabled);

        // The first rig is still alive but is not stepped again, which matters because this
        // constructor rewrites the shared store. Both are disposed at the end of the method, the
        // later one first.
        using var dance = new EntranceRig(EntranceStyles.Dance).Wake();
        dance.Seconds(0.6f);
        Assert.True(dance.Dance.EP1!.GetComponent<PathMover>()!.Enabled);
        Assert.True(dance.Dance.EP2!.GetComponent<PathMover>()!.Enabled);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void The_first_fade_shows_for_three_seconds_and_the_second_hands_over_two_seconds_later_once(int style)
    {
        using var rig = new EntranceRig(style).Wake();
        EntranceDirector director = style == EntranceStyles.Car ? rig.Car : rig.Dance;
        var entrance = director.GameObject;
        Assert.False(director.fade!.ActiveSelf);

        // The first call closes the player side's part: it only shows the fade and takes it down
        // after three seconds.
        director.Fade();
        Assert.True(director.fade.ActiveSelf);
        rig.Seconds(2.9f);
        Assert.True(director.fade.ActiveSelf);
        rig.Seconds(0.2f);
        Assert.False(director.fade.ActiveSelf);
        // More than the two seconds a hand-over would need, so the empty list shows that the first
        // fade never leads to one.
        rig.Seconds(3f);
        Assert.Empty(rig.HandOvers);

        // The second call is the one that ends the entrance; the checks at 1.9 s and 2.1 s bracket
        // its two-second wait.
        director.Fade();
        rig.Seconds(1.9f);
        Assert.False(rig.Gameplay.ActiveSelf);
        rig.Seconds(0.2f);
        Assert.True(rig.Gameplay.ActiveSelf);
        Assert.False(entrance.ActiveSelf);
        Assert.Equal(new[] { false }, rig.HandOvers);
        // The dance takes its fade down at the hand-over; the car leaves it to its own wait.
        Assert.Equal(style == EntranceStyles.Car, director.fade.ActiveSelf);

        // A further call after the hand-over must not raise the event again, even when given four
        // seconds to do so.
        director.Fade();
        rig.Seconds(4f);
        Assert.Single(rig.HandOvers);
    }

    /// <summary>
    /// A null name marks a stored number that matches no style; 0, 4 and -2 lie on both sides of
    /// the valid range.
    /// </summary>
    public static TheoryData<int, string?> Entries => new()
    {
        { EntranceStyles.Dance, "Dance Entrance" },
        { EntranceStyles.Car, "Car Entrance" },
        { EntranceStyles.Run, "Run Entrance" },
        { 0, null }, { 4, null }, { -2, null },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void The_chooser_shows_the_stored_style_keeps_the_fight_off_and_falls_back_to_the_dance_with_a_warning(int entry, string? shown)
    {
        using var rig = new EntranceRig(entry).Wake();
        var roots = new[] { rig.Chooser.dance_Entry!, rig.Chooser.car_PlayerEntry!, rig.Chooser.run_Entry! };
        string expected = shown ?? "Dance Entrance";
        // Comparing the whole list proves that exactly one entrance is showing, not merely that
        // the expected one is among them.
        Assert.Equal(new[] { expected }, roots.Where(r => r.ActiveSelf).Select(r => r.Name));
        Assert.False(rig.Gameplay.ActiveSelf);
        // The chooser switches itself off once it has chosen, yet its static instance must stay
        // set, since the directors hand over through it later.
        Assert.False(rig.Chooser.GameObject.ActiveSelf);
        Assert.Same(rig.Chooser, AllCutSceneManager.all_Instance);
        if (shown is null) Assert.Contains(rig.Warnings, w => w.Contains($"\"Entry\" {entry}"));
        else Assert.Empty(rig.Warnings);
    }

    [Theory]
    [InlineData(OnOff.On, true)]
    [InlineData(OnOff.Off, false)]
    public void The_music_setting_switches_every_entrance_source_and_the_line_up_sound_is_silenced(string music, bool on)
    {
        using var rig = new EntranceRig(EntranceStyles.Car, music: music).Wake();
        var roots = new[] { rig.Chooser.dance_Entry!, rig.Chooser.car_PlayerEntry!, rig.Chooser.run_Entry! };
        // Checks the two hidden entrances along with the shown one, as the setting is applied to
        // all three roots.
        Assert.All(roots, r => Assert.Equal(on, r.GetComponent<AudioSource>()!.Enabled));
        // The line-up's source goes off in both rows, so it does not depend on the music setting.
        Assert.False(rig.Sound.GetComponent<AudioSource>()!.Enabled);
    }

    [Fact]
    public void The_skip_switches_the_fight_on_and_every_entrance_off_and_the_run_directors_own_wait_calls_the_car_hand_over()
    {
        // Each rig has its own block, so the first is gone before the second resets the shared
        // store.
        using (var rig = new EntranceRig(EntranceStyles.Dance).Wake())
        {
            rig.Chooser.OnSkip();
            Assert.True(rig.Gameplay.ActiveSelf);
            // All three roots are checked, because the skip does not depend on which entrance was
            // showing.
            Assert.False(rig.Chooser.dance_Entry!.ActiveSelf || rig.Chooser.car_PlayerEntry!.ActiveSelf || rig.Chooser.run_Entry!.ActiveSelf);
            Assert.Equal(new[] { true }, rig.HandOvers);
            rig.Chooser.GamePlay_DanceCut();   // a director's own hand-over after the skip changes nothing
            Assert.Single(rig.HandOvers);
        }
        using (var rig = new EntranceRig(EntranceStyles.Run).Wake())
        {
            // This path brings the fight on but leaves the run's root showing, unlike the
            // hand-over at the end of the walk, which switches it off.
            rig.Run.WaitForPlay();
            Assert.True(rig.Gameplay.ActiveSelf);
            Assert.True(rig.Chooser.run_Entry!.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void A_key_skips_the_entrance_once_the_first_moments_are_over(Key key)
    {
        using var rig = new EntranceRig(EntranceStyles.Car);
        var keys = new ScriptedInput();
        // Set before Wake, so the first frame already reads the scripted keys.
        InputSystem.Of(rig.World).Source = keys;
        // Added while the root is still off, so the skip starts together with the entrance and
        // counts its guard time from there.
        rig.World.Build(() => rig.Chooser.car_PlayerEntry!.AddComponent<EntranceSkip>());
        rig.Wake();
        keys.Hold(key);   // the press that started the entrance, still held
        rig.Step(3);
        // Press and release both fall within the guard time, so neither may skip.
        keys.Release(key);
        rig.Step();
        Assert.Empty(rig.HandOvers);

        // With the guard time over, a new press is needed; two frames are enough for it to be
        // seen.
        rig.Seconds(EntranceSkip.Guard);
        keys.Hold(key);
        rig.Step(2);
        Assert.Equal(new[] { true }, rig.HandOvers);
        Assert.True(rig.Gameplay.ActiveSelf);
    }

    [Fact]
    public void An_unknown_first_opponent_sends_out_the_first_model_with_a_warning()
    {
        using var rig = new EntranceRig(EntranceStyles.Car, enemy1: "Nobody").Wake();
        // The opponent is looked up by its stored name only now, when the side comes out. With no
        // match the first model is used and the name is put in the warning.
        rig.Car.EnemyEntry();
        Assert.Equal(new[] { true, false, false }, rig.Car.Enemy.Select(m => m!.ActiveSelf));
        Assert.Contains(rig.Warnings, w => w.Contains("\"Nobody\""));
    }

    // The run entrance's way as the scene lays it out, along +Z: a "Stop" volume, three "CameraRot"
    // volumes and a "Victory" volume. The test walks a model through it a metre at a time.
    private static readonly (string Tag, float Z)[] Way =
    [
        (Victory.StopTag, 2f), (Victory.CameraRotTag, 6f), (Victory.CameraRotTag, 9f), (Victory.CameraRotTag, 12f), (Victory.VictoryTag, 15f),
    ];

    /// <summary>
    /// The boxes are 10 wide, so a model meets them whatever its X, and reach from the floor to 2
    /// m. They hang under the run's root and are switched off with it. The returned 0 is not used.
    /// </summary>
    private static void LayWay(EntranceRig rig) => rig.World.Build(() =>
    {
        foreach (var (tag, z) in Way)
        {
            var go = new GameObject(tag + " Volume", rig.Run.Transform) { Tag = tag };
            go.Transform.Position = new Vector3(0f, 1f, z);
            go.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(10f, 2f, 0.4f) });
        }
        return 0;
    });

    /// <summary>
    /// Places the model at half-metre steps, both ends included: 0 to 2 visits 0, 0.5, 1, 1.5 and
    /// 2. Two frames at each place let the physics report the trigger. X is kept, so a model moved
    /// to a mark stays in that lane, but Z is overwritten by the next step.
    /// </summary>
    private static void WalkOn(EntranceRig rig, GameObject model, float fromZ, float toZ)
    {
        for (float z = fromZ; z <= toZ; z += 0.5f)
        {
            model.Transform.Position = new Vector3(model.Transform.Position.X, 0f, z);
            rig.Step(2);
        }
    }

    [Fact]
    public void Walking_the_run_way_sets_StairUp_plays_shots_1_3_and_5_fades_brings_the_opponents_and_hands_over()
    {
        using var rig = new EntranceRig(EntranceStyles.Run, players: 2).Wake();
        // Laid after Wake, when the models already stand on their spots at Z 10 and -10, clear of
        // the volume where each walk begins.
        LayWay(rig);
        var run = rig.Run;
        var player = EntranceRig.Model(run.Player, "P1");
        var partner = EntranceRig.Model(run.Player, "P2");
        rig.Seconds(0.2f);
        Assert.True(player.GetComponent<Ringside.Engine.Animation.Animator>()!.Enabled);

        // The partner's "Stop" puts it on the second mark; its "CameraRot" and "Victory" change nothing.
        WalkOn(rig, partner, 0f, 16f);
        Assert.Equal(-1, run.counter);
        Assert.True(partner.GetComponent<Ringside.Engine.Animation.Animator>()!.GetBool(Victory.StairUp));

        // Ends exactly on the "Stop" volume; one more step would overwrite the position the
        // trigger has just set.
        WalkOn(rig, player, 0f, 2f);
        Assert.True(player.GetComponent<Ringside.Engine.Animation.Animator>()!.GetBool(Victory.StairUp));
        Assert.Equal(4f, player.Transform.Position.Z);   // put on the mark
        var shots = new List<int>();
        // Each "CameraRot" volume moves the counter on by two, from -1 to 1, then to 3 and to 5,
        // so it is read after every volume.
        WalkOn(rig, player, 4f, 6f); shots.Add(run.counter);
        WalkOn(rig, player, 6.5f, 9f); shots.Add(run.counter);
        WalkOn(rig, player, 9.5f, 12f); shots.Add(run.counter);
        Assert.Equal(new[] { 1, 3, 5 }, shots);
        // Long enough for shot 5 to come to rest before the pose is compared.
        rig.Seconds(3.1f);
        AssertAt(run._Camera!, EntranceShots.RunPlayer[5], "the player's last shot");

        WalkOn(rig, player, 12.5f, 15f);
        // The "Victory" volume takes the counter past the last shot, so no further camera move
        // starts.
        Assert.Equal(6, run.counter);
        // The fade comes about five seconds after the "Victory" volume: still down at 4.8 s, up at
        // 5.2 s.
        rig.Seconds(4.8f);
        Assert.False(run.fade!.ActiveSelf);
        rig.Seconds(0.4f);
        Assert.True(run.fade.ActiveSelf);
        rig.Seconds(2f);
        // Back at -1, the counter is ready for the opponents' shots, and their leader and camera
        // are switched on.
        Assert.Equal(-1, run.counter);
        var leader = EntranceRig.Model(run.Enemy, "E1");
        Assert.True(leader.ActiveSelf);
        Assert.True(run._camera2!.ActiveSelf);

        shots.Clear();
        // The leader came out on its spot at Z -10, so it is moved to the start of the way before
        // it walks.
        leader.Transform.Position = Vector3.Zero;
        rig.Step(2);
        // This walk does not stop at the "Stop" volume: the mark's position lasts until the next
        // half-metre step replaces it.
        WalkOn(rig, leader, 0f, 6f); shots.Add(run.counter);
        WalkOn(rig, leader, 6.5f, 9f); shots.Add(run.counter);
        WalkOn(rig, leader, 9.5f, 12f); shots.Add(run.counter);
        Assert.Equal(new[] { 1, 3, 5 }, shots);
        rig.Seconds(3.1f);
        AssertAt(run._camera2, EntranceShots.RunEnemy[5], "the opponents' last shot");

        WalkOn(rig, leader, 12.5f, 15f);
        rig.Seconds(4.7f);
        // On the opponents' side the "Victory" volume leads to the hand-over after about five
        // seconds: none at 4.7 s, one at 5.1 s.
        Assert.Empty(rig.HandOvers);
        rig.Seconds(0.4f);
        // False, since the entrance ran to its end and was not skipped.
        Assert.Equal(new[] { false }, rig.HandOvers);
        Assert.True(rig.Gameplay.ActiveSelf);
        Assert.False(rig.Chooser.run_Entry!.ActiveSelf);
    }
}
