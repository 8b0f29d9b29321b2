/*
 * Checks how a PathMover carries its object along waypoints: position, facing, timing, callbacks,
 * pausing and looping. Most tests build the same square path through Square and advance the world
 * by fixed frames, so that a number of frames converts directly into a distance. At 4 units a
 * second, 60 frames cover one side. The last test uses other objects as waypoints and moves one of
 * them on the way.
 */
using System.Numerics;
using Ringside.Engine.Tweens;

namespace Ringside.Engine.Tests.Tweens;

public class PathMoverTests
{
    private const float Frame = 1f / 60f;
    private readonly World world = new();

    /// <summary>
    /// The mover calls these methods by name, so each records its own name and the list shows both
    /// which were called and in what order.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> Calls = new();
        public void EnemyEntry() => Calls.Add(nameof(EnemyEntry));
        public void PathDone() => Calls.Add(nameof(PathDone));
    }

    // A square of side 4, walked at 4 units a second: one waypoint a second.
    private PathMover Square(bool enabled = true, bool loop = false, float turnRate = 0f) => world.Build(() =>
    {
        var go = new GameObject("Car");
        var m = go.AddComponent<PathMover>();
        // Without looping the walk covers three sides and takes 3 seconds. A loop adds the closing
        // side, which makes a lap of 16 units in 4 seconds.
        m.Points.AddRange([new(0, 0, 0), new(4, 0, 0), new(4, 0, 4), new(0, 0, 4)]);
        m.Speed = 4f;
        m.TurnRate = turnRate;
        m.Loop = loop;
        m.Enabled = enabled;
        return m;
    });

    private void Frames(int n) { for (int i = 0; i < n; i++) world.Step(Frame); }

    [Fact]
    public void Reaches_each_waypoint_in_order_on_time_facing_along_the_path_and_stops_at_the_end()
    {
        var mover = Square();
        var receiver = mover.GameObject.AddComponent<Receiver>();
        mover.AddEvent(2, nameof(Receiver.EnemyEntry));
        mover.ArrivedMessage = nameof(Receiver.PathDone);
        var reached = new List<(int Index, double Time)>();
        int arrivals = 0;
        mover.OnWaypointReached += (_, i) => reached.Add((i, world.Time.Time));
        mover.OnArrived += _ => arrivals++;

        // Half a second at 4 units a second is 2 units, the middle of the first side.
        Frames(30);
        Assert.Equal(new Vector3(2, 0, 0), mover.Transform.Position, new Vector3Near(1e-3f));
        Assert.Equal(Vector3.UnitX, mover.Transform.Forward, new Vector3Near(1e-3f));
        // 90 frames in all make 6 units: 4 along X, then 2 along Z.
        Frames(60);
        Assert.Equal(new Vector3(4, 0, 2), mover.Transform.Position, new Vector3Near(1e-3f));
        Assert.Equal(Vector3.UnitZ, mover.Transform.Forward, new Vector3Near(1e-3f));
        // 210 frames are 3.5 seconds, past the end at 3, so the mover must have stopped exactly on
        // the last point.
        Frames(120);

        Assert.Equal([0, 1, 2, 3], reached.Select(r => r.Index));
        // Waypoint i is due at second i and may be reported up to one frame late. Waypoint 0 is
        // reported in the first step, when the clock already shows one frame, hence the larger
        // lower bound.
        for (int i = 0; i < 4; i++)
            Assert.InRange(reached[i].Time, Math.Max(Frame, i) - 1e-4, i + Frame + 1e-4);
        Assert.Equal(new Vector3(0, 0, 4), mover.Transform.Position);
        Assert.Equal(-Vector3.UnitX, mover.Transform.Forward, new Vector3Near(1e-3f));
        Assert.True(mover.HasArrived);
        Assert.Equal(1, arrivals);
        Assert.Equal(["EnemyEntry", "PathDone"], receiver.Calls);
    }

    [Fact]
    public void Turns_toward_the_next_waypoint_at_its_turn_rate()
    {
        var mover = Square(turnRate: 90f);
        Frames(60); // at the first corner, still facing +X
        Frames(30); // half a second of turning toward +Z
        float heading = MathUtil.Angle(Vector3.UnitX, mover.Transform.Forward);
        // 30 frames of 1.5 degrees make 45, and one more for the corner frame makes 46.5.
        Assert.InRange(heading, 44f, 47f); // 1.5 degrees a frame, give or take the corner frame
        // The angle above has no sign, so this check tells a turn toward +Z from one toward -Z.
        Assert.True(mover.Transform.Forward.Z > 0f);
    }

    [Fact]
    public void Starts_when_switched_on_holds_while_paused_and_a_loop_arrives_every_lap()
    {
        var mover = Square(enabled: false, loop: true);
        int arrivals = 0;
        mover.OnArrived += _ => arrivals++;
        Frames(30);
        Assert.Equal(Vector3.Zero, mover.Transform.Position);

        mover.Enabled = true;
        Frames(30);
        Assert.Equal(2f, mover.Transform.Position.X, 3);
        mover.Paused = true;
        Frames(30);
        Assert.Equal(2f, mover.Transform.Position.X, 3);
        mover.Paused = false;
        // With the 30 frames before the pause this makes 480 moving frames, or 8 seconds and 32
        // units: two laps of 16. The paused frames do not count.
        Frames(60 * 8 - 30); // two full laps from the start
        Assert.Equal(Vector3.Zero, mover.Transform.Position, new Vector3Near(1e-2f));
        Assert.Equal(2, arrivals);
        Assert.True(mover.IsMoving);
    }

    [Fact]
    public void Follows_waypoint_objects_where_they_are_now()
    {
        var go = new GameObject("Spot");
        var a = new GameObject("A").Transform;
        var b = new GameObject("B").Transform;
        b.Position = new Vector3(0, 0, 10);
        var mover = go.AddComponent<PathMover>();
        mover.Waypoints.AddRange([a, b]);
        mover.Speed = 1f;

        Frames(1);
        // The target comes from 10 units away to about 1. At 1 unit a second the 61 frames below
        // are just enough for the new place, while the old one would take 10 seconds.
        b.Position = new Vector3(1, 0, 0);
        Frames(61);
        Assert.True(mover.HasArrived);
        Assert.Equal(new Vector3(1, 0, 0), go.Transform.Position);
    }

    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
