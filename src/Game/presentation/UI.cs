using Ringside.Engine;

namespace Ringside.Game.Presentation;

/// <summary>
/// The in-match interface (pause, results, rating prompt, the end count). Only its published
/// instance exists so far; the knock-out asks it for the win or lose panel by name
/// ("onLevelComplete", "onFail"), which does nothing until its behaviour is written.
/// </summary>
public sealed class UI : Behaviour
{
    public static UI? ui_Intance;

    protected override void Start()
    {
        if (!ui_Intance.Alive()) ui_Intance = this;
    }
}
