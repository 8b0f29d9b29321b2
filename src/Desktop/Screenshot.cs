using Raylib_cs;
using Ringside.Engine.Diagnostics;

namespace Ringside.Desktop;

/// <summary>
/// Saves what has been drawn so far in this frame as a PNG. Called between the last drawing and
/// EndDrawing: the back buffer still holds the frame then. (Raylib's own screenshot call treats
/// the name as relative to the working folder, which breaks absolute paths.)
/// </summary>
public static class Screenshot
{
    /// <summary>The name of a picture of a series: "shots/car.png" at 12.5 s is "shots/car-0012.5s.png".</summary>
    public static string InSeries(string path, double seconds)
    {
        string stem = Path.ChangeExtension(path, null);
        string extension = Path.GetExtension(path) is { Length: > 0 } e ? e : ".png";
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{stem}-{seconds:0000.0}s{extension}");
    }

    public static bool Save(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot create the folder for the screenshot '{full}': {e.Message}");
            return false;
        }

        // Whatever is still queued in the batch must reach the framebuffer before it is read.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            bool ok = Raylib.ExportImage(image, full);
            if (ok) Progress.Emit("screenshot", ("path", full), ("width", image.Width), ("height", image.Height));
            else Log.Error($"Saving the screenshot to '{full}' failed.");
            return ok;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
