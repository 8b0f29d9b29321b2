using Ringside.Engine;
using Ringside.Engine.Animation;

namespace Ringside.Game.Actions;

/// <summary>
/// One spectator's mood, set once when the scene starts: which idle variant it plays, whether
/// it claps and whether it celebrates. One crowd controller thus shows a varied crowd.
/// </summary>
public sealed class CrowdState : Behaviour
{
    public Animator? Anim;
    public int ID;
    public bool Clap;
    public bool Celeberate;

    protected override void Start()
    {
        Anim = GetComponent<Animator>();
        if (Anim is null) return;
        Anim.SetBool("Clap", Clap);
        Anim.SetFloat("animID", ID);
        Anim.SetBool("Celebrate", Celeberate);
    }
}
