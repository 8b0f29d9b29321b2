using System.Numerics;

namespace Ringside.Engine.Animation;

/// <summary>
/// A named animation asset: parameters with defaults, states, transitions and a default state
/// (the first state unless <see cref="Default"/> names another). Authored as one chain that
/// reads like a description:
/// <code>
/// new AnimatorController("Free")
///     .Float("X").Float("Y").Float("Attacking").Float("HitID").Trigger("Hit")
///     .Blend("Locomotion", "X", "Y", (0, 0, idle), (1, 0, walk), (-1, 0, back))
///     .State("Punch", punch).Speed(1.2f).To("Locomotion", t => t.AtEnd().CrossFade(0.2f))
///     .Transition("Locomotion", "Punch", t => t.When("Punch").CrossFade(0.1f))
///     .AnyState("HitReact", t => t.When("Hit").CrossFade(0.1f))
/// </code>
/// The first animator that is given the controller seals it: names are checked and resolved,
/// and from then on the controller and its clips cannot change. One sealed controller may be
/// shared by any number of animators, also across worlds.
/// </summary>
public sealed partial class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> states = new();
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> anyState = new();
    private readonly object sealLock = new();
    private string? defaultStateName;
    private volatile bool isSealed;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;
    public bool IsSealed => isSealed;

    public AnimatorState? DefaultState =>
        defaultStateName is not null && stateIndex.TryGetValue(defaultStateName, out int i) ? states[i]
        : states.Count > 0 ? states[0] : null;

    public AnimatorState? FindState(string name) => stateIndex.TryGetValue(name, out int i) ? states[i] : null;
    public AnimatorParameter? FindParameter(string name) => parameterIndex.TryGetValue(name, out int i) ? parameters[i] : null;

    // Parameters --------------------------------------------------------------------------------

    public AnimatorController Float(string name, float defaultValue = 0f) =>
        AddParameter(new AnimatorParameter(name, AnimatorParameterType.Float, defaultValue, 0, false));

    public AnimatorController Int(string name, int defaultValue = 0) =>
        AddParameter(new AnimatorParameter(name, AnimatorParameterType.Int, 0f, defaultValue, false));

    public AnimatorController Bool(string name, bool defaultValue = false) =>
        AddParameter(new AnimatorParameter(name, AnimatorParameterType.Bool, 0f, 0, defaultValue));

    public AnimatorController Trigger(string name) =>
        AddParameter(new AnimatorParameter(name, AnimatorParameterType.Trigger, 0f, 0, false));

    // States ------------------------------------------------------------------------------------

    public AnimatorController State(string name, AnimationClip clip, float speed = 1f) =>
        AddState(new AnimatorState(name, clip, CheckSpeed(name, speed)));

    /// <summary>A state that blends clips placed at (x, y) by the float parameters <paramref name="x"/> and <paramref name="y"/>.</summary>
    public AnimatorController Blend(string name, string x, string y, params (float X, float Y, AnimationClip Clip)[] motions) =>
        AddState(new AnimatorState(name,
            new BlendTree2D(x, y, motions.Select(m => new BlendMotion(new Vector2(m.X, m.Y), m.Clip))), 1f));

    /// <summary>Sets the speed multiplier of the state added last.</summary>
    public AnimatorController Speed(float speed)
    {
        var state = LastState(nameof(Speed));
        state.Speed = CheckSpeed(state.Name, speed);
        return this;
    }

    /// <summary>Adds a transition from the state added last.</summary>
    public AnimatorController To(string destination, Action<AnimatorTransition>? configure = null) =>
        Transition(LastState(nameof(To)).Name, destination, configure);

    public AnimatorController Transition(string source, string destination, Action<AnimatorTransition>? configure = null)
    {
        CheckOpen();
        var t = new AnimatorTransition(this, source, destination);
        configure?.Invoke(t);
        if (!stateIndex.TryGetValue(source, out int i))
            throw new InvalidOperationException($"Controller '{Name}': transition from unknown state '{source}' (add the state first).");
        states[i].Add(t);
        return this;
    }

    /// <summary>A transition that may leave whatever state is playing; checked before the state's own transitions, also during a cross-fade.</summary>
    public AnimatorController AnyState(string destination, Action<AnimatorTransition>? configure = null)
    {
        CheckOpen();
        var t = new AnimatorTransition(this, null, destination);
        configure?.Invoke(t);
        anyState.Add(t);
        return this;
    }

    public AnimatorController Default(string state)
    {
        CheckOpen();
        defaultStateName = state;
        return this;
    }

    internal void CheckOpen()
    {
        if (isSealed) throw new InvalidOperationException($"Controller '{Name}' is in use and can no longer change.");
    }

    private AnimatorController AddParameter(AnimatorParameter p)
    {
        CheckOpen();
        if (string.IsNullOrEmpty(p.Name)) throw new ArgumentException($"Controller '{Name}': a parameter needs a name.");
        if (parameterIndex.ContainsKey(p.Name)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{p.Name}'.");
        parameterIndex[p.Name] = parameters.Count;
        parameters.Add(p);
        return this;
    }

    private AnimatorController AddState(AnimatorState s)
    {
        CheckOpen();
        if (string.IsNullOrEmpty(s.Name)) throw new ArgumentException($"Controller '{Name}': a state needs a name.");
        if (stateIndex.ContainsKey(s.Name)) throw new ArgumentException($"Controller '{Name}' already has a state '{s.Name}'.");
        stateIndex[s.Name] = states.Count;
        states.Add(s);
        return this;
    }

    private AnimatorState LastState(string method)
    {
        CheckOpen();
        if (states.Count == 0) throw new InvalidOperationException($"Controller '{Name}': {method} needs a state before it.");
        return states[^1];
    }

    private float CheckSpeed(string state, float speed)
    {
        if (!(speed >= 0f)) throw new ArgumentOutOfRangeException(nameof(speed), $"Controller '{Name}': state '{state}' needs a speed of 0 or more.");
        return speed;
    }

    public override string ToString() => Name;
}
