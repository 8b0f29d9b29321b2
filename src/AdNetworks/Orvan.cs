/*
 * Answers ad loads and shows for the adapters by passing them to the current world's AdStage and
 * turning its replies into callbacks. Initialize has to succeed first, since a load made before it
 * is answered at once as a failure. Load finds or makes the Placement for a name, whose later
 * answer marks it ready. Interstitial and rewarded placements report to the registered listeners,
 * while banner loads report through the options given to OrvanBanner. Both classes keep their
 * state in world slots, and OrvanBanner relies on OrvanAds for placements and readiness but holds
 * the shown strip itself.
 */
using Ringside.Engine;

namespace Ringside.AdNetworks.Orvan;

// The desktop stand-in of the third network's SDK: one static service started with a game id,
// consent as metadata, placements loaded and shown by name, a listener for video results, and a
// banner with load and show options.

public enum ShowResult { Failed, Skipped, Finished }

public interface IOrvanAdsListener
{
    void OnOrvanAdsReady(string placementId);
    /// <summary>
    /// Raised when an interstitial or rewarded load fails and when Show finds the placement not
    /// ready. A load error's message does not say which placement it belongs to.
    /// </summary>
    void OnOrvanAdsDidError(string message);
    void OnOrvanAdsDidStart(string placementId);
    /// <summary>
    /// Follows OnOrvanAdsDidStart: Failed when the window could not open, otherwise Finished or
    /// Skipped once it closes.
    /// </summary>
    void OnOrvanAdsDidFinish(string placementId, ShowResult showResult);
}

/// <summary>Key-value metadata in a category, such as "gdpr" with "consent" = "true".</summary>
public sealed class MetaData(string category)
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public string Category { get; } = category;
    public IReadOnlyDictionary<string, string> Values => values;

    public void Set(string key, string value) => values[key] = value;
}

public static class OrvanAds
{
    public const string Name = "Orvan";

    /// <summary>The per-world state of the service.</summary>
    internal sealed class Service
    {
        public bool Initialized;
        public string GameId = "";
        public bool TestMode;
        public readonly List<IOrvanAdsListener> Listeners = new();
        public readonly Dictionary<string, Placement> Placements = new(StringComparer.Ordinal);
        public readonly Dictionary<string, string> Metadata = new(StringComparer.Ordinal);
    }

    private static readonly WorldSlot<Service?> service = new();

    internal static Service State => service.Value ??= new Service();

    public static bool IsInitialized => State.Initialized;
    public static string GameId => State.GameId;

    /// <summary>Metadata applied so far, "category.key" to value.</summary>
    public static IReadOnlyDictionary<string, string> Metadata => State.Metadata;

    /// <summary>The third network's game id: 7 digits.</summary>
    public static bool IsGameId(string? id)
    {
        // Only the characters 0 to 9 count, so "1234567" passes while "123456" and "12345a7" do
        // not.
        if (id is null || id.Length != 7) return false;
        foreach (char c in id) if (c is < '0' or > '9') return false;
        return true;
    }

    /// <summary>Starts the service; throws when the network cannot start or the game id is not one.</summary>
    public static void Initialize(string gameId, bool testMode)
    {
        if (!IsGameId(gameId)) throw new AdNetworkException(Name + " could not start: the game id (" + (gameId?.Length ?? 0) + " characters) is not 7 digits.");
        // Start may throw, so the state is written only after it returns; a failed start leaves
        // the earlier game id and flags as they were.
        AdStage.Of(World.Current).Start(Name);
        var s = State;
        s.GameId = gameId;
        s.TestMode = testMode;
        s.Initialized = true;
    }

    public static void SetMetaData(MetaData data)
    {
        // Entries are copied under a joined key, so "consent" in category "gdpr" becomes
        // "gdpr.consent" and replaces an earlier value. Later changes to the MetaData object have
        // no effect until it is applied again.
        foreach (var (key, value) in data.Values) State.Metadata[data.Category + "." + key] = value;
    }

    public static void AddListener(IOrvanAdsListener listener)
    {
        // A listener is held once however often it is added, so one RemoveListener is enough to
        // stop its calls.
        if (!State.Listeners.Contains(listener)) State.Listeners.Add(listener);
    }

    public static void RemoveListener(IOrvanAdsListener listener) => State.Listeners.Remove(listener);

    public static void Load(string placementId) => PlacementOf(placementId).Load();

    /// <summary>
    /// Looks the placement up without creating it, unlike PlacementOf, so asking about an unknown
    /// name leaves no entry behind.
    /// </summary>
    public static bool IsReady(string placementId) => State.Placements.TryGetValue(placementId, out var p) && p.Ready;

    public static void Show(string placementId)
    {
        if (!State.Placements.TryGetValue(placementId, out var p) || !p.Ready)
        {
            Each(l => l.OnOrvanAdsDidError("Placement " + placementId + " is not ready"));
            return;
        }
        p.Show();
    }

    internal static Placement PlacementOf(string placementId)
    {
        var s = State;
        if (!s.Placements.TryGetValue(placementId, out var p)) s.Placements[placementId] = p = new Placement(placementId);
        return p;
    }

    internal static void Each(Action<IOrvanAdsListener> call)
    {
        var listeners = State.Listeners;
        // Goes by index and rereads Count because a callback may add a listener; a foreach over
        // the list would throw then. The added listener is reached in the same pass.
        for (int i = 0; i < listeners.Count; i++) call(listeners[i]);
    }

    /// <summary>
    /// One placement. Which kind it serves is read from its name (one holding "banner" a banner,
    /// "reward" a rewarded video, anything else an interstitial), the way the service's dashboard
    /// sets placements up.
    /// </summary>
    internal sealed class Placement(string id) : ILoadAnswer, IFullWindowListener
    {
        /// <summary>
        /// Number of the latest request. An answer carrying another number belongs to a load since
        /// replaced and is dropped.
        /// </summary>
        private int ticket;
        public string Id { get; } = id;
        public bool Ready { get; set; }
        /// <summary>
        /// "banner" is tested first and case is ignored, so "Reward_Banner" is a banner and
        /// "rewardedVideo" a rewarded video.
        /// </summary>
        public AdKind Kind { get; } = id.Contains("banner", StringComparison.OrdinalIgnoreCase) ? AdKind.Banner
            : id.Contains("reward", StringComparison.OrdinalIgnoreCase) ? AdKind.Rewarded : AdKind.Interstitial;
        public Action? Loaded;
        public Action<string>? LoadFailed;

        public void Load()
        {
            var stage = AdStage.Of(World.Current);
            // Fails synchronously, so the failure callbacks run before Load returns; an empty
            // placement id takes this path too.
            if (!State.Initialized || string.IsNullOrEmpty(Id)) { Answer(false, "The service is not initialised"); return; }
            ticket = stage.RequestLoad(Name, Kind, this);
        }

        public void Show()
        {
            // One load pays for one full-window show. The flag is cleared before the listeners are
            // told, so IsReady is already false inside OnOrvanAdsDidStart.
            Ready = false;
            Each(l => l.OnOrvanAdsDidStart(Id));
            if (!AdStage.Of(World.Current).ShowFullWindow(Name, Kind, this)) Finish(ShowResult.Failed);
        }

        void ILoadAnswer.Answered(bool filled, string error, int answered)
        {
            if (answered == ticket) Answer(filled, error);
        }

        private void Answer(bool filled, string error)
        {
            if (filled)
            {
                Ready = true;
                Loaded?.Invoke();
                string id = Id;
                if (Kind != AdKind.Banner) Each(l => l.OnOrvanAdsReady(id));
            }
            else
            {
                LoadFailed?.Invoke(error);
                // Listeners hear nothing of banner failures; those go to the stage's report and to
                // LoadFailed.
                if (Kind == AdKind.Banner) AdStage.Of(World.Current).Report(AdKind.Banner, Name, "failed");
                else Each(l => l.OnOrvanAdsDidError(error));
            }
        }

        void IFullWindowListener.Opened() { }
        void IFullWindowListener.Rewarded() { }
        /// <summary>
        /// An interstitial counts as finished however it was closed; a rewarded video closed with
        /// completed false gives Skipped, so no reward should follow from it.
        /// </summary>
        void IFullWindowListener.Closed(bool completed) =>
            Finish(Kind == AdKind.Interstitial || completed ? ShowResult.Finished : ShowResult.Skipped);

        private void Finish(ShowResult result)
        {
            string id = Id;
            Each(l => l.OnOrvanAdsDidFinish(id, result));
        }
    }
}

public enum BannerPosition { TOP_LEFT, TOP_CENTER, TOP_RIGHT, BOTTOM_LEFT, BOTTOM_CENTER, BOTTOM_RIGHT, CENTER }

public sealed class BannerLoadOptions
{
    public Action? loadCallback;
    public Action<string>? errorCallback;
}

public sealed class BannerOptions
{
    public Action? showCallback, hideCallback, clickCallback;
}

public static class OrvanBanner
{
    private sealed class State
    {
        public BannerPosition Position = BannerPosition.BOTTOM_CENTER;
        public GameObject? Strip;
        public BannerOptions? ShowOptions;
        public BannerLoadOptions? LoadOptions;
        /// <summary>
        /// Id last passed to Load, kept after the answer because Hide uses it to find the placement
        /// to unload.
        /// </summary>
        public string Loading = "";
    }

    private static readonly WorldSlot<State?> state = new();
    private static State S => state.Value ??= new State();

    public static BannerPosition Position => S.Position;
    public static bool Showing => S.Strip is not null;

    /// <summary>
    /// Read only when Show places the strip, so a banner already on screen stays put until it is
    /// hidden and shown again.
    /// </summary>
    public static void SetPosition(BannerPosition position) => S.Position = position;

    /// <summary>Loads the banner of <paramref name="placementId"/>; the options' callbacks report the answer.</summary>
    public static void Load(string placementId, BannerLoadOptions options)
    {
        var s = S;
        s.LoadOptions = options;
        s.Loading = placementId;
        var p = OrvanAds.PlacementOf(placementId);
        // Set before p.Load(), which can answer within the call. A later Load of the same
        // placement replaces both callbacks.
        p.Loaded = options.loadCallback;
        p.LoadFailed = options.errorCallback;
        p.Load();
    }

    public static void Show(string placementId, BannerOptions options)
    {
        var s = S;
        // Does nothing, and calls no callback, when the placement is not loaded or a strip is
        // already up. Ready is left set, so a banner hidden without destroy can be shown again
        // without a new load.
        if (!OrvanAds.IsReady(placementId) || s.Strip is not null) return;
        s.ShowOptions = options;
        var align = s.Position switch
        {
            BannerPosition.TOP_LEFT or BannerPosition.BOTTOM_LEFT => StripAlign.Left,
            BannerPosition.TOP_RIGHT or BannerPosition.BOTTOM_RIGHT => StripAlign.Right,
            _ => StripAlign.Centre,
        };
        bool top = s.Position is BannerPosition.TOP_LEFT or BannerPosition.TOP_CENTER or BannerPosition.TOP_RIGHT;
        s.Strip = AdStage.Of(World.Current).ShowBanner(OrvanAds.Name, new StripPlacement(top, align, 480f, 75f));
        options.showCallback?.Invoke();
    }

    /// <summary>Hides the banner; with <paramref name="destroy"/> it is unloaded too and must be loaded again.</summary>
    public static void Hide(bool destroy = false)
    {
        var s = S;
        // Noted before the strip is cleared, so hideCallback runs only if a banner was showing,
        // and Showing is already false inside it.
        bool was = s.Strip is not null;
        AdStage.Of(World.Current).RemoveBanner(s.Strip);
        s.Strip = null;
        if (was) s.ShowOptions?.hideCallback?.Invoke();
        // Unloading does not depend on a strip being visible: a banner loaded but never shown is
        // unloaded too.
        if (destroy && s.Loading.Length > 0)
        {
            var p = OrvanAds.PlacementOf(s.Loading);
            p.Ready = false;
            p.Loaded = null;
            p.LoadFailed = null;
        }
    }
}
