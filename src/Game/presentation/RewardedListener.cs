namespace Ringside.Game.Presentation;

/// <summary>
/// A screen's place on the ad facade's rewarded-completed event: joined while the screen is
/// enabled, left on the very facade it joined (even if another has been published since), so a
/// screen that has gone is never paid. Made once per screen, so joining allocates nothing.
/// </summary>
public sealed class RewardedListener(Action onCompleted)
{
    private IAdFacade? joined;

    /// <summary>Joins the current facade's event; without a facade there is nothing to join.</summary>
    public void Join()
    {
        var ads = AdFacade.Instance;
        if (ads is null || joined == ads) return;
        Leave();
        ads.OnRewardedAdCompleted += onCompleted;
        joined = ads;
    }

    public void Leave()
    {
        if (joined is not null) joined.OnRewardedAdCompleted -= onCompleted;
        joined = null;
    }
}
