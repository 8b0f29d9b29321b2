using Ringside.Engine;
using Ringside.Engine.UI;
using Ringside.Game.Match;

namespace Ringside.Content.Hud;

/// <summary>
/// The win panel's reward line: when the panel opens it shows the coins the win pays, read from
/// the match's damage tuning, the same value the interface books.
/// </summary>
public sealed class ResultsRewardLabel : Behaviour
{
    public Text? amount;

    protected override void OnEnable()
    {
        var tuning = HealthManagerAccordingLevel.h_Instance;
        if (amount is not null) amount.Content = "+" + (tuning.Alive() ? tuning.coins : 0);
    }
}
