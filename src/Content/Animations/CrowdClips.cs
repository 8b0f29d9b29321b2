/*
 * Builds the looping clips for the spectators. Each method starts from the shared upright stance,
 * derives one or two variants of it and keys them by frame number. The first and last keys of a
 * clip hold the same stance, the last one on the clip's final frame, so the loop closes without a
 * jump; change one and the other must follow. The methods share no state and can be called in any
 * order.
 */
using Ringside.Engine.Animation;
using B = Ringside.Engine.Animation.HumanBone;

namespace Ringside.Content.Animations;

/// <summary>
/// The spectators' few loops, kept to a handful of keys each: four idle variants of different
/// lengths (so neighbours drift out of step), clapping, and cheering with both arms up.
/// </summary>
internal static class CrowdClips
{
    public static AnimationClip Sway()
    {
        var u = Stances.Upright;
        var left = u.PlusHips(-0.03f, 0f, 0f).Plus(B.Spine, 0f, 0f, 3f).Plus(B.Head, 0f, -6f, -2f).Feet(u);
        var right = u.PlusHips(0.03f, 0f, 0f).Plus(B.Spine, 0f, 0f, -3f).Plus(B.Head, 0f, 6f, 2f).Feet(u);
        // The idle lengths decide how soon neighbours match again: 70 frames here against 56 in
        // LeanIn line up only every 280.
        return AnimationClip.Frames("CrowdSway", 70, loop: true).Key(0, left).Key(35, right).Key(70, left);
    }

    public static AnimationClip LeanIn()
    {
        var u = Stances.Upright;
        var lean = u.PlusHips(0f, -0.03f, -0.04f)
            .Torso(new(22f, 0f, 0f), new(8f, 0f, 0f), new(-12f, 0f, 0f), new(-10f, 0f, 0f))
            .Fists(new(-0.26f, 1.05f, 0.4f), new(0.26f, 1.05f, 0.4f)).Feet(u);
        // Built on the lean, so only the head moves between the keys.
        var nod = lean.Plus(B.Head, 8f, 4f, 0f);
        return AnimationClip.Frames("CrowdLeanIn", 56, loop: true).Key(0, lean).Key(28, nod).Key(56, lean);
    }

    public static AnimationClip ArmsCrossed()
    {
        var u = Stances.Upright;
        // The hands' x signs are swapped compared with the other clips, which carries each across
        // the midline; the small height and depth differences keep the forearms apart.
        var crossed = u.Torso(new(-2f, 0f, 0f), new(-2f, 0f, 0f), new(0f, -10f, 0f), new(0f, -8f, 0f))
            .Fists(new(0.16f, 1.25f, 0.18f), new(-0.16f, 1.28f, 0.2f), new(-1f, -0.4f, 0f), new(1f, -0.4f, 0f)).Feet(u);
        var look = crossed.Plus(B.Neck, 0f, 20f, 0f).Plus(B.Head, 0f, 14f, 0f);
        return AnimationClip.Frames("CrowdArmsCrossed", 84, loop: true).Key(0, crossed).Key(42, look).Key(84, crossed);
    }

    public static AnimationClip Shout()
    {
        var u = Stances.Upright;
        var calm = u.Torso(new(2f, 0f, 0f), new(0f, 0f, 0f), new(0f, 0f, 0f), new(0f, 0f, 0f)).Feet(u);
        var cupped = u.Torso(new(-4f, 0f, 0f), new(-4f, 0f, 0f), new(-6f, 0f, 0f), new(-12f, 0f, 0f))
            .Fists(new(-0.06f, 1.6f, 0.16f), new(0.06f, 1.6f, 0.16f), new(-1f, -0.3f, 0f), new(1f, -0.3f, 0f)).Feet(u);
        // Paired keys hold a pose: cupped from 26 to 44, while calm from 52 runs through the seam
        // to 18, 28 frames in all.
        return AnimationClip.Frames("CrowdShout", 62, loop: true)
            .Key(0, calm).Key(18, calm).Key(26, cupped).Key(44, cupped).Key(52, calm).Key(62, calm);
    }

    public static AnimationClip Clap()
    {
        var u = Stances.Upright;
        var torso = u.Torso(new(4f, 0f, 0f), new(2f, 0f, 0f), new(-2f, 0f, 0f), new(-4f, 0f, 0f));
        // The hands close to 0.04 apart here and open to 0.34 below.
        var together = torso.Fists(new(-0.02f, 1.36f, 0.3f), new(0.02f, 1.36f, 0.3f), new(-1f, -0.4f, 0f), new(1f, -0.4f, 0f)).Feet(u);
        var apart = torso.Fists(new(-0.17f, 1.4f, 0.28f), new(0.17f, 1.4f, 0.28f), new(-1f, -0.4f, 0f), new(1f, -0.4f, 0f)).Feet(u);
        return AnimationClip.Frames("CrowdClap", 16, loop: true).Key(0, together).Key(8, apart).Key(16, together);
    }

    public static AnimationClip Celebrate()
    {
        var u = Stances.Upright;
        // Feet rise by the same 0.05 as the hips, making this a hop rather than a stretch.
        var up = u.PlusHips(0f, 0.05f, 0f).Torso(new(-6f, 0f, 0f), new(-4f, 0f, 0f), new(-8f, 0f, 0f), new(-14f, 0f, 0f))
            .Fists(new(-0.34f, 2.08f, 0.12f), new(0.34f, 2.08f, 0.12f), new(-1f, 0f, 0f), new(1f, 0f, 0f))
            .Feet(u, left: new(0f, 0.05f, 0f), right: new(0f, 0.05f, 0f), leftPitch: 20f, rightPitch: 20f);
        var down = u.PlusHips(0f, -0.05f, 0f).Torso(new(2f, 0f, 0f), new(0f, 0f, 0f), new(-4f, 0f, 0f), new(-8f, 0f, 0f))
            .Fists(new(-0.36f, 1.9f, 0.16f), new(0.36f, 1.9f, 0.16f), new(-1f, 0f, 0f), new(1f, 0f, 0f)).Feet(u);
        return AnimationClip.Frames("CrowdCelebrate", 20, loop: true).Key(0, down).Key(10, up).Key(20, down);
    }
}
