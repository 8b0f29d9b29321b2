using Ringside.Desktop.Graphics;

namespace Ringside.Game.Tests.Host;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(1024, 1024, 11, 1398101)]
    [InlineData(96, 96, 7, 9216 + 2304 + 576 + 144 + 36 + 9 + 1)]
    [InlineData(8, 256, 9, 2048 + 512 + 128 + 32 + 16 + 8 + 4 + 2 + 1)]
    public void Levels_go_down_to_one_texel_as_the_upload_walks_them(int width, int height, int levels, int texels)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        Assert.Equal(texels * 2, MipChain.ByteCount(width, height, 2));
    }

    [Fact]
    public void Even_levels_average_each_two_by_two_block_per_channel_rounded()
    {
        // 4x2, two channels: the first channel counts up, the second stays at 255 but for one texel.
        byte[] top =
        [
            0, 255, 10, 255, 100, 255, 101, 255,
            20, 255, 31, 255, 102, 255, 103, 0,
        ];
        var chain = new byte[MipChain.ByteCount(4, 2, 2)];
        MipChain.Build(top, 4, 2, 2, chain);

        Assert.Equal(top, chain[..16]);
        // Level 1 is 2x1: (0+10+20+31)/4 = 15.25, (100+101+102+103)/4 = 101.5; alpha 255 and 191.25.
        Assert.Equal(new byte[] { 15, 255, 102, 191 }, chain[16..20]);
        // Level 2, 1x1, samples the middle of those two.
        Assert.Equal(new byte[] { 59, 223 }, chain[20..22]);
    }

    [Fact]
    public void An_odd_level_samples_the_texel_under_each_centre()
    {
        // 3x1 down to 1x1: the centre falls on the middle texel.
        var chain = new byte[MipChain.ByteCount(3, 1, 1)];
        MipChain.Build([10, 200, 40], 3, 1, 1, chain);
        Assert.Equal(new byte[] { 10, 200, 40, 200 }, chain);

        // 6x1 down to 3x1: each centre falls between a pair.
        var six = new byte[MipChain.ByteCount(6, 1, 1)];
        MipChain.Build([0, 10, 20, 30, 40, 51], 6, 1, 1, six);
        Assert.Equal(new byte[] { 5, 25, 46 }, six[6..9]);
    }

    [Fact]
    public void Buffers_too_small_for_the_picture_are_refused()
    {
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[3], 2, 2, 1, new byte[MipChain.ByteCount(2, 2, 1)]));
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[4], 2, 2, 1, new byte[4]));
        Assert.Throws<ArgumentOutOfRangeException>(() => MipChain.Build(new byte[4], 2, 2, 5, new byte[40]));
    }
}
