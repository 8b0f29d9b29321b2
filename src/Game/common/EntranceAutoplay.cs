using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Prefs;
using Ringside.Engine.UI;
using Ringside.Game.Menus;
using Ringside.Game.Presentation;

namespace Ringside.Game.Common;

/// <summary>
/// The computer player's part between the combo picker and the bell (<c>--autoplay</c>): in the
/// entrance style shop it opens the selection, picks a style, buys it when it is locked and the
/// coins are there (else it takes the dance), selects it and taps LET'S FIGHT!; then it watches
/// the entrance to the end or, on some seeds, taps the skip control after a few seconds (the seed
/// decides the style and the skip, the random source when the skip comes). When the
/// fight comes on it prints the "entrance" line. Every choice is drawn from the world's random
/// source and every press is a finger on a control a player sees.
/// </summary>
public sealed class EntranceAutoplay : Behaviour
{
    /// <summary>The finger this player presses with, clear of the fighter's.</summary>
    public const int FingerId = AutoplayFighter.FirstFingerId + 50;

    public Fight? Shop;
    public GameObject? OpenButton;
    public GameObject[] StyleButtons = Array.Empty<GameObject>();
    public GameObject? SelectButton;
    public GameObject? BuyButton;
    public GameObject? LetsFightButton;
    public GameObject[] SkipButtons = Array.Empty<GameObject>();
    public AllCutSceneManager? Chooser;

    /// <summary>Seconds between taps, as a person takes in the screen.</summary>
    public float PressDelay = 0.6f;

    private enum Step { Open, Pick, Confirm, Fight, Watch, Done }

    private Step step;
    private float timer;
    private bool tapped;
    private int style = -1;
    private bool skip;
    private float skipAfter;
    private double started;

    protected override void Start()
    {
        if (Chooser is not null) Chooser.HandOver += Report;
    }

    protected override void OnDestroy()
    {
        if (Chooser is not null) Chooser.HandOver -= Report;
    }

    protected override void Update()
    {
        var fingers = VirtualFingers.Of(World);
        if (tapped)
        {
            fingers.Lift(FingerId);
            tapped = false;
            return;
        }
        if (step == Step.Done) return;
        timer += Time.DeltaTime;
        // A panel that has just come up is taken in first, as a person would.
        if (step == Step.Open && OpenButton is not { ActiveInHierarchy: true }) timer = 0f;
        switch (step)
        {
            case Step.Open: if (Ready() && Tap(fingers, OpenButton)) step = Step.Pick; break;
            case Step.Pick: if (Ready()) Pick(fingers); break;
            case Step.Confirm: if (Ready()) Confirm(fingers); break;
            case Step.Fight: if (Ready() && Tap(fingers, LetsFightButton)) Begin(); break;
            case Step.Watch: if (skip && timer >= skipAfter) SkipNow(fingers); break;
        }
    }

    private bool Ready() => timer >= PressDelay;

    private void Pick(VirtualFingers fingers)
    {
        // The seed picks the style and whether to skip, so any three seeds in a row show every style
        // and six in a row every style both watched and skipped.
        style = (int)(World.Launch.Seed % (ulong)StyleButtons.Length);
        if (Tap(fingers, StyleButtons[style])) step = Step.Confirm;
    }

    // A locked style is bought when the coins reach its price, else the dance is taken instead.
    private void Confirm(VirtualFingers fingers)
    {
        if (BuyButton is { ActiveInHierarchy: true } && Shop?.ShownPriceKey is { } key)
        {
            bool affordable = Prefs.GetInt(key) <= Prefs.GetInt(PrefKeys.Coin);
            Log.Info($"Autoplay: style {style} is locked at {Prefs.GetInt(key)}; " + (affordable ? "buying it." : "taking the dance."));
            Tap(fingers, affordable ? BuyButton : StyleButtons[0]);
            return;
        }
        if (Tap(fingers, SelectButton)) step = Step.Fight;
    }

    private void Begin()
    {
        step = Step.Watch;
        started = World.Time.Time;
        skip = World.Launch.Seed / (ulong)Math.Max(1, StyleButtons.Length) % 2 == 1;
        skipAfter = World.Random.Range(1f, 9f);
    }

    private void SkipNow(VirtualFingers fingers)
    {
        foreach (var button in SkipButtons)
            if (Tap(fingers, button)) return;
    }

    private bool Tap(VirtualFingers fingers, GameObject? control)
    {
        if (control is null || !control.ActiveInHierarchy) return false;
        fingers.Press(FingerId, RectTransform.Of(control).ScreenRect.Center);
        tapped = true;
        timer = 0f;
        return true;
    }

    private void Report(bool skipped)
    {
        step = Step.Done;
        int shown = Chooser?.ShownStyle ?? 0;
        string name = shown switch { EntranceStyles.Car => "car", EntranceStyles.Run => "run", _ => "dance" };
        double seconds = Math.Round(World.Time.Time - started, 2);
        Progress.Emit("entrance", ("style", name), ("skipped", skipped), ("seconds", seconds));
    }
}
