namespace Ringside.Content.Animations.Combos;
internal static class Powerbomb
{
    public static ComboScript Script() => BodySlam.Script() with { Name = "Combo4" };
}
