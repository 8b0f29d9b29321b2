using System.Collections;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Prefs;
using Ringside.Game.Actions;
using Ringside.Game.Common;

namespace Ringside.Game.Match;

// The combo exchange: staging a combo, the meeting of the two combo objects, the timed burst of
// its blow, the opponent's chance of a combo, the taunts and the end of a combo.
public sealed partial class ComboManager
{
    /// <summary>At or below this health neither a combo nor a weapon attack starts.</summary>
    public const float NoSequenceHealth = 8f;

    /// <summary>Below this health the opponent's combo pauses for the defend prompt.</summary>
    public const float DefendHealth = 30f;

    /// <summary>The combo proper begins when the combo objects come this close.</summary>
    public const float MeetingDistance = 1f;

    /// <summary>Taunts wait until the fighting objects stand farther apart than this.</summary>
    public const float TauntDistance = 1.4f;

    private ComponentCache<User_Stats> playerStats;
    private ComponentCache<User_Stats> enemyStats;

    /// <summary>
    /// The combo button with "Player", the opponent's chance with "Enemy", a tagged-in partner
    /// with its side. Refused while either wrestler is at 8 health or less, during a ring entry,
    /// with both wrestlers inside the ring-entry volume, while a sequence holds the combo objects,
    /// or when no combo was chosen. Otherwise the taunts stop and the combo is staged 0.4 s later;
    /// several calls in that time each start their own staging.
    /// </summary>
    public void OnComboClick(string _comboPerson)
    {
        var ring = RingBodies.Now();
        if (!MayStageCombo(ring)) return;
        SetInteger(ring.PlayerFighter, "PlayerTaunt", 0);
        SetInteger(ring.EnemyFighter, "EnemyTaunt", 0);
        StartCoroutine(DelayForCombo(_comboPerson));
    }

    /// <summary>
    /// Routine: draws the combo, waits 0.4 s, and stages it on the combo objects. The request is
    /// checked again after the wait: a knock-out, a tag or another sequence that has taken the
    /// combo objects meanwhile keeps them, and the combo is dropped.
    /// </summary>
    public IEnumerator DelayForCombo(string _comboPerson)
    {
        randAnimator = DrawChosenSlot();
        yield return new WaitForSeconds(0.4f);
        if (!MayStageCombo(RingBodies.Now())) yield break;

        Combo.Stage(_comboPerson);
        Enter(DirectorPhase.Combo);
        hammerAttackHappening = true;
        SwitchBodies(WrestlerBody.Combo);
        FaceEachOther();

        var ring = RingBodies.Now();
        var floor = comboPerson == Sides.Player ? ring.EnemyCombo : ring.PlayerCombo;
        // The floor the combo was staged on: the receiver is put back down on it at the end.
        Combo.FloorKnown = floor is not null;
        if (floor is not null) Combo.FloorHeight = floor.Transform.Position.Y;
        var attackerSide = playerCombos_Animator[randAnimator];
        var receiverSide = enemiesCombos_Animator[randAnimator];
        if (comboPerson == Sides.Enemy)
        {
            GiveController(ring.EnemyCombo, attackerSide);
            GiveController(ring.PlayerCombo, receiverSide);
            PlayerComboButtonNonIteractive(10f);
        }
        if (comboPerson == Sides.Player)
        {
            GiveController(ring.EnemyCombo, receiverSide);
            GiveController(ring.PlayerCombo, attackerSide);
            Prefs.SetInt(PrefKeys.ComboHint, 2);
            comboHint?.SetActive(false);
            PlayerComboButtonNonIteractive(12f);
        }
        if (pivotAnimator is not null) pivotAnimator.Enabled = true;
        SetZoom(CloseZoom);

        Progress.Emit("combo", ("who", comboPerson), ("combo", attackerSide?.Name ?? ""), ("slot", randAnimator));
        if (comboPerson == Sides.Player) CrowdCheers();
        else CrowdBoos();
    }

    /// <summary>
    /// Frame step 8: while a staged combo waits, the combo proper starts once the two combo
    /// objects have met: both get their bool, and the burst of the blow is timed. The opponent's
    /// combo on a badly hurt player pauses for the defend prompt first.
    /// </summary>
    private void ComboObjectsMeet()
    {
        if (!Combo.Staged) return;
        var ring = RingBodies.Now();
        if (Distance(ring.EnemyCombo, ring.PlayerCombo) > MeetingDistance) return;
        Combo.Met();

        if (comboPerson == Sides.Player)
        {
            SetBool(ring.PlayerCombo, "playerCombo", true);
            SetBool(ring.EnemyCombo, "enemyCombo", true);
            GameAudio.PlayIfSoundOn(throwSound, Transform.Position, 1f);
            ScheduleBurstAfterMeeting();
        }
        else if (comboPerson == Sides.Enemy)
        {
            SetBool(ring.PlayerCombo, "enemyCombo", true);
            SetBool(ring.EnemyCombo, "playerCombo", true);
            if (HealthOf(playerStats.Of(ring.PlayerFighter)) > DefendHealth)
            {
                GameAudio.PlayIfSoundOn(throwSound, Transform.Position, 1f);
                ScheduleBurstAfterMeeting();
            }
            else
            {
                Invoke(nameof(WaitForPause), 0.6f);
            }
        }
    }

    /// <summary>
    /// Delayed call at the pause point of the opponent's attack (a combo, a thrown chair-type
    /// weapon, a heavy hammer swing): below 30 health the defend prompt is raised, then the
    /// combo's burst is timed from here. The flag is only raised when a prompt will open to
    /// answer it: a pending defend nobody can answer would make the player immune to the attack.
    /// </summary>
    public void WaitForPause()
    {
        float health = HealthOf(playerStats.Of(RingBodies.Now().PlayerFighter));
        if (health < DefendHealth && Defends.WouldOpenFor(health)) Defends.isDefend = true;
        if (comboPerson == Sides.Enemy) OnComboEffect();
    }

    /// <summary>Times the combo's burst from the pause; the defend prompt calls it again when it runs out.</summary>
    public void OnComboEffect()
    {
        if (ComboHitTimes.TryGet(CurrentComboName, out _, out float afterPause))
            Combo.Schedule(nameof(OnComboAttackVfx), afterPause);
    }

    /// <summary>Delayed call: the burst of the blow at the receiver's combo object, with a shake; nothing while a defend is pending.</summary>
    public void OnComboAttackVfx()
    {
        if (Defends.isDefend) return;
        var ring = RingBodies.Now();
        var receiver = comboPerson == Sides.Player ? ring.EnemyCombo : ring.PlayerCombo;
        var pool = VFXManager.vfx_Instance;
        if (pool.Alive() && receiver is not null) VFXManager.Show(pool.combo, receiver.Transform);
        Vibrate();
    }

    /// <summary>The device buzzes and the ring and its ropes shake for half a second.</summary>
    public void Vibrate()
    {
        World.Platform.Vibration.Vibrate();
        ShakeOn(ringAnimator);
        ShakeOn(ropeAnimator);
        Invoke(nameof(DisableAnimator), 0.5f);
    }

    /// <summary>Delayed call: the ring and the ropes stop shaking (also at start, where they begin still).</summary>
    public void DisableAnimator()
    {
        if (ringAnimator is not null) ringAnimator.Enabled = false;
        if (ropeAnimator is not null) ropeAnimator.Enabled = false;
    }

    /// <summary>
    /// A blow of the opponent's has landed in free fighting: it counts toward the opponent's
    /// combo chance, the opponent's reaction guard is up and the player will taunt.
    /// </summary>
    public void OpponentLandedBlow() => Exchange.OpponentLandedBlow();

    /// <summary>A blow of the player's has landed in free fighting: both reaction guards are up and the opponent will taunt.</summary>
    public void PlayerLandedBlow() => Exchange.PlayerLandedBlow();

    /// <summary>The reactions to the last blows are over on both sides.</summary>
    public void ReactionsOver() => forEnemyReaction = forPlayerReaction = false;

    /// <summary>The player's side has got over the last blow.</summary>
    public void PlayerReactionOver() => forPlayerReaction = false;

    /// <summary>The opponent's side has got over the last blow.</summary>
    public void EnemyReactionOver() => forEnemyReaction = false;

    /// <summary>
    /// Frame step 9: every second blow the opponent lands in free fighting gives it a chance of a
    /// combo. Only a count of exactly two is seen: the counter is cleared each time it is.
    /// </summary>
    private void EnemyComboChance()
    {
        if (!Exchange.TakeComboChance()) return;
        if (RingBodies.Now().EnemyFighter is { ActiveSelf: true }) EnemyComboTurnOn();
    }

    /// <summary>One chance in two that the opponent starts a combo.</summary>
    public void EnemyComboTurnOn()
    {
        comboRandForEnemy = World.Random.Range(0, 2);
        if (comboRandForEnemy == 0) OnComboClick(Sides.Enemy);
    }

    /// <summary>
    /// Frame step 10: a landed blow makes the other side's wrestler taunt, once the two stand
    /// apart; a due taunt waits (its flag stays set) until they do. Each taunt ends 2 s later.
    /// </summary>
    private void TauntsWhileApart()
    {
        var ring = RingBodies.Now();
        if (!(Distance(ring.EnemyFighter, ring.PlayerFighter) > TauntDistance)) return;
        if (tauntOfEnemy)
        {
            tauntDelay = true;
            tauntOfEnemy = false;
            SetInteger(ring.PlayerFighter, "PlayerTaunt", World.Random.Range(1, 4));
            Exchange.Schedule(nameof(EnemyTaunt), 2f);
        }
        if (tauntOfPlayer)
        {
            tauntOfPlayer = false;
            SetInteger(ring.EnemyFighter, "EnemyTaunt", World.Random.Range(1, 4));
            Exchange.Schedule(nameof(PlayerTauntDelay), 2f);
        }
    }

    /// <summary>Delayed call: the player's taunt ends.</summary>
    public void EnemyTaunt()
    {
        SetInteger(RingBodies.Now().PlayerFighter, "PlayerTaunt", 0);
        tauntDelay = false;
    }

    /// <summary>Delayed call: the opponent's taunt ends.</summary>
    public void PlayerTauntDelay() => SetInteger(RingBodies.Now().EnemyFighter, "EnemyTaunt", 0);

    /// <summary>The "Taunt" event of a combo clip: the attacker taunts over the receiver.</summary>
    public void OnTauntCall()
    {
        var ring = RingBodies.Now();
        if (comboPerson == Sides.Player) SetInteger(ring.PlayerCombo, "Taunt", World.Random.Range(1, 4));
        else if (comboPerson == Sides.Enemy) SetInteger(ring.EnemyCombo, "Taunt", World.Random.Range(1, 4));
    }

    /// <summary>
    /// The end of a combo (the receiver's "OnComboComplete" event, or a defended combo): the free
    /// view comes back, the receiver is put back down at the height it stood at when the combo
    /// was staged (a reaction may end below or above the mat), both wrestlers return to their
    /// fighting objects, and the opponent may take the hammer 8 s later. A burst still timed for
    /// this combo goes with it.
    /// </summary>
    public void onAnimationComplete() => EndCombo(moveBodies: true);

    /// <summary>
    /// The combo is over: finished (the fighting objects take the combo objects' places, and a
    /// receiver who landed by the ropes goes through them onto the floor) or defended (the
    /// fighting objects stay where they were).
    /// </summary>
    private void EndCombo(bool moveBodies)
    {
        bool receiverIsEnemy = Combo.ReceiverIsEnemy;
        Combo.End();
        cameraViewValue = FreeFightView;
        SetZoom(NormalZoom);

        var ring = RingBodies.Now();
        var receiver = receiverIsEnemy ? ring.EnemyCombo : ring.PlayerCombo;
        if (receiver is not null && Combo.FloorKnown)
        {
            var p = receiver.Transform.Position;
            receiver.Transform.Position = new System.Numerics.Vector3(p.X, Combo.FloorHeight, p.Z);
        }
        if (moveBodies)
        {
            SwitchBodies(WrestlerBody.Fighting);
            RingExit.AfterLanding(receiverIsEnemy ? RingBodies.Now().EnemyFighter : RingBodies.Now().PlayerFighter);
        }

        Defends.isDefend = false;
        comboPerson = "";
        Leave(DirectorPhase.Combo);
        Hammer.Schedule(nameof(WaitForHammer), 8f);
    }

    /// <summary>Scene data calls it by name: both combo objects slow to 0.6 for 0.6 s.</summary>
    public void AnimationSpeedSlower()
    {
        var ring = RingBodies.Now();
        SetAnimatorSpeed(ring.PlayerCombo, 0.6f);
        SetAnimatorSpeed(ring.EnemyCombo, 0.6f);
        Combo.Schedule(nameof(AnimationSpeedFaster), 0.6f);
    }

    /// <summary>
    /// Delayed call: the slow moment ends. An animator the defend prompt has frozen meanwhile
    /// stays frozen; the prompt lets it go itself.
    /// </summary>
    public void AnimationSpeedFaster()
    {
        var ring = RingBodies.Now();
        SpeedUpUnlessFrozen(ring.PlayerCombo);
        SpeedUpUnlessFrozen(ring.EnemyCombo);
    }

    /// <summary>The attacker-side controller of the combo being played, by name; null when there is none.</summary>
    public string? CurrentComboName =>
        (uint)randAnimator < (uint)playerCombos_Animator.Length ? playerCombos_Animator[randAnimator]?.Name : null;

    /// <summary>How many of the combo slots hold a chosen combo.</summary>
    public int ChosenComboCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < playerCombos_Animator.Length; i++)
                if (IsChosen(i)) n++;
            return n;
        }
    }

    /// <summary>
    /// Start: one slot per stored "ComboCount" (1 to 3), filled in order with the controllers
    /// named by the stored "combo1" to "combo3". A name that matches no controller ("Nothing")
    /// leaves its slot empty; any other count fills nothing.
    /// </summary>
    private void FillComboSlots()
    {
        int count = Prefs.GetInt(PrefKeys.ComboCount);
        // The count sizes the slots, so it is bounded first: a store edited by hand may hold anything.
        if (count < 0 || count > MaxComboSlots)
        {
            Log.Warning($"ComboManager: stored \"{PrefKeys.ComboCount}\" {count} is outside 0 to {MaxComboSlots}; no combo is used.");
            count = 0;
        }
        playerCombos_Animator = new AnimatorController?[count];
        enemiesCombos_Animator = new AnimatorController?[count];
        if (count < 1) return;
        FillSlot(0, PrefKeys.Combo1);
        if (count >= 2) FillSlot(1, PrefKeys.Combo2);
        if (count == 3) FillSlot(2, PrefKeys.Combo3);
    }

    /// <summary>The picker stores at most three combos.</summary>
    public const int MaxComboSlots = 3;

    private void FillSlot(int slot, string key)
    {
        string comboName = Prefs.GetString(key);
        bool found = false;
        for (int i = 0; i < comboPlayersAnimator.Length; i++)
        {
            if (comboPlayersAnimator[i]?.Name != comboName) continue;
            playerCombos_Animator[slot] = comboPlayersAnimator[i];
            enemiesCombos_Animator[slot] = i < comboEnemiesAnimator.Length ? comboEnemiesAnimator[i] : null;
            found = true;
        }
        // "Nothing" is the picker's own mark for an empty slot; anything else unknown is worth a line.
        if (!found && comboName != Combos.Nothing)
            Log.Warning($"ComboManager: stored \"{key}\" {StoredText.Quote(comboName)} names no combo; slot {slot + 1} stays empty.");
    }

    private bool MayStageCombo(in RingBodies ring)
    {
        if (!(HealthOf(playerStats.Of(ring.PlayerFighter)) > NoSequenceHealth)) return false;
        if (!(HealthOf(enemyStats.Of(ring.EnemyFighter)) > NoSequenceHealth)) return false;
        if (RingEntry.Pending || OneWrestlerOutside) return false;
        return ring.FightingFreely && ChosenComboCount > 0;
    }

    /// <summary>A slot drawn evenly among those holding a chosen combo (all of them, once the picker has filled every slot).</summary>
    private int DrawChosenSlot()
    {
        int pick = World.Random.Range(0, ChosenComboCount);
        for (int i = 0; i < playerCombos_Animator.Length; i++)
        {
            if (!IsChosen(i)) continue;
            if (pick-- == 0) return i;
        }
        return 0;
    }

    private bool IsChosen(int slot) =>
        playerCombos_Animator[slot] is not null && slot < enemiesCombos_Animator.Length && enemiesCombos_Animator[slot] is not null;

    private void ScheduleBurstAfterMeeting()
    {
        if (ComboHitTimes.TryGet(CurrentComboName, out float afterMeeting, out _))
            Combo.Schedule(nameof(OnComboAttackVfx), afterMeeting);
    }

    private static void ShakeOn(Animator? animator)
    {
        if (animator is null) return;
        animator.SetBool("Exit", false);
        animator.Enabled = true;
    }

    private static void SpeedUpUnlessFrozen(GameObject? body)
    {
        var animator = body?.GetComponent<Animator>();
        if (animator is not null && animator.Speed != 0f) animator.Speed = 1f;
    }

    /// <summary>A wrestler's health; a missing wrestler counts as having none, so nothing is staged on it.</summary>
    private static float HealthOf(User_Stats? stats) => stats?.Health ?? 0f;
}
