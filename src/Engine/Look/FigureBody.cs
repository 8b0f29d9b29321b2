using System.Numerics;
using Ringside.Engine.Animation;

namespace Ringside.Engine.Look;

/// <summary>
/// What a <see cref="HumanFigure"/> is dressed in: it fills the figure's parts, usually the
/// <see cref="FigureBody"/> in some colours and then whatever it wears over it. Implementations
/// are plain data with value equality, so setting an equal dressing again rebuilds nothing.
/// </summary>
public interface IFigureDressing
{
    /// <summary>Adds the figure's parts for <paramref name="rig"/> to <paramref name="into"/> (already cleared).</summary>
    void Dress(FigureRig rig, List<FigurePart> into);
}

/// <summary>The colour of each region of the bare body. Skin covers whatever has no colour of its own.</summary>
public readonly record struct BodyColors(Color Skin)
{
    /// <summary>The head and ears (a head covering colours the whole head).</summary>
    public Color Head { get; init; } = Skin;
    /// <summary>The pelvis, between the waist and the tops of the legs.</summary>
    public Color Pelvis { get; init; } = Skin;
    /// <summary>Upper and lower legs down to the ankle.</summary>
    public Color Legs { get; init; } = Skin;
    /// <summary>The feet; their soles are a darker shade of it.</summary>
    public Color Feet { get; init; } = Skin;
}

/// <summary>
/// How wide the parts of one rig are, derived once from its build, so the body and anything
/// worn over it agree. Girths are factors on the body's base sizes (1 about average).
/// </summary>
public readonly struct FigureProportions
{
    public FigureProportions(FigureRig rig)
    {
        var b = rig.Build;
        Height = rig.Height;
        Bulk = MathUtil.Clamp01(b.Bulk);
        Muscle = MathUtil.Clamp01(b.Muscle);
        Belly = MathUtil.Clamp01(b.Belly);
        Torso = 0.85f + 0.45f * Bulk;
        Arm = 0.8f + 0.4f * Bulk + 0.4f * Muscle;
        Leg = 0.85f + 0.45f * Bulk + 0.2f * Muscle;
        Shoulder = MathF.Abs(rig.Offset(HumanBone.RightUpperArm).X) / Height;
    }

    public float Height { get; }
    public float Bulk { get; }
    public float Muscle { get; }
    public float Belly { get; }
    /// <summary>Torso width factor.</summary>
    public float Torso { get; }
    /// <summary>Arm girth factor.</summary>
    public float Arm { get; }
    /// <summary>Leg girth factor.</summary>
    public float Leg { get; }
    /// <summary>Half the shoulder width as a fraction of the height.</summary>
    public float Shoulder { get; }
}

/// <summary>
/// The bare body of a figure in rounded parts: torso, head with eyes, arms, legs and feet, in
/// the colours of its regions. All sizes follow the rig's height, widths follow bulk and
/// muscle, so one table of proportions serves every figure. Parts of the left side sit at -X.
/// </summary>
public static class FigureBody
{
    /// <summary>The left side, then the right: the X sign of each side's parts.</summary>
    public static ReadOnlySpan<float> Sides => [-1f, 1f];

    public static void Build(FigureRig rig, in BodyColors colors, List<FigurePart> into)
    {
        var size = new FigureProportions(rig);
        var p = new FigurePartBuilder(into, size.Height);
        Torso(p, size, colors);
        Head(p, size, colors);
        foreach (var side in Sides)
        {
            Arm(p, size, side, colors.Skin);
            Leg(p, size, side, colors);
        }
    }

    private static void Torso(FigurePartBuilder p, in FigureProportions s, in BodyColors c)
    {
        float w = s.Torso, belly = s.Belly, shoulder = s.Shoulder;
        var skin = c.Skin;
        p.Ellipsoid(HumanBone.Hips, new(0f, -0.025f, 0f), new(0.09f * w, 0.08f, 0.068f * w), c.Pelvis);
        p.Capsule(HumanBone.Spine, new(0f, 0.015f, 0f), 0.074f * w, 0.058f * w, 0.075f, 1.1f, skin);
        if (belly > 0.05f)
            p.Ellipsoid(HumanBone.Spine, new(0f, 0.03f, 0.012f + 0.028f * belly),
                new(0.07f * w * (1f + 0.2f * belly), 0.068f + 0.012f * belly, 0.045f + 0.04f * belly), skin);
        // The rib cage stops short of the shoulder joints so the arms hang outside it.
        float upperArm = 0.031f * s.Arm;
        float chestW = MathF.Max(0.075f * w, shoulder - 0.75f * upperArm);
        p.Ellipsoid(HumanBone.Chest, new(0f, 0.07f, 0f), new(chestW, 0.085f, 0.066f * w), skin);
        // Trapezius across the top of the shoulders, sloping into the neck.
        p.Capsule(HumanBone.Chest, new(shoulder * 0.72f, 0.118f, -0.012f), 0.026f * w, 0.032f * w, shoulder * 1.44f, 1f, skin,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        // Pectorals: broad flat slabs, only on the muscular.
        if (s.Muscle > 0.4f)
            foreach (var side in Sides)
                p.Ellipsoid(HumanBone.Chest, new(side * 0.044f * w, 0.09f, 0.05f * w),
                    new(0.05f * w, 0.026f, 0.01f + 0.012f * s.Muscle), skin);
    }

    private static void Head(FigurePartBuilder p, in FigureProportions s, in BodyColors c)
    {
        var dark = new Color(0.06f, 0.05f, 0.05f);
        float bulk = s.Bulk;
        p.Capsule(HumanBone.Neck, new(0f, 0.015f, 0.004f), 0.033f * (0.9f + 0.6f * bulk), 0.032f * (0.9f + 0.5f * bulk), 0.035f, 0.85f, c.Skin);
        var head = c.Head;
        p.Ellipsoid(HumanBone.Head, new(0f, 0.035f, 0.004f), new(0.052f, 0.066f, 0.06f), head);
        p.Ellipsoid(HumanBone.Head, new(0f, 0.004f, 0.02f), new(0.043f, 0.04f, 0.045f), head);
        p.Ellipsoid(HumanBone.Head, new(0f, 0.024f, 0.064f), new(0.01f, 0.014f, 0.012f), head * 0.92f);
        foreach (var side in Sides)
        {
            p.Ellipsoid(HumanBone.Head, new(side * 0.05f, 0.028f, 0.004f), new(0.01f, 0.017f, 0.012f), head);
            p.Ellipsoid(HumanBone.Head, new(side * 0.02f, 0.041f, 0.057f), new(0.008f, 0.006f, 0.006f), dark);
        }
    }

    private static void Arm(FigurePartBuilder p, in FigureProportions s, float side, Color skin)
    {
        var upper = side < 0f ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm;
        var lower = upper + 1;
        var hand = upper + 2;
        float arm = s.Arm, muscle = s.Muscle;
        float top = 0.031f * arm;
        p.Ellipsoid(upper, new(side * 0.008f, -0.01f, 0f), new Vector3(top * 1.2f, top * 1.3f, top * 1.15f), skin);
        p.Capsule(upper, new(0f, -0.145f, 0f), 0.025f * arm, 0.026f * arm, 0.12f, 1.24f, skin);
        p.Ellipsoid(upper, new(0f, -0.08f, 0.01f), new(0.026f * arm * (0.9f + 0.3f * muscle), 0.045f, 0.027f * arm * (0.9f + 0.35f * muscle)), skin);
        p.Capsule(lower, new(0f, -0.13f, 0f), 0.018f * arm, 0.017f * arm, 0.115f, 1.4f, skin);
        p.Ellipsoid(hand, new(0f, -0.033f, 0.006f), new(0.021f * arm, 0.036f, 0.027f), skin);
    }

    private static void Leg(FigurePartBuilder p, in FigureProportions s, float side, in BodyColors c)
    {
        var upper = side < 0f ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg;
        var lower = upper + 1;
        var foot = upper + 2;
        float leg = s.Leg;
        p.Capsule(upper, new(0f, -0.2f, 0f), 0.046f * leg, 0.05f * leg, 0.17f, 1.35f, c.Legs);
        p.Capsule(lower, new(0f, -0.21f, -0.004f), 0.031f * leg, 0.034f * leg, 0.18f, 1.45f, c.Legs);
        p.Ellipsoid(foot, new(0f, -0.018f, 0.04f), new(0.036f * leg, 0.026f, 0.075f), c.Feet);
        p.Ellipsoid(foot, new(0f, -0.033f, 0.04f), new(0.038f * leg, 0.01f, 0.078f), c.Feet * 0.55f);
    }
}

/// <summary>Adds parts with positions and sizes given as fractions of the figure's height.</summary>
public readonly struct FigurePartBuilder(List<FigurePart> into, float height)
{
    public void Ellipsoid(HumanBone bone, Vector3 center, Vector3 radii, Color color) =>
        into.Add(new FigurePart(bone, FigurePartKind.Ellipsoid, center * height, radii * height, color));

    public void Capsule(HumanBone bone, Vector3 bottom, float radius, float depth, float length, float taper, Color color) =>
        Capsule(bone, bottom, radius, depth, length, taper, color, Quaternion.Identity);

    /// <summary>A capsule whose lower cap centre is at <paramref name="bottom"/>, running up its Y axis.</summary>
    public void Capsule(HumanBone bone, Vector3 bottom, float radius, float depth, float length, float taper, Color color, Quaternion rotation)
    {
        var center = bottom + Vector3.Transform(new Vector3(0f, length * 0.5f, 0f), rotation);
        into.Add(new FigurePart(bone, FigurePartKind.Capsule, center * height, new Vector3(radius, length, depth) * height, color)
        {
            Rotation = rotation,
            Taper = taper,
        });
    }
}
