namespace Ringside.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="Destination"/>. It is taken when
/// all its conditions hold and, if it has an exit time, when the state's normalised time reaches
/// that time. A looping state reaches an exit time below 1 once per pass (0.5 at 0.5, 1.5, ...)
/// and one of 1 or more once; a state that does not loop holds its end, so once reached its exit
/// time stays reached while the conditions wait. Taking it consumes the
/// triggers its conditions test and cross-fades over <see cref="Duration"/> seconds.
/// A transition needs at least one condition or an exit time.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = new();
    private readonly AnimatorController owner;

    internal AnimatorTransition(AnimatorController owner, string? source, string destination)
    {
        this.owner = owner;
        Source = source;
        Destination = destination;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public string? Source { get; }
    public string Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;
    public bool HasExitTime { get; private set; }
    /// <summary>The exit time, as a normalised time of the state it leaves.</summary>
    public float ExitNormalizedTime { get; private set; }

    /// <summary>Cross-fade length in seconds of animator time; 0 cuts straight to the destination.</summary>
    public float Duration { get; private set; }

    /// <summary>Normalised time at which the destination starts.</summary>
    public float Offset { get; private set; }

    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; private set; }

    // Authoring ---------------------------------------------------------------------------------

    /// <summary>When the bool is set, or the trigger has been fired.</summary>
    public AnimatorTransition When(string parameter) => Add(parameter, ConditionMode.If, 0f);
    public AnimatorTransition WhenNot(string parameter) => Add(parameter, ConditionMode.IfNot, 0f);
    public AnimatorTransition WhenGreater(string parameter, float value) => Add(parameter, ConditionMode.Greater, value);
    public AnimatorTransition WhenLess(string parameter, float value) => Add(parameter, ConditionMode.Less, value);
    public AnimatorTransition WhenEquals(string parameter, int value) => Add(parameter, ConditionMode.Equals, value);
    public AnimatorTransition WhenNotEqual(string parameter, int value) => Add(parameter, ConditionMode.NotEqual, value);

    /// <summary>Leave when the state's normalised time reaches <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition ExitTime(float normalizedTime)
    {
        owner.CheckOpen();
        if (!(normalizedTime >= 0f)) throw new ArgumentOutOfRangeException(nameof(normalizedTime));
        HasExitTime = true;
        ExitNormalizedTime = normalizedTime;
        return this;
    }

    /// <summary>Leave when the clip has played to its end (exit time 1).</summary>
    public AnimatorTransition AtEnd() => ExitTime(1f);

    public AnimatorTransition CrossFade(float seconds)
    {
        owner.CheckOpen();
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds));
        Duration = seconds;
        return this;
    }

    public AnimatorTransition StartAt(float normalizedTime)
    {
        owner.CheckOpen();
        if (!(normalizedTime >= 0f)) throw new ArgumentOutOfRangeException(nameof(normalizedTime));
        Offset = normalizedTime;
        return this;
    }

    public AnimatorTransition ToSelf(bool allowed = true)
    {
        owner.CheckOpen();
        CanTransitionToSelf = allowed;
        return this;
    }

    private AnimatorTransition Add(string parameter, ConditionMode mode, float threshold)
    {
        owner.CheckOpen();
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    // Resolved when the controller is sealed.
    internal int DestinationIndex = -1;
    internal int[] ConditionParameters = Array.Empty<int>();
    internal AnimatorCondition[] ConditionArray = Array.Empty<AnimatorCondition>();

    public override string ToString() => $"{Source ?? "Any State"} -> {Destination}";
}
