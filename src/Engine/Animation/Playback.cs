using System.Numerics;

namespace Ringside.Engine.Animation;

/// <summary>One state being played by an animator: the current one, or the one a cross-fade leaves.</summary>
internal sealed class Playback
{
    public int State = -1;

    /// <summary>Normalised time now. Kept in double so a state that loops for an hour still lands its events exactly.</summary>
    public double Normalized;

    /// <summary>Normalised time at the start of the last step that advanced it.</summary>
    public double StepStart;

    /// <summary>No step has advanced it since it was entered, so the next one includes its start time.</summary>
    public bool Entering;

    /// <summary>The last step began at the state's start: events and exit times at that very time count.</summary>
    public bool StepIncludesStart;

    /// <summary>Weight of each motion of the state (1 for a clip state).</summary>
    public float[] Weights = new float[1];

    /// <summary>The root's move during the last step, in the object's frame.</summary>
    public Vector3 RootPosition;
    public Quaternion RootRotation = Quaternion.Identity;

    public void Enter(int state, float normalizedTime)
    {
        State = state;
        Normalized = StepStart = normalizedTime;
        Entering = true;
        StepIncludesStart = false;
        RootPosition = Vector3.Zero;
        RootRotation = Quaternion.Identity;
    }

    public void EnsureWeights(int count)
    {
        if (Weights.Length < count) Weights = new float[count];
    }
}
