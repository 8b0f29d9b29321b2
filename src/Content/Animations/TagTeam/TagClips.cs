using System.Numerics;
using Ringside.Engine.Animation;
using B = Ringside.Engine.Animation.HumanBone;

namespace Ringside.Content.Animations.TagTeam;

/// <summary>
/// The tag: the wrestler in the ring walks to its corner and stretches a hand out to the
/// partner on the apron; the partner ducks through the ropes and walks in; the other wrestler
/// waits in the guard meanwhile.
/// </summary>
internal static class TagClips
{
    /// <summary>Walking pace to the corner and back into the ring, metres a second.</summary>
    public const float WalkSpeed = 1.1f;

    /// <summary>How far the climb through the ropes carries the partner forward.</summary>
    public const float ClimbReach = 0.75f;

    public static AnimationClip Walk(string name, Stance stance) =>
        Gait.Walk(name, stance, new Vector2(0f, WalkSpeed * Gait.CycleFrames / 30f));

    /// <summary>Leaning toward the corner, the right hand stretched out and up to slap the partner's, then held out.</summary>
    public static AnimationClip Touch()
    {
        var u = Stances.Upright;
        var lean = u.PlusHips(0f, -0.02f, 0.05f).Plus(B.Spine, 8f, -10f, 0f).Plus(B.Chest, 4f, -8f, 0f).Plus(B.Head, -10f, 6f, 0f);
        var reach = lean.Fists(new(-0.26f, 1.0f, 0.16f), new(0.22f, 1.72f, 0.62f), null, new(1f, -0.3f, -0.2f)).Feet(u);
        var slap = lean.PlusHips(0f, 0f, 0.03f)
            .Fists(new(-0.26f, 1.0f, 0.16f), new(0.2f, 1.78f, 0.68f), null, new(1f, -0.3f, -0.2f)).Feet(u);
        return AnimationClip.Frames("TagTouch", 40)
            .Key(0, u).Key(10, reach).Key(16, slap).Key(22, reach).Key(40, reach);
    }

    /// <summary>
    /// Through the ropes from the apron: ducks under the top rope, steps the left leg over the
    /// middle one, brings the right through, stands up inside.
    /// </summary>
    public static AnimationClip ClimbIn()
    {
        var g = Stances.Guard;
        var duck = Stance.Rest.WithHips(0f, -0.24f, 0.05f)
            .With(B.Hips, 34f, 0f, 0f)
            .Torso(new(18f, 0f, 0f), new(10f, 0f, 0f), new(-20f, 0f, 0f), new(-20f, 0f, 0f))
            .Fists(new(-0.3f, 0.95f, 0.55f), new(0.3f, 0.98f, 0.55f))
            .Plant(B.LeftFoot, -0.15f, 0.05f).Plant(B.RightFoot, 0.15f, -0.1f);
        // The left foot high over the middle rope, weight on the right.
        var legOver = duck.PlusHips(0f, 0.02f, 0.1f).Plus(B.Hips, -6f, 0f, 0f)
            .ReachAnkle(B.LeftFoot, new(-0.16f, 0.62f, 0.45f), new(0f, 0.5f, 1f))
            .Plant(B.RightFoot, 0.15f, -0.2f);
        var leftDown = duck.PlusHips(0f, 0.04f, 0.28f).Plus(B.Hips, -10f, 0f, 0f)
            .Plant(B.LeftFoot, -0.16f, 0.5f).Plant(B.RightFoot, 0.15f, -0.2f);
        var rightOver = leftDown.PlusHips(0f, 0.06f, 0.1f).Plus(B.Hips, -8f, 0f, 0f)
            .ReachAnkle(B.RightFoot, new(0.16f, 0.55f, 0.2f), new(0f, 0.5f, 1f))
            .Plant(B.LeftFoot, -0.16f, 0.5f);
        // Inside the ropes the body is a whole reach ahead of the object, which catches up at the end.
        var inside = g.PlusHips(0f, 0f, ClimbReach)
            .Plant(B.LeftFoot, -0.15f, 0.15f + ClimbReach).Plant(B.RightFoot, 0.17f, -0.17f + ClimbReach);
        return AnimationClip.Frames("TagClimbIn", 40)
            .Key(0, g).Key(8, duck).Key(16, legOver).Key(22, leftDown).Key(30, rightOver)
            .Key(34, inside, Ease.Linear)
            .Key(40, g)
            .Root(0f, Vector3.Zero).RootAtFrame(34, Vector3.Zero).RootAtFrame(40, new Vector3(0f, 0f, ClimbReach));
    }
}
