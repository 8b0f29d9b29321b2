namespace Ringside.Engine.Ragdoll;

/// <summary>How the body follows its animation while the puppet is alive.</summary>
public enum RagdollMode
{
    /// <summary>The body is simulated and pulled toward the animation.</summary>
    Active,

    /// <summary>The body follows the animation exactly and only reacts when knocked.</summary>
    Kinematic,

    /// <summary>No ragdoll at all while alive.</summary>
    Disabled,
}

/// <summary>
/// The settings a <see cref="RagdollPuppet"/> consults: its normal mode, whether bumping into
/// something that does not move knocks the body, and how far the body may be pushed off its
/// animation before it gives way (the knock-out distance; a larger one makes the body steadier).
/// Game code may rewrite them every frame.
/// </summary>
public sealed class RagdollBehaviour : Behaviour
{
    public RagdollMode NormalMode { get; set; } = RagdollMode.Kinematic;
    public bool ActivateOnStaticCollisions { get; set; }

    public float KnockOutDistance
    {
        get => knockOutDistance;
        set => knockOutDistance = value > 0.01f ? value : 0.01f;
    }

    private float knockOutDistance = 5f;
}
