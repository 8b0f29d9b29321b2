using System.Numerics;
using Ringside.Engine.Animation;

namespace Ringside.Content.Animations.Combos;

/// <summary>The two wrestlers of a combo.</summary>
internal enum Role { Attacker, Receiver }

/// <summary>
/// A hand of one wrestler holding a point of the other's body: the point is <see cref="At"/> in
/// the frame of the other's bone <see cref="On"/>, and the elbow points toward
/// <see cref="Elbow"/> (a direction in the holder's own frame).
/// </summary>
internal readonly record struct Grip(Role Who, HumanBone Hand, HumanBone On, Vector3 At, Vector3 Elbow);

/// <summary>One wrestler at one key of a duet.</summary>
internal sealed record Actor(Spot Root, Stance? Local, Body? Free, Vector2? LeftFoot, Vector2? RightFoot)
{
    /// <summary>The body this wrestler shows, in the combo's frame.</summary>
    public Body World => Free ?? Body.Of(Local!, Root);
}

/// <summary>
/// Both wrestlers of a combo keyed together, in one frame shared by the two (see <see cref="Spot"/>),
/// so that a hand keyed on the other's body is on it in both clips. Each key says where both
/// objects stand, how both bodies are posed (in their own frame, or placed freely in the combo's
/// frame while lifted or thrown), where planted feet stand on the mat, and which hands hold which
/// part of the other. Everything a key does not restate carries over from the key before.
/// <see cref="Sample"/> then gives both wrestlers' stances and spots at any frame, from which the
/// match clips (with root motion) and the picker's preview clips (without) are written.
/// </summary>
internal sealed class Duet
{
    /// <summary>Frames between the keys written into clips; both sides use the same ones.</summary>
    public const int KeyStep = 2;

    private const float StepLift = 0.08f;

    private readonly List<DuetKey> keys = new();

    public Duet(string name) => Name = name;

    public string Name { get; }

    public int LastFrame => keys.Count == 0 ? 0 : keys[^1].Frame;

    /// <summary>Adds a key at <paramref name="frame"/> (after the last one); <paramref name="ease"/> is how it moves on to the next key.</summary>
    public DuetKey At(int frame, Ease ease = Ease.InOut)
    {
        DuetKey key;
        if (keys.Count == 0)
        {
            if (frame != 0) throw new ArgumentException($"Duet '{Name}' must start at frame 0.");
            key = new DuetKey(this, frame, ease);
        }
        else
        {
            if (frame <= keys[^1].Frame) throw new ArgumentException($"Duet '{Name}': key {frame} does not come after {keys[^1].Frame}.");
            key = keys[^1].Next(frame, ease);
        }
        keys.Add(key);
        return key;
    }

    /// <summary>Both wrestlers at <paramref name="frame"/> (clamped to the keyed span).</summary>
    public (Spot Root, Stance Stance) Sample(Role who, int frame)
    {
        var (a, r) = Sample(frame);
        return who == Role.Attacker ? a : r;
    }

    public ((Spot Root, Stance Stance) Attacker, (Spot Root, Stance Stance) Receiver) Sample(int frame)
    {
        if (keys.Count == 0 || keys[0].AttackerActor is null || keys[0].ReceiverActor is null)
            throw new InvalidOperationException($"Duet '{Name}' needs both wrestlers at frame 0.");
        frame = Math.Clamp(frame, 0, LastFrame);
        int i = keys.Count - 1;
        while (keys[i].Frame > frame) i--;
        var k0 = keys[i];
        var k1 = i + 1 < keys.Count ? keys[i + 1] : k0;
        float t = k1 == k0 ? 0f : (float)(frame - k0.Frame) / (k1.Frame - k0.Frame);
        float eased = k0.Ease switch
        {
            Ease.InOut => t * t * (3f - 2f * t),
            Ease.Hold => 0f,
            _ => t,
        };

        var a = Blend(k0.AttackerActor!, k1.AttackerActor!, eased, t);
        var r = Blend(k0.ReceiverActor!, k1.ReceiverActor!, eased, t);
        // Hands find the other's body as it is before either side's hands move: grips hold
        // torsos, heads and legs, never the other's arms.
        var aHeld = ApplyGrips(Role.Attacker, a, r, k0, k1, eased);
        var rHeld = ApplyGrips(Role.Receiver, r, a, k0, k1, eased);
        return (aHeld, rHeld);
    }

    /// <summary>
    /// A match clip of one side from <paramref name="from"/> to <paramref name="to"/>: the stances
    /// every <see cref="KeyStep"/> frames and the object's move from where it stood at
    /// <paramref name="from"/>.
    /// </summary>
    public AnimationClip Clip(string name, Role who, int from, int to)
    {
        var clip = AnimationClip.Frames(name, to - from);
        var (start, _) = Sample(who, from);
        for (int f = from; ; f = Math.Min(f + KeyStep, to))
        {
            var (root, stance) = Sample(who, f);
            clip.Key(f - from, stance, Ease.Linear);
            clip.RootAtFrame(f - from, start.ToLocal(root.Position), root.Yaw - start.Yaw);
            if (f == to) break;
        }
        return clip;
    }

    /// <summary>
    /// A looping clip of one side for a model that stays where it stands: the whole duet shown
    /// from the spot the side starts on (no root motion), then both bodies glide back to the first
    /// key over <paramref name="glideFrames"/> so the loop closes.
    /// </summary>
    public AnimationClip PreviewClip(string name, Role who, int glideFrames)
    {
        int end = LastFrame;
        var clip = AnimationClip.Frames(name, end + glideFrames, loop: true);
        var (home, first) = Sample(who, 0);
        for (int f = 0; ; f = Math.Min(f + KeyStep, end))
        {
            var (root, stance) = Sample(who, f);
            clip.Key(f, Body.Of(stance, root).On(home), Ease.Linear);
            if (f == end) break;
        }
        var (lastRoot, lastStance) = Sample(who, end);
        var last = Body.Of(lastStance, lastRoot);
        var back = Body.Of(first, home);
        for (int g = KeyStep; g <= glideFrames; g += KeyStep)
        {
            float t = (float)g / glideFrames;
            t = t * t * (3f - 2f * t);
            clip.Key(end + g, last.Toward(back, t).On(home), Ease.Linear);
        }
        clip.Key(end + glideFrames, first, Ease.Linear);
        return clip;
    }

    private static (Spot Root, Stance Stance) Blend(Actor k0, Actor k1, float t, float linear)
    {
        var root = Spot.Lerp(k0.Root, k1.Root, t);
        Stance stance = k0.Local is not null && k1.Local is not null
            ? k0.Local.Toward(k1.Local, t)
            : k0.World.Toward(k1.World, t).On(root);
        stance = Footing(stance, root, HumanBone.LeftFoot, k0.LeftFoot, k1.LeftFoot, linear);
        stance = Footing(stance, root, HumanBone.RightFoot, k0.RightFoot, k1.RightFoot, linear);
        return (root, stance);
    }

    /// <summary>
    /// A foot planted on the mat in both keys stays where it stands, or steps from one place to
    /// the other along a low arc, however the object under it moves.
    /// </summary>
    private static Stance Footing(Stance stance, Spot root, HumanBone foot, Vector2? from, Vector2? to, float t)
    {
        if (from is not { } a || to is not { } b) return stance;
        float s = t * t * (3f - 2f * t);
        var at = Vector2.Lerp(a, b, s);
        float lift = Vector2.Distance(a, b) > 0.02f ? StepLift * MathF.Sin(MathF.PI * t) : 0f;
        var local = root.ToLocal(new Vector3(at.X, 0f, at.Y));
        return stance.Plant(foot, local.X, local.Z, lift, lift * 150f);
    }

    private static (Spot Root, Stance Stance) ApplyGrips(Role who, (Spot Root, Stance Stance) holder,
        (Spot Root, Stance Stance) other, DuetKey k0, DuetKey k1, float t)
    {
        var stance = holder.Stance;
        foreach (var hand in Hands)
        {
            var g0 = k0.GripOf(who, hand);
            var g1 = k1.GripOf(who, hand);
            if (g0 is null && g1 is null) continue;
            Vector3 target, elbow;
            float weight;
            if (g0 is { } a && g1 is { } b)
            {
                target = Vector3.Lerp(PointOn(other, a), PointOn(other, b), t);
                elbow = Vector3.Lerp(a.Elbow, b.Elbow, t);
                weight = 1f;
            }
            else
            {
                var g = (g0 ?? g1)!.Value;
                target = PointOn(other, g);
                elbow = g.Elbow;
                weight = g0 is null ? t : 1f - t;
            }
            if (weight <= 0f) continue;
            var free = ReferenceFigure.PointOf(stance, hand, ReferenceFigure.End.Fist);
            var goal = Vector3.Lerp(free, holder.Root.ToLocal(target), weight);
            stance = stance.Reach(hand, goal, elbow);
        }
        return (holder.Root, stance);
    }

    private static readonly HumanBone[] Hands = { HumanBone.LeftHand, HumanBone.RightHand };

    /// <summary>Where a grip's point of the other wrestler's body is, in the combo's frame.</summary>
    public static Vector3 PointOn((Spot Root, Stance Stance) other, Grip grip)
    {
        Span<Vector3> joints = stackalloc Vector3[Skeleton.BoneCount];
        Span<Quaternion> rotations = stackalloc Quaternion[Skeleton.BoneCount];
        ReferenceFigure.Solve(other.Stance, joints, rotations);
        var local = joints[(int)grip.On] + Vector3.Transform(grip.At, rotations[(int)grip.On]);
        return other.Root.ToCombo(local);
    }
}

/// <summary>One key of a <see cref="Duet"/>, written as a chain; a fresh key starts as a copy of the one before.</summary>
internal sealed class DuetKey
{
    private readonly Duet duet;
    private readonly List<Grip> grips;

    internal DuetKey(Duet duet, int frame, Ease ease, Actor? attacker = null, Actor? receiver = null, List<Grip>? grips = null)
    {
        this.duet = duet;
        Frame = frame;
        Ease = ease;
        AttackerActor = attacker;
        ReceiverActor = receiver;
        this.grips = grips ?? new List<Grip>();
    }

    public int Frame { get; }
    public Ease Ease { get; }
    public Actor? AttackerActor { get; private set; }
    public Actor? ReceiverActor { get; private set; }
    public IReadOnlyList<Grip> Grips => grips;

    internal DuetKey Next(int frame, Ease ease) => new(duet, frame, ease, AttackerActor, ReceiverActor, new List<Grip>(grips));

    internal Grip? GripOf(Role who, HumanBone hand)
    {
        foreach (var g in grips)
            if (g.Who == who && g.Hand == hand) return g;
        return null;
    }

    /// <summary>The attacker's object on <paramref name="root"/>, posed in its own frame.</summary>
    public DuetKey Attacker(Spot root, Stance stance) => Set(Role.Attacker, a => a with { Root = root, Local = stance, Free = null });

    /// <summary>The attacker's object on <paramref name="root"/>, its body placed freely in the combo's frame.</summary>
    public DuetKey Attacker(Spot root, Body body) => Set(Role.Attacker, a => a with { Root = root, Local = null, Free = body });

    public DuetKey Receiver(Spot root, Stance stance) => Set(Role.Receiver, a => a with { Root = root, Local = stance, Free = null });

    public DuetKey Receiver(Spot root, Body body) => Set(Role.Receiver, a => a with { Root = root, Local = null, Free = body });

    /// <summary>Both feet of <paramref name="who"/> planted at these points of the mat (combo frame X, Z); null lets a foot go.</summary>
    public DuetKey Feet(Role who, Vector2? left, Vector2? right) => Set(who, a => a with { LeftFoot = left, RightFoot = right });

    /// <summary>A hand of <paramref name="who"/> holds <paramref name="at"/> in the frame of the other's bone <paramref name="on"/>.</summary>
    public DuetKey Grip(Role who, HumanBone hand, HumanBone on, Vector3 at, Vector3 elbow)
    {
        Release(who, hand);
        grips.Add(new Grip(who, hand, on, at, elbow));
        return this;
    }

    public DuetKey Release(Role who, HumanBone hand)
    {
        grips.RemoveAll(g => g.Who == who && g.Hand == hand);
        return this;
    }

    public DuetKey ReleaseAll(Role who)
    {
        grips.RemoveAll(g => g.Who == who);
        return this;
    }

    /// <summary>The next key of the same duet.</summary>
    public DuetKey At(int frame, Ease ease = Ease.InOut) => duet.At(frame, ease);

    private DuetKey Set(Role who, Func<Actor, Actor> change)
    {
        var current = (who == Role.Attacker ? AttackerActor : ReceiverActor) ?? new Actor(default, Stance.Rest, null, null, null);
        var changed = change(current);
        if (who == Role.Attacker) AttackerActor = changed;
        else ReceiverActor = changed;
        return this;
    }
}
