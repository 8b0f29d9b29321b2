namespace Ringside.Content.Animations.Combos;
internal static class Clothesline
{
    public static ComboScript Script() => BodySlam.Script() with { Name = "Combo2" };
}
