using System.Threading;

namespace Ringside.Engine;

/// <summary>How long a <see cref="WorldSlot{T}"/> keeps its value in its world.</summary>
public enum SlotLifetime
{
    /// <summary>Kept for the world's life; an object held in it is let go once it is destroyed.</summary>
    World,

    /// <summary>Back to its initial value at every scene load (a flag of one match, say).</summary>
    Scene,
}

/// <summary>
/// One piece of state of the running world that the game's code reaches by a static name: a
/// manager's single instance, a match-wide flag. The slot itself is a key, shared by every world;
/// each world keeps its own value, so two worlds run side by side in one process and a test's
/// world starts from the initial value whatever ran before it.
/// <para>
/// <see cref="Value"/> reads and writes the value of <see cref="World.Current"/>. At each scene
/// load, after the old scene's objects are destroyed, a <see cref="SlotLifetime.Scene"/> slot
/// goes back to its initial value, and any slot that holds a destroyed object drops it, so
/// nothing of the old scene stays reachable through a slot.
/// </para>
/// Reading and writing allocate nothing once the world has made the slot's cell (on first use).
/// </summary>
public sealed class WorldSlot<T>
{
    public WorldSlot(SlotLifetime lifetime = SlotLifetime.World, T initial = default!)
    {
        Index = WorldSlots.NextIndex();
        Lifetime = lifetime;
        Initial = initial;
    }

    internal int Index { get; }
    public SlotLifetime Lifetime { get; }
    public T Initial { get; }

    /// <summary>The value in the current world; the initial value while no world exists on this thread.</summary>
    public T Value
    {
        get => World.HasCurrent ? In(World.Current) : Initial;
        set => In(World.Current) = value;
    }

    /// <summary>The value's cell in <paramref name="world"/>.</summary>
    public ref T In(World world) => ref world.Slots.Cell(this).Value;
}

/// <summary>The values of one world's slots, made on first use and indexed by the slot.</summary>
public sealed class WorldSlots
{
    // Slot indices are handed out once per process, since each slot is a static of the type that
    // owns it; only the values behind them belong to a world.
    private static int count;
    private SlotCell?[] cells = new SlotCell?[16];

    internal static int NextIndex() => Interlocked.Increment(ref count) - 1;

    internal SlotCell<T> Cell<T>(WorldSlot<T> slot)
    {
        int i = slot.Index;
        if (i >= cells.Length) Array.Resize(ref cells, Math.Max(i + 1, cells.Length * 2));
        if (cells[i] is SlotCell<T> cell) return cell;
        cell = new SlotCell<T>(slot);
        cells[i] = cell;
        return cell;
    }

    /// <summary>Run after a scene load destroyed the old scene's objects.</summary>
    internal void AfterSceneObjectsDestroyed()
    {
        foreach (var cell in cells) cell?.AfterSceneObjectsDestroyed();
    }
}

internal abstract class SlotCell
{
    internal abstract void AfterSceneObjectsDestroyed();
}

internal sealed class SlotCell<T> : SlotCell
{
    private readonly WorldSlot<T> slot;
    public T Value;

    public SlotCell(WorldSlot<T> slot)
    {
        this.slot = slot;
        Value = slot.Initial;
    }

    internal override void AfterSceneObjectsDestroyed()
    {
        if (slot.Lifetime == SlotLifetime.Scene) Value = slot.Initial;
        else if (Value is EngineObject { IsDestroyed: true }) Value = default!;
    }
}
