using System.Collections;
using Ringside.Engine;
using Ringside.Engine.Look;
using Ringside.Engine.UI;

namespace Zentrel;

/// <summary>A cross-promotion icon that changes every few real seconds and opens the address of the icon it shows.</summary>
public sealed class IconPromotions : Behaviour
{
    /// <summary>Seconds of real time between changes.</summary>
    public float time_to_change = 4f;
    public Image? icon_sprite;
    public Picture[] icons = Array.Empty<Picture>();
    /// <summary>One address per icon (settings).</summary>
    public string[] urls = Array.Empty<string>();
    public string current_url = "";

    protected override void OnEnable()
    {
        if (icons.Length == 0) return;
        Show(0);
        StartCoroutine(change_urls());
    }

    public IEnumerator change_urls()
    {
        // A zero or negative interval would change every frame: at least a second passes.
        yield return new WaitForSecondsRealtime(Math.Max(1f, time_to_change));
        if (icons.Length > 0) Show(World.Random.Range(0, icons.Length));
        StartCoroutine(change_urls());
    }

    public void urls_btn_clicked()
    {
        if (current_url.Length > 0) World.Platform.UrlOpener.Open(current_url);
    }

    private void Show(int index)
    {
        if (icon_sprite is not null) icon_sprite.Picture = icons[index];
        // An icon without an address opens nothing.
        current_url = index < urls.Length ? urls[index] : "";
    }
}
