namespace Ringside.Engine.Animation;

/// <summary>A state of a controller: one clip, or a 2D blend of clips, played at a speed multiplier.</summary>
public sealed class AnimatorState
{
    private readonly AnimationClip[] motions;
    private readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(string name, AnimationClip clip, float speed)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Name = name;
        Clip = clip;
        motions = new[] { clip };
        Speed = speed;
    }

    internal AnimatorState(string name, BlendTree2D blend, float speed)
    {
        Name = name;
        Blend = blend;
        motions = blend.Motions.Select(m => m.Clip).ToArray();
        Speed = speed;
    }

    public string Name { get; }

    /// <summary>The state's clip; null for a blend state.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>The state's blend; null for a clip state.</summary>
    public BlendTree2D? Blend { get; }

    /// <summary>Multiplies the animator's speed while this state plays.</summary>
    public float Speed { get; internal set; }

    /// <summary>The clips of the state: the clip, or the blend's clips in its order.</summary>
    public IReadOnlyList<AnimationClip> Motions => motions;

    /// <summary>A state loops when its (first) clip loops.</summary>
    public bool Loop => motions[0].Loop;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    // Resolved when the controller is sealed.
    internal int ParamX = -1, ParamY = -1;

    /// <summary>For motion m and driven parameter d, the clip's curve index at [m * drivenCount + d], or -1.</summary>
    internal int[] CurveMap = Array.Empty<int>();

    internal AnimationClip[] MotionArray => motions;
    internal AnimatorTransition[] TransitionArray = Array.Empty<AnimatorTransition>();

    internal void Add(AnimatorTransition t) => transitions.Add(t);

    public override string ToString() => Name;
}
