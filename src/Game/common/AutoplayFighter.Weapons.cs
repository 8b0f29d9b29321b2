using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.UI;
using Ringside.Game.Match;

namespace Ringside.Game.Common;

// The computer player and the ground weapons: now and then it walks to the weapon lying in the
// ring, and presses the weapon or hammer button once it shows, as a person would. It does not
// always notice the button at once, so the opponent gets its turn at the weapons too.
public sealed partial class AutoplayFighter
{
    /// <summary>The weapon button (chair, stair, table) and the hammer button.</summary>
    public GameObject? WeaponButton, HammerButton;

    /// <summary>The ground weapons the computer may walk to.</summary>
    public GameObject[] GroundWeapons = Array.Empty<GameObject>();

    /// <summary>Chance per second of free fighting that the computer sets off for a lying weapon.</summary>
    public float WeaponUrge = 0.8f;

    /// <summary>How long it keeps walking to the weapon before it gives up and fights on.</summary>
    public float WeaponWalkTime = 10f;

    /// <summary>Chance that it presses a weapon button it sees (else it lets this offer go).</summary>
    public float WeaponPressChance = 0.75f;

    private GameObject? weaponGoal;
    private float weaponWalkLeft;
    private float weaponSeen;
    private GameObject? weaponOffer;
    private bool weaponOfferTaken;

    /// <summary>
    /// The weapon and hammer buttons: an offer it means to take it takes after its reaction
    /// time, before any combo (someone standing at a weapon has gone there for it); true when
    /// this frame was spent on a press.
    /// </summary>
    private bool TakeWeaponOffer(VirtualFingers fingers)
    {
        // Drawing the opponent onto a weapon, it leaves that weapon to the opponent.
        if (!WeaponsWork() || (luring && weaponGoal is not null))
        {
            weaponOffer = null;
            return false;
        }
        var offer = Pressable(WeaponButton) ?? Pressable(HammerButton);
        if (offer is not null)
        {
            if (!ReferenceEquals(offer, weaponOffer))
            {
                weaponOffer = offer;
                weaponSeen = 0f;
                weaponOfferTaken = World.Random.Value < WeaponPressChance;
            }
            weaponSeen += Time.DeltaTime;
            if (weaponOfferTaken && weaponSeen >= Skill.ComboReaction)
            {
                pad.ReleaseAll(fingers);
                held = null;
                weaponGoal = null;
                atWeapon = false;
                Tap(fingers, offer);
                weaponOffer = null;
                return true;
            }
        }
        else weaponOffer = null;
        return false;
    }

    /// <summary>The walk to a weapon and the wait at it; true when this frame was spent on them.</summary>
    private bool WalkToWeapon(VirtualFingers fingers)
    {
        holdingSpot = false;
        if (!WeaponsWork()) weaponGoal = null;
        if (weaponGoal is null)
        {
            if (player is { ActiveSelf: true } && enemy is { ActiveSelf: true } && World.Random.Value < WeaponUrge * Time.DeltaTime)
            {
                weaponGoal = ChooseWeapon(out luring);
                if (luring) weaponSpot = LureSpot(weaponGoal!);
            }
            weaponWalkLeft = WeaponWalkTime;
            atWeapon = false;
            return false;
        }
        weaponWalkLeft -= Time.DeltaTime;
        if (!weaponGoal.ActiveSelf || weaponWalkLeft <= 0f || player is not { ActiveSelf: true } || enemy is not { ActiveSelf: true })
        {
            weaponGoal = null;
            atWeapon = false;
            return false;
        }
        // It stands at the weapon on the side away from the opponent, as someone who means to
        // pick it up, and holds that spot a while: an opponent who comes for it comes over the
        // weapon too.
        if (!atWeapon && !luring) weaponSpot = WaitingSpot(weaponGoal);
        // Drawing the opponent on, it keeps the weapon between the two as the opponent comes.
        else if (luring && !atWeapon) weaponSpot = LureSpot(weaponGoal);
        var toSpot = Flat(weaponSpot - player.Transform.Position);
        float off = toSpot.Length();
        if (atWeapon ? off < SpotSlack : off < SpotReached)
        {
            if (!atWeapon)
            {
                atWeapon = true;
                weaponWalkLeft = luring ? LureStayTime : WeaponStayTime;
                if (luring && IsGroundHammer(weaponGoal)) weaponWalkLeft = HammerLureStayTime;
            }
            holdingSpot = true;
            // In reach it fights from the spot without stepping off it; else it waits there.
            if (Vector3.Distance(player.Transform.Position, enemy.Transform.Position) < StrikeDistance + 0.2f) return false;
            pad.Steer(fingers, Vector2.Zero);
            return true;
        }
        if (held is { } button) pad.Hold(fingers, button, false);
        held = null;
        steer = StickToward(toSpot);
        pad.Steer(fingers, steer);
        return true;
    }

    /// <summary>How long the computer holds its spot at a weapon before it fights on.</summary>
    public float WeaponStayTime = 8f;

    /// <summary>How long it waits beyond a weapon for the opponent: long enough for the opponent's second try at it.</summary>
    public float LureStayTime = 18f;

    /// <summary>The spot counts as reached this near; once there, the computer keeps to it this near.</summary>
    public const float SpotReached = 0.25f, SpotSlack = 0.6f;

    private Vector3 weaponSpot;
    private bool atWeapon;

    /// <summary>Set while the computer fights from its spot at a weapon: it strikes but does not walk.</summary>
    private bool holdingSpot;

    /// <summary>How far beyond the weapon, seen from the opponent, the computer waits.</summary>
    public const float WaitBeyondWeapon = 0.4f;

    /// <summary>
    /// Chance that it goes past the weapon instead and waits there for the opponent, which
    /// walks in until it stands at fighting distance: over the weapon (the opponent's chance
    /// at it; a person leaves the opponent its turns too).
    /// </summary>
    public float LureChance = 0.7f;

    /// <summary>How far beyond the weapon it waits when it draws the opponent onto it.</summary>
    public const float LureBeyondWeapon = 1.9f;

    private bool luring;

    private Vector3 WaitingSpot(GameObject weapon) => Beyond(weapon, WaitBeyondWeapon);

    /// <summary>
    /// Chance per outing, with the hammer lying and the opponent not placed to take it up, that
    /// the computer goes for the hammer itself (it is gone for good once the player has used it,
    /// so most of the time it leaves it lying a while for the opponent's turn).
    /// </summary>
    public float HammerTakeChance = 0.5f;

    /// <summary>Chance per outing that it draws the opponent onto the hammer when the opponent can take it up.</summary>
    public float HammerLureChance = 0.9f;

    /// <summary>
    /// How long it waits beyond the hammer for the opponent: the opponent keeps off the hammer
    /// for some seconds after every move, and this outlasts that wait.
    /// </summary>
    public float HammerLureStayTime = 14f;

    /// <summary>
    /// The opponent takes the hammer up only from where it stood when the last move handed the
    /// fight back; the computer, having seen that, draws it onto the hammer only when that spot
    /// is this near the hammer.
    /// </summary>
    public const float RestNearHammer = ComboManager.EnemyHammerPickUp - 0.15f;

    /// <summary>
    /// Chance per outing, with the opponent not placed to take the hammer up, that the computer
    /// draws it onto the hammer and stages a combo there: the combo leaves the opponent by the
    /// hammer, ready to take it up afterwards.
    /// </summary>
    public float HammerSetUpChance = 0.4f;

    private bool hammerSetUp;

    /// <summary>Seconds of free fighting after which the computer no longer keeps the hammer for the opponent's turn.</summary>
    public float HammerWaitTime = 35f;

    private float fightTime;
    private float enemyWeaponAt = float.NegativeInfinity;

    /// <summary>
    /// After a weapon attack of its own the opponent takes no other for a while; the computer,
    /// having seen that, does not draw it onto a weapon until then.
    /// </summary>
    public float OpponentWeaponRest = ComboManager.EnemyWeaponBlockTime;

    private bool OpponentMayTakeWeapon => fightTime - enemyWeaponAt > OpponentWeaponRest;

    /// <summary>
    /// Seconds of free fighting after which it no longer sets off for the weapons (waiting at
    /// one for an opponent who keeps its distance), but fights the match out.
    /// </summary>
    public float WeaponsUntil = 150f;
    private bool enemyHadHammer;

    /// <summary>Counts the time of free fighting and notes the opponent's hammer attacks.</summary>
    private void WatchWeapons()
    {
        if (player is { ActiveSelf: true } && enemy is { ActiveSelf: true }) fightTime += Time.DeltaTime;
        if (ComboManager.cm_Instance is not { } d) return;
        bool enemyAttacks = d.Phase == DirectorPhase.Hammer && d.hammerPerson == Sides.Enemy
            || d.Phase == DirectorPhase.ChairTable && d.chairTablePerson == Sides.Enemy;
        if (d.Phase == DirectorPhase.Hammer && d.hammerPerson == Sides.Enemy) enemyHadHammer = true;
        if (enemyAttacks) enemyWeaponAt = fightTime;
    }

    /// <summary>While it draws the opponent onto the hammer for a combo there: the opponent stands at the hammer.</summary>
    private bool OpponentAtHammerForCombo() =>
        hammerSetUp && weaponGoal is { ActiveSelf: true } hammer && enemy is not null
        && Vector3.Distance(Flat(enemy.Transform.Position), Flat(hammer.Transform.Position)) < ComboManager.WeaponReach;

    // Where the opponent stood when the fight last came back to the fighting bodies.
    private Vector3 enemyRestSpot;
    private bool enemyWasFighting;

    /// <summary>Notes where the opponent stands each time the fight comes back to it from a move.</summary>
    private void WatchOpponent()
    {
        WatchWeapons();
        bool fighting = enemy is { ActiveSelf: true };
        if (fighting && !enemyWasFighting) enemyRestSpot = enemy!.Transform.Position;
        enemyWasFighting = fighting;
    }

    private static bool IsGroundHammer(GameObject? weapon) =>
        weapon is not null && ComboManager.cm_Instance is { } d && ReferenceEquals(d.hammerOnGround, weapon);

    /// <summary>
    /// Which weapon to set off for, and whether to draw the opponent onto it: the hammer as
    /// above; a chair, stair or table lying, one of them at random to leave to the opponent (as
    /// often as <see cref="LureChance"/>), else the nearest to take up itself.
    /// </summary>
    private GameObject? ChooseWeapon(out bool lure)
    {
        lure = false;
        hammerSetUp = false;
        if (fightTime > WeaponsUntil) return null;
        var random = World.Random;
        var hammer = ComboManager.cm_Instance?.hammerOnGround;
        if (hammer is { ActiveSelf: true })
        {
            if (!OpponentMayTakeWeapon) return enemyHadHammer && random.Value < HammerTakeChance ? hammer : null;
            if (Vector3.Distance(Flat(enemyRestSpot), Flat(hammer.Transform.Position)) < RestNearHammer && random.Value < HammerLureChance)
            {
                lure = true;
                return hammer;
            }
            // Once the opponent has had its turn with the hammer, or it has lain a long while, the
            // computer goes for it itself.
            if (enemyHadHammer || fightTime > HammerWaitTime) return random.Value < HammerTakeChance ? hammer : null;
            if (random.Value < HammerSetUpChance)
            {
                lure = hammerSetUp = true;
                return hammer;
            }
            return null;
        }
        if (OpponentMayTakeWeapon && random.Value < LureChance)
        {
            var pick = RandomGroundWeapon();
            lure = pick is not null;
            return pick;
        }
        return NearestGroundWeapon();
    }

    private GameObject? RandomGroundWeapon()
    {
        int lying = 0;
        for (int i = 0; i < GroundWeapons.Length; i++) if (GroundWeapons[i] is { ActiveSelf: true }) lying++;
        if (lying == 0) return null;
        int pick = World.Random.Range(0, lying);
        for (int i = 0; i < GroundWeapons.Length; i++)
        {
            if (GroundWeapons[i] is not { ActiveSelf: true } w) continue;
            if (pick-- == 0) return w;
        }
        return null;
    }

    /// <summary>
    /// The spot to draw the opponent onto the weapon from: as far beyond the weapon as the
    /// opponent comes short of the computer, on the side away from the opponent, as near that
    /// line as the ropes allow (the weapons lie toward the ropes).
    /// </summary>
    private Vector3 LureSpot(GameObject weapon)
    {
        var at = weapon.Transform.Position;
        var from = Flat(at - enemy!.Transform.Position);
        if (from.LengthSquared() < 1e-4f) return at;
        from = Vector3.Normalize(from);
        if (ringBounds.Of(player) is not { OnFloor: false } bounds) return at + from * LureBeyondWeapon;
        float edge = bounds.HalfExtent - 0.4f;
        var c = bounds.Centre;
        var best = at;
        float bestAlong = float.NegativeInfinity;
        for (int i = 0; i < LureDirections; i++)
        {
            float a = i * (MathF.Tau / LureDirections);
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var spot = at + dir * LureBeyondWeapon;
            if (MathF.Abs(spot.X - c.X) > edge || MathF.Abs(spot.Z - c.Z) > edge) continue;
            float along = Vector3.Dot(dir, from);
            if (along > bestAlong)
            {
                bestAlong = along;
                best = spot;
            }
        }
        return best;
    }

    /// <summary>How many directions round the weapon the lure spot is chosen among.</summary>
    public const int LureDirections = 24;

    private ComponentCache<Actions.RopeBounds> ringBounds;

    private Vector3 Beyond(GameObject weapon, float distance)
    {
        var at = weapon.Transform.Position;
        var away = Flat(at - enemy!.Transform.Position);
        return away.LengthSquared() > 1e-4f ? at + Vector3.Normalize(away) * distance : at;
    }

    /// <summary>
    /// The joystick push that walks toward a direction: the wrestler faces the opponent, so right
    /// is toward the opponent and up steps to the wrestler's left.
    /// </summary>
    private Vector2 StickToward(Vector3 direction)
    {
        var facing = Flat(enemy!.Transform.Position - player!.Transform.Position);
        if (facing.LengthSquared() < 1e-6f) return Vector2.Zero;
        facing = Vector3.Normalize(facing);
        var left = new Vector3(-facing.Z, 0f, facing.X);
        var d = Vector3.Normalize(direction);
        var push = new Vector2(Vector3.Dot(d, facing), Vector3.Dot(d, left));
        return push.LengthSquared() > 1e-6f ? Vector2.Normalize(push) : Vector2.Zero;
    }

    private GameObject? NearestGroundWeapon()
    {
        if (player is null) return null;
        GameObject? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < GroundWeapons.Length; i++)
        {
            var w = GroundWeapons[i];
            if (w is not { ActiveSelf: true }) continue;
            float d = Vector3.Distance(w.Transform.Position, player.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = w;
            }
        }
        return best;
    }

    /// <summary>
    /// A weapon attack needs both wrestlers above the director's lowest health for a sequence;
    /// below it the buttons still show but do nothing, and someone who has seen that fights on.
    /// </summary>
    private bool WeaponsWork() =>
        playerStats is { } p && enemyStats is { } e && p.Health > ComboManager.NoSequenceHealth && e.Health > ComboManager.NoSequenceHealth;

    private static GameObject? Pressable(GameObject? control) =>
        control is { ActiveInHierarchy: true } && control.GetComponent<Button>() is { } b && b.IsInteractable() ? control : null;
}
