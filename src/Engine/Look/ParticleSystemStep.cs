namespace Ringside.Engine.Look;

/// <summary>Advances every live particle effect once a frame, after <c>LateUpdate</c>, so bursts start where the frame left their objects.</summary>
public sealed class ParticleSystemStep : EngineSystem
{
    public override void LateFrame()
    {
        var effects = LookRegistry.Of(World).Particles;
        var time = World.Time;
        // Walk backwards: an effect is never removed here, but keep it safe against future callbacks.
        for (int i = effects.Count - 1; i >= 0; i--)
        {
            var e = effects[i];
            e.Simulate(e.UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
        }
    }
}
