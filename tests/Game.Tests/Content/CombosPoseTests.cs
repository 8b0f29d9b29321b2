using Ringside.Engine.Animation;
using Xunit.Abstractions;

namespace Ringside.Game.Tests.Content;

/// <summary>
/// The two sides' clips played together from the meeting, each from where its object stood:
/// the attacker's hands are on the receiver's body while it holds it, and the receiver is in the
/// air while lifted and on the mat when it lands.
/// </summary>
public class CombosPoseTests(ITestOutputHelper output)
{
    /// <summary>
    /// A fist on the body has its middle within this of the bone line of the trunk, head,
    /// shoulders or thighs: their flesh is 0.1 to 0.15 thick and the fist's middle lies a fist's
    /// half-width off the skin.
    /// </summary>
    private const float OnTheBody = 0.2f;

    [Theory]
    [InlineData(1, 12, 36, 18, 30)]   // scooped up, carried flat across the chest, thrown down
    [InlineData(2, 6, 6, -1, -1)]     // the two-handed shove
    [InlineData(3, 10, 47, 20, 41)]   // facelock, hoisted upside down, held
    [InlineData(4, 10, 58, 20, 46)]   // doubled over, hung, perched on the shoulders, driven down
    [InlineData(5, 8, 28, 17, 28)]    // whirled round off its feet
    public void While_held_both_hands_are_on_the_receivers_body_and_it_is_off_the_mat(int n, int from, int to, int airFrom, int airTo)
    {
        float worst = 0f;
        for (int frame = from; frame <= to; frame++)
        {
            var (a, r) = ComboClips.Bodies(n, frame);
            foreach (var hand in new[] { HumanBone.LeftHand, HumanBone.RightHand })
            {
                float d = r.DistanceToTrunk(a.Fist(hand));
                worst = MathF.Max(worst, d);
                Assert.True(d < OnTheBody, $"Combo{n} frame {frame}: {hand} is {d:0.000} from the receiver's body");
            }
            if (frame >= airFrom && frame <= airTo)
                Assert.True(r.Lowest > 0.2f, $"Combo{n} frame {frame}: the receiver's lowest joint is {r.Lowest:0.00} above the mat");
        }
        output.WriteLine($"Combo{n}: furthest hand {worst:0.000}");
    }

    [Fact]
    public void The_clothesline_arm_goes_across_the_receivers_throat()
    {
        float closest = float.MaxValue;
        int at = -1;
        for (int frame = 24; frame <= 32; frame++)
        {
            var (a, r) = ComboClips.Bodies(2, frame);
            var throat = (r.Joint(HumanBone.Neck) + r.Joint(HumanBone.Head)) * 0.5f;
            float d = Math.Min(
                Segment(throat, a.Joint(HumanBone.RightUpperArm), a.Joint(HumanBone.RightLowerArm)),
                Segment(throat, a.Joint(HumanBone.RightLowerArm), a.Fist(HumanBone.RightHand)));
            output.WriteLine($"frame {frame}: {d:0.000}");
            if (d < closest) (closest, at) = (d, frame);
        }
        // Bone lines this close put the forearm's flesh against the neck's.
        Assert.True(closest < 0.14f, $"the arm passes {closest:0.000} from the throat at best");
        Assert.InRange(at, 27, 29);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_receiver_lands_flat_on_the_mat_clear_of_the_attacker_and_ends_on_its_feet(int n)
    {
        int impact = (int)MathF.Round(ComboClips.ReceiverCombo(n).Length * ComboClips.Fps);
        var (a, r) = ComboClips.Bodies(n, impact);
        Assert.InRange(r.Joint(HumanBone.Hips).Y, 0.05f, 0.22f);
        Assert.InRange(r.Joint(HumanBone.Head).Y, 0.0f, 0.25f);

        // Once the attacker lets go, its feet keep clear of the fallen receiver.
        int end = (int)MathF.Round((ComboClips.ReceiverCombo(n).Length + ComboClips.Reaction(n).Length) * ComboClips.Fps);
        int attackerEnd = (int)MathF.Round(ComboClips.AttackerCombo(n).Length * ComboClips.Fps);
        for (int frame = impact + 12; frame <= attackerEnd; frame += 2)
        {
            (a, r) = ComboClips.Bodies(n, frame);
            foreach (var foot in new[] { HumanBone.LeftFoot, HumanBone.RightFoot })
                Assert.True(r.DistanceToTrunk(a.Joint(foot)) > 0.12f, $"Combo{n} frame {frame}: the attacker's {foot} stands on the receiver");
        }

        (_, r) = ComboClips.Bodies(n, end);
        Assert.InRange(r.Joint(HumanBone.Hips).Y, 0.85f, 1.0f);
        Assert.InRange(r.Joint(HumanBone.Head).Y, 1.55f, 1.75f);
    }

    private static float Segment(System.Numerics.Vector3 p, System.Numerics.Vector3 a, System.Numerics.Vector3 b)
    {
        var ab = b - a;
        float t = Math.Clamp(System.Numerics.Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return System.Numerics.Vector3.Distance(p, a + ab * t);
    }
}
