using System.Numerics;
using Ringside.Engine;
using Ringside.Game.Actions;
using Ringside.Game.Common;

namespace Ringside.Game.Tests.EndToEnd;

/// <summary>
/// The street's back and side walls stand close behind the ring. Its match-end shot, and the
/// backing away the winner's raised arms ask for, must keep the camera on the ring's side of them.
/// </summary>
public class StreetMatchEndCameraTests
{
    [Theory]
    [InlineData(10UL)]   // seeds whose match end stood the camera behind the back wall
    [InlineData(8UL)]    // ... and behind the left wall
    public void The_match_end_keeps_the_camera_inside_the_streets_walls(ulong seed)
    {
        using var run = new FightRun(seed, autoplay: true, s => FightRun.StoreLevel(s, GameModes.Medium, (int)(seed % 5)));
        var street = run.World.Objects.First(o => o.Name == "Street Env").Transform;
        var camera = run.World.Objects.First(o => o.Name == "Main Camera").Transform;
        float WallAt(string name, Func<Vector3, float> axis) =>
            run.World.Objects.Where(o => o.Name == name).Select(o => axis(street.InverseTransformPoint(o.Transform.Position))).First();
        float back = WallAt("Back Wall", p => p.Z), left = WallAt("Left Wall", p => p.X), right = WallAt("Right Wall", p => p.X);

        run.RunToKnockOut();
        double end = run.World.Time.Time;
        float worst = float.MinValue;
        string where = "";
        run.Runner.Run(maxGameSeconds: 20, stopWhen: () =>
        {
            var p = street.InverseTransformPoint(camera.Position);
            float past = MathF.Max(back - p.Z, MathF.Max(left - p.X, p.X - right));
            if (past > worst) (worst, where) = (past, $"{p} {run.World.Time.Time - end:0.0} s after the knock-out");
            return false;
        });
        Assert.True(worst < -0.2f, $"the camera stood {worst:0.00} m past the middle of a wall (it must keep 0.2 m in front of it) at {where}");
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, -1f, 5f, 4f)]     // backing toward the back wall stops short of it
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 2f, 2f)]      // room enough: all of it
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, 50f, 50f)]    // the open side
    [InlineData(0f, 0f, -4.5f, 0f, 0f, -1f, 1f, 0f)]  // already past the wall: no backing at all
    [InlineData(3f, 0f, 0f, 0.6f, 0.8f, 0f, 10f, 1.6667f)] // slanting toward a side wall
    public void The_room_lets_the_camera_back_away_only_as_far_as_its_walls(float x, float y, float z, float dx, float dy, float dz,
        float wanted, float expected)
    {
        var room = new GameObject(new World(), "Room").AddComponent<CameraRoom>();
        room.Transform.Position = new Vector3(10f, 0f, 10f);
        room.Min = new Vector3(-4f, -100f, -4f);
        room.Max = new Vector3(4f, 100f, 100f);
        float got = room.RoomAlong(room.Transform.Position + new Vector3(x, y, z), new Vector3(dx, dy, dz), wanted);
        Assert.Equal(expected, got, 3);
    }
}
