namespace Ringside.Content.Scenes;

/// <summary>
/// What the match is, read from the stored selection when the scene is built: the combo picker
/// heads with it and the HUD opens with these portraits. Indices are roster indices; no second
/// opponent is -1.
/// </summary>
public readonly record struct MatchBill(int Player, int Enemy, int SecondEnemy, string ArenaName, int LevelNumber)
{
    public bool TagTeam => SecondEnemy >= 0;
}
