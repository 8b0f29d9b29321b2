using System.Numerics;
using Ringside.Engine.Animation;
using B = Ringside.Engine.Animation.HumanBone;

namespace Ringside.Content.Animations.Combos;

/// <summary>
/// How the two combo objects come together before every combo, and what the attacker does once
/// it is over. The director stages a combo with the wrestlers wherever free fighting left them,
/// often already closer than the distance at which it starts the combo proper; so the receiver
/// first reels back out of reach (its object jumps back at once while its body stays and then
/// staggers after it), while the attacker sizes it up, and only then does the attacker walk in.
/// The combo proper then always begins with the two the same distance apart.
/// </summary>
internal static class ApproachClips
{
    /// <summary>How far the receiver's object jumps back: enough for any two wrestlers standing at least 0.2 apart.</summary>
    public const float ReelBack = 0.8f;

    /// <summary>The attacker's walking pace in metres a second.</summary>
    public const float WalkSpeed = 1f;

    /// <summary>Frames of the reel and of the attacker's sizing-up: the attacker sets off once the receiver's body has caught up with its object.</summary>
    public const int ReelFrames = 20;

    private static readonly Lazy<AnimationClip> sizeUp = new(BuildSizeUp);
    private static readonly Lazy<AnimationClip> walk = new(() =>
        Gait.Walk("ComboWalk", Stances.Guard, new Vector2(0f, WalkSpeed * Gait.CycleFrames / 30f)));
    private static readonly Lazy<AnimationClip> reel = new(BuildReel);
    private static readonly Lazy<AnimationClip> dazed = new(() => AnimationClip.Frames("ComboDazed", 48, loop: true)
        .Key(0, ComboPoses.Dazed).Key(24, ComboPoses.DazedSway).Key(48, ComboPoses.Dazed));
    private static readonly Lazy<AnimationClip> stand = new(() => Gait.Bounce("ComboStand", Stances.Upright));
    private static readonly Lazy<AnimationClip[]> taunts = new(() => new[]
    {
        ShowClips.Flex("ComboFlex"), ShowClips.CrowdPump("ComboCrowdPump"), ShowClips.ChestBeat("ComboChestBeat"),
    });

    /// <summary>The attacker squares up, leaning in with the hands open, while the receiver reels back.</summary>
    public static AnimationClip SizeUp => sizeUp.Value;

    /// <summary>The attacker's walk in, in the guard.</summary>
    public static AnimationClip Walk => walk.Value;

    /// <summary>The receiver's stagger back out of reach (its object jumps back on the first frame).</summary>
    public static AnimationClip Reel => reel.Value;

    /// <summary>The receiver swaying groggy on its feet until the attacker has it.</summary>
    public static AnimationClip Dazed => dazed.Value;

    /// <summary>The attacker standing over its work when no taunt is asked for.</summary>
    public static AnimationClip Stand => stand.Value;

    /// <summary>The attacker's three taunts, by "Taunt" 1 to 3.</summary>
    public static IReadOnlyList<AnimationClip> Taunts => taunts.Value;

    private static AnimationClip BuildSizeUp()
    {
        var g = Stances.Guard;
        var leanIn = g.PlusHips(0f, -0.05f, 0.03f).Plus(B.Spine, 8f, 0f, 0f).Plus(B.Head, -6f, 0f, 0f)
            .Fists(new(-0.24f, 1.3f, 0.42f), new(0.24f, 1.28f, 0.38f), new(-1f, -0.6f, 0f), new(1f, -0.6f, 0f))
            .Feet(g);
        return AnimationClip.Frames("ComboSizeUp", ReelFrames)
            .Key(0, g).Key(9, leanIn).Key(ReelFrames, g);
    }

    /// <summary>
    /// The object jumps <see cref="ReelBack"/> back in the first instant; the body, drawn that far
    /// forward of it, staggers back onto it in two steps, rear foot first.
    /// </summary>
    private static AnimationClip BuildReel()
    {
        var d = ComboPoses.Dazed;
        var left = Gait.Ground(d, B.LeftFoot);
        var right = Gait.Ground(d, B.RightFoot);
        var clip = AnimationClip.Frames("ComboReel", ReelFrames);
        for (int f = 0; f <= ReelFrames; f += 2)
        {
            float t = (float)f / ReelFrames;
            float body = ReelBack * (1f - Smooth(t));
            // The right foot steps back over the first half, the left over the second.
            float rightStep = Smooth(Math.Clamp(t * 2f, 0f, 1f));
            float leftStep = Smooth(Math.Clamp(t * 2f - 0.8f, 0f, 1f));
            float rightLift = 0.07f * MathF.Sin(MathF.PI * rightStep);
            float leftLift = 0.07f * MathF.Sin(MathF.PI * leftStep);
            var s = d.PlusHips(0f, -0.02f * MathF.Sin(MathF.PI * t), body)
                .Plus(B.Spine, -8f * MathF.Sin(MathF.PI * t), 0f, 0f)
                .Plus(B.Head, -10f * MathF.Sin(MathF.PI * t), 0f, 0f)
                .Plant(B.LeftFoot, left.X, left.Z + ReelBack * (1f - leftStep), leftLift, leftLift * 150f)
                .Plant(B.RightFoot, right.X, right.Z + ReelBack * (1f - rightStep), rightLift, rightLift * 150f);
            clip.Key(f, s, Ease.Linear);
        }
        return clip.Root(0f, Vector3.Zero).Root(0.001f, new Vector3(0f, 0f, -ReelBack));
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
