using System.Numerics;

namespace Zentrel.Base;

/// <summary>
/// The vocabulary of the ad configuration: the enumerations and the per-scene records the ad
/// sequence asset is built from. A holder without behaviour of its own.
/// </summary>
public class NetworkType
{
    public enum SceneName
    {
        MainMenu = 0, LevelSelection = 1, PlayerSelection = 2, Gameplay = 3, Store = 4, Paused = 5,
        LevelComplete = 6, LevelFail = 7, MidScene1 = 8, MidScene2 = 9, MidScene3 = 10,
    }

    public enum Consent { Granted = 0, Revoked = 1, Default = 2 }

    public enum BannerPosition { Top_Center = 0, Top_Right = 1, Top_Left = 2, Bottom_Center = 3, Bottom_Right = 4, Bottom_Left = 5 }

    public enum BannerSize { Banner = 0, SmartBanner = 1 }

    public enum Platforms { Google = 0, Apple = 1 }

    public enum LogLevel { None = 0, Full = 1 }

    public enum InitializiationType { Auto = 0, OnDemad = 1 }

    /// <summary>What one scene id serves: interstitials, rewarded videos, the banner, the native and the icon ad.</summary>
    public struct SceneSequence
    {
        public SceneName sceneName;
        public Interstitial interstitial;
        public Rewarded rewarded;
        public Banner banner;
        public NativeAd nativeAd;
        public IconAd iconAd;
    }

    public struct Interstitial
    {
        public global::Zentrel.ZentrelAdsData.InterstitialAdType[] sequence;
        public global::Zentrel.ZentrelAdsData.InterstitialAdType failOver;
    }

    public struct Rewarded
    {
        public global::Zentrel.ZentrelAdsData.RewardedAdType[] sequence;
        public global::Zentrel.ZentrelAdsData.RewardedAdType failOver;
    }

    public struct Banner
    {
        public bool Enable;
        public BannerSize BannerSize;
        public BannerPosition bannerPosition;
        /// <summary>Only the first element is used.</summary>
        public global::Zentrel.ZentrelAdsData.BannerAdType[] sequence;
        /// <summary>Used when <see cref="sequence"/> is empty.</summary>
        public global::Zentrel.ZentrelAdsData.BannerAdType failOver;
    }

    public struct NativeAd
    {
        public bool _enable;
        public global::Zentrel.ZentrelAdsData.NativeAdType sequence;
    }

    public struct IconAd
    {
        public bool _enable;
        /// <summary>The icon's size in UI units.</summary>
        public Vector2 _size;
    }

    /// <summary>An in-house interstitial; no operation of the game uses it.</summary>
    public struct Zentrel
    {
        public Ringside.Engine.GameObject? Interstitial;
        public bool isLoaded;
    }
}
