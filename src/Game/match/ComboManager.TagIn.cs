using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Prefs;
using Ringside.Engine.Tweens;
using Ringside.Game.Common;

namespace Ringside.Game.Match;

// Tags in a tag-team match: the hints that lead the player to the partner control, the walk to
// the corner, the hand touch, and the partner climbing in and opening with a combo. The player
// may tag as often as the control is pressed; the fight HUD calls the opponents' tag once.
public sealed partial class ComboManager
{
    /// <summary>The tagging wrestler touches hands once this close to its corner point.</summary>
    public const float CornerReach = 0.5f;

    /// <summary>Seconds from the hand touch to the partner climbing in.</summary>
    public const float HandTouchSeconds = 1.1f;

    /// <summary>
    /// Whether a tag is under way: the walk to the corner, the hand touch, or the partner climbing
    /// in from the apron. The bodies then reach past the ropes on purpose.
    /// </summary>
    public bool TagUnderWay => TagIn.UnderWay;

    private TweenRotation? hintSpin;
    private TweenScale? partnerPulse;

    /// <summary>
    /// The partner control: the player's wrestler walks to the corner and the partner comes in.
    /// The fight HUD offers the control only while both wrestlers fight freely in a tag-team
    /// match; a press that comes anyway while either is out of the ring is refused.
    /// </summary>
    public void SecondPlayerCall()
    {
        // Pressed while a wrestler is outside the ring or a sequence holds the ring, the walk
        // to the corner and the partner's meeting could never come about: the press is refused.
        if (Phase != DirectorPhase.FreeFight || RingEntry.Pending || OneWrestlerOutside || !RingBodies.Now().FightingFreely) return;
        Prefs.SetInt(PrefKeys.SecondHint, 2);
        Prefs.SetInt(PrefKeys.PartnerCalled, 2);
        var roster = LevelManager.level_Manager;
        if (!roster.Alive()) return;
        roster.s_playerRand = PartnerAfterRepair(roster.playerRand, roster.s_playerRand, TagIn.Player.First, TagIn.Player.Second);

        Enter(DirectorPhase.TagIn);
        SwitchBodies(WrestlerBody.Combo);
        var ring = RingBodies.Now();
        GiveController(ring.EnemyCombo, idleState);
        GiveController(ring.PlayerCombo, HandTouch);
        if (tempPos is not null) Face(ring.PlayerCombo, tempPos.Transform.Position);
        TagIn.Begin(TagIn.Player);
        TweenCameraTo(TagBeginPosition, TagBeginRotation);
    }

    /// <summary>The fight HUD, once a match, when the opponent in the ring falls below 50 health: the opponents tag.</summary>
    public void SecondEnemyCall()
    {
        var roster = LevelManager.level_Manager;
        if (!roster.Alive()) return;
        roster.s_enemyRand = PartnerAfterRepair(roster.enemyRand_1, roster.s_enemyRand, TagIn.Enemy.First, TagIn.Enemy.Second);

        Enter(DirectorPhase.TagIn);
        SwitchBodies(WrestlerBody.Combo);
        var ring = RingBodies.Now();
        GiveController(ring.EnemyCombo, HandTouch);
        if (tempPos_E is not null) Face(ring.EnemyCombo, tempPos_E.Transform.Position);
        GiveController(ring.PlayerCombo, idleState);
        TagIn.Begin(TagIn.Enemy);
        TweenCameraTo(TagBeginPosition, TagBeginRotation);
    }

    /// <summary>
    /// Who waits at the corner for the next tag. After a completed tag the roster names the
    /// wrestler in the ring twice (in the ring, and as the partner); the partner is then the
    /// other of the side's two wrestlers of the match start. Before the first tag nothing changes.
    /// </summary>
    public static int PartnerAfterRepair(int inRing, int partner, int first, int second)
    {
        if (inRing == partner && partner == first) return second;
        if (inRing == partner && partner == second) return first;
        return partner;
    }

    /// <summary>Delayed call after the player's hand touch: the tagged-out wrestler waits at the corner, the partner climbs in.</summary>
    public void SP_Entry()
    {
        var roster = LevelManager.level_Manager;
        if (!roster.Alive()) return;
        var entering = PartnerClimbsIn(roster.comboPlayers, roster.playerSelector, roster.s_Player, roster.players,
            roster.playerRand, roster.s_playerRand, tempPos);
        TagIn.PartnerClimbedIn(TagIn.Player);
        GiveController(entering, EntryAfterHandTouch);
        var enemyCombo = LevelManager.At(roster.comboEnemy, roster.enemyRand_1);
        if (enemyCombo is not null) Face(entering, enemyCombo.Transform.Position);
    }

    /// <summary>Delayed call after the opponent's hand touch: the same with the opponents' wrestlers.</summary>
    public void SE_Entry()
    {
        var roster = LevelManager.level_Manager;
        if (!roster.Alive()) return;
        var entering = PartnerClimbsIn(roster.comboEnemy, roster.enemySelector, roster.s_Enemy, roster.enemy,
            roster.enemyRand_1, roster.s_enemyRand, tempPos_E);
        TagIn.PartnerClimbedIn(TagIn.Enemy);
        GiveController(entering, EntryAfterHandTouch);
        var playerCombo = LevelManager.At(roster.comboPlayers, roster.playerRand);
        if (playerCombo is not null) Face(entering, playerCombo.Transform.Position);
    }

    /// <summary>The tag effect at the player's combo object, on the hand touch.</summary>
    public void OnHandTouchPlayer() => OnComboEnemy.ShowChangeEffect(RingBodies.Now().PlayerCombo);

    /// <summary>The tag effect at the opponent's combo object, on the hand touch.</summary>
    public void OnHandTouchEnemy() => OnComboEnemy.ShowChangeEffect(RingBodies.Now().EnemyCombo);

    /// <summary>Frame step 1: on the second easy level, the partner hint until the player has tagged once in any match.</summary>
    private void PartnerHintOfEasyLevel2()
    {
        if (Prefs.GetInt(PrefKeys.Mode) != GameModes.Easy || Prefs.GetInt(PrefKeys.EasyLevelNumber) != 2) return;
        if (Prefs.GetInt(PrefKeys.SecondHint) != 0)
        {
            secondE_Hint?.SetActive(false);
            return;
        }
        var stats = playerStats.Of(RingBodies.Now().PlayerFighter);
        if (stats is not null && stats.Health < 80f) secondE_Hint?.SetActive(true);
    }

    /// <summary>
    /// Frame step 2: in a tag-team match, until the player has tagged, a badly hurt player is
    /// pointed to the partner control, which pulses. Otherwise the pointer goes and the control
    /// settles back at its own size.
    /// </summary>
    private void PartnerCallHint()
    {
        if (Prefs.GetString(PrefKeys.Enemy2) != Opponents.NoEnemy && Prefs.GetInt(PrefKeys.PartnerCalled) == 0)
        {
            var stats = playerStats.Of(RingBodies.Now().PlayerFighter);
            if (stats is null || !(stats.Health < 50f)) return;
            hint?.SetActive(true);
            if (hintSpin is not null) hintSpin.Enabled = true;
            if (partnerPulse is not null) partnerPulse.Enabled = true;
        }
        else
        {
            hint?.SetActive(false);
            if (hintSpin is not null) hintSpin.Enabled = true;
            if (partnerPulse is { Enabled: true })
            {
                partnerPulse.Enabled = false;
                partnerPulse.Sample(0f);
            }
        }
    }

    /// <summary>Frame step 3: the player's wrestler reaches its corner and touches hands.</summary>
    private void PlayerWalksToCorner()
    {
        if (!TagIn.Player.WalkingToCorner) return;
        var playerCombo = RingBodies.Now().PlayerCombo;
        if (!(Distance(playerCombo, tempPos) <= CornerReach)) return;
        SetBool(playerCombo, "IsReachNear", true);
        OnHandTouchPlayer();
        TagIn.HandsTouched(TagIn.Player, HandTouchSeconds);
    }

    /// <summary>
    /// Frame step 4: the player's partner has reached the opponent. The partner becomes the
    /// player's wrestler, both fight freely again, the camera glides back, and the partner opens
    /// with a combo.
    /// </summary>
    private void PlayerPartnerEnters()
    {
        if (!TagIn.Player.PartnerComingIn) return;
        var roster = LevelManager.level_Manager;
        if (!roster.Alive()) return;
        var partner = LevelManager.At(roster.comboPlayers, roster.s_playerRand);
        var enemyCombo = LevelManager.At(roster.comboEnemy, roster.enemyRand_1);
        if (!(Distance(enemyCombo, partner) <= MeetingDistance)) return;

        TagIn.PartnerArrived(TagIn.Player);
        int leaving = roster.playerRand;
        roster.playerRand = roster.s_playerRand;
        SwitchBodies(WrestlerBody.Fighting);
        Leave(DirectorPhase.TagIn);
        TweenCameraBack();
        Progress.Emit("tagin", ("side", Sides.Player), ("out", leaving), ("in", roster.playerRand));
        OnComboClick(Sides.Player);
    }

    /// <summary>Frame step 5: the opponent reaches its corner and touches hands.</summary>
    private void EnemyWalksToCorner()
    {
        if (!TagIn.Enemy.WalkingToCorner) return;
        var enemyCombo = RingBodies.Now().EnemyCombo;
        if (!(Distance(enemyCombo, tempPos_E) <= CornerReach)) return;
        SetBool(enemyCombo, "IsReachNear", true);
        OnHandTouchEnemy();
        TagIn.HandsTouched(TagIn.Enemy, HandTouchSeconds);
    }

    /// <summary>Frame step 6: the opponents' partner has reached the player; the same hand-over as step 4.</summary>
    private void EnemyPartnerEnters()
    {
        if (!TagIn.Enemy.PartnerComingIn) return;
        var roster = LevelManager.level_Manager;
        if (!roster.Alive()) return;
        var partner = LevelManager.At(roster.comboEnemy, roster.s_enemyRand);
        var playerCombo = LevelManager.At(roster.comboPlayers, roster.playerRand);
        if (!(Distance(playerCombo, partner) <= MeetingDistance)) return;

        TagIn.PartnerArrived(TagIn.Enemy);
        int leaving = roster.enemyRand_1;
        roster.enemyRand_1 = roster.s_enemyRand;
        SwitchBodies(WrestlerBody.Fighting);
        Leave(DirectorPhase.TagIn);
        TweenCameraBack();
        Progress.Emit("tagin", ("side", Sides.Enemy), ("out", leaving), ("in", roster.enemyRand_1));
        OnComboClick(Sides.Enemy);
    }

    /// <summary>
    /// The hand-over of one side: the tagged-out wrestler's bodies leave the ring and its waiting
    /// body stands at the corner; the partner's waiting body goes and its combo object comes out
    /// where the partner stood. Returns the partner's combo object.
    /// </summary>
    private static GameObject? PartnerClimbsIn(GameObject[] combos, GameObject[] selectors, GameObject[] waiting,
        GameObject[] fighters, int leaving, int entering, GameObject? corner)
    {
        LevelManager.At(combos, leaving)?.SetActive(false);
        LevelManager.At(selectors, leaving)?.SetActive(false);
        var waitingOut = LevelManager.At(waiting, leaving);
        if (waitingOut is not null)
        {
            waitingOut.SetActive(true);
            if (corner is not null) waitingOut.Transform.Position = corner.Transform.Position;
        }

        var waitingIn = LevelManager.At(waiting, entering);
        waitingIn?.SetActive(false);
        LevelManager.At(selectors, entering)?.SetActive(true);
        LevelManager.At(fighters, entering)?.SetActive(false);
        var comboIn = LevelManager.At(combos, entering);
        if (comboIn is not null)
        {
            comboIn.SetActive(true);
            if (waitingIn is not null) comboIn.Transform.Position = waitingIn.Transform.Position;
        }
        return comboIn;
    }

    private void FindHintTweens()
    {
        hintSpin = hint?.GetComponent<TweenRotation>();
        partnerPulse = p2Player?.GetComponent<TweenScale>();
    }
}
