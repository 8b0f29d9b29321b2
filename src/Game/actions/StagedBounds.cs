using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Look;
using Ringside.Game.Match;

namespace Ringside.Game.Actions;

/// <summary>
/// Holds the two combo bodies of a staged sequence in the ring with the limits of
/// <see cref="RopeBounds"/>: a thrown wrestler lies inside the ropes, and no torso passes into a
/// corner post. The two bodies act together, so both move by the same amount and the hold
/// between them stays whole. A pair with a wrestler on the floor outside the ring, and a tag,
/// which reaches over the ropes to the apron, are left alone.
/// </summary>
public sealed class StagedBounds : Behaviour
{
    public Vector3 Centre;
    public float LimbHalfExtent = 2.9f;
    public float PostOffset = 3.15f;
    public float PostClearance = 0.3f;

    private GameObject? playerCombo, enemyCombo, playerFighter, enemyFighter;
    private HumanFigure? playerFigure, enemyFigure;
    private RopeBounds? playerRopes, enemyRopes;

    protected override void LateUpdate()
    {
        // A tag walks a combo body to its corner and brings the partner in over the ropes.
        if (ComboManager.cm_Instance is { TagUnderWay: true }) return;
        var ring = RingBodies.Now();
        Cache(ring);
        var a = ring.PlayerCombo is { ActiveInHierarchy: true } ? playerFigure : null;
        var b = ring.EnemyCombo is { ActiveInHierarchy: true } ? enemyFigure : null;
        if (a is null && b is null) return;

        if (playerRopes is { OnFloor: true } || enemyRopes is { OnFloor: true }) return;
        float half = LimbHalfExtent;
        var shift = Vector2.Zero;
        if (a is not null) { a.UpdateBones(); shift = Larger(shift, RingLimits.IntoSquare(a, Centre, half)); }
        if (b is not null) { b.UpdateBones(); shift = Larger(shift, RingLimits.IntoSquare(b, Centre, half)); }
        if (a is not null) shift = Larger(shift, RingLimits.AwayFromPosts(a, Centre, PostOffset, PostClearance));
        if (b is not null) shift = Larger(shift, RingLimits.AwayFromPosts(b, Centre, PostOffset, PostClearance));
        if (shift == Vector2.Zero) return;
        var move = new Vector3(shift.X, 0f, shift.Y);
        if (a is not null) a.Transform.Position += move;
        if (b is not null) b.Transform.Position += move;
    }

    // Per axis, the larger of two moves (both bodies must end inside).
    private static Vector2 Larger(Vector2 m, Vector2 n) =>
        new(MathF.Abs(n.X) > MathF.Abs(m.X) ? n.X : m.X, MathF.Abs(n.Y) > MathF.Abs(m.Y) ? n.Y : m.Y);

    private void Cache(in RingBodies ring)
    {
        if (!ReferenceEquals(ring.PlayerCombo, playerCombo)) { playerCombo = ring.PlayerCombo; playerFigure = playerCombo?.GetComponent<HumanFigure>(); }
        if (!ReferenceEquals(ring.EnemyCombo, enemyCombo)) { enemyCombo = ring.EnemyCombo; enemyFigure = enemyCombo?.GetComponent<HumanFigure>(); }
        if (!ReferenceEquals(ring.PlayerFighter, playerFighter)) { playerFighter = ring.PlayerFighter; playerRopes = playerFighter?.GetComponent<RopeBounds>(); }
        if (!ReferenceEquals(ring.EnemyFighter, enemyFighter)) { enemyFighter = ring.EnemyFighter; enemyRopes = enemyFighter?.GetComponent<RopeBounds>(); }
    }
}
