using Ringside.Engine.Animation;
using B = Ringside.Engine.Animation.HumanBone;

namespace Ringside.Content.Animations;

/// <summary>
/// Playing to the crowd: the taunts after a landed blow (they loop until the taunt value goes
/// back to 0) and the poses of the match intro.
/// </summary>
internal static class ShowClips
{
    private const int TauntFrames = 48;

    /// <summary>Double biceps, pumped twice a pass.</summary>
    public static AnimationClip Flex(string name)
    {
        var u = Stances.Upright;
        var pose = u.Torso(new(-6f, 0f, 0f), new(-6f, 0f, 0f), new(-2f, 0f, 0f), new(-4f, 0f, 0f))
            .Fists(new(-0.48f, 1.78f, 0.05f), new(0.48f, 1.78f, 0.05f), new(-1f, -0.3f, 0f), new(1f, -0.3f, 0f)).Feet(u);
        var pump = pose.PlusHips(0f, -0.02f, 0f).Plus(B.Chest, -3f, 0f, 0f).Plus(B.Head, -6f, 0f, 0f)
            .Fists(new(-0.44f, 1.72f, 0.09f), new(0.44f, 1.72f, 0.09f), new(-1f, -0.3f, 0f), new(1f, -0.3f, 0f)).Feet(u);
        return Loop(name, pose, pump);
    }

    /// <summary>The right fist pumped at the crowd, head turned to them.</summary>
    public static AnimationClip CrowdPump(string name)
    {
        var u = Stances.Upright;
        var up = u.Torso(new(-4f, 8f, -4f), new(-4f, 6f, -2f), new(-6f, 16f, 0f), new(-10f, 14f, 0f))
            .Fists(new(-0.24f, 1.05f, 0.12f), new(0.26f, 2.12f, 0.1f), null, new(1f, 0f, 0f)).Feet(u);
        var down = up.PlusHips(0f, -0.02f, 0f)
            .Fists(new(-0.24f, 1.05f, 0.12f), new(0.3f, 1.82f, 0.16f), null, new(1f, -0.3f, 0f)).Feet(u);
        return Loop(name, up, down);
    }

    /// <summary>Both hands held out and waved in: come and get it.</summary>
    public static AnimationClip ComeOn(string name)
    {
        var u = Stances.Upright;
        var open = u.Torso(new(-6f, 0f, 0f), new(-4f, 0f, 0f), new(-4f, 0f, 0f), new(-8f, 0f, 4f))
            .Fists(new(-0.24f, 1.22f, 0.46f), new(0.24f, 1.22f, 0.46f)).Feet(u);
        var beckon = open.Plus(B.Head, -6f, 0f, 0f)
            .Fists(new(-0.2f, 1.4f, 0.3f), new(0.2f, 1.4f, 0.3f)).Feet(u);
        return Loop(name, open, beckon);
    }

    /// <summary>Turned toward the corner, arm stretched out to the partner, calling for the tag.</summary>
    public static AnimationClip TagCall(string name)
    {
        var u = Stances.Upright;
        var reach = u.Torso(new(0f, -16f, 0f), new(0f, -20f, 4f), new(-4f, -20f, 0f), new(-8f, -20f, 0f))
            .Fists(new(-0.78f, 1.62f, -0.3f), new(0.08f, 1.38f, 0.22f), new(-0.4f, -1f, 0.3f)).Feet(u);
        var wave = reach.Plus(B.Chest, 0f, -4f, 0f)
            .Fists(new(-0.74f, 1.8f, -0.24f), new(0.12f, 1.32f, 0.24f), new(-0.4f, -1f, 0.3f)).Feet(u);
        return Loop(name, reach, wave);
    }

    /// <summary>Fists pounded on the chest in turn, head thrown back.</summary>
    public static AnimationClip ChestBeat(string name)
    {
        var u = Stances.Upright.PlusHips(0f, -0.03f, 0f);
        var torso = u.Torso(new(-4f, 0f, 0f), new(-6f, 0f, 0f), new(-8f, 0f, 0f), new(-16f, 0f, 0f));
        var leftIn = torso.Fists(new(-0.08f, 1.42f, 0.24f), new(0.32f, 1.48f, 0.36f)).Feet(u);
        var rightIn = torso.Fists(new(-0.32f, 1.48f, 0.36f), new(0.08f, 1.42f, 0.24f)).Feet(u);
        return AnimationClip.Frames(name, TauntFrames, loop: true)
            .Key(0, leftIn).Key(6, rightIn).Key(12, leftIn).Key(18, rightIn)
            .Key(24, leftIn).Key(30, rightIn).Key(36, leftIn).Key(42, rightIn).Key(TauntFrames, leftIn);
    }

    /// <summary>A finger pointed at the other wrestler, then the thumb turned down.</summary>
    public static AnimationClip PointDown(string name)
    {
        var u = Stances.Upright;
        var point = u.Torso(new(2f, -6f, 0f), new(2f, -6f, 0f), new(-4f, 6f, 0f), new(-6f, 6f, 0f))
            .Fists(new(-0.24f, 1.05f, 0.12f), new(0.12f, 1.55f, 0.7f)).Feet(u);
        var down = u.Torso(new(4f, -4f, 0f), new(4f, -4f, 0f), new(4f, 4f, 0f), new(6f, 4f, 0f))
            .Fists(new(-0.24f, 1.05f, 0.12f), new(0.24f, 1.08f, 0.42f)).Feet(u);
        return AnimationClip.Frames(name, TauntFrames, loop: true)
            .Key(0, point).Key(16, point).Key(26, down).Key(40, down).Key(TauntFrames, point);
    }

    /// <summary>Crouched, arms spread low and wide, roaring up at the lights.</summary>
    public static AnimationClip Roar(string name)
    {
        var u = Stances.Upright;
        var roar = u.PlusHips(0f, -0.1f, 0f)
            .Torso(new(14f, 0f, 0f), new(4f, 0f, 0f), new(-12f, 0f, 0f), new(-26f, 0f, 0f))
            .Fists(new(-0.62f, 1.15f, 0.22f), new(0.62f, 1.15f, 0.22f), new(-1f, -0.2f, -0.2f), new(1f, -0.2f, -0.2f)).Feet(u);
        var shake = roar.PlusHips(0f, -0.02f, 0f).Plus(B.Chest, 2f, 0f, 0f)
            .Fists(new(-0.6f, 1.22f, 0.26f), new(0.6f, 1.22f, 0.26f), new(-1f, -0.2f, -0.2f), new(1f, -0.2f, -0.2f)).Feet(u);
        return Loop(name, roar, shake);
    }

    /// <summary>The player's entrance pose: the right arm raised to the crowd and held, then into the guard.</summary>
    public static AnimationClip SaluteIntro(string name, Stance guard)
    {
        var u = Stances.Upright;
        var raised = u.Torso(new(-4f, 6f, -4f), new(-4f, 6f, -2f), new(-8f, 14f, 0f), new(-14f, 10f, 0f))
            .Fists(new(-0.26f, 1.02f, 0.1f), new(0.22f, 2.16f, 0.06f), null, new(1f, 0f, 0f)).Feet(u);
        var pumped = raised.Fists(new(-0.26f, 1.02f, 0.1f), new(0.26f, 2.02f, 0.1f), null, new(1f, 0f, 0f)).Feet(u);
        return AnimationClip.Frames(name, 75)
            .Key(0, guard).Key(12, raised).Key(24, pumped).Key(32, raised).Key(46, raised)
            .Key(60, u.Toward(guard, 0.5f).Feet(guard)).Key(75, guard);
    }

    /// <summary>The opponent's entrance pose: a roar, the neck cracked both ways, the fists knocked together.</summary>
    public static AnimationClip MenaceIntro(string name, Stance guard)
    {
        var u = Stances.Upright;
        var roar = u.PlusHips(0f, -0.1f, 0f)
            .Torso(new(14f, 0f, 0f), new(4f, 0f, 0f), new(-12f, 0f, 0f), new(-26f, 0f, 0f))
            .Fists(new(-0.62f, 1.15f, 0.22f), new(0.62f, 1.15f, 0.22f), new(-1f, -0.2f, -0.2f), new(1f, -0.2f, -0.2f)).Feet(u);
        var crackLeft = u.Torso(new(2f, 0f, 0f), new(0f, 0f, 0f), new(0f, 0f, 12f), new(0f, 0f, 14f)).Feet(u);
        var crackRight = u.Torso(new(2f, 0f, 0f), new(0f, 0f, 0f), new(0f, 0f, -12f), new(0f, 0f, -14f)).Feet(u);
        var knock = u.PlusHips(0f, -0.04f, 0f)
            .Torso(new(8f, 0f, 0f), new(6f, 0f, 0f), new(-6f, 0f, 0f), new(-8f, 0f, 0f))
            .Fists(new(-0.04f, 1.32f, 0.36f), new(0.04f, 1.32f, 0.36f), new(-1f, -0.3f, 0f), new(1f, -0.3f, 0f)).Feet(u);
        var apart = knock.Fists(new(-0.14f, 1.36f, 0.36f), new(0.14f, 1.36f, 0.36f), new(-1f, -0.3f, 0f), new(1f, -0.3f, 0f)).Feet(u);
        return AnimationClip.Frames(name, 75)
            .Key(0, guard).Key(10, roar).Key(22, roar.Plus(B.Head, -6f, 0f, 0f).Feet(u))
            .Key(30, crackLeft).Key(38, crackRight).Key(44, u)
            .Key(50, apart).Key(54, knock).Key(58, apart).Key(62, knock).Key(75, guard);
    }

    /// <summary>Two poses rocked between, twice a pass.</summary>
    private static AnimationClip Loop(string name, Stance a, Stance b) =>
        AnimationClip.Frames(name, TauntFrames, loop: true)
            .Key(0, a).Key(12, b).Key(24, a).Key(36, b).Key(TauntFrames, a);
}
