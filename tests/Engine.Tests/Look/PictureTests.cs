/*
 * Pins down the two promises of a picture that is painted lazily: the paint callback runs once, on
 * the first read, and no other thread sees a half-painted result. The first test counts callback
 * runs and watches IsPainted and Version. The second holds the callback open on one thread while
 * another asks for a pixel.
 */
using Ringside.Engine.Look;

namespace Ringside.Engine.Tests.Look;

public class PictureTests
{
    private static readonly Color Red = new(1f, 0f, 0f);

    [Fact]
    public void A_painted_later_picture_paints_once_on_the_first_read_and_the_painting_is_no_change()
    {
        int paints = 0;
        var picture = Picture.Painted("Later", 2, 2, p =>
        {
            paints++;
            p.Fill(Red);          // reading and writing its own pixels while it paints
            p.SetPixel(1, 1, Color.White);
            p.MarkChanged();
        });

        Assert.Equal((2, 2), (picture.Width, picture.Height));
        // Reading the size must not trigger painting, so these checks have to precede the first
        // GetPixel.
        Assert.False(picture.IsPainted);
        Assert.Equal(0, paints);

        Assert.Equal(Red, picture.GetPixel(0, 0));
        Assert.Equal(Color.White, picture.GetPixel(1, 1));
        _ = picture.Pixels;
        Assert.Equal(1, paints);
        Assert.True(picture.IsPainted);
        // The callback called MarkChanged itself, yet Version is still 0; only changes made after
        // painting count.
        Assert.Equal(0, picture.Version);

        picture.SetPixel(0, 0, Color.White);
        picture.MarkChanged();
        Assert.Equal(1, picture.Version);
        Assert.Equal(Color.White, picture.GetPixel(0, 0));
    }

    [Fact]
    public async Task Threads_that_read_a_picture_being_painted_wait_for_the_whole_picture()
    {
        // started proves the callback is running before the reader begins; release keeps it there.
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var picture = Picture.Painted("Slow", 64, 64, p =>
        {
            started.Set();
            release.Wait();
            p.Fill(Red);
        });

        var painter = Task.Run(() => picture.Pixels);
        started.Wait();
        var reader = Task.Run(() => picture.GetPixel(63, 63));
        // The painter is held, so the reader cannot have its pixel yet, however long it is given.
        Assert.NotSame(reader, await Task.WhenAny(reader, Task.Delay(50)));
        release.Set();

        Assert.Equal(Red, await reader);
        // Both reads must return the same array instance.
        Assert.Same(await painter, picture.Pixels);
    }
}
