using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;

namespace Ringside.Content.Looks;

/// <summary>
/// Dresses a wrestler: the bare body in the colours of the gear (trunks are the pelvis itself,
/// tights colour the legs, a mask the head, boots the feet), then what is worn over it:
/// waistband, trunk legs or tights stripes, knee pads, boots with their tops, wrist tape, the
/// mask's trim, hair and beard. Sizes follow the figure's proportions like the body's.
/// </summary>
public static class RingGear
{
    public static void Dress(FigureRig rig, FigureLook look, List<FigurePart> into)
    {
        bool tights = look.Gear == LowerGear.Tights;
        var colors = new BodyColors(look.SkinTone)
        {
            Head = look.Mask ? look.MaskColor : look.SkinTone,
            Pelvis = look.GearColor,
            Legs = tights ? look.GearColor : look.SkinTone,
            Feet = look.BootsColor,
        };
        FigureBody.Build(rig, colors, into);

        var size = new FigureProportions(rig);
        var p = new FigurePartBuilder(into, size.Height);
        p.Ellipsoid(HumanBone.Hips, new(0f, 0.045f, 0f), new(0.091f * size.Torso, 0.012f, 0.069f * size.Torso), look.TrimColor);
        Head(p, look);
        foreach (var side in FigureBody.Sides)
        {
            Arm(p, look, side, size.Arm);
            Leg(p, look, side, size.Leg, tights);
        }
    }

    private static void Head(FigurePartBuilder p, FigureLook look)
    {
        if (look.Mask)
        {
            foreach (var side in FigureBody.Sides)
                p.Ellipsoid(HumanBone.Head, new(side * 0.021f, 0.042f, 0.052f), new(0.019f, 0.014f, 0.01f), look.MaskTrimColor);
            p.Ellipsoid(HumanBone.Head, new(0f, 0.07f, 0.005f), new(0.012f, 0.035f, 0.061f), look.MaskTrimColor);
            return;
        }
        switch (look.Hair)
        {
            case HairStyle.Short:
                p.Ellipsoid(HumanBone.Head, new(0f, 0.052f, -0.008f), new(0.056f, 0.054f, 0.062f), look.HairColor);
                break;
            case HairStyle.Long:
                p.Ellipsoid(HumanBone.Head, new(0f, 0.05f, -0.006f), new(0.058f, 0.058f, 0.064f), look.HairColor);
                p.Capsule(HumanBone.Head, new(0f, -0.06f, -0.04f), 0.055f, 0.026f, 0.08f, 1.05f, look.HairColor);
                break;
            case HairStyle.Mohawk:
                p.Ellipsoid(HumanBone.Head, new(0f, 0.086f, -0.004f), new(0.011f, 0.04f, 0.062f), look.HairColor);
                break;
            case HairStyle.Ponytail:
                p.Ellipsoid(HumanBone.Head, new(0f, 0.052f, -0.008f), new(0.056f, 0.054f, 0.062f), look.HairColor);
                p.Capsule(HumanBone.Head, new(0f, -0.005f, -0.072f), 0.014f, 0.014f, 0.06f, 1.3f, look.HairColor,
                    Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f));
                break;
        }
        if (look.Beard)
            p.Ellipsoid(HumanBone.Head, new(0f, -0.004f, 0.033f), new(0.046f, 0.038f, 0.036f), look.HairColor);
    }

    private static void Arm(FigurePartBuilder p, FigureLook look, float side, float arm)
    {
        if (!look.WristTape) return;
        var lower = side < 0f ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm;
        p.Capsule(lower, new(0f, -0.138f, 0f), 0.02f * arm, 0.019f * arm, 0.02f, 1.1f, look.TapeColor);
    }

    private static void Leg(FigurePartBuilder p, FigureLook look, float side, float leg, bool tights)
    {
        var upper = side < 0f ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg;
        var lower = upper + 1;
        if (tights)
            p.Capsule(upper, new(side * 0.05f * leg, -0.19f, 0f), 0.011f, 0.02f, 0.15f, 1.3f, look.TrimColor);
        else
            p.Capsule(upper, new(0f, -0.07f, 0f), 0.062f * leg, 0.065f * leg, 0.045f, 1.05f, look.GearColor);

        if (look.KneePads)
            p.Ellipsoid(lower, new(0f, -0.004f, 0.022f * leg), new(0.05f * leg, 0.042f, 0.036f * leg), look.KneePadColor);

        // The boot reaches from the ankle up the shin by its height; its top is a thin band just proud of it.
        float bootTop = 0.05f + 0.14f * MathUtil.Clamp01(look.BootHeight);
        float bootLen = bootTop - 0.02f;
        float flare = 1f + 0.25f * bootTop / 0.19f;
        p.Capsule(lower, new(0f, -0.235f + 0.02f, 0f), 0.036f * leg, 0.038f * leg, bootLen, flare, look.BootsColor);
        p.Ellipsoid(lower, new(0f, -0.235f + bootTop + 0.012f, 0f), new(0.041f * leg * flare, 0.009f, 0.043f * leg * flare), look.TrimColor);
    }
}
