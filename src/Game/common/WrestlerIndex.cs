namespace Ringside.Game.Common;

/// <summary>Wrestler indices: the same index in every roster array of the fight scene.</summary>
public static class WrestlerIndex
{
    public const int Min = 0;
    public const int Max = 7;
    public const int Count = Max - Min + 1;
    /// <summary>The wrestler that needs no purchase.</summary>
    public const int Free = 0;
    /// <summary>The tag partner is drawn from <see cref="PartnerDrawMin"/> up to, not including, <see cref="PartnerDrawMaxExclusive"/>.</summary>
    public const int PartnerDrawMin = 0;
    public const int PartnerDrawMaxExclusive = 7;
}
