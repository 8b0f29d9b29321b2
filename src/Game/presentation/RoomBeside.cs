using Ringside.Engine;
using Ringside.Engine.UI;

namespace Ringside.Game.Presentation;

/// <summary>
/// Shows a side element (an ad place beside a panel's card) only while the screen leaves it room:
/// on a narrow screen, where it would lie over the card, it goes, and comes back when the window
/// is wide enough again. Sits on the panel, so it keeps watching while the element is hidden.
/// </summary>
public sealed class RoomBeside : Behaviour
{
    public GameObject? Side;
    public RectTransform? Card;

    protected override void LateUpdate()
    {
        if (Side is null || Card is null) return;
        bool room = !RectTransform.Of(Side).ScreenRect.Overlaps(Card.ScreenRect);
        if (Side.ActiveSelf != room) Side.SetActive(room);
    }
}
