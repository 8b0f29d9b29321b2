/*
 * Turns a rig and a look into a flat list of ellipsoids and capsules, each placed in the frame of
 * one bone. Build derives a few width factors from the rig's build, then hands them to Torso and
 * Head once and to Arm and Leg once per side. Those methods hold the proportions as fractions of
 * the height and write through Builder, which multiplies them by the height and appends to the
 * caller's list. Most clothing and hair is a slightly larger shape over the skin, while trunks,
 * tights and masks recolour the body part itself.
 */
using System.Numerics;
using Ringside.Engine.Animation;

namespace Ringside.Engine.Look;

/// <summary>
/// Dresses a rig in rounded parts: skin, then the gear of the look over it. All sizes follow
/// the rig's height, widths follow bulk and muscle, so one table of proportions serves every
/// wrestler. Parts of the left side sit at -X.
/// </summary>
public static class FigureParts
{
    public static void Build(FigureRig rig, FigureLook look, List<FigurePart> into)
    {
        // The list is refilled from scratch, so a caller can reuse one list, but whatever it held
        // before is lost.
        into.Clear();
        var b = rig.Build;
        float h = rig.Height;
        var p = new Builder(into, h);
        // Clamping to 0..1 bounds the factors below: w to 0.85..1.3, arm to 0.8..1.6 and leg to
        // 0.85..1.5. Bulk and muscle of 0.5 give 1.075, 1.2 and 1.175.
        float bulk = MathUtil.Clamp01(b.Bulk), muscle = MathUtil.Clamp01(b.Muscle), belly = MathUtil.Clamp01(b.Belly);
        float w = 0.85f + 0.45f * bulk;               // torso width
        float arm = 0.8f + 0.4f * bulk + 0.4f * muscle; // limb girth
        float leg = 0.85f + 0.45f * bulk + 0.2f * muscle;
        // Divided by the height because Builder multiplies by it again; the absolute value makes
        // one arm's offset serve both sides.
        float shoulder = MathF.Abs(rig.Offset(HumanBone.RightUpperArm).X) / h;
        var skin = look.SkinTone;
        bool tights = look.Gear == LowerGear.Tights;
        // Tights are not a separate layer: the leg shapes themselves take the gear colour.
        var legSkin = tights ? look.GearColor : skin;

        Torso(p, look, w, shoulder, arm, muscle, belly, skin);
        Head(p, look, bulk, skin);
        foreach (var side in Sides)
        {
            Arm(p, look, side, arm, muscle, skin);
            Leg(p, look, side, leg, legSkin, tights);
        }
    }

    /// <summary>
    /// The sign mirrors X offsets, and Arm and Leg also choose their bones by it.
    /// </summary>
    private static readonly float[] Sides = { -1f, 1f };

    private static void Torso(Builder p, FigureLook look, float w, float shoulder, float arm, float muscle, float belly, Color skin)
    {
        // Trunks are the pelvis itself: the hips never show skin.
        p.Ellipsoid(HumanBone.Hips, new(0f, -0.025f, 0f), new(0.09f * w, 0.08f, 0.068f * w), look.GearColor);
        p.Ellipsoid(HumanBone.Hips, new(0f, 0.045f, 0f), new(0.091f * w, 0.012f, 0.069f * w), look.TrimColor);
        p.Capsule(HumanBone.Spine, new(0f, 0.015f, 0f), 0.074f * w, 0.058f * w, 0.075f, 1.1f, skin);
        // A nearly flat belly adds no part. At 1 the centre lies 0.04 forward with a depth radius
        // of 0.085, so the gut reaches 0.125 of the height in front of the spine bone.
        if (belly > 0.05f)
            p.Ellipsoid(HumanBone.Spine, new(0f, 0.03f, 0.012f + 0.028f * belly),
                new(0.07f * w * (1f + 0.2f * belly), 0.068f + 0.012f * belly, 0.045f + 0.04f * belly), skin);
        // The rib cage stops short of the shoulder joints so the arms hang outside it.
        float upperArm = 0.031f * arm;
        // Thicker arms narrow the chest, but never below 0.075 * w. With shoulder 0.11, arm 1.2
        // and w 1.075 the joint decides (0.082 against 0.081); with arm 1.6 and w 1.3 the floor
        // does (0.0975 against 0.073).
        float chestW = MathF.Max(0.075f * w, shoulder - 0.75f * upperArm);
        p.Ellipsoid(HumanBone.Chest, new(0f, 0.07f, 0f), new(chestW, 0.085f, 0.066f * w), skin);
        // Trapezius across the top of the shoulders, sloping into the neck.
        p.Capsule(HumanBone.Chest, new(shoulder * 0.72f, 0.118f, -0.012f), 0.026f * w, 0.032f * w, shoulder * 1.44f, 1f, skin,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        // Pectorals: broad flat slabs, only on the muscular.
        if (muscle > 0.4f)
            foreach (var side in Sides)
                p.Ellipsoid(HumanBone.Chest, new(side * 0.044f * w, 0.09f, 0.05f * w),
                    new(0.05f * w, 0.026f, 0.01f + 0.012f * muscle), skin);
    }

    private static void Head(Builder p, FigureLook look, float bulk, Color skin)
    {
        var dark = new Color(0.06f, 0.05f, 0.05f);
        p.Capsule(HumanBone.Neck, new(0f, 0.015f, 0.004f), 0.033f * (0.9f + 0.6f * bulk), 0.032f * (0.9f + 0.5f * bulk), 0.035f, 0.85f, skin);
        var headColor = look.Mask ? look.MaskColor : skin;
        p.Ellipsoid(HumanBone.Head, new(0f, 0.035f, 0.004f), new(0.052f, 0.066f, 0.06f), headColor);
        p.Ellipsoid(HumanBone.Head, new(0f, 0.004f, 0.02f), new(0.043f, 0.04f, 0.045f), headColor);
        p.Ellipsoid(HumanBone.Head, new(0f, 0.024f, 0.064f), new(0.01f, 0.014f, 0.012f), headColor * 0.92f);
        foreach (var side in Sides)
        {
            p.Ellipsoid(HumanBone.Head, new(side * 0.05f, 0.028f, 0.004f), new(0.01f, 0.017f, 0.012f), headColor);
            if (look.Mask)
                p.Ellipsoid(HumanBone.Head, new(side * 0.021f, 0.042f, 0.052f), new(0.019f, 0.014f, 0.01f), look.MaskTrimColor);
            // The eye reaches 0.063 forward and the mask's trim patch 0.062, so the eye still
            // shows through a mask. Enlarging the patch alone would bury it.
            p.Ellipsoid(HumanBone.Head, new(side * 0.02f, 0.041f, 0.057f), new(0.008f, 0.006f, 0.006f), dark);
        }
        if (look.Mask)
        {
            p.Ellipsoid(HumanBone.Head, new(0f, 0.07f, 0.005f), new(0.012f, 0.035f, 0.061f), look.MaskTrimColor);
            // A masked head ends here, so hair and beard are left out whatever the look says.
            return;
        }
        // A style without a case adds nothing and leaves the head bare.
        switch (look.Hair)
        {
            case HairStyle.Short:
                // The cap rises above the skull (0.106 against 0.101) but is set back, ending at
                // 0.054 in front where the head reaches 0.064, which keeps the face clear.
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
                // The negative turn about X swings the capsule's upper end backwards, about 0.02
                // further from the head than its lower end.
                p.Capsule(HumanBone.Head, new(0f, -0.005f, -0.072f), 0.014f, 0.014f, 0.06f, 1.3f, look.HairColor,
                    Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f));
                break;
        }
        if (look.Beard)
            p.Ellipsoid(HumanBone.Head, new(0f, -0.004f, 0.033f), new(0.046f, 0.038f, 0.036f), look.HairColor);
    }

    private static void Arm(Builder p, FigureLook look, float side, float arm, float muscle, Color skin)
    {
        var upper = side < 0f ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm;
        // Relies on HumanBone listing upper arm, lower arm and hand consecutively on each side;
        // reordering the enum would put these parts on the wrong bones.
        var lower = upper + 1;
        var hand = upper + 2;
        float top = 0.031f * arm;
        p.Ellipsoid(upper, new(side * 0.008f, -0.01f, 0f), new Vector3(top * 1.2f, top * 1.3f, top * 1.15f), skin);
        // Limbs hang along -Y, so the bottom is the elbow end. The taper brings the upper radius
        // to 0.025 * 1.24 = 0.031, the same as top.
        p.Capsule(upper, new(0f, -0.145f, 0f), 0.025f * arm, 0.026f * arm, 0.12f, 1.24f, skin);
        p.Ellipsoid(upper, new(0f, -0.08f, 0.01f), new(0.026f * arm * (0.9f + 0.3f * muscle), 0.045f, 0.027f * arm * (0.9f + 0.35f * muscle)), skin);
        p.Capsule(lower, new(0f, -0.13f, 0f), 0.018f * arm, 0.017f * arm, 0.115f, 1.4f, skin);
        if (look.WristTape)
            p.Capsule(lower, new(0f, -0.138f, 0f), 0.02f * arm, 0.019f * arm, 0.02f, 1.1f, look.TapeColor);
        p.Ellipsoid(hand, new(0f, -0.033f, 0.006f), new(0.021f * arm, 0.036f, 0.027f), skin);
    }

    private static void Leg(Builder p, FigureLook look, float side, float leg, Color legColor, bool tights)
    {
        var upper = side < 0f ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg;
        // The same enum order is needed here: upper leg, lower leg, foot.
        var lower = upper + 1;
        var foot = upper + 2;
        p.Capsule(upper, new(0f, -0.2f, 0f), 0.046f * leg, 0.05f * leg, 0.17f, 1.35f, legColor);
        // Tights get a trim stripe on the outer thigh; otherwise a short, wider capsule forms the
        // leg of the trunks.
        if (tights)
            p.Capsule(upper, new(side * 0.05f * leg, -0.19f, 0f), 0.011f, 0.02f, 0.15f, 1.3f, look.TrimColor);
        else
            p.Capsule(upper, new(0f, -0.07f, 0f), 0.062f * leg, 0.065f * leg, 0.045f, 1.05f, look.GearColor);

        p.Capsule(lower, new(0f, -0.21f, -0.004f), 0.031f * leg, 0.034f * leg, 0.18f, 1.45f, legColor);
        if (look.KneePads)
            p.Ellipsoid(lower, new(0f, -0.004f, 0.022f * leg), new(0.05f * leg, 0.042f, 0.036f * leg), look.KneePadColor);

        // The boot reaches from the ankle up the shin by its height.
        float bootTop = 0.05f + 0.14f * MathUtil.Clamp01(look.BootHeight);
        // The lower cap centre starts 0.02 above the boot's base at -0.235, so that much comes off
        // the length. BootHeight 0.5 gives bootTop 0.12 and length 0.1, with the upper cap centre
        // at -0.115; 0 still leaves a boot of 0.05.
        float bootLen = bootTop - 0.02f;
        // The taper grows with the boot to stay outside the widening shin: at full height its top
        // radius is 0.045 * leg, against about 0.044 * leg for the shin there.
        p.Capsule(lower, new(0f, -0.235f + 0.02f, 0f), 0.036f * leg, 0.038f * leg, bootLen, 1f + 0.25f * bootTop / 0.19f, look.BootsColor);
        // Boot top: a thin band just proud of the boot.
        float bootTopScale = 1f + 0.25f * bootTop / 0.19f;
        p.Ellipsoid(lower, new(0f, -0.235f + bootTop + 0.012f, 0f), new(0.041f * leg * bootTopScale, 0.009f, 0.043f * leg * bootTopScale), look.TrimColor);
        p.Ellipsoid(foot, new(0f, -0.018f, 0.04f), new(0.036f * leg, 0.026f, 0.075f), look.BootsColor);
        p.Ellipsoid(foot, new(0f, -0.033f, 0.04f), new(0.038f * leg, 0.01f, 0.078f), look.BootsColor * 0.55f);
    }

    /// <summary>Adds parts with sizes given as fractions of the figure's height.</summary>
    private readonly struct Builder(List<FigurePart> into, float h)
    {
        public void Ellipsoid(HumanBone bone, Vector3 center, Vector3 radii, Color color) =>
            into.Add(new FigurePart(bone, FigurePartKind.Ellipsoid, center * h, radii * h, color));

        public void Capsule(HumanBone bone, Vector3 bottom, float radius, float depth, float length, float taper, Color color) =>
            Capsule(bone, bottom, radius, depth, length, taper, color, Quaternion.Identity);

        /// <summary>A capsule whose lower cap centre is at <paramref name="bottom"/>, running up its Y axis.</summary>
        public void Capsule(HumanBone bone, Vector3 bottom, float radius, float depth, float length, float taper, Color color, Quaternion rotation)
        {
            // The offset is rotated too, so the bottom stays fixed while the limb turns. For the
            // trapezius, a quarter turn about Z points +Y to -X: starting at 0.72 * shoulder with
            // length 1.44 * shoulder, its centre lands at X = 0.
            var center = bottom + Vector3.Transform(new Vector3(0f, length * 0.5f, 0f), rotation);
            // Size takes radius, length, depth as X, Y, Z, unlike the parameter order. Taper is a
            // ratio, so it is not multiplied by the height.
            into.Add(new FigurePart(bone, FigurePartKind.Capsule, center * h, new Vector3(radius, length, depth) * h, color)
            {
                Rotation = rotation,
                Taper = taper,
            });
        }
    }
}
