using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Input;

/// <summary>
/// Plays a <see cref="ReplayFile"/> back: the host asks <see cref="NextFrame"/> for each frame's
/// time step before stepping the world, and the world's input comes from <see cref="Input"/>,
/// which hands it the recorded samples in order. When the game asks for input where the
/// recording has none (or the other way round) the run has gone out of step with the recording:
/// <see cref="OutOfStep"/> says so and the host stops.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly ReplayFile file;
    private ReplayFile.Reader reader;
    private readonly InputSnapshot held = new();

    public ReplayPlayer(ReplayFile file)
    {
        this.file = file;
        reader = new ReplayFile.Reader(file.Data, file.BodyStart, "the replay");
        Input = new ReplayInputSource(this);
    }

    public ReplayFile File => file;
    public ReplayStart Start => file.Start;
    public int Frames => file.Frames;
    public string EndReason => file.EndReason;

    /// <summary>Frames handed out so far.</summary>
    public int Frame { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>Why the run left the recording, or null while it follows it.</summary>
    public string? OutOfStep { get; private set; }

    public IInputSource Input { get; }

    /// <summary>The next frame's step, real time and network answer; false once every frame has played.</summary>
    public bool NextFrame(out float dt, out double realTime, out bool networkReachable)
    {
        dt = 0f;
        realTime = 0;
        networkReachable = false;
        if (Finished || OutOfStep is not null) return false;
        byte kind = file.Data[reader.Position];
        if (kind == ReplayFormat.EndRecord)
        {
            Finished = true;
            return false;
        }
        if (kind != ReplayFormat.FrameRecord)
        {
            Leave($"the recording sampled input before frame {Frame + 1} that this run did not ask for");
            return false;
        }
        reader.Position++;
        dt = reader.Float("");
        realTime = reader.Double("");
        networkReachable = reader.Byte("") == 1;
        Frame++;
        return true;
    }

    internal void Sample(InputSnapshot state)
    {
        held.MouseWheel = System.Numerics.Vector2.Zero;
        if (OutOfStep is null && file.Data[reader.Position] == ReplayFormat.InputRecord)
        {
            reader.Position++;
            while (reader.ApplyEvent(held, "")) { }
        }
        else if (OutOfStep is null)
        {
            Leave($"frame {Frame} asked for input the recording does not hold");
        }
        state.CopyFrom(held);
    }

    private void Leave(string why)
    {
        OutOfStep = why;
        Log.Error($"Replay: the run went out of step with the recording: {why}.");
    }

    private sealed class ReplayInputSource(ReplayPlayer player) : IInputSource
    {
        public void Sample(InputSnapshot state) => player.Sample(state);
    }
}
