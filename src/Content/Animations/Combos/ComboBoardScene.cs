using System.Numerics;
using Ringside.Content.Looks;
using Ringside.Engine;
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
        PoseBoard.Stage(world, Vector3.Zero, new Vector2(2f * Across + 6f, 8f), new Vector3(0f, 2.7f, -6.3f), new Vector3(0f, 1.0f, 0f), 50f);

        var script = ComboAnimations.Script(n);
        Pair(world, n, new Vector3(-Across * 0.5f - 0.5f, 0f, 0f), script.Peak, landing: false);
        Pair(world, n, new Vector3(Across * 0.5f - 0.5f, 0f, 0f), script.Impact, landing: true);
    }

    /// <summary>
    /// Combo <paramref name="n"/> at <paramref name="frame"/> after the meeting, the pair side-on to
    /// the camera (the attacker on the left) with the meeting point at <paramref name="spot"/>.
    /// </summary>
    private static void Pair(World world, int n, Vector3 spot, int frame, bool landing)
    {
        var side = MathUtil.Euler(0f, 90f, 0f);
        var attackerClip = ComboAnimations.Attacker(n).FindState(ComboAnimations.ComboState)!.Clip!;
        var takenClip = ComboAnimations.Receiver(n).FindState(ComboAnimations.ComboState)!.Clip!;
        float time = attackerClip.TimeOfFrame(frame);

        var (aMove, aTurn) = attackerClip.SampleRoot(time);
        var attacker = PoseBoard.Held(world, PairName(n, landing), WrestlerLooks.ByIndex(n), spot + Vector3.Transform(aMove, side), side * aTurn,
            ComboAnimations.Attacker(n), animatorGoals: true);
        attacker.Play(ComboAnimations.ComboState, time / attackerClip.Length);

        // The receiver starts facing the attacker the meeting distance away; at the landing its
        // reaction state takes over where the combo clip has carried it.
        var start = spot + Vector3.Transform(new Vector3(0f, 0f, ComboAnimations.MeetingDistance), side);
        var startTurn = side * MathUtil.Euler(0f, 180f, 0f);
        var (rMove, rTurn) = takenClip.SampleRoot(MathF.Min(time, takenClip.Length));
        var receiver = PoseBoard.Held(world, PairName(n, landing) + " (receiver)", WrestlerLooks.ByIndex(n + 3),
            start + Vector3.Transform(rMove, startTurn), startTurn * rTurn, ComboAnimations.Receiver(n), animatorGoals: true);
        if (landing) receiver.Play(ComboAnimations.Script(n).ReactionState, 0f);
        else receiver.Play(ComboAnimations.ComboState, time / takenClip.Length);
    }
}
