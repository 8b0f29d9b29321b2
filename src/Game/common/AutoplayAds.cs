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

    /// <summary>The in-match interface whose win panel offers the video (none on the menus).</summary>
    public UI? Interface
    {
        get => ui;
        set
        {
            if (ReferenceEquals(ui, value)) return;
            // A new match: a new win panel to decide on.
            ui = value;
            decided = false;
            winSeen = 0f;
            bonusButton = laterButton = null;
        }
    }

    /// <summary>Real seconds from the close control showing to the tap on it.</summary>
    public float CloseReaction = 0.4f;

    /// <summary>How often the computer wants the coins of a video after a win.</summary>
    public float WantsCoins = 0.8f;

    /// <summary>Real seconds the computer waits for a video it asked for before giving up.</summary>
    public float VideoPatience = 2f;

    private UI? ui;
    private GameObject? bonusButton, laterButton;
    private bool decided;
    private float winSeen;
    private float seen;
    private float waitingForVideo = -1f;
    private bool tapping;
    private int tappedFrame;

    /// <summary>True while an ad shows or a video the computer asked for may still come.</summary>
    public bool Busy => AdStage.Of(World).Showing is not null || waitingForVideo >= 0f || (WinShown && !decided);

    private bool WinShown => ui.Alive() && ui!.winPanel is { ActiveInHierarchy: true };

    protected override void Update()
    {
        var fingers = VirtualFingers.Of(World);
        // A tap asked for by another behaviour this frame is lifted on the next, so the control sees the press.
        if (tapping)
        {
            if (World.Time.FrameCount == tappedFrame) return;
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
        if (ui!.ratePanel is { ActiveInHierarchy: true } rate)
        {
            laterButton ??= rate.Transform.Find("Fit/Card/Later")?.GameObject;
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
        bonusButton ??= ui?.winPanel?.Transform.Find("Fit/Card/Bonus")?.GameObject;
        if (bonusButton is not { ActiveInHierarchy: true } || World.Random.Value >= WantsCoins) return;
        Log.Info("Autoplay: the computer watches a video for coins.");
        Tap(fingers, bonusButton);
        waitingForVideo = 0f;
    }

    /// <summary>
    /// Taps a "watch a video" control of a menu when the computer wants its coins (share
    /// <see cref="WantsCoins"/> of the times asked); while the video may still come, <see cref="Busy"/> holds.
    /// </summary>
    public bool MaybeWatch(GameObject? control)
    {
        if (control is not { ActiveInHierarchy: true } || Busy || World.Random.Value >= WantsCoins) return false;
        Log.Info("Autoplay: the computer watches a video for coins.");
        Tap(VirtualFingers.Of(World), control);
        waitingForVideo = 0f;
        return true;
    }

    private void Tap(VirtualFingers fingers, GameObject control)
    {
        fingers.Press(FingerId, RectTransform.Of(control).ScreenRect.Center);
        tapping = true;
        tappedFrame = World.Time.FrameCount;
    }
}
