/*
 * Turns the ad configuration's JSON text into an AdSequence. Read starts from a new AdSequence,
 * whose own values serve as defaults for several settings, and overwrites them with what the text
 * holds. It hands each scene to ReadEntry and the account ids to ReadIds, and these share the
 * small typed readers at the end, which return a fallback when a property is missing or of the
 * wrong kind. Network lists are stricter than single settings: a bad name is dropped rather than
 * replaced. The picture lookup is passed in, so the parser does not depend on where pictures come
 * from.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Look;
using Zentrel;
using Zentrel.SO;
using static Zentrel.Base.NetworkType;
using static Zentrel.ZentrelAdsData;

namespace Ringside.Content.Ads;

/// <summary>
/// Reads the ad configuration from its JSON form. Everything in it is outside input: an unknown
/// network name in a sequence is an error and that entry is left out, an unknown value of any
/// other setting keeps the default, both logged; nothing in the file can stop the game.
/// </summary>
public static class AdSequenceFile
{
    /// <summary>
    /// Comments and trailing commas are accepted because the file is edited by hand-style rules;
    /// standard JSON parsing would reject both.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The most scene entries read; the game uses two.</summary>
    public const int MaxEntries = 32;

    /// <summary>
    /// The document is disposed on return, so the result may hold only strings, enums and other
    /// plain values taken from it, never a JsonElement.
    /// </summary>
    public static AdSequence Read(string json, Func<string, Picture?> picture)
    {
        var config = new AdSequence();
        using var doc = JsonDocument.Parse(json, Options);
        var root = doc.RootElement;
        // The current value is passed as the fallback, so the default lives in AdSequence. The
        // strings below have no such fallback and become empty when missing.
        config.consent = EnumOf(root, "consent", config.consent);
        config.hideAds = BoolOf(root, "hideAds", config.hideAds);
        config.Init = EnumOf(root, "Init", config.Init);
        config.logType = EnumOf(root, "logType", config.logType);
        config.GameName = StringOf(root, "GameName");
        config.PackageName = StringOf(root, "PackageName");
        config.platform = EnumOf(root, "platform", config.platform);
        // Without an array here, the sequence that AdSequence was created with stays in place.
        if (root.TryGetProperty("sequence", out var seq) && seq.ValueKind == JsonValueKind.Array)
        {
            var entries = new List<SceneSequence>();
            foreach (var e in seq.EnumerateArray())
            {
                // Tested before reading, so exactly 32 entries give no warning; the 33rd gives one
                // and ends the loop.
                if (entries.Count == MaxEntries)
                {
                    Log.Warning($"Ad Sequence: only the first {MaxEntries} scene entries are read.");
                    break;
                }
                // The count so far is the entry's zero-based position, used to name the scene in
                // log lines.
                entries.Add(ReadEntry(e, entries.Count));
            }
            config.sequence = entries.ToArray();
        }
        if (root.TryGetProperty("adIds", out var ids) && ids.ValueKind == JsonValueKind.Object) config.adIds = ReadIds(ids);
        string icon = StringOf(root, "_icon");
        // With no name given, the lookup is skipped and _icon keeps its initial value. An unknown
        // name sets it to null and logs a warning.
        if (icon.Length > 0)
        {
            config._icon = picture(icon);
            if (config._icon is null) Log.Warning($"Ad Sequence: no picture named '{Cut(icon)}' for the icon ad.");
        }
        config._url = StringOf(root, "_url");
        return config;
    }

    /// <summary>
    /// Builds one scene's settings. A missing interstitial, rewarded or banner section gets an
    /// empty network list, so no default list from SceneSequence applies; a missing native or icon
    /// section keeps what SceneSequence set.
    /// </summary>
    private static SceneSequence ReadEntry(JsonElement e, int index)
    {
        var s = new SceneSequence { sceneName = EnumOf(e, "sceneName", SceneName.MainMenu) };
        string where = "scene " + index.ToString(CultureInfo.InvariantCulture);
        if (e.TryGetProperty("interstitial", out var i))
            s.interstitial = new Interstitial { sequence = Networks<InterstitialAdType>(i, where + " interstitial"), failOver = EnumOf(i, "failOver", InterstitialAdType.Admob) };
        else s.interstitial.sequence = Array.Empty<InterstitialAdType>();
        if (e.TryGetProperty("rewarded", out var r))
            s.rewarded = new Rewarded { sequence = Networks<RewardedAdType>(r, where + " rewarded"), failOver = EnumOf(r, "failOver", RewardedAdType.Admob) };
        else s.rewarded.sequence = Array.Empty<RewardedAdType>();
        if (e.TryGetProperty("banner", out var b))
            s.banner = new Banner
            {
                Enable = BoolOf(b, "Enable", false),
                BannerSize = EnumOf(b, "BannerSize", BannerSize.Banner),
                bannerPosition = EnumOf(b, "bannerPosition", BannerPosition.Bottom_Center),
                sequence = Networks<BannerAdType>(b, where + " banner"),
                failOver = EnumOf(b, "failOver", BannerAdType.Admob),
            };
        else s.banner.sequence = Array.Empty<BannerAdType>();
        if (e.TryGetProperty("nativeAd", out var n))
            s.nativeAd = new Zentrel.Base.NetworkType.NativeAd { _enable = BoolOf(n, "_enable", false), sequence = EnumOf(n, "sequence", NativeAdType.Admob) };
        if (e.TryGetProperty("iconAd", out var ic))
        {
            // The size stays 100 by 100 unless the array has exactly two values. Each is then held
            // to 16 to 512, so [8, 900] becomes 16 by 512. A number too large for a float reads as
            // infinity and becomes 100, which is why finiteness is tested before clamping.
            var size = new Vector2(100f, 100f);
            if (ic.TryGetProperty("_size", out var sz) && sz.ValueKind == JsonValueKind.Array && sz.GetArrayLength() == 2
                && sz[0].TryGetSingle(out float w) && sz[1].TryGetSingle(out float h))
                size = new Vector2(Math.Clamp(float.IsFinite(w) ? w : 100f, 16f, 512f), Math.Clamp(float.IsFinite(h) ? h : 100f, 16f, 512f));
            s.iconAd = new Zentrel.Base.NetworkType.IconAd { _enable = BoolOf(ic, "_enable", false), _size = size };
        }
        return s;
    }

    // A name that is no network of this kind is an error: that network is left out of the list.
    private static T[] Networks<T>(JsonElement e, string where) where T : struct, Enum
    {
        // A missing or non-array list gives an empty result without a log line. Otherwise the
        // file's order is kept, and so are repeated names.
        if (!e.TryGetProperty("sequence", out var list) || list.ValueKind != JsonValueKind.Array) return Array.Empty<T>();
        var found = new List<T>();
        foreach (var item in list.EnumerateArray())
        {
            string name = item.ValueKind == JsonValueKind.String ? item.GetString() ?? "" : item.ToString();
            // TryParse also accepts numbers, so IsDefined rejects values outside the enum and the
            // int test rejects numerals altogether. From ["Admob", "admob", "1"] only the first is
            // kept, since case counts too.
            if (Enum.TryParse<T>(name, ignoreCase: false, out var value) && Enum.IsDefined(value) && !int.TryParse(name, out _)) found.Add(value);
            else Log.Error($"Ad Sequence: {where} names '{Cut(name)}', which is no {typeof(T).Name} network; it is skipped.");
        }
        return found.ToArray();
    }

    private static AdIds ReadIds(JsonElement e)
    {
        // All three id groups are created up front, so a group missing from the file is still an
        // object and not null.
        var ids = new AdIds { admobIds = new AdmobIDs(), audienceNetworkIds = new AudienceNetworkIDs(), orvanAdsIds = new OrvanAdsIDs() };
        if (e.TryGetProperty("admobIds", out var a))
        {
            // These fall back to the values AdmobIDs starts with, whereas the ids of the other two
            // groups become empty when missing.
            ids.admobIds.Interstitial = StringOf(a, "Interstitial", ids.admobIds.Interstitial);
            ids.admobIds.Banner = StringOf(a, "Banner", ids.admobIds.Banner);
            ids.admobIds.RewardedVideo = StringOf(a, "RewardedVideo", ids.admobIds.RewardedVideo);
            ids.admobIds.Native = StringOf(a, "Native", ids.admobIds.Native);
        }
        if (e.TryGetProperty("audienceNetworkIds", out var f))
        {
            ids.audienceNetworkIds.Interstitial = StringOf(f, "Interstitial");
            ids.audienceNetworkIds.Banner = StringOf(f, "Banner");
            ids.audienceNetworkIds.RewardedVideo = StringOf(f, "RewardedVideo");
        }
        if (e.TryGetProperty("orvanAdsIds", out var o))
        {
            ids.orvanAdsIds.AppId = StringOf(o, "AppId");
            ids.orvanAdsIds.InterstitialPlacementID = StringOf(o, "InterstitialPlacementID");
            ids.orvanAdsIds.BannerPlacementID = StringOf(o, "BannerPlacementID");
            ids.orvanAdsIds.RewardedPlacementID = StringOf(o, "RewardedPlacementID");
        }
        return ids;
    }

    /// <summary>
    /// A missing property gives the fallback silently; an unknown value gives it with a warning.
    /// Unlike in Networks, a number that matches a defined member is accepted here.
    /// </summary>
    private static T EnumOf<T>(JsonElement e, string name, T fallback) where T : struct, Enum
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var v)) return fallback;
        string text = v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : v.ToString();
        if (Enum.TryParse<T>(text, ignoreCase: false, out var value) && Enum.IsDefined(value)) return value;
        Log.Warning($"Ad Sequence: {name} '{Cut(text)}' is not a {typeof(T).Name}; {fallback} is used.");
        return fallback;
    }

    /// <summary>
    /// Only a JSON true or false counts. The string "true" or the number 1 gives the fallback,
    /// without a log line.
    /// </summary>
    private static bool BoolOf(JsonElement e, string name, bool fallback) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;

    /// <summary>Ids and names are short; a longer value is cut to 256 characters.</summary>
    private static string StringOf(JsonElement e, string name, string fallback = "")
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.String) return fallback;
        string s = v.GetString() ?? "";
        if (s.Length <= 256) return s;
        // Most of these are account ids: the log gives the length, never the value.
        Log.Warning($"Ad Sequence: {name} is {s.Length} characters long, longer than 256; it is cut.");
        return s[..256];
    }

    /// <summary>
    /// Keeps log lines short when the file holds a long value: 40 characters at most, then an
    /// ellipsis.
    /// </summary>
    private static string Cut(string s) => s.Length <= 40 ? s : s[..40] + "…";
}
