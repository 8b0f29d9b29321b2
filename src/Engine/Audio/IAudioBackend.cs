using System.Numerics;

namespace Ringside.Engine.Audio;

/// <summary>One playing sound in a back end. The default handle refers to nothing.</summary>
public readonly record struct VoiceHandle(int Slot, int Generation)
{
    public bool IsValid => Generation != 0;
}

/// <summary>
/// What the audio system asks a back end to play. Volume already includes the master volume
/// and the source's mute; the source name, one-shot flag, position and game time are there so a
/// recording back end can say what was heard.
/// </summary>
public readonly record struct VoiceRequest(
    AudioClip Clip,
    float Volume,
    float Pitch,
    bool Loop,
    string SourceName,
    bool OneShot,
    Vector3 Position,
    double GameTime);

/// <summary>
/// Where sound goes: the sound device in the program, a silent clock or a recorder in tests.
/// All calls come from the main thread. A handle stays valid until its voice ends or is
/// stopped; calls with a stale handle do nothing.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice at the clip's beginning.</summary>
    VoiceHandle Play(in VoiceRequest request);

    void Stop(VoiceHandle voice);
    void SetVolume(VoiceHandle voice, float volume);
    void SetPitch(VoiceHandle voice, float pitch);

    /// <summary>Holds or releases a voice; a held voice keeps its place and counts as playing.</summary>
    void SetPaused(VoiceHandle voice, bool paused);

    /// <summary>True from <see cref="Play"/> until the voice ends (a looping voice never does) or is stopped.</summary>
    bool IsPlaying(VoiceHandle voice);

    /// <summary>Once a frame, with the real seconds since the last frame: voices move on and end.</summary>
    void Update(float realDeltaSeconds);
}
