using Ringside.Engine;

namespace Zentrel;

/// <summary>An icon ad in its scene place: shown through the facade while enabled (the facade decides whether it shows).</summary>
public sealed class IconAd : Behaviour
{
    /// <summary>The scene id.</summary>
    public int SequenceIndex;

    protected override void OnEnable() => ShowIconAd();

    protected override void OnDisable() => HideIconAd();

    public void ShowIconAd() => ZentrelAdsMediation.Instance?.ShowIconAd(GameObject, SequenceIndex);

    public void HideIconAd()
    {
        // The icon's own object is what the facade switches: while it is being switched off the
        // facade must not be asked again, so only a behaviour disabled on a live object asks.
        if (GameObject.ActiveSelf) ZentrelAdsMediation.Instance?.HideIconAd(GameObject);
    }
}
