namespace Ringside.Game.Match;

/// <summary>
/// When the burst of a combo's blow shows, by the name of the attacker-side controller: seconds
/// after the two combo objects meet, and seconds after a defend pause has passed (the pause
/// itself comes 0.6 s after the meeting, so both land on the same moment of the clip).
/// </summary>
public static class ComboHitTimes
{
    private static readonly (string Combo, float AfterMeeting, float AfterPause)[] Table =
    {
        ("Combo1", 1.25f, 0.65f),
        ("Combo2", 1.26f, 0.66f),
        ("Combo3", 2.0f, 1.36f),
        ("Combo4", 2.04f, 1.44f),
        ("Combo5", 1.25f, 0.65f),
    };

    /// <summary>The times of a combo; false for a controller named after none of the five, which shows no burst.</summary>
    public static bool TryGet(string? combo, out float afterMeeting, out float afterPause)
    {
        foreach (var row in Table)
        {
            if (row.Combo != combo) continue;
            afterMeeting = row.AfterMeeting;
            afterPause = row.AfterPause;
            return true;
        }
        afterMeeting = afterPause = 0f;
        return false;
    }
}
