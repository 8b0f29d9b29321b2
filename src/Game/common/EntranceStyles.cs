namespace Ringside.Game.Common;

/// <summary>Entrance styles, stored under <see cref="PrefKeys.Entry"/>.</summary>
public static class EntranceStyles
{
    public const int Dance = 1;
    public const int Car = 2;
    public const int Run = 3;
}
