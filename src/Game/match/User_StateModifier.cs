using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Ragdoll;

namespace Ringside.Game.Match;

/// <summary>
/// Couples a wrestler to its ragdoll puppet: the body follows the animation while the wrestler is
/// alive and goes limp once it is not; while it attacks, bumping into the scenery knocks it more
/// easily, but it takes a harder push to knock it over.
/// </summary>
public sealed class User_StateModifier : Behaviour
{
    public Animator? anim;
    public User_Stats? US_Script;
    public RagdollPuppet? Puppet;
    public RagdollBehaviour? PuppetBehaviour;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        US_Script = GetComponent<User_Stats>();
    }

    protected override void Update()
    {
        if (PuppetBehaviour is not null)
        {
            PuppetBehaviour.NormalMode = RagdollMode.Kinematic;
            bool attacking = anim is not null && anim.GetFloat("Attacking") != 0f;
            PuppetBehaviour.ActivateOnStaticCollisions = attacking;
            PuppetBehaviour.KnockOutDistance = attacking ? 15f : 5f;
        }
        if (Puppet is not null && US_Script is not null)
            Puppet.PuppetState = US_Script.Alive ? RagdollState.Alive : RagdollState.Dead;
    }
}
