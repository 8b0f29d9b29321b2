using Ringside.Engine;
using Ringside.Engine.Look;

namespace Ringside.Content.Looks;

/// <summary>What covers the figure's hips and legs.</summary>
public enum LowerGear
{
    /// <summary>Short trunks; the legs show skin down to the boots.</summary>
    Trunks,
    /// <summary>Full-length tights in the gear colour, with a trim stripe down the outside of each leg.</summary>
    Tights,
}

public enum HairStyle { Bald, Short, Long, Mohawk, Ponytail }

/// <summary>
/// The ring gear and colouring of a wrestler figure, as plain data; as a figure's dressing it
/// puts the gear on the bare body (<see cref="RingGear"/>).
/// </summary>
public sealed record FigureLook : IFigureDressing
{
    public Color SkinTone { get; init; } = new(0.86f, 0.66f, 0.52f);

    public LowerGear Gear { get; init; } = LowerGear.Trunks;
    public Color GearColor { get; init; } = new(0.1f, 0.15f, 0.6f);
    /// <summary>Waistband, leg stripes and boot tops.</summary>
    public Color TrimColor { get; init; } = new(0.95f, 0.95f, 0.95f);

    public Color BootsColor { get; init; } = new(0.08f, 0.08f, 0.08f);
    /// <summary>0 low boots at the ankle, 1 up to just below the knee.</summary>
    public float BootHeight { get; init; } = 0.6f;

    public bool KneePads { get; init; } = true;
    public Color KneePadColor { get; init; } = new(0.08f, 0.08f, 0.08f);

    public bool WristTape { get; init; }
    public Color TapeColor { get; init; } = new(0.92f, 0.92f, 0.9f);

    /// <summary>A full head mask; it hides hair and beard.</summary>
    public bool Mask { get; init; }
    public Color MaskColor { get; init; } = new(0.7f, 0.05f, 0.05f);
    /// <summary>Eye surrounds and the crest stripe of the mask.</summary>
    public Color MaskTrimColor { get; init; } = new(0.95f, 0.85f, 0.2f);

    public HairStyle Hair { get; init; } = HairStyle.Short;
    public Color HairColor { get; init; } = new(0.15f, 0.1f, 0.07f);
    /// <summary>A full beard in the hair colour.</summary>
    public bool Beard { get; init; }

    public static FigureLook Default { get; } = new();

    public void Dress(FigureRig rig, List<FigurePart> into) => RingGear.Dress(rig, this, into);
}
