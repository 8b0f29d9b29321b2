using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Input;
using Ringside.Engine.UI;

namespace Ringside.AdNetworks;

/// <summary>
/// Where the stand-in networks live in a world: the loads they are answering, the full-window ad
/// on screen and the banners shown. Loads are answered after their latency and full-window ads
/// run on real time, both stepped after the frame's late step, so answers arrive on the main
/// thread like any callback. While a full-window ad shows, game time is held
/// (<see cref="GameTime.Hold"/>) and the game's own time scale is left alone, so closing the ad
/// returns to exactly where the player was. Behaviour, layouts and creatives come from the
/// resources "Ad Networks", "Ad Card Layouts" and "Ad Creatives" unless a test sets them.
/// </summary>
public sealed class AdStage : EngineSystem
{
    public const string SettingsResource = "Ad Networks";
    public const string LayoutsResource = "Ad Card Layouts";
    public const string CreativesResource = "Ad Creatives";

    private struct PendingLoad
    {
        public ILoadAnswer Answer;
        public double Due;
        public bool Fills;
        public string Error;
        public int Ticket;
    }

    private readonly List<PendingLoad> pending = new(16);
    private readonly List<GameObject> banners = new(4);
    private readonly HashSet<string> started = new(StringComparer.Ordinal);
    private readonly Action closePressed, cancelPressed;
    private AdNetworkSettings? settings;
    private IAdLayouts? layouts;
    private bool layoutsLooked;
    private IAdCreatives? creatives;
    private bool creativesLooked;
    private double clock;
    private int nextTicket;

    public AdStage()
    {
        closePressed = Close;
        cancelPressed = Cancel;
    }

    public static AdStage Of(World world) => world.System<AdStage>();

    public AdNetworkSettings Settings
    {
        get => settings ??= World.Resources.Contains(SettingsResource) && World.Resources.Load(SettingsResource) is AdNetworkSettings s ? s : new AdNetworkSettings();
        set => settings = value;
    }

    public IAdLayouts? Layouts
    {
        get
        {
            if (!layoutsLooked && layouts is null && World.Resources.Contains(LayoutsResource)) layouts = World.Resources.Load(LayoutsResource) as IAdLayouts;
            layoutsLooked = true;
            return layouts;
        }
        set { layouts = value; layoutsLooked = true; }
    }

    public IAdCreatives? Creatives
    {
        get
        {
            if (!creativesLooked && creatives is null && World.Resources.Contains(CreativesResource)) creatives = World.Resources.Load(CreativesResource) as IAdCreatives;
            creativesLooked = true;
            return creatives;
        }
        set { creatives = value; creativesLooked = true; }
    }

    /// <summary>Every ad shown, failed, closed, completed or cancelled, as it happens.</summary>
    public event Action<AdReport>? Reported;

    /// <summary>The full-window ad on screen, or null.</summary>
    public FullWindowAd? Showing { get; private set; }

    /// <summary>Real seconds the stage has run (the clock loads and ads are timed on).</summary>
    public double Clock => clock;

    public int PendingLoads => pending.Count;

    /// <summary>Loads asked of every network since the world began.</summary>
    public int LoadsRequested { get; private set; }

    /// <summary>Banner strips on screen.</summary>
    public int BannersShown => banners.Count;

    // Networks --------------------------------------------------------------------------------

    /// <summary>Starts a network once; throws when its behaviour says it cannot start.</summary>
    internal void Start(string network)
    {
        if (Settings[network].FailsToStart)
            throw new AdNetworkException(network + " could not start: the service did not answer.");
        if (started.Add(network)) Log.Info("Ad network " + network + " started (stand-in; nothing leaves the machine).");
    }

    public bool IsStarted(string network) => started.Contains(network);

    /// <summary>Asks a network for an ad; the answer comes through <paramref name="answer"/> after the latency.</summary>
    internal int RequestLoad(string network, AdKind kind, ILoadAnswer answer)
    {
        var net = Settings[network];
        var k = net[kind];
        var random = World.Random;
        double latency = random.Range(k.MinLatency, k.MaxLatency);
        bool fills = false;
        string error;
        switch (k.Failure)
        {
            case LoadFailure.Error: error = "Internal error"; break;
            case LoadFailure.NoFill: error = "No fill"; break;
            case LoadFailure.Timeout: error = "Request timed out"; latency = Math.Max(latency, net.TimeoutSeconds); break;
            default:
                fills = random.Value < k.FillRate || k.FillRate >= 1f;
                error = fills ? "" : "No fill";
                break;
        }
        int ticket = ++nextTicket;
        LoadsRequested++;
        pending.Add(new PendingLoad { Answer = answer, Due = clock + latency, Fills = fills, Error = error, Ticket = ticket });
        return ticket;
    }

    /// <summary>Answers every pending load at once, as if its latency had passed (for tests).</summary>
    public void AnswerAll()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            p.Due = clock;
            pending[i] = p;
        }
        DeliverDue();
    }

    internal void Report(AdKind kind, string network, string outcome) => Reported?.Invoke(new AdReport(kind, network, outcome));

    public AdCreative PickCreative(AdKind kind, string network) => Creatives?.Pick(kind, network, World.Random) ?? AdCreative.Plain;

    // Full-window ads -------------------------------------------------------------------------

    /// <summary>Puts a full-window ad on screen; false (nothing shown) while another one shows.</summary>
    internal bool ShowFullWindow(string network, AdKind kind, IFullWindowListener listener)
    {
        if (Showing is not null)
        {
            Log.Warning($"Ad network {network}: a {kind} ad cannot show while another ad is on screen.");
            return false;
        }
        var creative = PickCreative(kind, network);
        var card = Layouts?.BuildFullWindow(World, kind, network, creative);
        if (card is not null)
        {
            World.DontDestroyOnLoad(card.Root);
            card.CloseControl?.SetActive(false);
            card.Close?.OnClick.AddListener(closePressed);
            card.Cancel?.OnClick.AddListener(cancelPressed);
        }
        Showing = new FullWindowAd(network, kind, creative, card, listener,
            kind == AdKind.Rewarded ? Settings.RewardedLength : Settings.CloseDelay);
        World.Time.Hold();
        listener.Opened();
        Showing.Refresh();
        return true;
    }

    /// <summary>The interstitial's close control (or Escape, gamepad B) once it shows; a rewarded video's close counts as a cancel.</summary>
    public void Close()
    {
        var ad = Showing;
        if (ad is null) return;
        if (ad.Kind == AdKind.Rewarded) { Cancel(); return; }
        if (!ad.CloseShown) return;
        End(ad, completed: false, "closed");
    }

    /// <summary>The rewarded video's cancel control (or Escape, gamepad B): it ends at once and pays nothing.</summary>
    public void Cancel()
    {
        var ad = Showing;
        if (ad is null) return;
        if (ad.Kind != AdKind.Rewarded) { Close(); return; }
        End(ad, completed: false, "cancelled");
    }

    private void End(FullWindowAd ad, bool completed, string outcome)
    {
        Showing = null;
        World.Time.Release();
        if (ad.Card?.Root is { } root && root.Alive()) World.Destroy(root);
        ad.Listener.Closed(completed);
        Report(ad.Kind, ad.Network, outcome);
    }

    // Banners -----------------------------------------------------------------------------------

    /// <summary>Shows a banner strip; the object returned is hidden by destroying it.</summary>
    internal GameObject? ShowBanner(string network, StripPlacement placement)
    {
        var creative = PickCreative(AdKind.Banner, network);
        var strip = Layouts?.BuildBanner(World, network, creative, placement);
        if (strip is not null)
        {
            World.DontDestroyOnLoad(strip);
            banners.Add(strip);
        }
        Report(AdKind.Banner, network, "shown");
        return strip;
    }

    internal void RemoveBanner(GameObject? strip)
    {
        if (strip is null) return;
        banners.Remove(strip);
        if (strip.Alive()) World.Destroy(strip);
    }

    // The frame ---------------------------------------------------------------------------------

    public override void LateFrame()
    {
        clock += World.Time.UnscaledDeltaTime;
        if (pending.Count > 0) DeliverDue();
        if (Showing is { } ad) Step(ad);
    }

    private void DeliverDue()
    {
        // Answers may ask for new loads; those wait for a later pass.
        int count = pending.Count;
        for (int i = 0; i < count && i < pending.Count; i++)
        {
            var p = pending[i];
            if (p.Due > clock + GameTime.Tolerance) continue;
            pending.RemoveAt(i);
            i--;
            count--;
            try
            {
                p.Answer.Answered(p.Fills, p.Error, p.Ticket);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error("Ad network answer failed: " + e.Message);
            }
        }
    }

    private void Step(FullWindowAd ad)
    {
        ad.Elapsed += World.Time.UnscaledDeltaTime;
        bool back = Ringside.Engine.Input.Input.GetButtonDown("Cancel");
        if (ad.Kind == AdKind.Rewarded)
        {
            if (back) { Cancel(); return; }
            if (ad.Elapsed >= ad.Length - GameTime.Tolerance)
            {
                ad.Listener.Rewarded();
                End(ad, completed: true, "completed");
                return;
            }
        }
        else if (back && ad.CloseShown)
        {
            Close();
            return;
        }
        ad.Refresh();
    }
}

/// <summary>A network that could not do what it was asked (a start that failed).</summary>
public sealed class AdNetworkException(string message) : Exception(message);

/// <summary>A full-window ad on screen: its kind, card, listener and real-time clock.</summary>
public sealed class FullWindowAd
{
    private static readonly string[] SecondsLeft = Enumerable.Range(0, 31).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    private int shownSeconds = -1;

    internal FullWindowAd(string network, AdKind kind, AdCreative creative, FullWindowCard? card, IFullWindowListener listener, float length)
    {
        Network = network;
        Kind = kind;
        Creative = creative;
        Card = card;
        Listener = listener;
        Length = length;
    }

    public string Network { get; }
    public AdKind Kind { get; }
    public AdCreative Creative { get; }
    public FullWindowCard? Card { get; }
    internal IFullWindowListener Listener { get; }

    /// <summary>The rewarded video's running time, or the interstitial's close delay, in real seconds.</summary>
    public float Length { get; }
    public float Elapsed { get; internal set; }

    /// <summary>Whether the interstitial's close control shows (it does once the close delay has passed).</summary>
    public bool CloseShown => Kind == AdKind.Interstitial && Elapsed >= Length - GameTime.Tolerance;

    /// <summary>Whole seconds left of a rewarded video, counting up (5 at the start, 1 in the last second).</summary>
    public int SecondsRemaining => Math.Max(0, (int)MathF.Ceiling(Length - Elapsed - 1e-4f));

    internal void Refresh()
    {
        if (Card is null) return;
        if (Kind == AdKind.Interstitial)
        {
            if (CloseShown && Card.CloseControl is { ActiveSelf: false } close) close.SetActive(true);
            return;
        }
        if (Card.Progress is { } bar) bar.FillAmount = Math.Clamp(Elapsed / Length, 0f, 1f);
        int left = SecondsRemaining;
        if (left != shownSeconds && Card.Countdown is { } text)
        {
            shownSeconds = left;
            text.Content = SecondsLeft[Math.Min(left, SecondsLeft.Length - 1)];
        }
    }
}
