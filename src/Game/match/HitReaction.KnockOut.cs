using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Game.Common;

namespace Ringside.Game.Match;

// The end of free fighting: the first wrestler at 5 health or less has lost.
public sealed partial class HitReaction
{
    // The match whose knock-out has happened (its roster, or the wrestler itself in a scene
    // without one). A match has a single fall; a new scene brings a new roster.
    private static readonly WorldSlot<EngineObject?> knockOutOf = new(SlotLifetime.Scene);

    /// <summary>
    /// Hands the match to the director (its match end switches both sides to their combo objects,
    /// which stops this frame step), schedules the result panel and reports the result. Guarded so
    /// it fires once a match even where nothing switches the objects; without a director that takes
    /// the match end, free fighting is stopped here instead, so the loser falls and nobody fights on.
    /// </summary>
    private void KnockOut()
    {
        var roster = LevelManager.level_Manager;
        EngineObject match = roster.Alive() ? roster : this;
        if (ReferenceEquals(knockOutOf.Value, match)) return;
        knockOutOf.Value = match;

        bool playerLost = CompareTag(Sides.Player);
        string winner = playerLost ? Sides.Enemy : Sides.Player;
        name = playerLost ? Sides.Player : Sides.Enemy;

        var director = ComboManager.cm_Instance;
        if (director.Alive())
        {
            if (winner == Sides.Player) director.CrowdCheers(always: true);
            else director.CrowdBoos(always: true);
        }
        bool directorTookIt = director.Alive() && director.GameObject.SendMessage("RoundEnd", winner);
        Invoke(nameof(WinLoosePanel), PanelDelay);
        if (Global_Script.Alive()) Global_Script.StopClock();
        ReportKnockOut(winner);

        if (directorTookIt) return;
        WaitForBell();
        if (Global_Script.Alive()) Global_Script.StopFreeFighting();
    }

    private void ReportKnockOut(string winner)
    {
        // The target is always the other side's wrestler in the ring.
        ResolveTarget();
        float own = U_S?.Health ?? 0f;
        float other = targetStats?.Health ?? 0f;
        bool isPlayer = CompareTag(Sides.Player);
        float playerHealth = isPlayer ? own : other;
        float enemyHealth = isPlayer ? other : own;
        Log.Info($"Knock-out: {winner} wins ({Sides.Player} {playerHealth:0.##}, {Sides.Enemy} {enemyHealth:0.##}).");
        Progress.Emit("knockout", ("winner", winner), ("playerHealth", playerHealth), ("enemyHealth", enemyHealth),
            ("gameTime", World.Time.Time), ("clock", Global_Script.Alive() ? Global_Script.ClockNow() : null));
    }
}
