using Ringside.Engine;
using Ringside.Engine.UI;
using Ringside.Game.Match;

namespace Ringside.Game.Presentation;

/// <summary>
/// Writes the names of the two wrestlers in the ring over their health bars, and follows the
/// tag-ins: the roster's indices are read every frame and a label changes only when its
/// wrestler does. The names are scene data, indexed like the roster's arrays.
/// </summary>
public sealed class RingNameLabels : Behaviour
{
    public string[] playerNames = Array.Empty<string>();
    public string[] enemyNames = Array.Empty<string>();
    public Text? PlayerLabel;
    public Text? EnemyLabel;

    private int shownPlayer = -1, shownEnemy = -1;

    protected override void Update()
    {
        var roster = LevelManager.level_Manager;
        if (!roster.Alive()) return;
        Show(PlayerLabel, playerNames, roster.playerRand, ref shownPlayer);
        Show(EnemyLabel, enemyNames, roster.enemyRand_1, ref shownEnemy);
    }

    private static void Show(Text? label, string[] names, int index, ref int shown)
    {
        if (label is null || index == shown || (uint)index >= (uint)names.Length) return;
        shown = index;
        label.Content = names[index];
    }
}
