namespace Ringside.Engine;

/// <summary>
/// An engine layer that takes part in every frame (physics, animation, audio, UI input, the
/// preference store). Systems run in the order they were added; each hook's place in the
/// frame is given on it.
/// </summary>
public abstract class EngineSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>Before the physics steps, once a frame (input sampling).</summary>
    public virtual void BeginFrame() { }

    /// <summary>On each physics step, after every behaviour's <c>FixedUpdate</c>.</summary>
    public virtual void FixedStep() { }

    /// <summary>After the frame's routines, before <c>LateUpdate</c> (animation).</summary>
    public virtual void Animate() { }

    /// <summary>After <c>LateUpdate</c> (tweens that follow animation, cameras, sound).</summary>
    public virtual void LateFrame() { }

    /// <summary>At the very end of the frame, after destruction and before a scene change (saving).</summary>
    public virtual void EndFrame() { }

    /// <summary>When the world shuts down (quit): flush what must not be lost.</summary>
    public virtual void Shutdown() { }
}
