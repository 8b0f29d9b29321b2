using Ringside.Engine;
using Ringside.Engine.Look;
using Ringside.Engine.UI;

namespace Ringside.AdNetworks;

/// <summary>What an ad shows: the game's own promotion (another mode, the cage, an entrance, the shop).</summary>
public sealed record AdCreative(string Headline, string Body, string CallToAction, Picture? Art, Picture? Icon, Color Accent)
{
    public static readonly AdCreative Plain = new("RINGSIDE", "Step into the ring.", "PLAY", null, null, new Color(0.9f, 0.7f, 0.15f));
}

/// <summary>Where a banner strip sits: top or bottom, its horizontal alignment and its size in canvas units (width 0: the whole width).</summary>
public enum StripAlign { Left, Centre, Right }

public readonly record struct StripPlacement(bool Top, StripAlign Align, float Width, float Height);

/// <summary>The widgets of a full-window card that the stage drives; any may be missing.</summary>
public sealed class FullWindowCard
{
    public required GameObject Root { get; init; }
    /// <summary>The interstitial's close control, hidden until the close delay has passed.</summary>
    public GameObject? CloseControl { get; init; }
    public Button? Close { get; init; }
    /// <summary>The rewarded video's cancel control.</summary>
    public Button? Cancel { get; init; }
    /// <summary>The rewarded video's seconds left.</summary>
    public Text? Countdown { get; init; }
    /// <summary>The rewarded video's progress bar (a filled image).</summary>
    public Image? Progress { get; init; }
}

/// <summary>Builds the ad cards in the game's interface; Content provides it as the "Ad Card Layouts" resource.</summary>
public interface IAdLayouts
{
    FullWindowCard BuildFullWindow(World world, AdKind kind, string network, AdCreative creative);
    GameObject BuildBanner(World world, string network, AdCreative creative, StripPlacement placement);
}

/// <summary>Chooses what an ad promotes; Content provides it as the "Ad Creatives" resource.</summary>
public interface IAdCreatives
{
    AdCreative Pick(AdKind kind, string network, GameRandom random);
}

/// <summary>One thing an ad did, as the stage reports it: shown, failed, closed, completed or cancelled.</summary>
public readonly record struct AdReport(AdKind Kind, string Network, string Outcome);

/// <summary>Told when a load a network was asked for has been answered.</summary>
public interface ILoadAnswer
{
    void Answered(bool filled, string error, int ticket);
}

/// <summary>Told what a full-window ad does while it shows.</summary>
public interface IFullWindowListener
{
    void Opened();
    /// <summary>A rewarded video ran to its end (before <see cref="Closed"/>).</summary>
    void Rewarded();
    void Closed(bool completed);
}
