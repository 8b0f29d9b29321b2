/*
 * Builds a small world in which the entrance chooser and its three directors can be run frame by
 * frame. The constructor stores the match settings first, then creates the world, the switched-off
 * entrance roots and the chooser, and last subscribes to the hand-over event. Nothing starts until
 * Wake switches the chooser on, so a test can still add components or input before that. Time
 * passes only through Step and Seconds, and Dispose ends the log capture and the world.
 */
using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Audio;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Look;
using Ringside.Engine.Physics;
using Ringside.Engine.Tweens;
using Ringside.Game.Common;
using Ringside.Game.Presentation;
using Ringside.Game.Tests.Match;

namespace Ringside.Game.Tests.Presentation;

/// <summary>
/// The chooser with its three entrances, each the smallest scene its director needs: three player
/// models ("P0" to "P2"), three opponent models ("E1" to "E3"), the four spots far apart, the fade
/// and a camera whose scene-set tweens hold <see cref="ScenePose"/>. The run entrance has its second
/// camera and a walk trigger on each model. Nothing drives the directors: a test calls what the
/// scene data or the walk triggers would call. The log is caught.
/// </summary>
internal sealed class EntranceRig : IDisposable
{
    /// <summary>
    /// Length of one world step in seconds; Seconds converts to frames with it, so test times are
    /// game time and not clock time.
    /// </summary>
    public const float Frame = 1f / 60f;

    /// <summary>
    /// The starting pose shared by each scene camera, public so that tests can compare against it
    /// when a director goes back to it.
    /// </summary>
    public static readonly Vector3 ScenePosition = new(0f, 5f, 12f);
    public static readonly Vector3 SceneRotation = new(14f, 180f, 0f);
    public const float SceneFieldOfView = 45f;

    /// <summary>
    /// No two spots share a position, so a model's place alone tells which spot it was put on.
    /// </summary>
    public static readonly Vector3 PP1 = new(-3f, 0f, 10f), PP2 = new(-1f, 0f, 10f), EP1 = new(3f, 0f, -10f), EP2 = new(1f, 0f, -10f);

    public readonly World World;
    public readonly LogCapture Log;
    public readonly AllCutSceneManager Chooser;
    public readonly GameObject Gameplay;
    public readonly GameObject Sound;
    public readonly CutSceneManager Car;
    public readonly SecondCutManager Dance;
    public readonly ThirdCutManager Run;
    public readonly GameObject CarObject;
    /// <summary>
    /// Collects the flag of each hand-over in order: true when it came from the skip, false when a
    /// director finished by itself. The length of the list shows whether it happened more than
    /// once.
    /// </summary>
    public readonly List<bool> HandOvers = new();

    /// <param name="entry">Stored "Entry".</param>
    /// <param name="players">Stored "Players": 1 one against one, 2 tag team.</param>
    public EntranceRig(int entry, int players = 1, string music = OnOff.On, string enemy1 = "E1")
    {
        // The store is static, so it is emptied first; otherwise values from an earlier rig would
        // show through.
        TestStore.Reset();
        TestStore.Set(PrefKeys.Entry, entry);
        TestStore.Set(PrefKeys.Players, players);
        // Ids 1 and 2 lead to "P1" and "P2", which sit at those indexes of the Player array.
        // Opponents are stored by name instead.
        TestStore.Set(PrefKeys.PlayerId, 1);
        TestStore.Set(PrefKeys.PartnerId, 2);
        TestStore.Set(PrefKeys.Enemy1, enemy1);
        TestStore.Set(PrefKeys.Enemy2, "E3");
        TestStore.Set(PrefKeys.Music, music);
        // The settings are stored before this point, so whatever reads them while the world is
        // made or woken finds them. The fixed seed keeps runs repeatable.
        World = TestStore.NewWorld(seed: 3);
        // Needs the full name because the rig's own Log field hides the class. Capturing starts
        // before the scene is built, so warnings from building are kept too.
        Log = Ringside.Engine.Diagnostics.Log.Capture();
        (Chooser, Gameplay, Sound, Car, Dance, Run, CarObject) = World.Build(() =>
        {
            var gameplay = new GameObject("GamePlay");
            var sound = new GameObject("Line-Up Sound");
            sound.AddComponent<AudioSource>();
            var chooserObject = new GameObject("All Cut Scene Manager");
            // Switched off before the component is added, so the chooser cannot wake while its
            // references are still empty.
            chooserObject.SetActive(false);
            var chooser = chooserObject.AddComponent<AllCutSceneManager>();
            chooser.gameplay = gameplay;
            chooser.sound = sound;

            var carRoot = Root("Car Entrance");
            var car = Director<CutSceneManager>(carRoot);
            var carObject = new GameObject("Car", carRoot.Transform);
            // The mover starts disabled with its path ready, so a test can see the moment the
            // director enables it.
            carObject.AddComponent(new PathMover { Enabled = false }).Points.AddRange([Vector3.Zero, new Vector3(0f, 0f, 5f)]);
            car.car = carObject;

            var danceRoot = Root("Dance Entrance");
            var dance = Director<SecondCutManager>(danceRoot);
            // The dance moves the opponents' spots themselves. Each path begins where the spot
            // stands and ends one unit along X.
            foreach (var spot in new[] { dance.EP1!, dance.EP2! })
                spot.AddComponent(new PathMover { Enabled = false }).Points.AddRange([spot.Transform.Position, spot.Transform.Position + Vector3.UnitX]);

            var runRoot = Root("Run Entrance");
            var run = Director<ThirdCutManager>(runRoot);
            run._camera2 = SceneCamera(runRoot.Transform, "Run Camera 2");
            var mark = Spot(runRoot, "Entry Point", new Vector3(0f, 0f, 4f));
            var second = Spot(runRoot, "Entry Second", new Vector3(1f, 0f, 4f));
            // All six models get a body, a collider and a walk trigger, since either side may be
            // the one walking.
            foreach (var model in run.Player.Concat(run.Enemy))
            {
                var body = model!.AddComponent<Rigidbody>();
                // Kinematic and without gravity, so a model stays where a test puts it while its
                // collider can still meet the trigger volumes.
                body.IsKinematic = true;
                body.UseGravity = false;
                model.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
                var walk = model.AddComponent<Victory>();
                walk.entryPoint = mark;
                walk.entrSecond = second;
                // The controller declares the StairUp flag that the walk trigger sets and tests
                // read; the single looping state only gives it something to play.
                model.GetComponent<Animator>()!.Controller = new AnimatorController("Runner").Bool(Victory.StairUp)
                    .State("Run", new AnimationClip("Still", 1f, loop: true));
            }

            chooser.car_PlayerEntry = carRoot;
            chooser.dance_Entry = danceRoot;
            chooser.run_Entry = runRoot;
            return (chooser, gameplay, sound, car, dance, run, carObject);
        });
        // Subscribed once Build has returned and the chooser is assigned, but before Wake, so no
        // hand-over can be missed.
        Chooser.HandOver += HandOvers.Add;
    }

    /// <summary>Switches the chooser on, as the style shop's LET'S FIGHT! does, and lets the shown entrance start.</summary>
    public EntranceRig Wake()
    {
        Chooser.GameObject.SetActive(true);
        // One frame lets the chosen entrance start, so its models are already placed when the rig
        // is returned.
        Step();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the asked time passes: 0.01 s is 0.6 of a frame and
    /// runs one.
    /// </summary>
    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public static GameObject CameraOf(EntranceDirector director) => director._Camera!;

    /// <summary>
    /// Single throws when the name is missing or there twice, so a test cannot go on with the wrong
    /// model.
    /// </summary>
    public static GameObject Model(GameObject?[] models, string name) => models.Single(m => m!.Name == name)!;

    /// <summary>
    /// Evaluated on each read, so it also includes warnings logged after the rig was built.
    /// </summary>
    public IEnumerable<string> Warnings => Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    private static GameObject Root(string name)
    {
        var root = new GameObject(name);
        // Off until the chooser shows it, which also keeps the director added later from starting
        // early.
        root.SetActive(false);
        root.AddComponent<AudioSource>();
        return root;
    }

    private static T Director<T>(GameObject root) where T : EntranceDirector, new()
    {
        var director = root.AddComponent<T>();
        // Order matters: the player is found by index, and an unknown opponent falls back to the
        // first entry, "E1".
        director.Player = [Figure(root, "P0"), Figure(root, "P1"), Figure(root, "P2")];
        director.Enemy = [Figure(root, "E1"), Figure(root, "E2"), Figure(root, "E3")];
        // Each spot has its own yaw, so a test can tell whether a model took over the spot's
        // rotation as well as its position.
        director.PP1 = Spot(root, "PP1", PP1, 30f);
        director.PP2 = Spot(root, "PP2", PP2, 60f);
        director.EP1 = Spot(root, "EP1", EP1, 120f);
        director.EP2 = Spot(root, "EP2", EP2, 150f);
        director.fade = new GameObject("Fade", root.Transform);
        director._Camera = SceneCamera(root.Transform, "Camera");
        return director;
    }

    private static GameObject Figure(GameObject root, string name)
    {
        var go = new GameObject(name, root.Transform);
        go.AddComponent<Animator>();
        return go;
    }

    private static GameObject Spot(GameObject root, string name, Vector3 at, float yaw = 0f)
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.Position = at;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return go;
    }

    // The camera with the scene-set tweens that hold its starting pose.
    private static GameObject SceneCamera(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = ScenePosition;
        go.Transform.LocalEulerAngles = SceneRotation;
        go.AddComponent<Camera>().FieldOfView = SceneFieldOfView;
        // From and To are equal and 0.01 s is shorter than a frame, so the three tweens settle at
        // once and leave the camera in the scene pose until a director gives them new targets.
        go.AddComponent(new TweenPosition { From = ScenePosition, To = ScenePosition, Duration = 0.01f });
        go.AddComponent(new TweenRotation { From = SceneRotation, To = SceneRotation, Duration = 0.01f });
        go.AddComponent(new TweenFieldOfView { From = SceneFieldOfView, To = SceneFieldOfView, Duration = 0.01f });
        return go;
    }

    public void Dispose()
    {
        Log.Dispose();
        World.Shutdown();
    }
}
