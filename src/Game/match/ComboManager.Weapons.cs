using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Look;
using Ringside.Engine.Prefs;
using Ringside.Engine.UI;
using Ringside.Game.Actions;
using Ringside.Game.Common;

namespace Ringside.Game.Match;

// The ground weapons: the draw at start, the offers while free fighting (frame steps 11 to 15),
// the start of a hammer or chair-type attack, the hammer swing choice and the end of a
// chair-type attack. The hammer's hits and end are the hammer behaviour's, the throw and its
// hit the chair-table behaviour's; the state of both attacks lives in their sequence objects.
public sealed partial class ComboManager
{
    /// <summary>A wrestler stands at a ground weapon closer than this.</summary>
    public const float WeaponReach = 1f;

    /// <summary>The other wrestler must be closer than this for a chair-type offer.</summary>
    public const float ChairTableRange = 5f;

    /// <summary>The other wrestler must be closer than this for a hammer offer.</summary>
    public const float HammerRange = 4f;

    /// <summary>The opponent takes the hammer when its fighting object is closer than this to it.</summary>
    public const float EnemyHammerReach = 1.2f;

    /// <summary>The opponent's combo object must be closer than this to the hammer for its attack to go on.</summary>
    public const float EnemyHammerPickUp = 1.5f;

    /// <summary>Swing choice: closer than this a light swing, farther a heavy one up to <see cref="HeavySwingRange"/>.</summary>
    public const float LightSwingRange = 1.5f;
    public const float StepBackRange = 2.5f;
    public const float HeavySwingRange = 3.3f;

    /// <summary>How long an opponent's weapon attack blocks its next one.</summary>
    public const float EnemyWeaponBlockTime = 30f;

    /// <summary>In easy mode the stair and table open at this level index.</summary>
    public const int EasyWeaponsOpenLevel = 4;

    /// <summary>The hammer attack's state; its fields are published under their scene names below.</summary>
    public HammerSequence Hammer { get; }

    /// <summary>The chair, stair and table attack's state.</summary>
    public ChairTableSequence ChairTable { get; }

    public string hammerPerson { get => Hammer.Person; set => Hammer.Person = value ?? ""; }
    public int hammerAttackCount { get => Hammer.SwingCount; set => Hammer.SwingCount = value; }
    public bool ishammerPicked { get => Hammer.Picked; set => Hammer.Picked = value; }
    public bool hammerAttackGreater1 { get => Hammer.HeavyChosen; set => Hammer.HeavyChosen = value; }
    public bool hammerButtonClick { get => Hammer.ButtonClick; set => Hammer.ButtonClick = value; }
    public bool hammerButtonClickByPlayer { get => Hammer.ByPlayer; set => Hammer.ByPlayer = value; }
    public bool hammerAttackHappening { get => Hammer.HeldOff; set => Hammer.HeldOff = value; }
    public bool isHammerAttackHappend { get => Hammer.Running; set => Hammer.Running = value; }
    public bool isEnemyAttacking { get => Hammer.EnemyAttacking; set => Hammer.EnemyAttacking = value; }
    public bool IsAttackByEnemy { get => Hammer.EnemyWeaponBlock; set => Hammer.EnemyWeaponBlock = value; }

    public string chairTablePerson { get => ChairTable.Person; set => ChairTable.Person = value ?? ""; }
    public bool isChairButtonPressed { get => ChairTable.ButtonPressed; set => ChairTable.ButtonPressed = value; }
    public bool chairAttackPressed { get => ChairTable.AttackPressed; set => ChairTable.AttackPressed = value; }
    public bool isChairNear { get => ChairTable.PlayerNearChair; set => ChairTable.PlayerNearChair = value; }
    public bool isTableNear { get => ChairTable.PlayerNearTable; set => ChairTable.PlayerNearTable = value; }
    public bool isStairNear { get => ChairTable.PlayerNearStair; set => ChairTable.PlayerNearStair = value; }
    public bool isChairNear_Enemy { get => ChairTable.EnemyNearChair; set => ChairTable.EnemyNearChair = value; }
    public bool isTableNear_Enemy { get => ChairTable.EnemyNearTable; set => ChairTable.EnemyNearTable = value; }
    public bool isStairNear_Enemy { get => ChairTable.EnemyNearStair; set => ChairTable.EnemyNearStair = value; }
    public bool isEnemyChairAttack { get => ChairTable.EnemyTried; set => ChairTable.EnemyTried = value; }

    private Image? chairButtonImage;
    private Button? chairButton;
    private bool chairButtonLooked;

    /// <summary>Delayed call 0.5 s after start: one ground weapon, drawn evenly, lies in the ring.</summary>
    public void EnableRandomGroundWeapon()
    {
        chairOnGround?.SetActive(false);
        hammerOnGround?.SetActive(false);
        stairOnGround?.SetActive(false);
        tableOnGround?.SetActive(false);
        string kind;
        switch (World.Random.Range(0, 4))
        {
            case 0: chairOnGround?.SetActive(true); kind = WeaponKinds.Chair; break;
            case 1: hammerOnGround?.SetActive(true); kind = WeaponKinds.Hammer; break;
            case 2: stairOnGround?.SetActive(true); kind = WeaponKinds.Stair; break;
            default: tableOnGround?.SetActive(true); kind = WeaponKinds.Table; break;
        }
        Progress.Emit("groundweapon", ("kind", kind));
    }

    /// <summary>
    /// The combo, hammer and weapon buttons stay away, and the opponent takes no weapon, while
    /// one wrestler is out of the ring and the other in it: a move cannot be staged across the
    /// ring's edge (the one outside would be left where the ring entry cannot bring it back). (Both flags clear, as in a
    /// scene without the ring volume, counts as both in the ring.)
    /// </summary>
    public bool OneWrestlerOutside
    {
        get
        {
            if (RingEntry.OneOutside) return true;
            // The floor under the fighting objects says it too, should the ring volume have
            // missed a crossing (a wrestler put through the ropes is moved, not walked, out).
            var ring = RingBodies.Now();
            return OnFloor(playerBounds.Of(ring.PlayerFighter)) != OnFloor(enemyBounds.Of(ring.EnemyFighter));
        }
    }

    private ComponentCache<RopeBounds> playerBounds, enemyBounds;

    private static bool OnFloor(RopeBounds? bounds) => bounds is { OnFloor: true };

    /// <summary>Frame step 11: the weapon button while the player stands at a chair, stair or table.</summary>
    private void PlayerNearChairTypeWeapon()
    {
        if (chairAttackButton is null) return;
        var ring = RingBodies.Now();
        bool shown = false;
        bool mayOffer = ring.PlayerFighter is { ActiveSelf: true } && !isChairButtonPressed && hammerAttackButton is not { ActiveSelf: true }
            && !OneWrestlerOutside;
        if (PlayerAt(chairOnGround, ring))
        {
            if (mayOffer && !isStairNear && !isTableNear)
            {
                ShowChairButton(chairImage, pressable: true);
                isChairNear = shown = true;
            }
        }
        else if (PlayerAt(stairOnGround, ring))
        {
            if (mayOffer && !isChairNear && !isTableNear) shown = OfferLockable(stairImage, stairImage_L, ref ChairTable.PlayerNearStair);
        }
        else if (PlayerAt(tableOnGround, ring))
        {
            if (mayOffer && !isChairNear && !isStairNear) shown = OfferLockable(tableImage, tableImage_L, ref ChairTable.PlayerNearTable);
        }
        else if (!chairAttackPressed) ChairTable.ClearPlayerNear();
        if (!shown) chairAttackButton.SetActive(false);
    }

    /// <summary>Easy mode before its fifth level shows the stair and table locked.</summary>
    public bool StairAndTableLocked =>
        Prefs.GetInt(PrefKeys.Mode) == GameModes.Easy && Prefs.GetInt(PrefKeys.EasyLevelNumber) < EasyWeaponsOpenLevel;

    private bool OfferLockable(Picture? open, Picture? locked, ref bool nearFlag)
    {
        if (StairAndTableLocked)
        {
            ShowChairButton(locked, pressable: false);
            return true;
        }
        nearFlag = true;
        ShowChairButton(open, pressable: true);
        return true;
    }

    private void ShowChairButton(Picture? picture, bool pressable)
    {
        if (!chairButtonLooked)
        {
            chairButtonLooked = true;
            chairButtonImage = chairAttackButton?.GetComponent<Image>();
            chairButton = chairAttackButton?.GetComponent<Button>();
        }
        if (chairButtonImage is not null)
        {
            chairButtonImage.Picture = picture;
            chairButtonImage.RaycastTarget = pressable;
        }
        if (chairButton is not null) chairButton.Interactable = pressable;
        chairAttackButton?.SetActive(true);
    }

    private static bool PlayerAt(GameObject? weapon, in RingBodies ring) => At(ring.PlayerFighter, weapon, ring.EnemyFighter);

    private static bool EnemyAt(GameObject? weapon, in RingBodies ring) => At(ring.EnemyFighter, weapon, ring.PlayerFighter);

    private static bool At(GameObject? who, GameObject? weapon, GameObject? other) =>
        weapon is { ActiveSelf: true } && Distance(who, weapon) < WeaponReach && Distance(who, other) < ChairTableRange;

    /// <summary>Frame step 12: the opponent at a chair, stair or table tries one attack in three, at most every 10 s.</summary>
    private void EnemyNearChairTypeWeapon()
    {
        var ring = RingBodies.Now();
        int which = isEnemyChairAttack ? 0
            : EnemyAt(chairOnGround, ring) ? 1 : EnemyAt(stairOnGround, ring) ? 2 : EnemyAt(tableOnGround, ring) ? 3 : 0;
        if (which == 0)
        {
            if (!chairAttackPressed) ChairTable.ClearEnemyNear();
            return;
        }
        if (ring.EnemyFighter is not { ActiveSelf: true } || isChairButtonPressed || !ring.FightingFreely || OneWrestlerOutside) return;
        bool othersClear = which switch
        {
            1 => !isStairNear_Enemy && !isTableNear_Enemy,
            2 => !isChairNear_Enemy && !isTableNear_Enemy,
            _ => !isChairNear_Enemy && !isStairNear_Enemy,
        };
        if (!othersClear) return;
        if (which == 1) isChairNear_Enemy = true;
        else if (which == 2) isStairNear_Enemy = true;
        else isTableNear_Enemy = true;
        AttackCallFunc_Enemy();
    }

    /// <summary>The opponent's try at a chair-type attack: one chance in three, then 10 s before the next.</summary>
    public void AttackCallFunc_Enemy()
    {
        isEnemyChairAttack = true;
        if (World.Random.Range(0, 3) == 1 && !IsAttackByEnemy) ChairTableAttack(Sides.Enemy);
        ChairTable.Schedule(nameof(Wait), 10f);
    }

    /// <summary>Delayed call 10 s after the opponent's try: it may try again.</summary>
    public void Wait() => isEnemyChairAttack = false;

    /// <summary>
    /// The weapon button with "Player", the opponent's try with "Enemy": both wrestlers go to
    /// their combo objects, the attacker picks up the object it stands at and throws it. Refused
    /// from anything but free fighting, at 8 health or less on either side, and for the player
    /// when it stands at no open object (a locked stair or table sets no flag).
    /// </summary>
    public void ChairTableAttack(string HammerAttackPerson)
    {
        var ring = RingBodies.Now();
        if (!ring.FightingFreely || OneWrestlerOutside) return;
        if (!(HealthOf(playerStats.Of(ring.PlayerFighter)) > NoSequenceHealth)) return;
        if (!(HealthOf(enemyStats.Of(ring.EnemyFighter)) > NoSequenceHealth)) return;
        bool player = HammerAttackPerson == Sides.Player;
        if (player && !(isChairNear || isStairNear || isTableNear)) return;
        if (!player && HammerAttackPerson != Sides.Enemy) return;

        chairTablePerson = HammerAttackPerson;
        Enter(DirectorPhase.ChairTable);
        hammerAttackHappening = true;
        if (!player)
        {
            IsAttackByEnemy = true;
            Hammer.Schedule(nameof(AttackByEnemy), EnemyWeaponBlockTime);
        }
        isChairButtonPressed = chairAttackPressed = true;
        chairAttackButton?.SetActive(false);
        SwitchBodies(WrestlerBody.Combo);
        var attacker = player ? ring.PlayerCombo : ring.EnemyCombo;
        var victim = player ? ring.EnemyCombo : ring.PlayerCombo;
        GiveController(victim, chairTableAttackRev);
        GiveController(attacker, chairTableAttack);
        SetBool(attacker, "PickUp", true);
        if (!player) Invoke(nameof(WaitForPause), 3f);
        if (pivotAnimator is not null) pivotAnimator.Enabled = true;
        SetZoom(CloseZoom);
        GameAudio.PlayIfSoundOn(pickSound, Transform.Position, 1f);
        Progress.Emit("weapon", ("who", chairTablePerson), ("kind", ChairTableKind(player)));
    }

    /// <summary>The object the attacking side stands at, chair before stair before table; null with none.</summary>
    public string? ChairTableKind(bool player)
    {
        var c = ChairTable;
        if (player ? c.PlayerNearChair : c.EnemyNearChair) return WeaponKinds.Chair;
        if (player ? c.PlayerNearStair : c.EnemyNearStair) return WeaponKinds.Stair;
        if (player ? c.PlayerNearTable : c.EnemyNearTable) return WeaponKinds.Table;
        return null;
    }

    /// <summary>
    /// The end of a chair-type attack (the victim's reaction has ended): back to the fighting
    /// objects, every object the player has not used up back on the ground, the pieces of the
    /// throw cleared away.
    /// </summary>
    public void OnAttackComplete()
    {
        SwitchBodies(WrestlerBody.Fighting);
        EndChairTableAttack();
    }

    private void EndChairTableAttack()
    {
        stairOnGround?.SetActive(!ChairTable.PlayerUsedStair);
        tableOnGround?.SetActive(!ChairTable.PlayerUsedTable);
        chairOnGround?.SetActive(!ChairTable.PlayerUsedChair);
        isChairButtonPressed = chairAttackPressed = false;
        ChairTable.ClearPlayerNear();
        chairTablePerson = "";
        SetZoom(NormalZoom);
        Defends.isDefend = false;
        var ring = RingBodies.Now();
        ChairTableAttackManager.ClearThrowOf(ring.PlayerCombo);
        ChairTableAttackManager.ClearThrowOf(ring.EnemyCombo);
        Leave(DirectorPhase.ChairTable);
        Hammer.Schedule(nameof(WaitForHammer), 4f);
    }

    /// <summary>Frame step 13: once the hammer is in hand, the distance between the two chooses the swing.</summary>
    private void HammerSwingChoice()
    {
        if (!ishammerPicked) return;
        var ring = RingBodies.Now();
        float d = Distance(ring.PlayerCombo, ring.EnemyCombo);
        var attacker = hammerPerson == Sides.Player ? ring.PlayerCombo : hammerPerson == Sides.Enemy ? ring.EnemyCombo : null;
        if (d < LightSwingRange)
        {
            FaceEachOther();
            ishammerPicked = false;
            hammerAttackCount = 1;
            SetInteger(attacker, "hammerAttack", 1);
            Hammer.Schedule(nameof(WaitForHammerAttack), 3.84f);
            EmitHammerSwing("light");
        }
        else if (d > LightSwingRange && d < HeavySwingRange && !hammerAttackGreater1)
        {
            if (d < StepBackRange)
            {
                if (hammerPerson == Sides.Enemy) Invoke(nameof(WaitForPause), 3f);
                SetBool(attacker, "MoveBack", true);
                SetZoom(CloseZoom);
                FaceEachOther();
            }
            else
            {
                FaceEachOther();
                SetInteger(attacker, "hammerAttack", 2);
            }
            hammerAttackCount = 2;
            hammerAttackGreater1 = true;
            ishammerPicked = false;
            EmitHammerSwing("heavy");
        }
    }

    private void EmitHammerSwing(string swing) =>
        Progress.Emit("weapon", ("who", hammerPerson), ("kind", WeaponKinds.Hammer), ("swing", swing));

    /// <summary>
    /// Frame step 14: the hammer button while the player stands at the hammer with the opponent
    /// near. It is offered while both wrestlers are in the ring, not only while one is out: the
    /// hammer lies on the mat, so the one outside would have to be the opponent, on the floor
    /// within reach of the hammer, in the few seconds before its ring entry, and the swing would
    /// cross the ropes. Played by the computer over seeds 1-20 on each mode, that offer came up
    /// twice in sixty matches; the hammer would be all but gone from the game.
    /// </summary>
    private void PlayerNearHammer()
    {
        if (hammerAttackButton is null) return;
        var ring = RingBodies.Now();
        bool bothFighting = ring.PlayerFighter is { ActiveSelf: true } && ring.EnemyFighter is { ActiveSelf: true };
        bool show = bothFighting && !OneWrestlerOutside && hammerOnGround is { ActiveSelf: true }
            && Distance(ring.PlayerFighter, hammerOnGround) <= WeaponReach && !hammerButtonClick
            && Distance(ring.PlayerFighter, ring.EnemyFighter) < HammerRange && ring.FightingFreely;
        hammerAttackButton.SetActive(show);
    }

    /// <summary>Frame step 15: the opponent takes the hammer by itself once nothing holds it off.</summary>
    private void EnemyNearHammer()
    {
        if (hammerOnGround is not { ActiveSelf: true }) return;
        var ring = RingBodies.Now();
        if (!(Distance(ring.EnemyFighter, hammerOnGround) < EnemyHammerReach)) return;
        if (hammerButtonClick || !(Distance(ring.EnemyFighter, ring.PlayerFighter) < HammerRange)) return;
        if (isEnemyAttacking || hammerAttackHappening || !ring.FightingFreely || OneWrestlerOutside) return;
        isEnemyAttacking = true;
        Hammer.Schedule(nameof(EnemyDelayForAttack), 0.001f);
    }

    /// <summary>
    /// Delayed call: the opponent's hammer attack, if free fighting still goes on and nothing
    /// blocks it. A blocked try lets go of the trigger, so the opponent can try again once the
    /// block is over (left set, it would keep the opponent off the hammer for the whole match).
    /// </summary>
    public void EnemyDelayForAttack()
    {
        if (!hammerButtonClickByPlayer && RingBodies.Now().FightingFreely && !IsAttackByEnemy) HammerAttack(Sides.Enemy);
        else if (Phase != DirectorPhase.Hammer) isEnemyAttacking = false;
    }

    /// <summary>
    /// The hammer button with "Player", the opponent's trigger with "Enemy": both go to their
    /// combo objects and the attacker picks the hammer up. The opponent's attack goes on only
    /// when its combo object (where the last sequence left it) stands at the hammer; either way
    /// it makes no weapon attack for 30 s.
    /// </summary>
    public void HammerAttack(string HammerAttackPerson)
    {
        var ring = RingBodies.Now();
        if (!(HealthOf(playerStats.Of(ring.PlayerFighter)) > NoSequenceHealth)) return;
        if (!(HealthOf(enemyStats.Of(ring.EnemyFighter)) > NoSequenceHealth)) return;
        // A second press while an attack runs would hand the victim the attacker's controller;
        // an attack across the ropes would leave the one outside where the entry cannot reach.
        if (Phase == DirectorPhase.Hammer || !ring.FightingFreely || OneWrestlerOutside) return;
        hammerPerson = HammerAttackPerson;

        if (hammerPerson == Sides.Player)
        {
            hammerAttackButton?.SetActive(false);
            hammerAttackGreater1 = false;
            hammerButtonClickByPlayer = hammerButtonClick = hammerAttackHappening = isHammerAttackHappend = true;
            BeginHammer(ring.PlayerFighter, ring.PlayerCombo, ring.EnemyCombo);
        }
        if (!hammerButtonClickByPlayer && hammerPerson == Sides.Enemy)
        {
            IsAttackByEnemy = true;
            Hammer.Schedule(nameof(AttackByEnemy), EnemyWeaponBlockTime);
            if (Distance(ring.EnemyCombo, hammerOnGround) < EnemyHammerPickUp)
            {
                hammerAttackGreater1 = false;
                hammerButtonClick = hammerAttackHappening = isHammerAttackHappend = true;
                BeginHammer(ring.EnemyFighter, ring.EnemyCombo, ring.PlayerCombo);
            }
            else
            {
                isEnemyAttacking = false;
                hammerPerson = "";
            }
        }
    }

    private void BeginHammer(GameObject? attackerFighter, GameObject? attacker, GameObject? victim)
    {
        Enter(DirectorPhase.Hammer);
        var hammerAt = hammerOnGround?.Transform.Position ?? default;
        Face(attackerFighter, hammerAt);
        SwitchBodies(WrestlerBody.Combo);
        Face(attacker, hammerAt);
        GiveController(victim, hammerAttackRev);
        GiveController(attacker, hammerAttack);
        SetBool(attacker, "hammerPick", true);
        GameAudio.PlayIfSoundOn(pickSound, Transform.Position, 1f);
    }

    /// <summary>The hammer is in the attacker's hand (the hammer behaviour's grab): the distance may choose the swing.</summary>
    public void HammerPickedUp() => ishammerPicked = true;

    /// <summary>A few seconds after a hammer hit: the hammer button stays away until the attack has ended.</summary>
    public void KeepHammerButtonAway() => hammerButtonClick = true;

    /// <summary>
    /// The hammer attack is over (the hammer behaviour's end, the attacker's held hammer already
    /// hidden): after the player's attack the hammer is used up for the match, after the
    /// opponent's it lies on the ground again unless the player has used it up; the attack's
    /// state clears, the normal view comes back, and free fighting goes on.
    /// </summary>
    public void HammerAttackEnded()
    {
        if (hammerPerson == Sides.Player)
        {
            hammerOnGround?.SetActive(false);
            Hammer.UsedUpByPlayer = true;
        }
        else if (hammerPerson == Sides.Enemy) hammerOnGround?.SetActive(!Hammer.UsedUpByPlayer);
        Hammer.End();
        SetZoom(NormalZoom);
        Leave(DirectorPhase.Hammer);
    }

    /// <summary>The player's throw of a chair, stair or table has landed: that object is used up for the match.</summary>
    public void PlayerUsedUp(string kind) => ChairTable.PlayerUsedUp(kind);

    /// <summary>Delayed call after a light swing: the attacker lowers the hammer.</summary>
    public void WaitForHammerAttack()
    {
        var ring = RingBodies.Now();
        if (hammerPerson == Sides.Player) SetBool(ring.PlayerCombo, "hammerPick", false);
        else if (hammerPerson == Sides.Enemy) SetBool(ring.EnemyCombo, "hammerPick", false);
    }

    /// <summary>Delayed call 30 s after the opponent's weapon attack began: it may take another.</summary>
    public void AttackByEnemy() => IsAttackByEnemy = false;

    /// <summary>A hammer hit's pain sound.</summary>
    public void PainByHammer() => GameAudio.PlayIfSoundOn(hammerPain, Transform.Position, 1f);

    /// <summary>
    /// The defend prompt cancelled the rest of the opponent's attack. The attack ends the way it
    /// would have (flags, ground weapons, the camera, the delays), but the fighting objects stay
    /// where they were: the caller hands the fight back to them.
    /// </summary>
    public void AttackDefended()
    {
        switch (Phase)
        {
            case DirectorPhase.ChairTable:
                EndChairTableAttack();
                break;
            case DirectorPhase.Hammer:
                HammerManager.CancelAttackOf(RingBodies.Now());
                break;
            default:
                if (comboPerson == Sides.Enemy) EndCombo(moveBodies: false);
                break;
        }
    }

    /// <summary>
    /// Delayed call 8 s after a combo ends (4 s after a weapon attack or a ring entry): the
    /// opponent may take the hammer again. Every sequence sets <see cref="hammerAttackHappening"/>
    /// so that the opponent does not pick the hammer up straight out of one.
    /// </summary>
    public void WaitForHammer() => hammerAttackHappening = false;

    /// <summary>A side's wrestler has come into or gone out of the ring volume.</summary>
    public void WrestlerInside(string side, bool inside)
    {
        if (side == Sides.Player) RingEntry.PlayerInside = inside;
        else if (side == Sides.Enemy) RingEntry.EnemyInside = inside;
    }

    /// <summary>A ring entry may begin: free fighting, and no other entry pending or running.</summary>
    public bool MayBeginRingEntry => Phase == DirectorPhase.FreeFight && !RingEntry.Pending;

    /// <summary>
    /// A wrestler outside has touched <paramref name="exit"/>: its ring entry is pending, and the
    /// opponent keeps off the hammer. Refused (false) out of anything but free fighting or while
    /// another entry is pending or running.
    /// </summary>
    public bool RingEntryBegins(Entery? exit)
    {
        if (!MayBeginRingEntry || !RingEntry.TryBegin(exit)) return false;
        hammerAttackHappening = true;
        return true;
    }

    /// <summary>A ring entry runs on the combo objects.</summary>
    public void RingEntryRuns() => Enter(DirectorPhase.RingEntry);

    /// <summary>The ring entry is over (or was dropped before it ran): both fight on.</summary>
    public void RingEntryEnded()
    {
        RingEntry.End();
        Leave(DirectorPhase.RingEntry);
    }
}
