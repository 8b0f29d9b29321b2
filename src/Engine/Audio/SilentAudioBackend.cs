namespace Ringside.Engine.Audio;

/// <summary>
/// A back end with no device: it keeps each voice's place on the real-time clock it is given,
/// so voices end when their clip would have ended and the game sees the same "is playing" as
/// with sound. Used when there is no sound device, in headless runs and as the base of
/// <see cref="RecordingAudioBackend"/>. Allocates only when more voices play at once than ever before.
/// </summary>
public class SilentAudioBackend : IAudioBackend
{
    private struct Voice
    {
        public AudioClip? Clip;
        public double Position;
        public float Pitch;
        public float Volume;
        public bool Loop;
        public bool Paused;
        public int Generation;
    }

    private Voice[] voices = new Voice[16];
    private int generation;

    /// <summary>Voices started and not yet ended or stopped.</summary>
    public int ActiveVoiceCount { get; private set; }

    /// <summary>Real seconds this back end has been updated for.</summary>
    public double Clock { get; private set; }

    public VoiceHandle Play(in VoiceRequest request)
    {
        int slot = FreeSlot();
        generation = generation == int.MaxValue ? 1 : generation + 1;
        voices[slot] = new Voice
        {
            Clip = request.Clip,
            Pitch = Math.Max(0f, request.Pitch),
            Volume = request.Volume,
            Loop = request.Loop,
            Generation = generation,
        };
        ActiveVoiceCount++;
        var handle = new VoiceHandle(slot, generation);
        OnPlayed(request, handle);
        return handle;
    }

    public void Stop(VoiceHandle voice)
    {
        if (!Owns(voice)) return;
        OnEnded(voice, stopped: true);
        Free(voice.Slot);
    }

    public void SetVolume(VoiceHandle voice, float volume)
    {
        if (Owns(voice)) voices[voice.Slot].Volume = volume;
    }

    public void SetPitch(VoiceHandle voice, float pitch)
    {
        if (Owns(voice)) voices[voice.Slot].Pitch = Math.Max(0f, pitch);
    }

    public void SetPaused(VoiceHandle voice, bool paused)
    {
        if (Owns(voice)) voices[voice.Slot].Paused = paused;
    }

    public bool IsPlaying(VoiceHandle voice) => Owns(voice);

    /// <summary>The voice's place in its clip, in seconds; -1 for a stale handle.</summary>
    public double PositionOf(VoiceHandle voice) => Owns(voice) ? voices[voice.Slot].Position : -1;

    /// <summary>The voice's current volume; 0 for a stale handle.</summary>
    public float VolumeOf(VoiceHandle voice) => Owns(voice) ? voices[voice.Slot].Volume : 0f;

    public bool IsPaused(VoiceHandle voice) => Owns(voice) && voices[voice.Slot].Paused;

    public void Update(float realDeltaSeconds)
    {
        if (realDeltaSeconds <= 0f) return;
        Clock += realDeltaSeconds;
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.Clip is null || v.Paused) continue;
            double length = v.Clip.Length;
            v.Position += realDeltaSeconds * v.Pitch;
            if (v.Position < length) continue;
            if (v.Loop && length > 0)
            {
                v.Position %= length;
                continue;
            }
            OnEnded(new VoiceHandle(i, v.Generation), stopped: false);
            Free(i);
        }
    }

    /// <summary>Called when a voice starts, after it has its handle.</summary>
    protected virtual void OnPlayed(in VoiceRequest request, VoiceHandle voice) { }

    /// <summary>Called when a voice is stopped or reaches the end of its clip.</summary>
    protected virtual void OnEnded(VoiceHandle voice, bool stopped) { }

    private bool Owns(VoiceHandle h) =>
        h.IsValid && (uint)h.Slot < (uint)voices.Length && voices[h.Slot].Generation == h.Generation && voices[h.Slot].Clip is not null;

    private void Free(int slot)
    {
        voices[slot] = default;
        ActiveVoiceCount--;
    }

    private int FreeSlot()
    {
        for (int i = 0; i < voices.Length; i++)
            if (voices[i].Clip is null) return i;
        int next = voices.Length;
        Array.Resize(ref voices, voices.Length * 2);
        return next;
    }
}
