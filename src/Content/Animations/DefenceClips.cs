using System.Numerics;
using Ringside.Engine.Animation;
using B = Ringside.Engine.Animation.HumanBone;

namespace Ringside.Content.Animations;

/// <summary>The guard held up and the quick slip out of the way.</summary>
internal static class DefenceClips
{
    /// <summary>Forearms up in front of the face, elbows in, chin down, knees deeper; held while the button is.</summary>
    public static AnimationClip Block(Stance g)
    {
        var cover = g.PlusHips(0f, -0.04f, -0.02f)
            .Torso(new(12f, -4f, 0f), new(8f, -4f, 0f), new(8f, 4f, 0f), new(8f, 2f, 0f))
            .Fists(new(-0.07f, 1.62f, 0.24f), new(0.08f, 1.6f, 0.22f), new(-0.2f, -1f, 0.3f), new(0.2f, -1f, 0.3f))
            .Feet(g);
        var rock = cover.PlusHips(0f, -0.012f, 0f).Plus(B.Chest, 2f, 2f, 0f)
            .Fists(new(-0.07f, 1.6f, 0.24f), new(0.08f, 1.58f, 0.22f), new(-0.2f, -1f, 0.3f), new(0.2f, -1f, 0.3f))
            .Feet(g);
        return AnimationClip.Frames("Block", 24, loop: true)
            .Key(0, cover).Key(12, rock).Key(24, cover);
    }

    /// <summary>A lean back and to the right with a little hop back, then straight back into the guard.</summary>
    public static AnimationClip Dodge(Stance g)
    {
        var slip = g.WithHips(0.07f, -0.1f, -0.06f)
            .With(B.Hips, -4f, 8f, -6f)
            .Torso(new(-10f, 4f, -12f), new(-6f, 2f, -8f), new(4f, -4f, 6f), new(0f, -4f, 6f))
            .Fists(new(-0.06f, 1.48f, 0.28f), new(0.14f, 1.46f, 0.16f))
            .Feet(g, left: new(0f, 0f, -0.05f), right: new(0.03f, 0f, -0.02f), rightPitch: 6f);
        return AnimationClip.Frames("Dodge", 18)
            .Key(0, g).Key(5, slip).Key(9, slip.Plus(B.Spine, -2f, 0f, -2f).Feet(g, left: new(0f, 0f, -0.05f), right: new(0.03f, 0f, -0.02f), rightPitch: 6f))
            .Key(18, g)
            .Root(0f, Vector3.Zero).RootAtFrame(6, new Vector3(0.04f, 0f, -0.14f), 0f, Ease.InOut);
    }
}
