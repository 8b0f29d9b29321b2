/*
 * Covers the lookup between layer numbers and names, and the bit masks built from names. Layers
 * belong to a static class and not to a world, so the names defined here are distinctive and use
 * numbers from 20 up.
 */
using Ringside.Engine.Physics;

namespace Ringside.Engine.Tests.Physics;

public class LayerTests
{
    [Fact]
    public void DefaultLayersAreNamed()
    {
        Assert.Equal(0, Layers.NameToLayer("Default"));
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal(5, Layers.NameToLayer("UI"));
        Assert.Equal(-1, Layers.NameToLayer("No Such Layer"));
        Assert.Equal("", Layers.LayerToName(31));
        // A number outside 0 to 31 gives an empty name when read, whereas Define throws for it.
        Assert.Equal("", Layers.LayerToName(40));
    }

    [Fact]
    public void GameLayersCanBeAddedAndMasked()
    {
        Layers.Define(20, "Test Ropes");
        // Repeating the same pair is accepted; only a conflicting name or number throws.
        Layers.Define(20, "Test Ropes");
        Layers.Define(21, "Test Crowd");
        Assert.Equal(20, Layers.NameToLayer("Test Ropes"));
        // Unknown names add no bit, and Default, layer 0, contributes the 1.
        Assert.Equal((1 << 20) | (1 << 21) | 1, LayerMask.GetMask("Test Ropes", "Test Crowd", "Default", "Unknown"));
        Assert.Throws<InvalidOperationException>(() => Layers.Define(20, "Test Other"));
        Assert.Throws<InvalidOperationException>(() => Layers.Define(22, "Test Crowd"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Define(32, "Test Too Far"));
        LayerMask mask = LayerMask.GetMask("Test Crowd");
        Assert.True(mask.Contains(21));
        Assert.False(mask.Contains(20));
    }
}
