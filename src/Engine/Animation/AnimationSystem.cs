using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Animation;

/// <summary>
/// Steps every live animator once a frame, in the order they were switched on, in the frame's
/// animation hook (after the routines, before <c>LateUpdate</c>). Animators switched on during
/// the walk start on the next frame; one switched off is skipped at once. Also keeps the
/// warn-once sets of this world, so a content mistake is logged once rather than every frame.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator?> animators = new();
    private readonly HashSet<(AnimationClip, string)> warnedEvents = new();
    private readonly HashSet<(AnimatorController?, char, string)> warnedNames = new();
    private bool walking, holes;

    /// <summary>How many animators are live.</summary>
    public int Count { get; private set; }

    public override void Animate()
    {
        float dt = World.Time.DeltaTime;
        walking = true;
        try
        {
            int n = animators.Count;
            for (int i = 0; i < n; i++)
            {
                var a = animators[i];
                if (a is null) continue;
                try { a.Step(dt); }
                catch (Exception e) { Log.Error($"{a.GameObject.Name}: Animator threw {e}"); }
            }
        }
        finally
        {
            walking = false;
            if (holes) Compact();
        }
    }

    internal void Register(Animator a)
    {
        if (animators.Contains(a)) return;
        animators.Add(a);
        Count++;
    }

    internal void Unregister(Animator a)
    {
        int i = animators.IndexOf(a);
        if (i < 0) return;
        Count--;
        if (walking)
        {
            animators[i] = null;
            holes = true;
        }
        else animators.RemoveAt(i);
    }

    private void Compact()
    {
        animators.RemoveAll(static a => a is null);
        holes = false;
    }

    internal void WarnNoReceiver(Animator a, AnimationClip clip, string method)
    {
        if (warnedEvents.Add((clip, method)))
            Log.Warning($"Animation: event '{method}' of clip '{clip.Name}' on '{a.GameObject.Name}' has no receiver.");
    }

    internal void WarnParameter(Animator a, string name, string asked)
    {
        if (!warnedNames.Add((a.Controller, 'p', name))) return;
        Log.Warning(a.Controller is null
            ? $"Animation: '{a.GameObject.Name}' has no controller; {asked} parameter '{name}' ignored."
            : $"Animation: controller '{a.Controller.Name}' on '{a.GameObject.Name}' has no {asked} parameter '{name}'.");
    }

    internal void WarnState(Animator a, string name)
    {
        if (!warnedNames.Add((a.Controller, 's', name))) return;
        Log.Warning(a.Controller is null
            ? $"Animation: '{a.GameObject.Name}' has no controller to play '{name}'."
            : $"Animation: controller '{a.Controller.Name}' on '{a.GameObject.Name}' has no state '{name}'.");
    }
}
