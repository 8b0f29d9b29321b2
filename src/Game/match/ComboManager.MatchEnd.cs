using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Audio;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Prefs;
using Ringside.Game.Common;
using Ringside.Game.Presentation;

namespace Ringside.Game.Match;

// The end of the match: both wrestlers are put at the end points, walk together on their combo
// objects, stand, and play the winner's and loser's animations while the interface counts.
public sealed partial class ComboManager
{
    /// <summary>The player's wrestler must stand closer than this to an end point for the two to be placed there.</summary>
    public const float EndPointReach = 1.5f;

    /// <summary>Seconds the two stand before the winner's and loser's animations.</summary>
    public const float StandBeforeResult = 3f;

    /// <summary>
    /// A knock-out (from the hit reactions: "Enemy" when the player's wrestler is out, "Player"
    /// when the opponent is). The first knock-out decides the match; a later call is ignored.
    /// A tag under way stops: its hand-over still due would bring a partner in over the end.
    /// </summary>
    public void RoundEnd(string _winner)
    {
        if (!MatchEnd.Decide(_winner)) return;
        bool playerWins = _winner == Sides.Player;
        int endPoint = PlaceAtEndPoint(playerWins);

        Enter(DirectorPhase.MatchEnd);
        TagIn.Stop();
        SwitchBodies(WrestlerBody.Combo);
        var ring = RingBodies.Now();
        if (playerWins)
        {
            GiveController(ring.EnemyCombo, loser);
            GiveController(ring.PlayerCombo, winner);
            if (ring.EnemyCombo is not null) Face(ring.PlayerCombo, ring.EnemyCombo.Transform.Position);
        }
        else
        {
            GiveController(ring.EnemyCombo, winner);
            GiveController(ring.PlayerCombo, loser);
            if (ring.PlayerCombo is not null) Face(ring.EnemyCombo, ring.PlayerCombo.Transform.Position);
        }
        TweenCameraTo(MatchEndPositionFor(Prefs.GetInt(PrefKeys.Mode)), MatchEndRotation);
        MatchEnd.Close();
        Progress.Emit("matchend", ("winner", _winner), ("endPoint", endPoint));
    }

    /// <summary>Delayed call 3 s after the two have met: the music stops, the result animations play, the count starts.</summary>
    public void WaitForLoser()
    {
        var ui = UI.ui_Intance;
        if (ui.Alive() && ui.music?.GetComponent<AudioSource>() is { } music) music.Enabled = false;

        var ring = RingBodies.Now();
        bool playerWon = winnerPerson == Sides.Player;
        var winnerBody = playerWon ? ring.PlayerCombo : ring.EnemyCombo;
        var loserBody = playerWon ? ring.EnemyCombo : ring.PlayerCombo;
        if (loserBody is not null) Face(winnerBody, loserBody.Transform.Position);
        SetBool(winnerBody, "Win", true);
        SetBool(loserBody, "Lose", true);
        if (ui.Alive()) Messages.Call(ui, "LastCounter", MessageArg.None);
    }

    /// <summary>Frame step 16: the two combo objects have come together at the end; the winner stands.</summary>
    private void MatchEndBodiesMeet()
    {
        if (!MatchEnd.Closing) return;
        var ring = RingBodies.Now();
        if (!(Distance(ring.PlayerCombo, ring.EnemyCombo) < MeetingDistance)) return;
        SetBool(MatchEnd.Winner == Sides.Player ? ring.PlayerCombo : ring.EnemyCombo, "Idle", true);
        MatchEnd.Met(StandBeforeResult);
    }

    /// <summary>
    /// The end points in order: at each the player's wrestler stands near, the winner goes to its
    /// second child and the loser to its first, so a later match wins. Returns the index of the
    /// point used, or -1 when none was in reach and the two stay where they fell.
    /// </summary>
    private int PlaceAtEndPoint(bool playerWins)
    {
        var ring = RingBodies.Now();
        var winnerBody = playerWins ? ring.PlayerFighter : ring.EnemyFighter;
        var loserBody = playerWins ? ring.EnemyFighter : ring.PlayerFighter;
        int used = -1;
        for (int i = 0; i < roundEndPoints.Length; i++)
        {
            var point = roundEndPoints[i];
            if (!point.Alive() || point.Transform.ChildCount < 2 || ring.PlayerFighter is null) continue;
            if (!(Vector3.Distance(ring.PlayerFighter.Transform.Position, point.Transform.Position) < EndPointReach)) continue;
            PlaceAt(winnerBody, point.Transform.GetChild(1));
            PlaceAt(loserBody, point.Transform.GetChild(0));
            used = i;
        }
        return used;
    }

    private static void PlaceAt(GameObject? body, Transform spot) =>
        body?.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
}
