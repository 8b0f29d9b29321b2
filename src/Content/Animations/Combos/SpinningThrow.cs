namespace Ringside.Content.Animations.Combos;
internal static class SpinningThrow
{
    public static ComboScript Script() => BodySlam.Script() with { Name = "Combo5" };
}
