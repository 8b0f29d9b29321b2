using Ringside.Engine;
using Ringside.Engine.UI;

namespace Zentrel;

/// <summary>
/// A native ad's place in a scene: the panel that holds it, the icon and ad-choices images and
/// the headline and call-to-action texts. The panel stays off until an ad has loaded into it.
/// </summary>
public sealed class NativeAd : Behaviour
{
    public int SequenceID;
    public GameObject? RegisterObject;
    public RawImage? adIcon;
    public RawImage? adChoices;
    public Text? adHeadline;
    public Text? adCallToAction;

    protected override void OnEnable() => ShowNativeAd();

    protected override void OnDisable() => HideNativeAd();

    public void ShowNativeAd()
    {
        RegisterObject?.SetActive(false);
        var ads = ZentrelAdsMediation.Instance;
        if (!ads.Alive() || RegisterObject is null || adIcon is null || adChoices is null || adHeadline is null || adCallToAction is null) return;
        ads.ShowNativeAd(SequenceID, RegisterObject, adIcon, adChoices, adHeadline, adCallToAction);
    }

    public void HideNativeAd()
    {
        var ads = ZentrelAdsMediation.Instance;
        if (ads.Alive()) ads.HideNativeAd();
    }
}
