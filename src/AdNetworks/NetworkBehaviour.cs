using System.Globalization;
using System.Text.Json;
using Ringside.Engine.Diagnostics;

namespace Ringside.AdNetworks;

/// <summary>The four kinds of ad a network serves.</summary>
public enum AdKind { Interstitial, Rewarded, Banner, Native }

/// <summary>How a stand-in network answers a load, whatever its fill rate says.</summary>
public enum LoadFailure
{
    /// <summary>Fills with the kind's fill rate; an unfilled request fails with "No fill".</summary>
    None,
    /// <summary>Every request fails with "No fill" after the latency.</summary>
    NoFill,
    /// <summary>Every request fails with "Internal error" after the latency.</summary>
    Error,
    /// <summary>No answer within the latency; the request fails with "Request timed out" after the network's time-out.</summary>
    Timeout,
}

/// <summary>How one network answers loads of one kind: latency in real seconds, fill rate, failure mode.</summary>
public sealed class KindBehaviour
{
    public float MinLatency { get; set; } = 0.3f;
    public float MaxLatency { get; set; } = 1.2f;
    /// <summary>Share of requests that fill, 0 to 1.</summary>
    public float FillRate { get; set; } = 1f;
    public LoadFailure Failure { get; set; } = LoadFailure.None;
}

/// <summary>How one stand-in network behaves: whether it starts, and per kind how it loads.</summary>
public sealed class NetworkBehaviour
{
    private readonly KindBehaviour[] kinds = { new(), new(), new(), new() };

    /// <summary>Starting the network throws, as an SDK that cannot start would.</summary>
    public bool FailsToStart { get; set; }

    /// <summary>Real seconds after which a request that gets no answer is reported as timed out.</summary>
    public float TimeoutSeconds { get; set; } = 8f;

    public KindBehaviour this[AdKind kind] => kinds[(int)kind];

    /// <summary>Every kind fills at once: for tests and look-development.</summary>
    public static NetworkBehaviour AlwaysFill()
    {
        var b = new NetworkBehaviour();
        foreach (AdKind k in Enum.GetValues<AdKind>()) { b[k].MinLatency = 0f; b[k].MaxLatency = 0f; }
        return b;
    }
}

/// <summary>
/// The behaviour of every stand-in network and the timing of the full-window ads: data that ships
/// with the game (Content's "Ad Networks" resource) and that tests replace. A network missing from
/// the data behaves as <see cref="NetworkBehaviour"/>'s defaults.
/// </summary>
public sealed class AdNetworkSettings
{
    /// <summary>The longest an interstitial may keep its close control hidden.</summary>
    public const float MaxCloseDelay = 3f;

    private float closeDelay = 2f;
    private float rewardedLength = 5f;
    private readonly Dictionary<string, NetworkBehaviour> networks = new(StringComparer.Ordinal);

    /// <summary>Real seconds before an interstitial's close control appears, at most <see cref="MaxCloseDelay"/>.</summary>
    public float CloseDelay
    {
        get => closeDelay;
        set => closeDelay = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxCloseDelay) : MaxCloseDelay;
    }

    /// <summary>Real seconds a rewarded video runs before it pays.</summary>
    public float RewardedLength
    {
        get => rewardedLength;
        set => rewardedLength = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 30f) : 5f;
    }

    /// <summary>The behaviour of that network, made with defaults on first use.</summary>
    public NetworkBehaviour this[string network]
    {
        get
        {
            if (!networks.TryGetValue(network, out var b)) networks[network] = b = new NetworkBehaviour();
            return b;
        }
        set => networks[network] = value;
    }

    /// <summary>
    /// Reads the settings from JSON: <c>{"closeDelay":2,"rewardedLength":5,"networks":{"Admob":{"failsToStart":false,
    /// "timeout":8,"interstitial":{"latency":[0.4,1.5],"fillRate":0.6,"failure":"None"},...}}}</c>.
    /// Values out of range are bounded and logged; unknown names are logged and ignored.
    /// </summary>
    public static AdNetworkSettings Parse(string json)
    {
        var s = new AdNetworkSettings();
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = doc.RootElement;
        if (root.TryGetProperty("closeDelay", out var cd) && cd.TryGetSingle(out float closeDelay))
        {
            if (closeDelay is < 0f or > MaxCloseDelay) Log.Warning($"Ad networks: closeDelay {closeDelay.ToString(CultureInfo.InvariantCulture)} kept to 0..{MaxCloseDelay} s.");
            s.CloseDelay = closeDelay;
        }
        if (root.TryGetProperty("rewardedLength", out var rl) && rl.TryGetSingle(out float length)) s.RewardedLength = length;
        if (root.TryGetProperty("networks", out var nets) && nets.ValueKind == JsonValueKind.Object)
            foreach (var net in nets.EnumerateObject()) s[net.Name] = ReadNetwork(net.Name, net.Value);
        return s;
    }

    private static NetworkBehaviour ReadNetwork(string name, JsonElement e)
    {
        var b = new NetworkBehaviour();
        if (e.ValueKind != JsonValueKind.Object) return b;
        if (e.TryGetProperty("failsToStart", out var f) && f.ValueKind is JsonValueKind.True or JsonValueKind.False) b.FailsToStart = f.GetBoolean();
        if (e.TryGetProperty("timeout", out var t) && t.TryGetSingle(out float timeout)) b.TimeoutSeconds = Bounded(name, "timeout", timeout, 0.5f, 120f);
        foreach (AdKind kind in Enum.GetValues<AdKind>())
        {
            string key = kind.ToString().ToLowerInvariant();
            if (!e.TryGetProperty(key, out var k) || k.ValueKind != JsonValueKind.Object) continue;
            var kb = b[kind];
            if (k.TryGetProperty("latency", out var lat) && lat.ValueKind == JsonValueKind.Array && lat.GetArrayLength() == 2
                && lat[0].TryGetSingle(out float lo) && lat[1].TryGetSingle(out float hi))
            {
                kb.MinLatency = Bounded(name, key + " latency", Math.Min(lo, hi), 0f, 60f);
                kb.MaxLatency = Bounded(name, key + " latency", Math.Max(lo, hi), 0f, 60f);
            }
            if (k.TryGetProperty("fillRate", out var fr) && fr.TryGetSingle(out float fill)) kb.FillRate = Bounded(name, key + " fillRate", fill, 0f, 1f);
            if (k.TryGetProperty("failure", out var fm) && fm.ValueKind == JsonValueKind.String)
            {
                if (Enum.TryParse<LoadFailure>(fm.GetString(), ignoreCase: true, out var failure)) kb.Failure = failure;
                else Log.Warning($"Ad networks: {name} {key} failure '{Cut(fm.GetString())}' is unknown; it fills as its rate says.");
            }
        }
        return b;
    }

    private static float Bounded(string network, string what, float value, float min, float max)
    {
        if (float.IsFinite(value) && value >= min && value <= max) return value;
        float kept = float.IsFinite(value) ? Math.Clamp(value, min, max) : min;
        Log.Warning($"Ad networks: {network} {what} {value.ToString(CultureInfo.InvariantCulture)} is out of {min}..{max}; {kept.ToString(CultureInfo.InvariantCulture)} is used.");
        return kept;
    }

    private static string Cut(string? s) => s is null ? "" : s.Length <= 40 ? s : s[..40] + "…";
}
