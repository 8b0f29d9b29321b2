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
    public float WeaponUrge = 0.2f;

    /// <summary>How long it keeps walking to the weapon before it gives up and fights on.</summary>
    public float WeaponWalkTime = 6f;

    /// <summary>Chance that it presses a weapon button it sees (else it lets this offer go).</summary>
    public float WeaponPressChance = 0.5f;

    private GameObject? weaponGoal;
    private float weaponWalkLeft;
    private float weaponSeen;
    private GameObject? weaponOffer;
    private bool weaponOfferTaken;

    /// <summary>The weapon buttons and the walk to a weapon; true when this frame was spent on them.</summary>
    private bool UseWeapons(VirtualFingers fingers)
    {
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
            if (weaponOfferTaken && weaponSeen >= ComboReaction)
            {
                pad.ReleaseAll(fingers);
                held = null;
                weaponGoal = null;
                Tap(fingers, offer);
                weaponOffer = null;
                return true;
            }
        }
        else weaponOffer = null;

        if (weaponGoal is null)
        {
            if (World.Random.Value < WeaponUrge * Time.DeltaTime) weaponGoal = NearestGroundWeapon();
            weaponWalkLeft = WeaponWalkTime;
            return false;
        }
        weaponWalkLeft -= Time.DeltaTime;
        if (!weaponGoal.ActiveSelf || weaponWalkLeft <= 0f || player is not { ActiveSelf: true } || enemy is not { ActiveSelf: true })
        {
            weaponGoal = null;
            return false;
        }
        var toWeapon = Flat(weaponGoal.Transform.Position - player.Transform.Position);
        if (toWeapon.Length() < 0.6f)
        {
            // At the weapon: it fights the opponent there when in reach, and otherwise waits on
            // the spot for it (a wrestler who stands at a weapon draws the opponent to it too).
            if (Vector3.Distance(player.Transform.Position, enemy.Transform.Position) < StrikeDistance + 0.2f) return false;
            pad.Steer(fingers, Vector2.Zero);
            return true;
        }
        if (held is { } button) pad.Hold(fingers, button, false);
        held = null;
        steer = StickToward(toWeapon);
        pad.Steer(fingers, steer);
        return true;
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

    private static GameObject? Pressable(GameObject? control) =>
        control is { ActiveInHierarchy: true } && control.GetComponent<Button>() is { } b && b.IsInteractable() ? control : null;
}
