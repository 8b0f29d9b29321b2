/*
 * Checks how pictures that are blank, or close to it, are told from real ones. The theory over
 * Pictures paints raw RGBA bytes with Picture and Paint and gives them straight to
 * ImageCheck.Measure. The other tests take the whole path through Program.Run with --check-image,
 * using a PNG exported by raylib or a path that does not exist, and check the exit code and the
 * error text.
 */
using Raylib_cs;
using Ringside.Desktop;
using Ringside.Engine.Diagnostics;

namespace Ringside.Game.Tests.Host;

public class ImageCheckTests
{
    private const int W = 160, H = 90;

    /// <summary>
    /// Fills the buffer row by row with four bytes a pixel, alpha fixed at 255. Pixel (2, 1) starts
    /// at byte (1 * 160 + 2) * 4 = 648.
    /// </summary>
    private static byte[] Paint(Func<int, int, (byte R, byte G, byte B)> colourAt)
    {
        var rgba = new byte[W * H * 4];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                var (r, g, b) = colourAt(x, y);
                int i = (y * W + x) * 4;
                rgba[i] = r; rgba[i + 1] = g; rgba[i + 2] = b; rgba[i + 3] = 255;
            }
        return rgba;
    }

    /// <summary>
    /// Only names and verdicts are listed; Picture paints the bytes for each case. A name added
    /// here needs an arm there, or the case fails with an ArgumentException.
    /// </summary>
    public static TheoryData<string, bool> Pictures => new()
    {
        { "black", true },
        { "clear colour", true },
        { "clear colour with a few stray pixels", true },
        { "faint noise on one colour", true },
        { "two flat halves", true },
        { "flat shapes on a background", false },
        { "gradient", false },
    };

    /// <summary>
    /// The blank cases sit near the limit on purpose: nine stray pixels out of 14400, noise between
    /// 100 and 102 in one channel, and halves only two levels apart. The gradient runs from 0 to
    /// 253 across and 0 to 252 down, so it has many colours but no shapes.
    /// </summary>
    private static byte[] Picture(string name) => name switch
    {
        "black" => Paint((_, _) => (0, 0, 0)),
        "clear colour" => Paint((_, _) => (30, 34, 48)),
        "clear colour with a few stray pixels" => Paint((x, y) => x < 3 && y < 3 ? ((byte)(x * 80), (byte)(y * 80), (byte)200) : ((byte)30, (byte)34, (byte)48)),
        "faint noise on one colour" => Paint((x, y) => ((byte)(100 + (x * 7 + y * 13) % 3), 100, 100)),
        "two flat halves" => Paint((x, _) => x < W / 2 ? ((byte)40, (byte)40, (byte)40) : ((byte)42, (byte)42, (byte)42)),
        "flat shapes on a background" => Paint((x, y) =>
            x is > 20 and < 60 && y is > 20 and < 60 ? ((byte)230, (byte)30, (byte)120)
            : x is > 80 and < 140 && y is > 30 and < 80 ? ((byte)80, (byte)180, (byte)120)
            : (x + y) % 16 == 0 ? ((byte)200, (byte)200, (byte)200)
            : ((byte)30, (byte)34, (byte)48)),
        "gradient" => Paint((x, y) => ((byte)(x * 255 / W), (byte)(y * 255 / H), 128)),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Blank_and_nearly_one_colour_pictures_are_flagged(string name, bool blank)
    {
        var stats = ImageCheck.Measure(Picture(name), W, H);
        // The message carries the measured figures and the reason, so a failure shows which
        // measure tipped the verdict.
        Assert.True(stats.IsBlank == blank, $"{name}: {stats} -> {stats.BlankReason ?? "not blank"}");
    }

    [Theory]
    [InlineData(false, Program.ExitFailed)]
    [InlineData(true, Program.ExitOk)]
    public void The_check_option_reads_a_png_and_answers_with_its_exit_code(bool varied, int expected)
    {
        string folder = Directory.CreateTempSubdirectory("ringside-check-").FullName;
        try
        {
            string path = Path.Combine(folder, "shot.png");
            // These raylib calls work on images in main memory and need no window. The flat
            // picture has the same colour as the "clear colour" case above.
            var image = varied
                ? Raylib.GenImageGradientLinear(W, H, 45, Raylib_cs.Color.DarkBlue, Raylib_cs.Color.Orange)
                : Raylib.GenImageColor(W, H, new Raylib_cs.Color(30, 34, 48, 255));
            // The image lives in native memory that the garbage collector does not manage, so it
            // is unloaded even when the export assertion fails.
            try { Assert.True(Raylib.ExportImage(image, path)); }
            finally { Raylib.UnloadImage(image); }
            var progress = new ListProgressSink();
            var error = new StringWriter();

            int code = Program.Run(["--check-image", path], progress, new StringWriter(), error);

            Assert.Equal(expected, code);
            var check = progress.Named("image-check").Single();
            Assert.Equal(!varied, check.GetProperty("blank").GetBoolean());
            Assert.Equal(W, check.GetProperty("width").GetInt32());
            // A blank picture must also be explained in words on the error output, not by the exit
            // code alone.
            if (!varied) Assert.Contains("looks blank", error.ToString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_missing_picture_fails_the_check()
    {
        var error = new StringWriter();
        // An unreadable file ends in the same exit code as a blank picture, so the message is what
        // tells the two apart.
        Assert.Equal(Program.ExitFailed, Program.Run(["--check-image", "no/such/picture.png"], new ListProgressSink(), new StringWriter(), error));
        Assert.Contains("cannot read", error.ToString());
    }
}
