using System.Numerics;
using Ringside.Content.Animations.Combos;
using Ringside.Content.Animations.TagTeam;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Game.Common;
using Ringside.Game.Tests.Match;

namespace Ringside.Game.Tests.Content;

/// <summary>Where one wrestler's bones are at a moment of a combo, in the combo's frame (origin where the attacker stood when they met, +Z toward the receiver).</summary>
internal sealed class ComboBody
{
    private readonly AnimationsFigure figure = new();
    private readonly SkeletonPose pose = new();

    public Vector3 Root { get; private set; }
    public Quaternion Turn { get; private set; } = Quaternion.Identity;

    /// <summary>Poses the body from <paramref name="clip"/> at <paramref name="time"/>, its object having started the clip on (<paramref name="start"/>, <paramref name="startTurn"/>).</summary>
    public ComboBody At(AnimationClip clip, float time, Vector3 start, Quaternion startTurn)
    {
        clip.SamplePose(time, pose);
        var (p, r) = clip.SampleRoot(time);
        Root = start + Vector3.Transform(p, startTurn);
        Turn = Quaternion.Normalize(startTurn * r);
        figure.Solve(pose);
        return this;
    }

    public Vector3 Joint(HumanBone bone) => Root + Vector3.Transform(figure.Joint(bone), Turn);
    public Vector3 Fist(HumanBone hand) => Root + Vector3.Transform(figure.Fist(hand), Turn);

    /// <summary>The lowest of the body's joints above the mat.</summary>
    public float Lowest
    {
        get
        {
            float low = float.MaxValue;
            for (int b = 0; b < Skeleton.BoneCount; b++) low = MathF.Min(low, Joint((HumanBone)b).Y);
            return low;
        }
    }

    private static readonly (HumanBone From, HumanBone To)[] Trunk =
    {
        (HumanBone.Hips, HumanBone.Spine), (HumanBone.Spine, HumanBone.Chest), (HumanBone.Chest, HumanBone.Neck),
        (HumanBone.Neck, HumanBone.Head), (HumanBone.Chest, HumanBone.LeftUpperArm), (HumanBone.Chest, HumanBone.RightUpperArm),
        (HumanBone.Hips, HumanBone.LeftUpperLeg), (HumanBone.Hips, HumanBone.RightUpperLeg),
        (HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg), (HumanBone.RightUpperLeg, HumanBone.RightLowerLeg),
    };

    /// <summary>How far <paramref name="point"/> is from the bone line of the trunk, head, shoulders or thighs.</summary>
    public float DistanceToTrunk(Vector3 point)
    {
        float best = float.MaxValue;
        foreach (var (from, to) in Trunk) best = MathF.Min(best, ToSegment(point, Joint(from), Joint(to)));
        return best;
    }

    private static float ToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-8f), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}

/// <summary>The combos' clips as the two sides play them, from the moment they meet.</summary>
internal static class ComboClips
{
    public const float Fps = 30f;

    public static AnimationClip AttackerCombo(int n) => ComboAnimations.Attacker(n).FindState(ComboAnimations.ComboState)!.Clip!;
    public static AnimationClip ReceiverCombo(int n) => ComboAnimations.Receiver(n).FindState(ComboAnimations.ComboState)!.Clip!;
    public static string ReactionState(int n) => ComboAnimations.Receiver(n).States.Single(s => IsReaction(s.Name)).Name;
    public static AnimationClip Reaction(int n) => ComboAnimations.Receiver(n).FindState(ReactionState(n))!.Clip!;

    public static bool IsReaction(string state) =>
        state is ComboAnimations.JumpBombState or ComboAnimations.FlankState or ComboAnimations.HoldLaliState;

    /// <summary>Where the receiver stands when the combo proper begins, facing the attacker.</summary>
    public static (Vector3 At, Quaternion Turn) ReceiverStart =>
        (new Vector3(0f, 0f, ComboAnimations.MeetingDistance), MathUtil.Euler(0f, 180f, 0f));

    /// <summary>Both bodies at <paramref name="frame"/> of combo <paramref name="n"/> (the receiver's reaction clip takes over at the impact).</summary>
    public static (ComboBody Attacker, ComboBody Receiver) Bodies(int n, int frame)
    {
        var attacker = AttackerCombo(n);
        var a = new ComboBody().At(attacker, MathF.Min(frame / Fps, attacker.Length), Vector3.Zero, Quaternion.Identity);
        var taken = ReceiverCombo(n);
        var (at, turn) = ReceiverStart;
        var r = new ComboBody();
        if (frame / Fps <= taken.Length + 1e-4f) r.At(taken, frame / Fps, at, turn);
        else
        {
            r.At(taken, taken.Length, at, turn);
            r.At(Reaction(n), frame / Fps - taken.Length, r.Root, r.Turn);
        }
        return (a, r);
    }
}

/// <summary>Writes down the combo events a combo object receives.</summary>
public sealed class ComboEventLog : Behaviour
{
    public readonly List<(string Event, float Time)> Calls = new();

    private void Add(string name) => Calls.Add((name, (float)World.Time.Time));
    private void OnComboComplete() => Add(nameof(OnComboComplete));
    private void Taunt() => Add(nameof(Taunt));
    private void PlayerLocate() => Add(nameof(PlayerLocate));
    private void soundEffects() => Add(nameof(soundEffects));
    private void AnimationSpeedSlower() => Add(nameof(AnimationSpeedSlower));

    public int Count(string name) => Calls.Count(c => c.Event == name);
}

/// <summary>The director's test scene with the real combo, tag and match-end controllers in place of its stand-ins.</summary>
internal static class RealControllers
{
    public static DirectorScene Scene(string combo, int playerCount = 1, int enemyCount = 1, Action<Ringside.Engine.Prefs.IPreferenceStore>? store = null) =>
        new(s =>
        {
            s.SetInt(PrefKeys.ComboCount, 1);
            s.SetString(PrefKeys.Combo1, combo);
            store?.Invoke(s);
        }, playerCount, enemyCount, scene =>
        {
            var d = scene.Director;
            d.comboPlayersAnimator = ComboAnimations.Attackers();
            d.comboEnemiesAnimator = ComboAnimations.Receivers();
            d.HandTouch = TagTeamAnimations.HandTouch;
            d.EntryAfterHandTouch = TagTeamAnimations.EntryAfterHandTouch;
            d.idleState = TagTeamAnimations.IdleState;
            d.winner = TagTeamAnimations.Winner;
            d.loser = TagTeamAnimations.Loser;
            foreach (var body in scene.PlayerCombos.Concat(scene.EnemyCombos)) body.AddComponent<ComboEventLog>();
        });
}
