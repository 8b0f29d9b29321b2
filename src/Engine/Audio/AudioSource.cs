using System.Numerics;
using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Audio;

/// <summary>
/// Plays clips from a scene object. A source plays only while it is active and enabled:
/// <see cref="Play"/> and <see cref="PlayOneShot"/> on a switched-off source are refused with a
/// warning, and switching a source off (disabling it, deactivating its object, destroying it)
/// stops its sound and its one-shots. With <see cref="PlayOnAwake"/> set (the default) the
/// source starts its clip each time it is enabled, which is how music is switched on and off.
/// Sounds are not placed in space: <see cref="SpatialBlend"/> is kept but not used.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioSystem? system;
    private VoiceHandle voice;
    private float volume = 1f;
    private AudioChannel channel = AudioChannel.Effects;
    private float pitch = 1f;
    private bool mute;
    private bool pauseWithGame;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1; changes reach the playing sound and the one-shots at once.</summary>
    /// <summary>Which volume setting the source follows besides the master volume: music or effects.</summary>
    public AudioChannel Channel
    {
        get => channel;
        set { channel = value; system?.Refresh(this); }
    }

    public float Volume
    {
        get => volume;
        set { volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); system?.Refresh(this); }
    }

    /// <summary>Playback speed (1 normal), 0 to 3. A pitch of 2 ends a clip in half the time.</summary>
    public float Pitch
    {
        get => pitch;
        set { pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f); system?.Refresh(this); }
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped (one-shots never loop).</summary>
    public bool Loop { get; set; }

    /// <summary>Start <see cref="Clip"/> whenever the source is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Keeps playing, silently.</summary>
    public bool Mute
    {
        get => mute;
        set { mute = value; system?.Refresh(this); }
    }

    /// <summary>Hold this source's sounds while the time scale is 0 (the game is paused); off by default.</summary>
    public bool PauseWithGame
    {
        get => pauseWithGame;
        set { pauseWithGame = value; system?.Refresh(this); }
    }

    /// <summary>0 flat to 1 fully placed in space; kept for scene data, not used.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>
    /// True while the clip started by <see cref="Play"/> is sounding: until its end on the real-time
    /// clock (never, for a loop), <see cref="Stop"/>, <see cref="Pause"/> or switching the source off.
    /// One-shots do not count.
    /// </summary>
    public bool IsPlaying => system is not null && system.IsAlive(voice) && !system.IsHeld(voice);

    /// <summary>Starts <see cref="Clip"/> from its beginning, replacing what this source was playing.</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        system!.Stop(voice);
        voice = Clip is null ? default : system.Start(this, Clip, 1f, pitch, Loop, oneShot: false, Transform.Position);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        system?.StopAllOf(this);
        voice = default;
    }

    /// <summary>Holds the clip where it is; <see cref="UnPause"/> goes on from there, <see cref="Play"/> restarts.</summary>
    public void Pause() => system?.SetHeld(voice, true);

    public void UnPause() => system?.SetHeld(voice, false);

    /// <summary>Plays the clip once on top of whatever plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanPlay()) return;
        system!.Start(this, clip, Math.Clamp(volumeScale, 0f, 1f), pitch, loop: false, oneShot: true, Transform.Position);
    }

    /// <summary>Plays the clip once at a point in the current world, with no source: a temporary voice.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f) =>
        World.Current.System<AudioSystem>().PlayClipAtPoint(clip, position, volume);

    protected override void OnEnable()
    {
        system = World.System<AudioSystem>();
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected override void OnDisable() => Stop();

    private bool CanPlay()
    {
        if (IsActiveAndEnabled && system is not null) return true;
        Log.Warning($"{GameObject.Name}: cannot play a disabled audio source.");
        return false;
    }
}
