using System.Numerics;
using Ringside.Content.Audio;
using Ringside.Content.Roster;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Tweens;
using Ringside.Engine.UI;
using Ringside.Game.Presentation;
using static Ringside.Content.Entrances.EntranceKit;

namespace Ringside.Content.Entrances;

/// <summary>The chooser and the three entrances the fight scene wires.</summary>
public sealed record EntranceSet(AllCutSceneManager Chooser, GameObject Car, GameObject Dance, GameObject Run, Button[] SkipButtons);

/// <summary>
/// The entrance chooser and the three entrance cut scenes, each a root of its own with its own
/// figures of every wrestler, spots, fade, camera and skip control, laid out on the entrance way
/// of the stored arena. All built switched off; the chooser shows one.
/// </summary>
internal static class EntranceScenes
{
    /// <summary>Seconds between two shots of the car and dance scripts.</summary>
    private const float ShotStep = 2f;

    public static EntranceSet Build(World world, GameObject gameplay, GameObject arena, EntranceWay way, GameSounds sounds)
    {
        var chooserObject = new GameObject(world, "All Cut Scene Manager");
        chooserObject.SetActive(false);
        var chooser = chooserObject.AddComponent<AllCutSceneManager>();
        var (car, carSkip) = Car(world, way, chooser, sounds);
        var (dance, danceSkip) = Dance(world, arena, chooser, sounds);
        var (run, runSkip) = Run(world, way, chooser, sounds);
        chooser.car_PlayerEntry = car;
        chooser.dance_Entry = dance;
        chooser.run_Entry = run;
        chooser.gameplay = gameplay;
        chooser.arena = arena;
        return new EntranceSet(chooser, car, dance, run, [carSkip, danceSkip, runSkip]);
    }

    // The car rolls out of the tunnel (or along the street and through the gate), the player and
    // the partner get out and walk to the ring's end of the aisle; then the opponents walk down.
    private static (GameObject, Button) Car(World world, EntranceWay way, AllCutSceneManager chooser, GameSounds sounds)
    {
        var root = Root(world, "Car Entrance");
        var r = root.Transform;
        var director = root.AddComponent<CutSceneManager>();
        var carObject = CarModel.Build(r, "Entrance Car", way.CarPath, way.CarSpeed);
        director.car = carObject;
        var seatDriver = new GameObject(world, "PP2", carObject.Transform);
        seatDriver.Transform.LocalPosition = CarModel.DriverSeat;
        var seatPassenger = new GameObject(world, "PP1", carObject.Transform);
        seatPassenger.Transform.LocalPosition = CarModel.PassengerSeat;
        director.PP2 = seatDriver;
        director.PP1 = seatPassenger;
        director.EP2 = Spot(r, "EP2", way.On(-0.5f, way.AisleTop));
        director.EP1 = Spot(r, "EP1", way.On(0.7f, way.AisleTop + 0.9f));

        float ride = CutSceneManager.CarDelay + way.DriveLength / way.CarSpeed + 0.2f;
        float walk = way.CarStop.Z - way.AisleEnd;
        director.Player = Figures(carObject.Transform, RosterTable.Players, i => EntranceAnimations.Rider("CarRider" + i, ride,
            // The player drives; a partner (never the player) rides beside: both controllers exist per wrestler.
            -1f, walk, EntranceAnimations.PlayerPose(i)));
        // The partner steps out of the other door: its model takes the passenger's controller.
        director.Player = PartnerAware(carObject.Transform, director.Player, ride, walk);
        director.Enemy = Figures(r, RosterTable.Opponents, i => EntranceAnimations.Walker("CarEnemy" + i, way.AisleTop - way.AisleEnd, EntranceAnimations.EnemyPose(i)));

        var pivot = new GameObject(world, "Camera Pivot", r);
        pivot.Transform.Position = way.Pivot;
        pivot.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        director._Camera = Camera(pivot.Transform, "Car Camera", new Vector3(0f, 5.2f, 12.5f), new Vector3(14f, 180f, 0f), 50f);
        var (fade, skip) = Screen(root, "CAR ENTRANCE", chooser);
        director.fade = fade;
        Music(root, sounds.CrowdLoop);
        // The opponents walk down the aisle the car stands on: it is gone behind the fade when they come out.
        var carAway = root.AddComponent<Game.Menus.PanelSwitch>();
        carAway.Hide = [carObject];
        Script(root, "CarEntranceScript", firstShot: 0.6f, enemyEntry: 12.8f, shotStep: ShotStep, withEnemyEntry: nameof(Game.Menus.PanelSwitch.Switch));
        return (root, skip);
    }

    // Both sides dance and taunt in the ring in turn, the whole crowd on its feet.
    private static (GameObject, Button) Dance(World world, GameObject arena, AllCutSceneManager chooser, GameSounds sounds)
    {
        var root = Root(world, "Dance Entrance");
        var r = root.Transform;
        var director = root.AddComponent<SecondCutManager>();
        float mat = Arena.RingLayout.MatTop;
        director.PP2 = Spot(r, "PP2", new Vector3(-0.7f, mat, 0.4f), 0f);
        director.PP1 = Spot(r, "PP1", new Vector3(0.9f, mat, -0.3f), -20f);
        director.EP2 = Glide(Spot(r, "EP2", new Vector3(0.6f, mat, 0.3f), 0f), new Vector3(-0.3f, 0f, 0f));
        director.EP1 = Glide(Spot(r, "EP1", new Vector3(-1.0f, mat, -0.4f), 20f), new Vector3(0.3f, 0f, 0f));
        director.Player = Figures(r, RosterTable.Players, _ => EntranceAnimations.Dancer("Dance"));
        director.Enemy = Figures(r, RosterTable.Opponents, i => EntranceAnimations.Dancer("DanceEnemy" + i, EntranceAnimations.EnemyPose(i)));

        var pivot = new GameObject(world, "Camera Pivot", r);
        pivot.Transform.Position = new Vector3(0f, mat, 0f);
        director._Camera = Camera(pivot.Transform, "Dance Camera", new Vector3(0.725f, 2.869f, 8.967f), new Vector3(11f, 180f, 3f), 35f);
        var (fade, skip) = Screen(root, "DANCE ENTRANCE", chooser);
        director.fade = fade;
        Music(root, sounds.CrowdCheer);
        Script(root, "DanceEntranceScript", firstShot: 0.3f, enemyEntry: 12.4f, shotStep: ShotStep);
        var crowd = root.AddComponent<EntranceCrowd>();
        crowd.Crowd = arena.GetComponentsInChildren<Game.Actions.CrowdState>(includeInactive: true);
        return (root, skip);
    }

    // The wrestlers burst out at the top of the aisle and run down it; volumes on the way do the rest.
    private static (GameObject, Button) Run(World world, EntranceWay way, AllCutSceneManager chooser, GameSounds sounds)
    {
        var root = Root(world, "Run Entrance");
        var r = root.Transform;
        var director = root.AddComponent<ThirdCutManager>();
        // Two lanes down the aisle: the player leads on one, the first opponent on the other, each
        // partner a step behind on the other lane. The "CameraRot" volumes of a lane are seen by its
        // leader only (partners pass them by), so each side's shots come where they frame it well:
        // the opponents' chase shot, from behind, only once the way behind them is open aisle.
        const float lane = 0.55f;
        director.PP2 = Spot(r, "PP2", way.On(lane, way.RunStart));
        director.PP1 = Spot(r, "PP1", way.On(-lane, way.RunStart + 0.8f));
        director.EP2 = Spot(r, "EP2", way.On(-lane, way.RunStart));
        director.EP1 = Spot(r, "EP1", way.On(lane, way.RunStart + 0.8f));
        var playerMark = Spot(r, "Entry Point", way.On(lane, way.MarkZ));
        var partnerMark = Spot(r, "Entry Second", way.On(-lane, way.MarkZ + 0.8f));
        var enemyMark = Spot(r, "Enemy Entry Point", way.On(-lane, way.MarkZ));
        var enemySecond = Spot(r, "Enemy Entry Second", way.On(lane, way.MarkZ + 0.8f));
        float runOn = way.MarkZ - way.AisleEnd;
        director.Player = Figures(r, RosterTable.Players, i => EntranceAnimations.Runner("RunPlayer" + i, runOn, EntranceAnimations.PlayerPose(i)));
        director.Enemy = Figures(r, RosterTable.Opponents, i => EntranceAnimations.Runner("RunEnemy" + i, runOn, EntranceAnimations.EnemyPose(i)));
        for (int i = 0; i < director.Player.Length; i++) Walker(director.Player[i]!, RosterTable.Players[i], playerMark, partnerMark);
        for (int i = 0; i < director.Enemy.Length; i++) Walker(director.Enemy[i]!, RosterTable.Opponents[i], enemyMark, enemySecond);

        Volume(r, Victory.StopTag, way.On(0f, way.StopZ));
        Volume(r, Victory.CameraRotTag, way.On(lane, way.MarkZ - 0.7f), LaneWidth);
        Volume(r, Victory.CameraRotTag, way.On(lane, way.MarkZ - runOn * 0.45f), LaneWidth);
        Volume(r, Victory.CameraRotTag, way.On(lane, way.MarkZ - runOn * 0.85f), LaneWidth);
        float chase = Math.Min(way.MarkZ - 0.7f, way.AisleEnd + 5.9f);
        Volume(r, Victory.CameraRotTag, way.On(-lane, chase), LaneWidth);
        Volume(r, Victory.CameraRotTag, way.On(-lane, way.AisleEnd + 1.7f), LaneWidth);
        Volume(r, Victory.CameraRotTag, way.On(-lane, way.AisleEnd + 0.75f), LaneWidth);
        Volume(r, Victory.VictoryTag, way.On(0f, way.AisleEnd + 0.45f));

        // Both cameras hang off the entrance until the director hands them to the leaders; their
        // starting poses are in the leader's frame, ahead of it, off to one side and looking back,
        // so each side opens on its leader bursting out of the tunnel. The opponents' first shot
        // eases from the first camera's starting pose, so both share it, its yaw written as -154
        // (not 206): the angles, eased as plain numbers, swing the camera round behind the runner
        // with the runner in frame.
        director._Camera = Camera(r, "Run Camera", new Vector3(2.2f, 1.8f, 4.5f), new Vector3(6f, -154f, 0f), 50f);
        director._camera2 = Camera(r, "Run Camera 2", new Vector3(2.2f, 1.8f, 4.5f), new Vector3(6f, -154f, 0f), 50f);
        var (fade, skip) = Screen(root, "RUN ENTRANCE", chooser);
        director.fade = fade;
        Music(root, sounds.CrowdLoop);
        return (root, skip);
    }

    /// <summary>Width of a run lane's volumes: one wrestler's, clear of the other lane.</summary>
    private const float LaneWidth = 0.7f;

    private static GameObject Root(World world, string name)
    {
        var root = new GameObject(world, name);
        root.SetActive(false);
        return root;
    }

    private static GameObject?[] Figures(Transform parent, IReadOnlyList<RosterEntry> roster, Func<int, AnimatorController> controller)
    {
        var figures = new GameObject?[roster.Count];
        for (int i = 0; i < figures.Length; i++) figures[i] = Figure(parent, roster[i].Name, roster[i], controller(i));
        return figures;
    }

    // The driver gets out on the left; the partner, whoever it is, on the right. Which wrestler is
    // the partner is drawn at scene start, so each figure carries both and the director's placing
    // decides: a figure placed at the passenger seat swaps to the right-hand controller.
    private static GameObject?[] PartnerAware(Transform car, GameObject?[] figures, float ride, float walk)
    {
        for (int i = 0; i < figures.Length; i++)
        {
            var seat = figures[i]!.AddComponent<CarSeat>();
            seat.Passenger = EntranceAnimations.Rider("CarPassenger" + i, ride, 1f, walk, EntranceAnimations.PlayerPose(i + 1));
            seat.PassengerSeat = car.Find("PP1");
        }
        return figures;
    }

    // The dance entrance's opponent spots glide along a short path once the director starts them.
    private static GameObject Glide(GameObject spot, Vector3 by)
    {
        var mover = spot.AddComponent(new PathMover { Enabled = false });
        mover.Points.Add(spot.Transform.Position);
        mover.Points.Add(spot.Transform.Position + by);
        mover.Speed = 0.3f;
        mover.FaceAlongPath = false;
        mover.Loop = true;
        return spot;
    }
}
