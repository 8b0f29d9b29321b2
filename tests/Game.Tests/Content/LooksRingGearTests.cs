/*
 * Dresses figures in looks and inspects the parts that result, identifying hair, masks, gear and
 * pads by bone and colour. Dressed builds a figure in a world of its own and Has searches its
 * parts, so each test gives the items it tells apart clearly different colours. The last test
 * measures the roster's figures from their part matrices.
 */
using System.Numerics;
using Ringside.Content.Looks;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;

namespace Ringside.Game.Tests.Content;

public class LooksRingGearTests
{
    /// <summary>
    /// The build and the look are set before UpdateBones, so the bone matrices read later belong to
    /// the finished figure. Without a build the figure keeps its default one.
    /// </summary>
    private static HumanFigure Dressed(FigureLook look, FigureBuild? build = null)
    {
        var f = new GameObject(new World(1), "Wrestler").AddComponent<HumanFigure>();
        if (build is not null) f.Build = build;
        f.Dressing = look;
        f.UpdateBones();
        return f;
    }

    /// <summary>
    /// Colours must match exactly; a part tinted even slightly differently counts as absent.
    /// </summary>
    private static bool Has(HumanFigure f, HumanBone bone, Color color)
    {
        foreach (var p in f.Parts)
            if (p.Bone == bone && p.Color == color) return true;
        return false;
    }

    [Fact]
    public void A_mask_hides_hair_and_beard_and_colours_the_head()
    {
        var hair = new Color(0.9f, 0.1f, 0.9f);
        var mask = new Color(0.1f, 0.8f, 0.1f);
        var bare = Dressed(new FigureLook { Hair = HairStyle.Long, Beard = true, HairColor = hair, MaskColor = mask });
        Assert.True(Has(bare, HumanBone.Head, hair));
        Assert.False(Has(bare, HumanBone.Head, mask));

        var masked = Dressed(new FigureLook { Hair = HairStyle.Long, Beard = true, HairColor = hair, MaskColor = mask, Mask = true });
        Assert.False(Has(masked, HumanBone.Head, hair));
        Assert.True(Has(masked, HumanBone.Head, mask));
    }

    [Theory]
    [InlineData(LowerGear.Trunks, false)]
    [InlineData(LowerGear.Tights, true)]
    public void Tights_colour_the_legs_and_trunks_leave_them_bare(LowerGear gear, bool legsInGear)
    {
        var look = new FigureLook { Gear = gear, GearColor = new Color(0.2f, 0.9f, 0.3f), SkinTone = new Color(0.8f, 0.6f, 0.5f) };
        var f = Dressed(look);
        Assert.True(Has(f, HumanBone.Hips, look.GearColor));
        Assert.Equal(legsInGear, Has(f, HumanBone.LeftLowerLeg, look.GearColor));
        Assert.Equal(!legsInGear, Has(f, HumanBone.LeftLowerLeg, look.SkinTone));
    }

    [Fact]
    public void Pads_and_tape_come_and_go_with_the_look_and_a_new_look_rebuilds_the_parts()
    {
        var pads = new Color(0.3f, 0.3f, 0.9f);
        var tape = new Color(0.9f, 0.9f, 0.1f);
        var f = Dressed(new FigureLook { KneePads = true, KneePadColor = pads, WristTape = true, TapeColor = tape });
        Assert.True(Has(f, HumanBone.RightLowerLeg, pads));
        Assert.True(Has(f, HumanBone.RightLowerArm, tape));
        // Kept so that the swap of looks can be seen as a changed version, not only as missing
        // colours.
        int version = f.PartsVersion;

        f.Dressing = new FigureLook { KneePads = false, KneePadColor = pads, WristTape = false, TapeColor = tape };
        Assert.False(Has(f, HumanBone.RightLowerLeg, pads));
        Assert.False(Has(f, HumanBone.RightLowerArm, tape));
        Assert.NotEqual(version, f.PartsVersion);
    }

    [Fact]
    public void Every_roster_wrestler_stands_as_tall_as_the_build_with_hair_at_most_a_little_over()
    {
        foreach (var w in WrestlerLooks.Roster)
        {
            var f = Dressed(w.Look, w.Build);
            float top = float.MinValue, bottom = float.MaxValue;
            foreach (var p in f.Parts)
            {
                // The part's own matrix takes its origin into bone space, then the bone's matrix
                // takes that into the figure's space.
                var centre = Vector3.Transform(Vector3.Transform(Vector3.Zero, p.LocalMatrix), f.BoneMatrix(p.Bone));
                // A capsule reaches half its length plus its tapered radius: size (0.1, 0.4, 0.08)
                // with taper 1 gives 0.2 + 0.1 = 0.3. Other kinds use Size.Y whole. The reach is
                // applied straight up and down, whatever the part's tilt.
                float reach = p.Kind == FigurePartKind.Capsule ? p.Size.Y * 0.5f + MathF.Max(p.Size.X, p.Size.Z) * p.Taper : p.Size.Y;
                top = MathF.Max(top, centre.Y + reach);
                bottom = MathF.Min(bottom, centre.Y - reach);
            }
            // For a build 1.8 tall the top must lie between 1.728 and 1.908, which leaves room for
            // hair.
            Assert.InRange(top, w.Build.Height * 0.96f, w.Build.Height * 1.06f);
            Assert.InRange(bottom, -0.03f, 0.03f);
        }
    }
}
