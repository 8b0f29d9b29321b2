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
        // Hidden with a panel it sits on, the icon is out of sight already; switching its own
        // object off as well would keep it off when the panel opens again, so the facade is
        // asked only when the icon itself is being switched off.
        if (!GameObject.ActiveSelf) ZentrelAdsMediation.Instance?.HideIconAd(GameObject);
    }
}
