using Ringside.Engine;
using Ringside.Engine.Audio;

namespace Ringside.Game.Presentation;

/// <summary>
/// The in-match interface (pause, results, rating prompt, the end count). Only its published
/// instance exists so far; the knock-out asks it for the win or lose panel by name
/// ("onLevelComplete", "onFail") and the director for the end count ("LastCounter"), which do
/// nothing until its behaviour is written. The director switches its music off when the loser
/// is known, and the defend prompt borrows its three count ticks.
/// </summary>
public sealed class UI : Behaviour
{
    /// <summary>Elements 0, 1 and 2 are the three ticks of the end count.</summary>
    public AudioClip[] counterSound = Array.Empty<AudioClip>();

    /// <summary>Carries the in-match music's audio source.</summary>
    public GameObject? music;

    public static UI? ui_Intance;

    protected override void Start()
    {
        if (!ui_Intance.Alive()) ui_Intance = this;
    }
}
