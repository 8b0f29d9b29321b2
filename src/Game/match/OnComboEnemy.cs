using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Prefs;
using Ringside.Game.Actions;
using Ringside.Game.Common;

namespace Ringside.Game.Match;

/// <summary>
/// On every combo object: turns the combo clips' states and events into the combo's one blow,
/// its effects and sounds, and the calls back to the director. The receiver's reaction states
/// deal the blow (<see cref="Update"/>); the clips call <see cref="OnComboComplete"/>,
/// <see cref="Taunt"/>, <see cref="PlayerLocate"/>, <see cref="soundEffects"/> and
/// <see cref="AnimationSpeedSlower"/> by name.
/// </summary>
public sealed class OnComboEnemy : Behaviour
{
    public GameObject? comboVFXPoint;
    public bool isStateGet;

    // The reaction states that deal the blow, with the number of the blow's effect and the
    // frame count the state's clip must reach (blend weight x length x frame rate).
    private static readonly (string State, int Number, int Frames)[] ReactionStates =
    {
        ("JPBOM_Y", 1, 71),
        ("FLANK_Y", 2, 71),
        ("HOLD_LALI_Y", 3, 66),
    };

    private Animator? anim;

    protected override void Awake() => anim = GetComponent<Animator>();

    /// <summary>
    /// A combo object comes out for a new sequence: its combo has not dealt its blow yet. (A
    /// defended combo never reaches its end event, which would otherwise leave the next combo on
    /// this body without a blow.)
    /// </summary>
    protected override void OnEnable() => isStateGet = false;

    /// <summary>
    /// While the current state of layer 0 is a reaction state whose clip has come far enough,
    /// deals the blow once. With the clip fully blended in, that is the state's first frame for
    /// any clip of at least that many frames.
    /// </summary>
    protected override void Update()
    {
        if (anim is null || isStateGet) return;
        var state = anim.GetCurrentStateInfo();
        if (!state.IsValid) return;
        foreach (var (name, number, frames) in ReactionStates)
        {
            if (!state.IsName(name)) continue;
            var clip = anim.GetCurrentClipInfo(0);
            // A small allowance so a clip of exactly that many frames counts all of them.
            if (clip.Clip is not null && (int)(clip.Weight * clip.Clip.Length * clip.Clip.FrameRate + 1e-3f) >= frames)
            {
                isStateGet = true;
                OnAnimationStart(number);
            }
            return;
        }
    }

    /// <summary>
    /// The combo's blow on the wrestler this combo object belongs to: on the player's side the
    /// easy mode takes 3 off the level's combo power (the damage rules take 2 more off the
    /// player's side). Blows 1 to 3 show their effect at <see cref="comboVFXPoint"/>.
    /// </summary>
    public void OnAnimationStart(int Number)
    {
        var roster = LevelManager.level_Manager;
        var tuning = HealthManagerAccordingLevel.h_Instance;
        if (roster.Alive() && tuning.Alive())
        {
            bool receiverIsPlayer = CompareTag(Sides.Player);
            var fighter = receiverIsPlayer ? roster.PlayerFighter : roster.EnemyFighter;
            float damage = receiverIsPlayer && Prefs.GetInt(PrefKeys.Mode) == GameModes.Easy
                ? tuning.comboPowerLess - 3f
                : tuning.comboPowerLess;
            fighter?.GetComponent<HitReaction>()?.TakeDamage(damage);
        }

        var pool = VFXManager.vfx_Instance;
        if (!pool.Alive() || comboVFXPoint is null) return;
        var effect = Number switch
        {
            1 => pool.combo1_VFX,
            2 => pool.combo2_VFX,
            3 => pool.combo3_VFX,
            _ => null,
        };
        if (effect is not null) VFXManager.Show(effect, comboVFXPoint.Transform);
    }

    /// <summary>Event at the end of the receiver's clip: the combo is over.</summary>
    public void OnComboComplete()
    {
        isStateGet = false;
        var director = ComboManager.cm_Instance;
        if (director.Alive()) director.onAnimationComplete();
    }

    /// <summary>Event of the attacker's clip: the attacker taunts over the fallen receiver.</summary>
    public void Taunt()
    {
        var director = ComboManager.cm_Instance;
        if (director.Alive()) director.OnTauntCall();
    }

    /// <summary>Event of the combo clips marking the moment the attacker has found the receiver; the clips do the turning themselves.</summary>
    public void PlayerLocate() { }

    /// <summary>Event of the combo clips: a wrestler hits the mat.</summary>
    public void soundEffects()
    {
        var director = ComboManager.cm_Instance;
        if (director.Alive()) GameAudio.PlayIfSoundOn(director.onGroundSound, Transform.Position, 1f);
    }

    /// <summary>Event of a combo clip: the director's slow moment (put it on one side's clip only).</summary>
    public void AnimationSpeedSlower()
    {
        var director = ComboManager.cm_Instance;
        if (director.Alive()) director.AnimationSpeedSlower();
    }

    /// <summary>
    /// The tag and defend effect (the pool's one <c>playerChange</c> object) at a combo object's
    /// effect point. One object: a second call moves it on.
    /// </summary>
    public static void ShowChangeEffect(GameObject? comboObject)
    {
        var pool = VFXManager.vfx_Instance;
        var point = comboObject?.GetComponent<OnComboEnemy>()?.comboVFXPoint;
        if (pool.Alive() && point is not null) VFXManager.Show(pool.playerChange, point.Transform);
    }
}
