/*
 * Checks the seeded random generator: equal seeds repeat a sequence, integer ranges leave out
 * their maximum, and float ranges include both ends.
 */
namespace Ringside.Engine.Tests.Core;

public class RandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        static List<float> Draw(ulong seed)
        {
            var r = new GameRandom(seed);
            // Alternates integer and float draws, so that both kinds must advance the generator in
            // a repeatable way.
            return Enumerable.Range(0, 20).Select(i => i % 2 == 0 ? r.Range(0, 1000) : r.Range(0f, 1f)).ToList();
        }
        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));

        var reseeded = new GameRandom(7);
        var first = reseeded.NextUInt();
        reseeded.Reseed(7);
        Assert.Equal(first, reseeded.NextUInt());
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(0, 7)]
    public void Integer_ranges_cover_min_to_max_minus_one(int min, int max)
    {
        var r = new GameRandom(1);
        // With 2000 draws over at most seven values each one should turn up, and the fixed seed
        // makes the outcome the same on every run.
        var seen = Enumerable.Range(0, 2000).Select(_ => r.Range(min, max)).ToHashSet();
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_returns_min(int min, int max) => Assert.Equal(min, new GameRandom(3).Range(min, max));

    /// <summary>
    /// The bits are scaled over the whole uint range: half of the maximum gives -2 + 5 * 0.5 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0u, -2f)]
    [InlineData(uint.MaxValue, 3f)]
    [InlineData(uint.MaxValue / 2, 0.5f)]
    public void Float_ranges_include_both_ends(uint bits, float expected) =>
        Assert.Equal(expected, GameRandom.InRange(-2f, 3f, bits), 5);

    [Fact]
    public void Float_draws_stay_inside_the_range()
    {
        var r = new GameRandom(9);
        for (int i = 0; i < 5000; i++)
        {
            float v = r.Range(0.1f, 0.7f);
            Assert.InRange(v, 0.1f, 0.7f);
            Assert.InRange(r.Value, 0f, 1f);
        }
        // Compared without a tolerance: rounding must not carry the top draw past the maximum.
        Assert.Equal(0.7f, GameRandom.InRange(0.1f, 0.7f, uint.MaxValue));
        Assert.Equal(2f, new GameRandom(1).Range(2f, 2f));
    }
}
