using System.Runtime.CompilerServices;
using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.UI;

/// <summary>
/// A binding made in scene data: call the named operation of a behaviour with a fixed argument
/// (or none), through <see cref="Messages.Call"/>. A dynamic binding passes the event's own value
/// (a slider's new value, a toggle's state as 0 or 1) instead.
/// </summary>
public sealed record PersistentCall(Behaviour Target, string Method, MessageArg Argument, bool Dynamic = false);

/// <summary>
/// The listeners of one control event. Scene-data bindings (<see cref="Bind(Behaviour, string)"/>)
/// run first, in the order they were made, then listeners added at run time. Listeners may add or
/// remove listeners while the event runs: those removed are skipped, those added wait for the
/// next time. Calling allocates nothing.
/// </summary>
public abstract class UiEventBase<TAction> where TAction : class
{
    private readonly List<PersistentCall> persistent = new();
    private readonly List<TAction?> listeners = new();
    private int invoking;
    private bool holes;

    public IReadOnlyList<PersistentCall> PersistentCalls => persistent;

    /// <summary>Run-time listeners currently attached.</summary>
    public int ListenerCount
    {
        get
        {
            int n = 0;
            foreach (var l in listeners) if (l is not null) n++;
            return n;
        }
    }

    public void AddListener(TAction listener) => listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(TAction listener)
    {
        int i = listeners.IndexOf(listener);
        if (i < 0) return;
        if (invoking > 0) { listeners[i] = null; holes = true; }
        else listeners.RemoveAt(i);
    }

    /// <summary>Removes the run-time listeners; scene-data bindings stay.</summary>
    public void RemoveAllListeners()
    {
        if (invoking > 0)
        {
            for (int i = 0; i < listeners.Count; i++) listeners[i] = null;
            holes = true;
        }
        else listeners.Clear();
    }

    /// <summary>Binds the named operation (no argument). Unknown operations are reported now, not at the press.</summary>
    public PersistentCall Bind(Behaviour target, string method) => AddPersistent(target, method, MessageArg.None, false);
    public PersistentCall Bind(Behaviour target, string method, int argument) => AddPersistent(target, method, MessageArg.Of(argument), false);
    public PersistentCall Bind(Behaviour target, string method, float argument) => AddPersistent(target, method, MessageArg.Of(argument), false);
    public PersistentCall Bind(Behaviour target, string method, string argument) => AddPersistent(target, method, MessageArg.Of(argument), false);

    public void ClearBindings() => persistent.Clear();

    protected PersistentCall AddPersistent(Behaviour target, string method, MessageArg arg, bool dynamic)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!Messages.HasMethod(target.GetType(), method))
            Log.Error($"{target.Name}: {target.GetType().Name} has no operation '{method}' to bind to a control.");
        var call = new PersistentCall(target, method, arg, dynamic);
        persistent.Add(call);
        return call;
    }

    protected void InvokePersistent(in MessageArg dynamicArg)
    {
        for (int i = 0; i < persistent.Count; i++)
        {
            var p = persistent[i];
            if (!p.Target.Alive()) continue;
            Messages.Call(p.Target, p.Method, p.Dynamic ? dynamicArg : p.Argument);
        }
    }

    protected void InvokeListeners<TState>(TState state, Action<TAction, TState> call)
    {
        invoking++;
        try
        {
            int n = listeners.Count;
            for (int i = 0; i < n && i < listeners.Count; i++)
            {
                var l = listeners[i];
                if (l is null) continue;
                try { call(l, state); }
                catch (Exception e) { Log.Error($"A control listener threw {e}"); }
            }
        }
        finally
        {
            if (--invoking == 0 && holes)
            {
                listeners.RemoveAll(static l => l is null);
                holes = false;
            }
        }
    }
}

/// <summary>An event without a value (a button's click).</summary>
public sealed class UiEvent : UiEventBase<Action>
{
    private static readonly Action<Action, int> call = static (l, _) => l();

    public void Invoke()
    {
        InvokePersistent(MessageArg.None);
        InvokeListeners(0, call);
    }
}

/// <summary>An event with a value (a slider's value, a toggle's state, a scroll position).</summary>
public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    private static readonly Action<Action<T>, T> call = static (l, v) => l(v);

    /// <summary>Binds the named operation to receive the event's own value (float, int, string, or a bool as 0 or 1).</summary>
    public PersistentCall BindDynamic(Behaviour target, string method) => AddPersistent(target, method, MessageArg.None, true);

    public void Invoke(T value)
    {
        InvokePersistent(ToArg(value));
        InvokeListeners(value, call);
    }

    // Type tests on T are resolved when the method is compiled for T, so nothing is boxed.
    private static MessageArg ToArg(T value)
    {
        if (typeof(T) == typeof(float)) return MessageArg.Of(Unsafe.As<T, float>(ref value));
        if (typeof(T) == typeof(int)) return MessageArg.Of(Unsafe.As<T, int>(ref value));
        if (typeof(T) == typeof(bool)) return MessageArg.Of(Unsafe.As<T, bool>(ref value) ? 1 : 0);
        if (typeof(T) == typeof(string)) return MessageArg.Of(value as string ?? "");
        return MessageArg.None;
    }
}
