using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;

namespace Ringside.Game.Match;

// The shared steps every sequence is built from: changing bodies, facing, handing out controllers.
public sealed partial class ComboManager
{
    /// <summary>
    /// The one way the two wrestlers in the ring change bodies, used by every sequence: each body
    /// that comes out takes the position and rotation of the one going away, then the player's
    /// side swaps (new body on, old off), then the opponent's. A side already on the wanted body
    /// is left alone, so a second switch never pulls a wrestler back to where its idle body was
    /// left standing.
    /// </summary>
    public static void SwitchBodies(WrestlerBody to)
    {
        var ring = RingBodies.Now();
        bool toCombo = to == WrestlerBody.Combo;
        var playerFrom = toCombo ? ring.PlayerFighter : ring.PlayerCombo;
        var playerTo = toCombo ? ring.PlayerCombo : ring.PlayerFighter;
        var enemyFrom = toCombo ? ring.EnemyFighter : ring.EnemyCombo;
        var enemyTo = toCombo ? ring.EnemyCombo : ring.EnemyFighter;

        bool switchPlayer = NeedsSwitch(playerFrom, playerTo);
        bool switchEnemy = NeedsSwitch(enemyFrom, enemyTo);
        if (switchPlayer) CopyPose(playerFrom!, playerTo!);
        if (switchEnemy) CopyPose(enemyFrom!, enemyTo!);
        if (switchPlayer)
        {
            playerTo!.SetActive(true);
            playerFrom!.SetActive(false);
        }
        if (switchEnemy)
        {
            enemyTo!.SetActive(true);
            enemyFrom!.SetActive(false);
        }
    }

    /// <summary>The two combo objects turn to each other: the player's first, then the opponent's.</summary>
    public static void FaceEachOther()
    {
        var ring = RingBodies.Now();
        if (ring.PlayerCombo is null || ring.EnemyCombo is null) return;
        Face(ring.PlayerCombo, ring.EnemyCombo.Transform.Position);
        Face(ring.EnemyCombo, ring.PlayerCombo.Transform.Position);
    }

    /// <summary>
    /// Turns a wrestler to look at a point, about the vertical only: a corner point or a fallen
    /// opponent on another level must not tip a standing wrestler over.
    /// </summary>
    public static void Face(GameObject? who, Vector3 point)
    {
        if (who is null) return;
        var t = who.Transform;
        var toPoint = point - t.Position;
        toPoint.Y = 0f;
        if (toPoint.LengthSquared() < 1e-8f) return;
        t.Rotation = MathUtil.LookRotation(toPoint, Vector3.UnitY);
    }

    /// <summary>Gives a body's animator a whole controller (which restarts it); no animator or no controller, nothing.</summary>
    public static void GiveController(GameObject? body, AnimatorController? controller)
    {
        if (body is null || controller is null) return;
        var animator = body.GetComponent<Animator>();
        if (animator is not null) animator.Controller = controller;
    }

    public static void SetBool(GameObject? body, string parameter, bool value) =>
        body?.GetComponent<Animator>()?.SetBool(parameter, value);

    public static void SetInteger(GameObject? body, string parameter, int value) =>
        body?.GetComponent<Animator>()?.SetInteger(parameter, value);

    public static void SetAnimatorSpeed(GameObject? body, float speed)
    {
        var animator = body?.GetComponent<Animator>();
        if (animator is not null) animator.Speed = speed;
    }

    /// <summary>Distance between two bodies; infinite when either is missing, so no "close enough" test passes.</summary>
    public static float Distance(GameObject? a, GameObject? b) =>
        a is null || b is null ? float.PositiveInfinity : Vector3.Distance(a.Transform.Position, b.Transform.Position);

    private static bool NeedsSwitch(GameObject? from, GameObject? to) =>
        from is not null && to is not null && !(to.ActiveSelf && !from.ActiveSelf);

    private static void CopyPose(GameObject from, GameObject to) =>
        to.Transform.SetPositionAndRotation(from.Transform.Position, from.Transform.Rotation);
}
