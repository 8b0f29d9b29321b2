using System.Numerics;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;

namespace Ringside.Desktop.Rendering;

/// <summary>
/// The rounded pieces of each figure, cut once per build and look, and copied every frame onto
/// the figure's posed bones. Figures not drawn for a while are forgotten.
/// </summary>
internal sealed class FigureGeometry
{
    private const int ForgetAfterFrames = 300;

    private readonly Dictionary<HumanFigure, Cut> cuts = new(ReferenceEqualityComparer.Instance);
    private readonly List<HumanFigure> stale = new();
    private int frame;

    private sealed class Cut
    {
        public int PartsVersion = -1;
        public MeshTemplate[] Templates = Array.Empty<MeshTemplate>();
        public Matrix4x4[] Locals = Array.Empty<Matrix4x4>();
        public int[] Bones = Array.Empty<int>();
        public uint[] Colors = Array.Empty<uint>();
        public int LastUsed;
    }

    /// <summary>Poses the figure and adds its pieces and its shadows.</summary>
    public void Append(HumanFigure figure, GeometryBatch batch, GeometryBatch shadows, ShadowGround ground, float shadowStrength)
    {
        figure.UpdateBones();
        var cut = CutFor(figure);
        var bones = figure.BoneMatrices;
        // A see-through figure keeps its colours and takes its opacity as their alpha.
        bool seeThrough = figure.IsSeeThrough;
        uint alpha = (uint)MathF.Round(figure.Opacity * 255f) << 24;
        for (int i = 0; i < cut.Templates.Length; i++)
        {
            var model = cut.Locals[i] * bones[cut.Bones[i]];
            Matrix4x4.Invert(model, out var inverse);
            uint colour = seeThrough ? (cut.Colors[i] & 0x00FFFFFFu) | alpha : cut.Colors[i];
            batch.Append(cut.Templates[i], model, Matrix4x4.Transpose(inverse), colour, Vector2.One, Vector2.Zero,
                model.GetDeterminant() < 0f);
        }
        if (figure.CastsShadow && !seeThrough) AddShadows(figure, shadows, ground, shadowStrength);
    }

    private static void AddShadows(HumanFigure figure, GeometryBatch shadows, ShadowGround ground, float strength)
    {
        float h = figure.Rig.Height * figure.Transform.LossyScale.Y;
        float bulk = 0.8f + 0.5f * figure.Build.Bulk;
        var hips = figure.BonePosition(HumanBone.Hips);
        var left = figure.BonePosition(HumanBone.LeftFoot);
        var right = figure.BonePosition(HumanBone.RightFoot);
        float feet = MathF.Min(left.Y, right.Y) - 0.05f * h;
        // The body's blob sits under the hips; each foot adds a small darker one.
        Blobs.Add(shadows, ground, new Vector3(hips.X, MathF.Min(feet, hips.Y - 0.3f * h), hips.Z), 0.2f * h * bulk, 0.2f * h * bulk, strength);
        Blobs.Add(shadows, ground, left with { Y = left.Y - 0.05f * h }, 0.07f * h, 0.09f * h, strength * 0.6f);
        Blobs.Add(shadows, ground, right with { Y = right.Y - 0.05f * h }, 0.07f * h, 0.09f * h, strength * 0.6f);
    }

    private Cut CutFor(HumanFigure figure)
    {
        if (!cuts.TryGetValue(figure, out var cut))
        {
            cut = new Cut();
            cuts.Add(figure, cut);
        }
        cut.LastUsed = frame;
        var parts = figure.Parts;
        if (cut.PartsVersion == figure.PartsVersion) return cut;
        cut.PartsVersion = figure.PartsVersion;
        int n = parts.Count;
        cut.Templates = new MeshTemplate[n];
        cut.Locals = new Matrix4x4[n];
        cut.Bones = new int[n];
        cut.Colors = new uint[n];
        for (int i = 0; i < n; i++)
        {
            var p = parts[i];
            // Cuts around follow how wide a piece is, cuts along how tall: a waistband is a wide,
            // flat ring and needs few rings; eyes and trims need few of either.
            float across = MathF.Max(p.Size.X, p.Size.Z);
            int slices = across < 0.025f ? 6 : across < 0.06f ? 7 : across < 0.1f ? 9 : 11;
            cut.Templates[i] = p.Kind == FigurePartKind.Ellipsoid
                ? ShapeTemplates.Ellipsoid(p.Size, slices, p.Size.Y < 0.02f ? 3 : p.Size.Y < 0.05f ? 5 : 7)
                : ShapeTemplates.LimbCapsule(p.Size.X, p.Size.Z, p.Taper, p.Size.Y, slices, across < 0.025f ? 1 : 2);
            cut.Locals[i] = p.LocalMatrix;
            cut.Bones[i] = (int)p.Bone;
            cut.Colors[i] = GeometryBatch.Pack(p.Color);
        }
        return cut;
    }

    /// <summary>Called once per drawn frame.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        stale.Clear();
        foreach (var (figure, cut) in cuts)
            if (frame - cut.LastUsed > ForgetAfterFrames) stale.Add(figure);
        foreach (var f in stale) cuts.Remove(f);
    }
}
