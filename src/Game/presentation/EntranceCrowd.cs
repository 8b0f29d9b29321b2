using Ringside.Engine;
using Ringside.Game.Actions;

namespace Ringside.Game.Presentation;

/// <summary>The crowd on its feet while the entrance it sits on shows: every live spectator celebrates, and sits back when it ends.</summary>
public sealed class EntranceCrowd : Behaviour
{
    public CrowdState[] Crowd = Array.Empty<CrowdState>();

    protected override void OnEnable() => Set(true);

    protected override void OnDisable() => Set(false);

    private void Set(bool on)
    {
        foreach (var member in Crowd)
            if (member.Alive()) member.Celeberate = on;
    }
}
