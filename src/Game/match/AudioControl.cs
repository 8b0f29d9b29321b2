using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Audio;
using Ringside.Game.Common;

namespace Ringside.Game.Match;

/// <summary>
/// Swing, get-up and pain sounds that the fighting clips call as animation events. Each group
/// plays only when its flag is set; these sounds do not consult the stored "Sound" setting.
/// </summary>
public sealed class AudioControl : Behaviour
{
    public const float Volume = 0.8f;

    public Animator? anim;
    public bool MovementSounds;
    public AudioClip? getupSFX;
    public bool WeaponSounds;
    public AudioClip? swishSFX;
    public AudioClip? swashSFX;
    public bool PainSounds;
    public AudioClip? pain1;
    public AudioClip? pain2;
    public AudioClip? pain3;

    protected override void Start() => anim = GetComponent<Animator>();

    public void SwishSFX() => PlayIf(WeaponSounds, swishSFX);
    public void SwashSFX() => PlayIf(WeaponSounds, swashSFX);
    public void GetUpSFX() => PlayIf(MovementSounds, getupSFX);
    public void PainSFX1() => PlayIf(PainSounds, pain1);
    public void PainSFX2() => PlayIf(PainSounds, pain2);
    public void PainSFX3() => PlayIf(PainSounds, pain3);

    private void PlayIf(bool group, AudioClip? clip)
    {
        if (group) GameAudio.Play(clip, Transform.Position, Volume);
    }
}
