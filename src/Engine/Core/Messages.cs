using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Ringside.Engine.Diagnostics;

namespace Ringside.Engine;

public enum MessageArgKind { None, Int, Float, String }

/// <summary>The optional argument of a message or an animation event.</summary>
public readonly struct MessageArg
{
    public MessageArgKind Kind { get; }
    public int Int { get; }
    public float Float { get; }
    public string? String { get; }

    private MessageArg(MessageArgKind kind, int i, float f, string? s) { Kind = kind; Int = i; Float = f; String = s; }

    public static MessageArg None => default;
    public static MessageArg Of(int value) => new(MessageArgKind.Int, value, 0f, null);
    public static MessageArg Of(float value) => new(MessageArgKind.Float, 0, value, null);
    public static MessageArg Of(string value) => new(MessageArgKind.String, 0, 0f, value);

    public override string ToString() => Kind switch
    {
        MessageArgKind.Int => Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        MessageArgKind.Float => Float.ToString(System.Globalization.CultureInfo.InvariantCulture),
        MessageArgKind.String => String ?? "",
        _ => "",
    };
}

/// <summary>
/// Calls behaviour methods by name. The first call for a type and name looks the method up and
/// makes a typed delegate; every later call is a dictionary hit and a delegate call. The delegates
/// are bound to the declaring behaviour's method and wrapped once by helpers generic over the
/// behaviour, which share one compiled body, so binding a scene's messages compiles no code.
/// </summary>
public static class Messages
{
    private sealed class Target
    {
        public Action<Behaviour>? NoArg;
        public Action<Behaviour, int>? IntArg;
        public Action<Behaviour, float>? FloatArg;
        public Action<Behaviour, string>? StringArg;
        public Func<Behaviour, IEnumerator>? Routine;
        public bool Exists => NoArg is not null || IntArg is not null || FloatArg is not null || StringArg is not null || Routine is not null;
    }

    // Its own comparer: the default one for a tuple key is made by reflection on first use,
    // which a first scene build paid for.
    private static readonly ConcurrentDictionary<(Type, string), Target> cache = new(KeyComparer.Instance);

    private sealed class KeyComparer : IEqualityComparer<(Type, string)>
    {
        public static readonly KeyComparer Instance = new();
        public bool Equals((Type, string) x, (Type, string) y) => x.Item1 == y.Item1 && string.Equals(x.Item2, y.Item2, StringComparison.Ordinal);
        public int GetHashCode((Type, string) key) => HashCode.Combine(key.Item1, StringComparer.Ordinal.GetHashCode(key.Item2));
    }

    /// <summary>Sends to every live behaviour of the object. Returns whether any had the method.</summary>
    public static bool Send(GameObject target, string method, in MessageArg arg)
    {
        bool any = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && !b.IsDestroyed && Call(b, method, arg)) any = true;
            if (i >= components.Count) break;
        }
        return any;
    }

    /// <summary>Calls the method on one behaviour. A method without a parameter accepts any argument.</summary>
    public static bool Call(Behaviour behaviour, string method, in MessageArg arg)
    {
        var t = Lookup(behaviour.GetType(), method);
        if (!t.Exists) return false;
        try
        {
            switch (arg.Kind)
            {
                case MessageArgKind.Int when t.IntArg is not null: t.IntArg(behaviour, arg.Int); return true;
                case MessageArgKind.Float when t.FloatArg is not null: t.FloatArg(behaviour, arg.Float); return true;
                case MessageArgKind.Int when t.FloatArg is not null: t.FloatArg(behaviour, arg.Int); return true;
                case MessageArgKind.String when t.StringArg is not null: t.StringArg(behaviour, arg.String ?? ""); return true;
            }
            if (t.NoArg is not null) { t.NoArg(behaviour); return true; }
            if (t.Routine is not null) { behaviour.StartCoroutine(t.Routine(behaviour)); return true; }
            return false;
        }
        catch (Exception e)
        {
            Log.Error($"{behaviour.Name}: {behaviour.GetType().Name}.{method} threw {e}");
            return true;
        }
    }

    public static bool HasMethod(Type type, string method) => Lookup(type, method).Exists;

    /// <summary>Whether a delayed call or an argument-less message would find something to call.</summary>
    public static bool CanCallWithoutArgument(Type type, string method)
    {
        var t = Lookup(type, method);
        return t.NoArg is not null || t.Routine is not null;
    }

    internal static IEnumerator? CreateRoutine(Behaviour behaviour, string method) =>
        Lookup(behaviour.GetType(), method).Routine?.Invoke(behaviour);

    private static Target Lookup(Type type, string method) =>
        cache.GetOrAdd((type, method), static key => Build(key.Item1, key.Item2));

    private static Target Build(Type type, string name)
    {
        var target = new Target();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.ReturnType.IsByRef || m.ReturnType.IsPointer || m.ReturnType.IsByRefLike) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0 && m.ReturnType == typeof(IEnumerator))
                    target.Routine ??= Compile<Func<Behaviour, IEnumerator>>(t, m);
                else if (ps.Length == 0)
                    target.NoArg ??= Compile<Action<Behaviour>>(t, m);
                else if (ps.Length == 1 && ps[0].ParameterType == typeof(int))
                    target.IntArg ??= Compile<Action<Behaviour, int>>(t, m, typeof(int));
                else if (ps.Length == 1 && ps[0].ParameterType == typeof(float))
                    target.FloatArg ??= Compile<Action<Behaviour, float>>(t, m, typeof(float));
                else if (ps.Length == 1 && ps[0].ParameterType == typeof(string))
                    target.StringArg ??= Compile<Action<Behaviour, string>>(t, m, typeof(string));
            }
        }
        return target;
    }

    // The delegates are typed on the declaring behaviour and wrapped once: the wrappers are
    // generic over reference types, so they share one compiled body, and a scene that binds a
    // hundred messages compiles no code for them (building an expression tree per message did).
    private static TDelegate Compile<TDelegate>(Type owner, MethodInfo method, Type? argType = null) where TDelegate : Delegate
    {
        bool routine = typeof(TDelegate) == typeof(Func<Behaviour, IEnumerator>);
        bool result = !routine && method.ReturnType != typeof(void);
        string wrap = routine ? nameof(WrapRoutine)
            : argType is null ? (result ? nameof(WrapNoArgResult) : nameof(WrapNoArg))
            : result ? nameof(WrapArgResult) : nameof(WrapArg);
        var types = new List<Type> { owner };
        if (argType is not null) types.Add(argType);
        if (result) types.Add(method.ReturnType);
        var wrapper = typeof(Messages).GetMethod(wrap, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod([.. types]);
        // Called through a delegate, not MethodInfo.Invoke: the first Invoke of a process emits
        // an invoker for the call, which cost a scene build tens of milliseconds.
        return wrapper.CreateDelegate<Func<MethodInfo, TDelegate>>()(method);
    }

    private static Action<Behaviour> WrapNoArg<T>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T>>();
        return self => call((T)self);
    }

    private static Action<Behaviour> WrapNoArgResult<T, TResult>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Func<T, TResult>>();
        return self => call((T)self);
    }

    private static Action<Behaviour, TArg> WrapArg<T, TArg>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T, TArg>>();
        return (self, arg) => call((T)self, arg);
    }

    private static Action<Behaviour, TArg> WrapArgResult<T, TArg, TResult>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Func<T, TArg, TResult>>();
        return (self, arg) => call((T)self, arg);
    }

    private static Func<Behaviour, IEnumerator> WrapRoutine<T>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Func<T, IEnumerator>>();
        return self => call((T)self);
    }
}
