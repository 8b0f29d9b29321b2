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
/// so that a hand keyed on the other's body is on it in both clips. Each side has its own keys:
/// where its object stands, how its body is posed (in its own frame, or placed freely in the
/// combo's frame while lifted or thrown), where its planted feet stand on the mat, and which of
/// its hands hold which part of the other. A key starts as a copy of the side's key before, so it
/// only states what changes. <see cref="Sample"/> then gives both wrestlers' stances and spots at
/// any frame, from which the match clips (with root motion) and the picker's preview clips
/// (without) are written.
/// </summary>
internal sealed class Duet
{
    /// <summary>Frames between the keys written into clips; both sides use the same ones.</summary>
    public const int KeyStep = 2;

    private const float StepLift = 0.08f;

    private readonly List<SideKey>[] tracks = { new(), new() };

    // Both sides at each frame sampled so far. A combo's match and preview clips of either side
    // all sample the same frames, and a frame costs several limb solves, so each is solved once.
    // Any edit forgets them. Locked: a finished duet is shared by every world that shows it.
    private readonly Dictionary<int, ((Spot, Stance), (Spot, Stance))> sampled = new();

    public Duet(string name) => Name = name;

    public string Name { get; }

    /// <summary>The last keyed frame of either side.</summary>
    public int LastFrame => Math.Max(Last(Role.Attacker), Last(Role.Receiver));

    /// <summary>Keys at <paramref name="frame"/>; <paramref name="ease"/> is how the keys set there move on to each side's next key.</summary>
    public DuetKey At(int frame, Ease ease = Ease.InOut) => new(this, frame, ease);

    /// <summary>The last keyed frame of one side.</summary>
    public int Last(Role who) => tracks[(int)who].Count == 0 ? 0 : tracks[(int)who][^1].Frame;

    internal SideKey Edit(Role who, int frame, Ease ease)
    {
        lock (sampled) sampled.Clear();
        var track = tracks[(int)who];
        if (track.Count == 0)
        {
            if (frame != 0) throw new ArgumentException($"Duet '{Name}': the {who} must be keyed at frame 0 first.");
            track.Add(new SideKey(frame, ease, new Actor(default, Stance.Rest, null, null, null), new List<Grip>()));
            return track[^1];
        }
        var last = track[^1];
        if (frame == last.Frame)
        {
            last.Ease = ease;
            return last;
        }
        if (frame < last.Frame) throw new ArgumentException($"Duet '{Name}': the {who}'s key {frame} does not come after {last.Frame}.");
        track.Add(new SideKey(frame, ease, last.Actor, new List<Grip>(last.Grips)));
        return track[^1];
    }

    /// <summary>One wrestler at <paramref name="frame"/> (each side holds its last key).</summary>
    public (Spot Root, Stance Stance) Sample(Role who, int frame)
    {
        var (a, r) = Sample(frame);
        return who == Role.Attacker ? a : r;
    }

    public ((Spot Root, Stance Stance) Attacker, (Spot Root, Stance Stance) Receiver) Sample(int frame)
    {
        CheckBothKeyed();
        frame = Math.Max(0, frame);
        lock (sampled)
        {
            if (!sampled.TryGetValue(frame, out var both))
            {
                both = Solve(frame);
                sampled.Add(frame, both);
            }
            return both;
        }
    }

    private ((Spot Root, Stance Stance) Attacker, (Spot Root, Stance Stance) Receiver) Solve(int frame)
    {
        var (a0, a1, at, al) = Around(Role.Attacker, frame);
        var (r0, r1, rt, rl) = Around(Role.Receiver, frame);
        var a = Blend(a0.Actor, a1.Actor, at, al);
        var r = Blend(r0.Actor, r1.Actor, rt, rl);
        // Hands find the other's body as it is before either side's hands move: grips hold
        // torsos, heads and legs, never the other's arms.
        var aHeld = ApplyGrips(a, r, a0, a1, at);
        var rHeld = ApplyGrips(r, a, r0, r1, rt);
        return (aHeld, rHeld);
    }

    private void CheckBothKeyed()
    {
        if (tracks[0].Count == 0 || tracks[1].Count == 0)
            throw new InvalidOperationException($"Duet '{Name}' needs both wrestlers at frame 0.");
    }

    /// <summary>The side's keys on either side of <paramref name="frame"/>, the eased and the even progress between them.</summary>
    private (SideKey From, SideKey To, float Eased, float Linear) Around(Role who, int frame)
    {
        var track = tracks[(int)who];
        int i = track.Count - 1;
        while (i > 0 && track[i].Frame > frame) i--;
        var k0 = track[i];
        var k1 = i + 1 < track.Count ? track[i + 1] : k0;
        if (k1 == k0) return (k0, k1, 0f, 0f);
        float t = Math.Clamp((float)(frame - k0.Frame) / (k1.Frame - k0.Frame), 0f, 1f);
        float eased = k0.Ease switch
        {
            Ease.InOut => t * t * (3f - 2f * t),
            Ease.Hold => 0f,
            _ => t,
        };
        return (k0, k1, eased, t);
    }
    /// <summary>
    /// A match clip of one side from <paramref name="from"/> to <paramref name="to"/>: the stances
    /// every <see cref="KeyStep"/> frames and the object's move from where it stood at
    /// <paramref name="from"/>. The stances are solved the first time the clip is shown: a match
    /// plays one combo of five, and a run without a window may never show one.
    /// </summary>
    public AnimationClip Clip(string name, Role who, int from, int to)
    {
        var clip = AnimationClip.Frames(name, to - from);
        var start = RootAt(who, from);
        for (int f = from; ; f = Math.Min(f + KeyStep, to))
        {
            var root = RootAt(who, f);
            clip.RootAtFrame(f - from, start.ToLocal(root.Position), root.Yaw - start.Yaw);
            if (f == to) break;
        }
        return clip.PoseOnFirstUse(c =>
        {
            for (int f = from; ; f = Math.Min(f + KeyStep, to))
            {
                c.Key(f - from, Sample(who, f).Stance, Ease.Linear);
                if (f == to) break;
            }
        });
    }

    /// <summary>
    /// A looping clip of one side for a model that stays where it stands: the whole duet shown
    /// from the spot the side starts on (no root motion), then both bodies glide back to the first
    /// key over <paramref name="glideFrames"/> so the loop closes. Solved the first time it is shown.
    /// </summary>
    public AnimationClip PreviewClip(string name, Role who, int glideFrames)
    {
        int end = LastFrame;
        return AnimationClip.Frames(name, end + glideFrames, loop: true)
            .PoseOnFirstUse(clip => WritePreview(clip, who, end, glideFrames));
    }

    private void WritePreview(AnimationClip clip, Role who, int end, int glideFrames)
    {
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
    }

    /// <summary>Where one side's object stands at <paramref name="frame"/>: the spot between its keys, without solving its body.</summary>
    private Spot RootAt(Role who, int frame)
    {
        CheckBothKeyed();
        var (k0, k1, t, _) = Around(who, Math.Max(0, frame));
        return Spot.Lerp(k0.Actor.Root, k1.Actor.Root, t);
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
    /// the other along a low arc, however the object under it moves. A foot planted in one key
    /// only is let go of (or put down) gradually over the span.
    /// </summary>
    private static Stance Footing(Stance stance, Spot root, HumanBone foot, Vector2? from, Vector2? to, float t)
    {
        if (from is null && to is null) return stance;
        if (from is { } a && to is { } b)
        {
            float s = t * t * (3f - 2f * t);
            var at = Vector2.Lerp(a, b, s);
            float lift = Vector2.Distance(a, b) > 0.02f ? StepLift * MathF.Sin(MathF.PI * t) : 0f;
            return Plant(stance, root, foot, at, lift);
        }
        var planted = Plant(stance, root, foot, (from ?? to)!.Value, 0f);
        return from is not null ? planted.Toward(stance, t) : stance.Toward(planted, t);
    }

    private static Stance Plant(Stance stance, Spot root, HumanBone foot, Vector2 at, float lift)
    {
        var local = root.ToLocal(new Vector3(at.X, 0f, at.Y));
        return stance.Plant(foot, local.X, local.Z, lift, lift * 150f);
    }

    private static (Spot Root, Stance Stance) ApplyGrips((Spot Root, Stance Stance) holder,
        (Spot Root, Stance Stance) other, SideKey k0, SideKey k1, float t)
    {
        var stance = holder.Stance;
        foreach (var hand in Hands)
        {
            var g0 = k0.GripOf(hand);
            var g1 = k0 == k1 ? g0 : k1.GripOf(hand);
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

/// <summary>One side's key of a <see cref="Duet"/>.</summary>
internal sealed class SideKey
{
    internal SideKey(int frame, Ease ease, Actor actor, List<Grip> grips)
    {
        Frame = frame;
        Ease = ease;
        Actor = actor;
        Grips = grips;
    }

    public int Frame { get; }
    public Ease Ease { get; set; }
    public Actor Actor { get; set; }
    public List<Grip> Grips { get; }

    internal Grip? GripOf(HumanBone hand)
    {
        foreach (var g in Grips)
            if (g.Hand == hand) return g;
        return null;
    }
}

/// <summary>
/// The keys of a <see cref="Duet"/> at one frame, written as a chain. Each call keys the side it
/// names (a side's fresh key starts as a copy of its key before); a side not named is not keyed
/// here and moves on between its own keys.
/// </summary>
internal readonly struct DuetKey
{
    private readonly Duet duet;
    private readonly int frame;
    private readonly Ease ease;

    internal DuetKey(Duet duet, int frame, Ease ease)
    {
        this.duet = duet;
        this.frame = frame;
        this.ease = ease;
    }

    /// <summary>The attacker's object on <paramref name="root"/>, posed in its own frame.</summary>
    public DuetKey Attacker(Spot root, Stance stance) => Set(Role.Attacker, a => a with { Root = root, Local = stance, Free = null });

    /// <summary>The attacker's object on <paramref name="root"/>, its body placed freely in the combo's frame.</summary>
    public DuetKey Attacker(Spot root, Body body) => Set(Role.Attacker, a => a with { Root = root, Local = null, Free = body });

    public DuetKey Receiver(Spot root, Stance stance) => Set(Role.Receiver, a => a with { Root = root, Local = stance, Free = null });

    public DuetKey Receiver(Spot root, Body body) => Set(Role.Receiver, a => a with { Root = root, Local = null, Free = body });

    /// <summary>A side as it was at its last key, keyed again here (it holds still until then).</summary>
    public DuetKey Hold(Role who) => Set(who, a => a);

    /// <summary>Both feet of <paramref name="who"/> planted at these points of the mat (combo frame X, Z); null lets a foot go.</summary>
    public DuetKey Feet(Role who, Vector2? left, Vector2? right) => Set(who, a => a with { LeftFoot = left, RightFoot = right });

    /// <summary>Plants both feet of <paramref name="who"/> on the mat where its stance puts them at this key.</summary>
    public DuetKey Planted(Role who)
    {
        var actor = duet.Edit(who, frame, ease).Actor;
        var stance = actor.Local ?? actor.World.On(actor.Root);
        var (left, right) = ComboPoses.FeetOf(stance, actor.Root);
        return Feet(who, left, right);
    }

    /// <summary>A hand of <paramref name="who"/> holds <paramref name="at"/> in the frame of the other's bone <paramref name="on"/>.</summary>
    public DuetKey Grip(Role who, HumanBone hand, HumanBone on, Vector3 at, Vector3 elbow)
    {
        var key = duet.Edit(who, frame, ease);
        key.Grips.RemoveAll(g => g.Hand == hand);
        key.Grips.Add(new Grip(who, hand, on, at, elbow));
        return this;
    }

    public DuetKey Release(Role who, HumanBone hand)
    {
        duet.Edit(who, frame, ease).Grips.RemoveAll(g => g.Hand == hand);
        return this;
    }

    public DuetKey ReleaseAll(Role who)
    {
        duet.Edit(who, frame, ease).Grips.Clear();
        return this;
    }

    /// <summary>Keys at a later frame of the same duet.</summary>
    public DuetKey At(int frame, Ease ease = Ease.InOut) => duet.At(frame, ease);

    private DuetKey Set(Role who, Func<Actor, Actor> change)
    {
        var key = duet.Edit(who, frame, ease);
        key.Actor = change(key.Actor);
        return this;
    }
}
