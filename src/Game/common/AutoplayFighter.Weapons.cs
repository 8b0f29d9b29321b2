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
    public float WeaponPressChance = 0.5f;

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
        if (!WeaponsWork())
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
                weaponGoal = NearestGroundWeapon();
                luring = weaponGoal is not null && World.Random.Value < LureChance;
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
        var toSpot = Flat(weaponSpot - player.Transform.Position);
        float off = toSpot.Length();
        if (atWeapon ? off < SpotSlack : off < SpotReached)
        {
            if (!atWeapon)
            {
                atWeapon = true;
                weaponWalkLeft = luring ? LureStayTime : WeaponStayTime;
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
    public float LureStayTime = 12f;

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
    public float LureChance = 0.6f;

    /// <summary>How far beyond the weapon it waits when it draws the opponent onto it.</summary>
    public const float LureBeyondWeapon = 1.9f;

    private bool luring;

    private Vector3 WaitingSpot(GameObject weapon) => Beyond(weapon, WaitBeyondWeapon);

    /// <summary>
    /// The spot to draw the opponent onto the weapon from: beyond it as seen from where the
    /// opponent stands now, kept within the ropes.
    /// </summary>
    private Vector3 LureSpot(GameObject weapon)
    {
        var spot = Beyond(weapon, LureBeyondWeapon);
        if (player?.GetComponent<Actions.RopeBounds>() is not { OnFloor: false } bounds) return spot;
        float edge = bounds.HalfExtent - 0.4f;
        var c = bounds.Centre;
        return new Vector3(Math.Clamp(spot.X, c.X - edge, c.X + edge), spot.Y, Math.Clamp(spot.Z, c.Z - edge, c.Z + edge));
    }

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
