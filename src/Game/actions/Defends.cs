using Ringside.Engine;
using Ringside.Engine.Audio;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Prefs;
using Ringside.Engine.UI;
using Ringside.Game.Common;
using Ringside.Game.Match;
using Ringside.Game.Presentation;

namespace Ringside.Game.Actions;

/// <summary>
/// The defend prompt. When the opponent attacks the badly hurt player (the director raises
/// <see cref="isDefend"/> at the attack's pause point), both combo objects freeze, a marker bar
/// shows a target and a second bar fills three times over; a press of the defend button while
/// the filling bar is within 0.15 of the target cancels the rest of the attack, otherwise it
/// resumes after the third fill. It opens at most once per load of the fight scene.
/// <para>
/// While <see cref="isDefend"/> is set, blows deal no damage (the hit reactions) and the combo's
/// burst is skipped (the director). The defend button is expected under the bars; a press is
/// only heard while they are shown.
/// </para>
/// </summary>
public sealed class Defends : Behaviour
{
    /// <summary>The prompt opens only for a player's health strictly between these.</summary>
    public const float LowestHealth = 10f, HighestHealth = 40f;

    /// <summary>Half the width of the window around the target.</summary>
    public const float Window = 0.15f;

    /// <summary>Bar units per second of game time: one fill takes 1.25 s.</summary>
    public const float FillRate = 0.8f;

    public AudioClip? pickSound;
    public AudioClip? throwSound;
    public bool stopCounter;
    public bool counterOne;
    public GameObject? hint;
    public GameObject? sliderOne;
    public GameObject? sliderTwo;
    public float v1;
    public float v2;
    public bool isDefendOn;
    public int counter;

    private static readonly WorldSlot<Defends?> instanceSlot = new();

    /// <summary>The defend prompt of the running world.</summary>
    public static Defends? d_Instance
    {
        get => instanceSlot.Value;
        set => instanceSlot.Value = value;
    }

    private static readonly WorldSlot<bool> isDefendSlot = new(SlotLifetime.Scene);

    /// <summary>Set while a defend is pending: from the attack's pause point until the prompt is answered or runs out.</summary>
    public static bool isDefend
    {
        get => isDefendSlot.Value;
        set => isDefendSlot.Value = value;
    }

    private Slider? marker;
    private Slider? filling;
    private ComponentCache<User_Stats> playerStats;

    protected override void Start()
    {
        if (!d_Instance.Alive()) d_Instance = this;
        stopCounter = false;
        counterOne = false;
        hint?.SetActive(false);
        if (Prefs.GetInt(PrefKeys.DefendHint) == 0) Prefs.SetInt(PrefKeys.DefendHint, 1);
        isDefendOn = false;
        sliderOne?.SetActive(false);
        sliderTwo?.SetActive(false);
        counter = 0;
        isDefend = false;

        marker = sliderOne?.GetComponent<Slider>();
        filling = sliderTwo?.GetComponent<Slider>();
        if (marker is null || filling is null)
            Log.Error($"{GameObject.Name}: the defend prompt needs a slider on sliderOne and on sliderTwo; it will not open.");
    }

    /// <summary>
    /// True when a defend raised now would open the prompt for a player at this health: the
    /// prompt has not opened in this scene yet and the health is within its range.
    /// </summary>
    public static bool WouldOpenFor(float health)
    {
        var prompt = d_Instance;
        return prompt.Alive() && prompt.IsActiveAndEnabled && !prompt.isDefendOn && !prompt.stopCounter
            && prompt.marker is not null && prompt.filling is not null
            && health > LowestHealth && health < HighestHealth;
    }

    /// <summary>True while the bars are shown and a press is tested.</summary>
    public bool IsOpen => counterOne && counter >= 1 && counter <= 3 && !stopCounter;

    /// <summary>Opens the prompt when a defend is pending, fills the bar, and runs out after three fills.</summary>
    protected override void Update()
    {
        if (stopCounter || marker is null || filling is null) return;

        var ring = RingBodies.Now();
        var stats = playerStats.Of(ring.PlayerFighter);
        if (!isDefendOn && isDefend && stats is not null && stats.Health < HighestHealth && stats.Health > LowestHealth
            && ring.PlayerCombo is { ActiveSelf: true })
            Open();

        if (counterOne && counter <= 3) Fill();
        else HideBars();

        v1 = marker.Value - Window;
        v2 = marker.Value + Window;
    }

    /// <summary>The defend button: a press inside the window defends; outside it costs nothing and the prompt stays.</summary>
    public void OnDefendClick()
    {
        Log.Info("Click");
        if (!IsOpen || filling is null) return;
        float value = filling.Value;
        if (!(value > v1 && value < v2)) return;

        Log.Info("Defend is Clicked");
        Prefs.SetInt(PrefKeys.DefendHint, 2);
        isDefend = false;
        stopCounter = true;
        HideBars();
        // The blow timed before the press must not land in the moment before the hand-back.
        var director = ComboManager.cm_Instance;
        if (director.Alive()) director.CancelInvoke(nameof(ComboManager.OnComboAttackVfx));
        OnHandTouchPlayer();
        OnHandTouchEnemy();
        Invoke(nameof(EnablePlayers), 0.35f);
        Progress.Emit("defend", ("phase", "defended"), ("bar", value), ("target", marker?.Value ?? 0f));
    }

    /// <summary>Both combo objects freeze while the prompt is open.</summary>
    public void PausingAnimator()
    {
        var ring = RingBodies.Now();
        ComboManager.SetAnimatorSpeed(ring.PlayerCombo, 0f);
        ComboManager.SetAnimatorSpeed(ring.EnemyCombo, 0f);
        GameAudio.PlayIfSoundOn(pickSound, Transform.Position, 1f);
    }

    /// <summary>The prompt has run out: the attack goes on, and a combo's burst is timed again.</summary>
    public void ResumeAnimator()
    {
        GameAudio.PlayIfSoundOn(throwSound, Transform.Position, 1f);
        var ring = RingBodies.Now();
        ComboManager.SetAnimatorSpeed(ring.PlayerCombo, 1f);
        ComboManager.SetAnimatorSpeed(ring.EnemyCombo, 1f);
        isDefend = false;
        var director = ComboManager.cm_Instance;
        if (director.Alive() && director.comboPerson == Sides.Enemy) director.OnComboEffect();
        Progress.Emit("defend", ("phase", "timeout"));
    }

    /// <summary>The change effect at the player's combo object.</summary>
    public void OnHandTouchPlayer() => OnComboEnemy.ShowChangeEffect(RingBodies.Now().PlayerCombo);

    /// <summary>The change effect at the opponent's combo object (the same effect object, moved on).</summary>
    public void OnHandTouchEnemy() => OnComboEnemy.ShowChangeEffect(RingBodies.Now().EnemyCombo);

    /// <summary>
    /// Delayed call after a good press: the rest of the attack is cancelled. The director ends
    /// it the way it would have ended (a combo, a hammer or a chair-type attack: flags, ground
    /// weapons, the free view); the fighting objects come back where they stood when the attack
    /// began, and the opponent's held weapons go.
    /// </summary>
    public void EnablePlayers()
    {
        var director = ComboManager.cm_Instance;
        var ring = RingBodies.Now();
        HideHeldWeapons(ring.EnemyCombo);
        if (director.Alive()) director.AttackDefended();
        ring.PlayerFighter?.SetActive(true);
        ring.EnemyFighter?.SetActive(true);
        ring.PlayerCombo?.SetActive(false);
        ring.EnemyCombo?.SetActive(false);
        ComboManager.SetAnimatorSpeed(ring.PlayerCombo, 1f);
        ComboManager.SetAnimatorSpeed(ring.EnemyCombo, 1f);
    }

    /// <summary>The opponent's chair, table and stair (both holds) and its hammer.</summary>
    private static void HideHeldWeapons(GameObject? enemyCombo)
    {
        enemyCombo?.GetComponent<ChairTableAttackManager>()?.HideHandModels();
        HammerManager.HammerOf(enemyCombo)?.SetActive(false);
    }

    private void Open()
    {
        isDefendOn = true;
        sliderOne!.SetActive(true);
        sliderTwo!.SetActive(true);
        if (Prefs.GetInt(PrefKeys.DefendHint) == 1) hint?.SetActive(true);
        marker!.Value = World.Random.Range(2, 9) / 10f;
        counterOne = true;
        filling!.Value = 0f;
        counter++;
        PausingAnimator();
        PlayCountdown(0);
        Progress.Emit("defend", ("phase", "open"), ("target", marker.Value));
    }

    // The bar is clamped at 1, so a fill is over exactly when the value reaches it.
    private void Fill()
    {
        filling!.Value += Time.DeltaTime * FillRate;
        if (filling.Value != 1f) return;
        filling.Value = 0f;
        counter++;
        if (counter == 2) PlayCountdown(1);
        else if (counter == 3) PlayCountdown(2);
        else if (counter == 4) ResumeAnimator();
    }

    // The hint goes with the bars: left on its own it would stay on screen for the rest of the match.
    private void HideBars()
    {
        sliderOne?.SetActive(false);
        sliderTwo?.SetActive(false);
        hint?.SetActive(false);
    }

    /// <summary>The in-match interface's count ticks, borrowed for the three fills.</summary>
    private void PlayCountdown(int tick)
    {
        var ui = UI.ui_Intance;
        if (ui.Alive() && (uint)tick < (uint)ui.counterSound.Length)
            GameAudio.PlayIfSoundOn(ui.counterSound[tick], Transform.Position, 1f);
    }
}
