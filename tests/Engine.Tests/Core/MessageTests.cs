/*
 * Checks messages: calling a method on a GameObject's behaviours by name, with an optional
 * argument. Receiver offers methods of many shapes and notes in Got which one ran and with what
 * value, so a test can tell how the name and argument were matched. SendMessage returns whether a
 * method was found, goes to all behaviours of the object, and starts a returned routine. The last
 * test measures that repeated messages allocate nothing.
 */
using System.Collections;
using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Tests.Core;

/// <summary>
/// Shares a collection with the other allocation test, and xUnit does not run the classes of one
/// collection in parallel.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public class MessageTests
{
    private class ReceiverBase : Behaviour
    {
        public readonly List<string> Got = new();
        /// <summary>
        /// Private to the base class, so a lookup that sees only what Receiver declares or inherits
        /// visibly would miss it.
        /// </summary>
        private void FromBase() => Got.Add("FromBase");
        protected virtual void Virtual() => Got.Add("Virtual in base");
    }

    private sealed class Receiver : ReceiverBase
    {
        private void NoArg() => Got.Add("NoArg");
        private void WithInt(int v) => Got.Add($"WithInt {v}");
        private void WithFloat(float v) => Got.Add($"WithFloat {v}");
        private void WithString(string v) => Got.Add($"WithString {v}");
        private void Overloaded() => Got.Add("Overloaded()");
        private void Overloaded(int v) => Got.Add($"Overloaded {v}");
        private void Throws() => throw new InvalidOperationException("message failed");
        private bool Answers() { Got.Add("Answers"); return true; }
        private int AnswersWithInt(int v) { Got.Add($"AnswersWithInt {v}"); return v; }
        protected override void Virtual() => Got.Add("Virtual override");

        private IEnumerator Routine()
        {
            Got.Add($"Routine@{Time.FrameCount}");
            yield return null;
            Got.Add($"Routine@{Time.FrameCount}");
        }
    }

    private sealed class Other : Behaviour
    {
        public int Count;
        private void NoArg() => Count++;
    }

    private readonly World world = new();
    private readonly GameObject go;
    private readonly Receiver receiver;

    public MessageTests()
    {
        go = new GameObject("Target");
        receiver = go.AddComponent<Receiver>();
    }

    /// <summary>
    /// Each row gives the method, the argument sent and the line expected in Got. An int is widened
    /// for a float parameter (3 gives "WithFloat 3"), an argument is dropped when the method takes
    /// none, the argument decides between overloads, and a return value does not rule a method out.
    /// The override wins over the base's Virtual.
    /// </summary>
    public static TheoryData<string, MessageArg, string> Cases => new()
    {
        { "NoArg", MessageArg.None, "NoArg" },
        { "WithInt", MessageArg.Of(7), "WithInt 7" },
        { "WithFloat", MessageArg.Of(2.5f), "WithFloat 2.5" },
        { "WithFloat", MessageArg.Of(3), "WithFloat 3" },
        { "WithString", MessageArg.Of("hi"), "WithString hi" },
        { "NoArg", MessageArg.Of(7), "NoArg" },
        { "NoArg", MessageArg.Of("ignored"), "NoArg" },
        { "Overloaded", MessageArg.None, "Overloaded()" },
        { "Overloaded", MessageArg.Of(4), "Overloaded 4" },
        { "FromBase", MessageArg.None, "FromBase" },
        { "Answers", MessageArg.None, "Answers" },
        { "AnswersWithInt", MessageArg.Of(5), "AnswersWithInt 5" },
        { "Virtual", MessageArg.None, "Virtual override" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_message_calls_the_method_by_name_with_its_argument(string method, MessageArg arg, string expected)
    {
        Assert.True(go.SendMessage(method, arg));
        Assert.Equal([expected], receiver.Got);
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("Awake")] // engine methods of the base are not messages unless a behaviour declares them
    public void No_receiver_returns_false(string method)
    {
        Assert.False(go.SendMessage(method));
        Assert.Empty(receiver.Got);
    }

    [Fact]
    public void A_message_reaches_every_behaviour_of_the_object()
    {
        var other = go.AddComponent<Other>();
        Assert.True(go.SendMessage("NoArg"));
        Assert.Equal(["NoArg"], receiver.Got);
        Assert.Equal(1, other.Count);
    }

    [Fact]
    public void A_method_returning_a_routine_is_started_as_one()
    {
        // Calling an iterator method runs none of its body. The line for frame 0 therefore shows
        // that the message started the routine, and the line for frame 1 that the world resumed
        // it.
        Assert.True(go.SendMessage("Routine"));
        world.Step(Fixtures.Frame);
        Assert.Equal(["Routine@0", "Routine@1"], receiver.Got);
    }

    [Fact]
    public void An_exception_in_the_receiver_is_logged_with_the_object_name()
    {
        using var cap = Log.Capture();
        // True means that a receiver was found, even though its method threw; the exception goes
        // to the log and not to the sender.
        Assert.True(go.SendMessage("Throws"));
        Assert.True(cap.Contains(LogLevel.Error, "Target"));
        Assert.True(cap.Contains(LogLevel.Error, "message failed"));
    }

    [Fact]
    public void A_warm_message_allocates_nothing()
    {
        var other = go.AddComponent<Other>();
        var arg = MessageArg.Of(3);
        // First calls may pay for lookups and compilation, so these rounds come before the counter
        // is read. The unknown name is included because a failed lookup must become free of
        // allocation too.
        for (int i = 0; i < 3; i++) { go.SendMessage("NoArg"); Messages.Call(other, "NoArg", arg); go.SendMessage("Missing", 1.5f); }
        receiver.Got.Capacity = 10_000;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            Messages.Call(other, "NoArg", MessageArg.None);
            Messages.Call(other, "NoArg", arg);
            go.SendMessage("Missing", 1.5f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Each of the 3 warm-up rounds reaches Other twice, once through the object and once
        // directly, which makes 6; the 1000 measured rounds add 2000.
        Assert.Equal(2006, other.Count);
    }
}
