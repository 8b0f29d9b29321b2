using System.Collections;
using Ringside.Engine;
using Ringside.Engine.Prefs;
using Ringside.Game.Common;

namespace Ringside.Game.Presentation;

// The five-star rating prompt. It comes on every third win that reaches the check, is open while
// the game is paused, and so its waits count real time.
public sealed partial class UI
{
    /// <summary>"RateUs" holds this once the player has gone to the store page.</summary>
    public const int RatedMarker = 2;

    /// <summary>Among the wins that reach the check, every this-many-th opens the prompt.</summary>
    public const int WinsPerPrompt = 3;

    public const float LaterDelay = 1f;
    public const float RateDelay = 1.4f;

    private Coroutine? pendingChoice;

    /// <summary>Delayed call from a win: stops the game and opens the prompt on every third such win.</summary>
    public void RateOnComplete()
    {
        Time.TimeScale = 0f;
        int n = Prefs.GetInt(PrefKeys.GameOverCount, 0);
        if (n + 1 >= WinsPerPrompt)
        {
            ratePanel?.SetActive(true);
            Prefs.SetInt(PrefKeys.GameOverCount, 0);
        }
        else
        {
            Prefs.SetInt(PrefKeys.GameOverCount, n + 1);
            ratePanel?.SetActive(false);
        }
    }

    /// <summary>"Later": the prompt closes and its count starts again.</summary>
    public void onClickLater()
    {
        Prefs.SetInt(PrefKeys.GameOverCount, 0);
        ratePanel?.SetActive(false);
    }

    /// <summary>Two stars: shown filled for a second, then the same as "Later".</summary>
    public void onClickLater_2() => Choose(2, nameof(onClickLater), LaterDelay);

    /// <summary>Three stars lead to the store page like four and five.</summary>
    public void onClickLater_3() => Choose(3, nameof(onClickRate), RateDelay);

    public void onClickRate_4() => Choose(4, nameof(onClickRate), RateDelay);

    public void onClickRate_5()
    {
        StopPendingChoice();
        FillStars(5);
        onClickRate();
    }

    /// <summary>The prompt closes; online, the player is taken to the store page and never asked again.</summary>
    public void onClickRate()
    {
        ratePanel?.SetActive(false);
        Prefs.SetInt(PrefKeys.GameOverCount, 0);
        if (!World.Platform.Network.IsReachable) return;
        Prefs.SetInt(PrefKeys.RateUs, RatedMarker);
        World.Platform.UrlOpener.Open(storePageAddress);
    }

    // The last star pressed decides: an earlier choice still waiting is dropped, so changing
    // three stars to two does not open the store page after all.
    private void Choose(int stars, string then, float delay)
    {
        StopPendingChoice();
        FillStars(stars);
        pendingChoice = StartCoroutine(After(delay, then));
    }

    private IEnumerator After(float realSeconds, string then)
    {
        yield return new WaitForSecondsRealtime(realSeconds);
        pendingChoice = null;
        if (then == nameof(onClickRate)) onClickRate();
        else onClickLater();
    }

    private void StopPendingChoice()
    {
        StopCoroutine(pendingChoice);
        pendingChoice = null;
    }

    private void FillStars(int count)
    {
        for (int i = 0; i < fillStar.Length; i++) fillStar[i]?.SetActive(i < count);
    }
}
