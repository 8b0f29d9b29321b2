using Ringside.AdNetworks;
using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.UI;
using Ringside.Game.Presentation;

namespace Ringside.Game.Common;

/// <summary>
/// How the computer player meets ads, as a person would: it closes an interstitial once its close
/// control shows (after a moment to see it), lets a rewarded video run to its end, and on the win
/// panel, when it wants coins, presses "watch a video" once. Its choices come from the world's
/// random source; the ads' own timing is real time. <see cref="Busy"/> keeps the computer's run
/// going while an ad or a wanted video is still to come.
/// </summary>
public sealed class AutoplayAds : Behaviour
{
    public const int FingerId = AutoplayFighter.FirstFingerId + 50;

    /// <summary>The in-match interface whose win panel offers the video.</summary>
    public UI? Interface;

    /// <summary>Real seconds from the close control showing to the tap on it.</summary>
    public float CloseReaction = 0.4f;

    /// <summary>How often the computer wants the coins of a video after a win.</summary>
    public float WantsCoins = 0.8f;

    /// <summary>Real seconds the computer waits for a video it asked for before giving up.</summary>
    public float VideoPatience = 2f;

    /// <summary>A scene where another of these meets the ads (the fight's computer player has its own); null for none.</summary>
    public string? LeaveScene;

    private GameObject? bonusButton, laterButton;
    private bool decided;
    private float winSeen;
    private float seen;
    private float waitingForVideo = -1f;
    private bool tapping;

    /// <summary>True while an ad shows or a video the computer asked for may still come.</summary>
    public bool Busy => AdStage.Of(World).Showing is not null || waitingForVideo >= 0f || (WinShown && !decided);

    private bool WinShown => Interface?.winPanel is { ActiveInHierarchy: true };

    protected override void Update()
    {
        if (LeaveScene is not null && World.Scenes.ActiveSceneName == LeaveScene) return;
        var fingers = VirtualFingers.Of(World);
        if (tapping)
        {
            fingers.Lift(FingerId);
            tapping = false;
            return;
        }
        float dt = Time.UnscaledDeltaTime;
        var stage = AdStage.Of(World);
        if (stage.Showing is { } ad)
        {
            waitingForVideo = -1f;
            if (ad.Kind == AdKind.Interstitial && ad.CloseShown) CloseWhenSeen(stage, ad, fingers, dt);
            return;
        }
        seen = 0f;
        if (waitingForVideo >= 0f)
        {
            waitingForVideo += dt;
            if (waitingForVideo > VideoPatience) waitingForVideo = -1f;
            return;
        }
        if (!WinShown || decided) return;
        // The rating prompt may open over the win: a person answers it "later" first.
        if (Interface?.ratePanel is { ActiveInHierarchy: true } rate)
        {
            laterButton ??= rate.Transform.Find("Card/Later")?.GameObject;
            if (laterButton is { ActiveInHierarchy: true }) Tap(fingers, laterButton);
            else decided = true;
            return;
        }
        // The win is booked (and any interstitial has come) once the panel has settled.
        winSeen += dt;
        if (winSeen >= UI.PanelSettle + UI.RateCheckDelay + 0.5f) AskForVideo(fingers);
    }

    private void CloseWhenSeen(AdStage stage, FullWindowAd ad, VirtualFingers fingers, float dt)
    {
        seen += dt;
        if (seen < CloseReaction) return;
        seen = 0f;
        if (ad.Card?.CloseControl is { ActiveInHierarchy: true } close) Tap(fingers, close);
        else stage.Close();
    }

    // Once the win is booked (the game stops), the computer decides whether it wants the video's coins.
    private void AskForVideo(VirtualFingers fingers)
    {
        decided = true;
        bonusButton ??= Interface?.winPanel?.Transform.Find("Card/Bonus")?.GameObject;
        if (bonusButton is not { ActiveInHierarchy: true } || World.Random.Value >= WantsCoins) return;
        Log.Info("Autoplay: the computer watches a video for coins.");
        Tap(fingers, bonusButton);
        waitingForVideo = 0f;
    }

    private void Tap(VirtualFingers fingers, GameObject control)
    {
        fingers.Press(FingerId, RectTransform.Of(control).ScreenRect.Center);
        tapping = true;
    }
}
