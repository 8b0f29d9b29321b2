using System.Numerics;
using Ringside.Content.Looks;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;
using Ringside.Engine.Scenes;

namespace Ringside.Content.Animations.Combos;

/// <summary>
/// One board per combo ("ComboBoard1" to "ComboBoard5"): the combo shown twice on two wrestlers
/// playing the real controllers, frozen, side-on with the attacker to the left: on the left at
/// the moment that tells the move (the top of the lift, the arm across the throat), on the right
/// as the receiver hits the mat. Each pair stands where the two sides' root motion has carried it
/// from the meeting. Run it with <c>--scene ComboBoard3 --screenshot suplex.png</c>.
/// </summary>
public static class ComboBoardScene
{
    /// <summary>The board of combo <paramref name="n"/>.</summary>
    public static string Name(int n) => "ComboBoard" + n;

    /// <summary>Metres between the two pairs (a combo spans up to 5.5 m along its line).</summary>
    private const float Across = 5.8f;

    public static void Register(World world)
    {
        for (int n = 1; n <= ComboAnimations.Count; n++)
        {
            int combo = n;
            world.Scenes.Register(Name(combo), w => Build(w, combo));
        }
    }

    /// <summary>The name of the attacker's object of combo <paramref name="n"/> at its peak (<paramref name="landing"/> false) or its landing; the receiver's adds " (receiver)".</summary>
    public static string PairName(int n, bool landing) => $"Combo{n} {(landing ? "landing" : "peak")}";

    public static void Build(World world, int n)
    {
        var air = RenderSettings.Of(world);
        air.Reset();
        air.AmbientSky = new Color(0.42f, 0.44f, 0.52f);
        air.AmbientGround = new Color(0.2f, 0.18f, 0.18f);

        var mat = new GameObject("Mat");
        mat.Transform.Position = new Vector3(0f, -0.05f, 0f);
        mat.Transform.LocalScale = new Vector3(2f * Across + 6f, 0.1f, 8f);
        var floor = mat.AddComponent<ShapeRenderer>();
        floor.Shape = Shape.Box;
        floor.Color = new Color(0.55f, 0.58f, 0.66f);
        floor.IsStatic = true;

        var sun = new GameObject("Key Light");
        sun.Transform.EulerAngles = new Vector3(55f, 20f, 0f);
        var key = sun.AddComponent<Light>();
        key.Color = new Color(1f, 0.96f, 0.9f);
        key.Intensity = 0.9f;

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 2.7f, -6.3f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1.0f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = new Color(0.12f, 0.13f, 0.16f);

        var script = ComboAnimations.Script(n);
        Pair(n, new Vector3(-Across * 0.5f - 0.5f, 0f, 0f), script.Peak, landing: false);
        Pair(n, new Vector3(Across * 0.5f - 0.5f, 0f, 0f), script.Impact, landing: true);
    }

    /// <summary>
    /// Combo <paramref name="n"/> at <paramref name="frame"/> after the meeting, the pair side-on to
    /// the camera (the attacker on the left) with the meeting point at <paramref name="spot"/>.
    /// </summary>
    private static void Pair(int n, Vector3 spot, int frame, bool landing)
    {
        var side = MathUtil.Euler(0f, 90f, 0f);
        var attackerClip = ComboAnimations.Attacker(n).FindState(ComboAnimations.ComboState)!.Clip!;
        var takenClip = ComboAnimations.Receiver(n).FindState(ComboAnimations.ComboState)!.Clip!;
        float time = attackerClip.TimeOfFrame(frame);

        var (aMove, aTurn) = attackerClip.SampleRoot(time);
        var attacker = Wrestler(PairName(n, landing), WrestlerLooks.ByIndex(n), spot + Vector3.Transform(aMove, side), side * aTurn, ComboAnimations.Attacker(n));
        attacker.Play(ComboAnimations.ComboState, time / attackerClip.Length);

        // The receiver starts facing the attacker the meeting distance away; at the landing its
        // reaction state takes over where the combo clip has carried it.
        var start = spot + Vector3.Transform(new Vector3(0f, 0f, ComboAnimations.MeetingDistance), side);
        var startTurn = side * MathUtil.Euler(0f, 180f, 0f);
        var (rMove, rTurn) = takenClip.SampleRoot(MathF.Min(time, takenClip.Length));
        var receiver = Wrestler(PairName(n, landing) + " (receiver)", WrestlerLooks.ByIndex(n + 3),
            start + Vector3.Transform(rMove, startTurn), startTurn * rTurn, ComboAnimations.Receiver(n));
        if (landing) receiver.Play(ComboAnimations.Script(n).ReactionState, 0f);
        else receiver.Play(ComboAnimations.ComboState, time / takenClip.Length);
    }

    private static Animator Wrestler(string name, WrestlerLook look, Vector3 position, Quaternion rotation, AnimatorController controller)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        var figure = go.AddComponent<HumanFigure>();
        look.ApplyTo(figure);
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        // Held still: no time, no transitions, no root motion, no events; the pose is still worked out each frame.
        animator.Speed = 0f;
        return animator;
    }
}
