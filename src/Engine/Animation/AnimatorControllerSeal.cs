using System.Diagnostics.CodeAnalysis;
using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Animation;

// Checking and resolving a controller before its first use. Every name is turned into an index
// here so that an animator's frame never looks anything up by name.
public sealed partial class AnimatorController
{
    internal int[] DrivenParameters = Array.Empty<int>();
    internal int MaxMotions;
    internal AnimatorState[] StateArray = Array.Empty<AnimatorState>();
    internal AnimatorParameter[] ParameterArray = Array.Empty<AnimatorParameter>();
    internal AnimatorTransition[] AnyStateArray = Array.Empty<AnimatorTransition>();
    internal int DefaultStateIndex;

    internal bool TryParameter(string name, out int index) => parameterIndex.TryGetValue(name, out index);
    internal bool TryState(string name, out int index) => stateIndex.TryGetValue(name, out index);

    /// <summary>
    /// Checks every name and freezes the controller and its clips. Called by the first animator
    /// that is given the controller; call it yourself to find authoring mistakes early.
    /// Throws <see cref="InvalidOperationException"/> naming the first problem found.
    /// </summary>
    public AnimatorController Seal()
    {
        if (isSealed) return this;
        lock (sealLock)
        {
            if (isSealed) return this;
            Resolve();
            isSealed = true;
        }
        return this;
    }

    private void Resolve()
    {
        if (states.Count == 0) Fail("has no states");
        if (defaultStateName is not null && !stateIndex.ContainsKey(defaultStateName))
            Fail($"names '{defaultStateName}' as its default state, but has no such state");
        DefaultStateIndex = defaultStateName is null ? 0 : stateIndex[defaultStateName];

        foreach (var s in states)
        {
            if (s.Blend is { } blend)
            {
                s.ParamX = FloatParameter(blend.ParameterX, $"blend state '{s.Name}'");
                s.ParamY = FloatParameter(blend.ParameterY, $"blend state '{s.Name}'");
            }
            foreach (var t in s.Transitions) ResolveTransition(t);
            s.TransitionArray = s.Transitions.ToArray();
            MaxMotions = Math.Max(MaxMotions, s.Motions.Count);
        }
        foreach (var t in anyState) ResolveTransition(t);

        ResolveCurves();
        StateArray = states.ToArray();
        ParameterArray = parameters.ToArray();
        AnyStateArray = anyState.ToArray();
        foreach (var s in states)
            foreach (var clip in s.Motions) clip.Seal();
    }

    private void ResolveTransition(AnimatorTransition t)
    {
        if (!stateIndex.TryGetValue(t.Destination, out int dest)) Fail($"has a transition {t} to a state it does not have");
        if (t.Conditions.Count == 0 && !t.HasExitTime) Fail($"has a transition {t} with neither a condition nor an exit time");
        t.DestinationIndex = dest;
        t.ConditionArray = t.Conditions.ToArray();
        t.ConditionParameters = new int[t.ConditionArray.Length];
        for (int i = 0; i < t.ConditionArray.Length; i++)
        {
            var c = t.ConditionArray[i];
            if (!parameterIndex.TryGetValue(c.Parameter, out int p)) Fail($"has a transition {t} on a parameter '{c.Parameter}' it does not have");
            if (!c.Fits(parameters[p].Type)) Fail($"has a transition {t} that tests {parameters[p]} with {c.Mode}");
            t.ConditionParameters[i] = p;
        }
    }

    /// <summary>
    /// A parameter that any clip of the controller has a curve for is driven: every frame it is
    /// the weighted blend of the playing clips' curves, a clip without the curve counting as the
    /// parameter's default. Curves for parameters the controller lacks are ignored (with a warning).
    /// </summary>
    private void ResolveCurves()
    {
        var driven = new List<int>();
        foreach (var s in states)
            foreach (var clip in s.Motions)
                foreach (var name in clip.CurveParameters)
                {
                    if (!parameterIndex.TryGetValue(name, out int p))
                    {
                        Log.Warning($"Animation: clip '{clip.Name}' in controller '{Name}' has a curve for '{name}', which the controller does not have; the curve is ignored.");
                        continue;
                    }
                    if (parameters[p].Type != AnimatorParameterType.Float)
                        Fail($"plays clip '{clip.Name}', whose curve drives {parameters[p]}; curves drive float parameters only");
                    if (!driven.Contains(p)) driven.Add(p);
                }
        DrivenParameters = driven.ToArray();
        foreach (int p in driven) parameters[p].IsDrivenByCurves = true;
        foreach (var s in states)
        {
            var map = new int[s.Motions.Count * driven.Count];
            for (int m = 0; m < s.Motions.Count; m++)
                for (int d = 0; d < driven.Count; d++)
                    map[m * driven.Count + d] = s.Motions[m].CurveIndex(parameters[driven[d]].Name);
            s.CurveMap = map;
        }
    }

    private int FloatParameter(string name, string user)
    {
        if (!parameterIndex.TryGetValue(name, out int p)) Fail($"has a {user} on a parameter '{name}' it does not have");
        if (parameters[p].Type != AnimatorParameterType.Float) Fail($"has a {user} on {parameters[p]}; blends need float parameters");
        return p;
    }

    [DoesNotReturn]
    private void Fail(string problem) => throw new InvalidOperationException($"Controller '{Name}' {problem}.");
}
