namespace Ringside.Engine.Animation;

/// <summary>What an animator reports about a state it plays. The default value names no state.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? name;

    internal AnimatorStateInfo(string name, float normalizedTime, float length, float speed, bool loop)
    {
        this.name = name;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
        Loop = loop;
    }

    /// <summary>The state's name; "" when there is none.</summary>
    public string Name => name ?? "";

    /// <summary>Passes of the state played so far: 0.5 is half way through the first pass; it grows past 1 whether or not the clip loops.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds of one pass at speed 1 (for a blend, the weighted length of its clips).</summary>
    public float Length { get; }

    /// <summary>The state's speed multiplier.</summary>
    public float Speed { get; }

    public bool Loop { get; }

    public bool IsValid => name is not null;

    public bool IsName(string stateName) => name is not null && string.Equals(name, stateName, StringComparison.Ordinal);

    public override string ToString() => IsValid ? $"{name} at {NormalizedTime:0.###}" : "(no state)";
}

/// <summary>A clip that plays, with the weight it has in the pose (state weight times blend weight).</summary>
public readonly record struct AnimatorClipInfo(AnimationClip? Clip, float Weight)
{
    public bool IsValid => Clip is not null;
}

/// <summary>The limbs an inverse-kinematics goal can pull on.</summary>
public enum AvatarIKGoal { LeftFoot, RightFoot, LeftHand, RightHand }
