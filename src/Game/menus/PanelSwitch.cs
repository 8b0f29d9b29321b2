using Ringside.Engine;

namespace Ringside.Game.Menus;

/// <summary>Moves from one pre-match panel to the next: <see cref="Switch"/> (bound to a control) hides one set of objects and shows another.</summary>
public sealed class PanelSwitch : Behaviour
{
    public GameObject?[] Hide = Array.Empty<GameObject?>();
    public GameObject?[] Show = Array.Empty<GameObject?>();

    public void Switch()
    {
        foreach (var go in Hide) go?.SetActive(false);
        foreach (var go in Show) go?.SetActive(true);
    }
}
