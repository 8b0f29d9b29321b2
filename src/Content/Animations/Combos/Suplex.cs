namespace Ringside.Content.Animations.Combos;
internal static class Suplex
{
    public static ComboScript Script() => BodySlam.Script() with { Name = "Combo3" };
}
