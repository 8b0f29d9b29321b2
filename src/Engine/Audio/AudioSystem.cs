using System.Numerics;

namespace Ringside.Engine.Audio;

/// <summary>
/// The audio layer of a world: it owns the back end, the master volume and the list of voices
/// that sources and <see cref="AudioSource.PlayClipAtPoint"/> started.
/// <para>Voices run on real time, as the sound device does: a time scale of 0 does not hold them,
/// except the voices of sources that set <see cref="AudioSource.PauseWithGame"/>, which hold
/// while the time scale is 0 and go on when it rises again.</para>
/// <para>On <see cref="EngineSystem.BeginFrame"/> the back end is moved on by the frame's real time
/// and voices that ended are dropped, so a sound started in a frame is heard from the next one.
/// A steady frame allocates nothing.</para>
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    /// <summary>The source name recorded for sounds played at a point, which have no source.</summary>
    public const string PointSourceName = "One shot audio";

    private struct Voice
    {
        public VoiceHandle Handle;
        public AudioSource? Owner;
        public float Scale;
        public bool Held;
    }

    private readonly List<Voice> voices = new();
    private IAudioBackend backend = new SilentAudioBackend();
    private float masterVolume = 1f;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;
    private bool timeStopped;

    /// <summary>Where sound goes. Setting another back end stops every voice of the old one.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, backend)) return;
            StopAll();
            backend = value;
        }
    }

    /// <summary>Loudness of everything, 0 to 1, applied on top of each source's volume.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == masterVolume) return;
            masterVolume = v;
            for (int i = 0; i < voices.Count; i++) backend.SetVolume(voices[i].Handle, VolumeOf(voices[i]));
        }
    }

    /// <summary>Loudness of the music sources, 0 to 1, on top of the master volume.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set { if (SetLevel(ref musicVolume, value)) RefreshAll(); }
    }

    /// <summary>Loudness of every other sound (sources on the effects channel and sounds played at a point), 0 to 1.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set { if (SetLevel(ref effectsVolume, value)) RefreshAll(); }
    }

    private static bool SetLevel(ref float level, float value)
    {
        float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (v == level) return false;
        level = v;
        return true;
    }

    private void RefreshAll()
    {
        for (int i = 0; i < voices.Count; i++) backend.SetVolume(voices[i].Handle, VolumeOf(voices[i]));
    }

    /// <summary>The enabled listener, if any (sounds are not placed in space yet).</summary>
    public AudioListener? Listener { get; internal set; }

    /// <summary>Voices started and not yet ended or stopped, as of the last frame start.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>Plays the clip once with no source (a temporary voice); it cannot be stopped by any source.</summary>
    public VoiceHandle PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null) return default;
        return Start(null, clip, Math.Clamp(volume, 0f, 1f), 1f, loop: false, oneShot: true, position);
    }

    public override void BeginFrame()
    {
        bool stopped = World.Time.EffectiveScale == 0f;
        if (stopped != timeStopped)
        {
            timeStopped = stopped;
            for (int i = 0; i < voices.Count; i++)
                if (voices[i].Owner?.PauseWithGame == true) backend.SetPaused(voices[i].Handle, PausedOf(voices[i]));
        }
        backend.Update(World.Time.UnscaledDeltaTime);
        for (int i = voices.Count - 1; i >= 0; i--)
            if (!backend.IsPlaying(voices[i].Handle)) RemoveAt(i);
    }

    public override void Shutdown() => StopAll();

    // Used by sources --------------------------------------------------------------------------

    internal VoiceHandle Start(AudioSource? owner, AudioClip clip, float scale, float pitch, bool loop, bool oneShot, Vector3 position)
    {
        var voice = new Voice { Owner = owner, Scale = scale };
        string name = owner is null ? PointSourceName : owner.GameObject.Name;
        var request = new VoiceRequest(clip, VolumeOf(voice), pitch, loop, name, oneShot, position, World.Time.Time);
        voice.Handle = backend.Play(request);
        if (!voice.Handle.IsValid) return default;
        if (PausedOf(voice)) backend.SetPaused(voice.Handle, true);
        voices.Add(voice);
        return voice.Handle;
    }

    internal bool IsAlive(VoiceHandle handle) => handle.IsValid && backend.IsPlaying(handle);

    internal void Stop(VoiceHandle handle)
    {
        if (!handle.IsValid) return;
        backend.Stop(handle);
        int i = IndexOf(handle);
        if (i >= 0) RemoveAt(i);
    }

    /// <summary>Stops the source's own voice and its one-shots.</summary>
    internal void StopAllOf(AudioSource owner)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Owner != owner) continue;
            backend.Stop(voices[i].Handle);
            RemoveAt(i);
        }
    }

    internal void SetHeld(VoiceHandle handle, bool held)
    {
        int i = IndexOf(handle);
        if (i < 0) return;
        var v = voices[i];
        v.Held = held;
        voices[i] = v;
        backend.SetPaused(handle, PausedOf(v));
    }

    internal bool IsHeld(VoiceHandle handle)
    {
        int i = IndexOf(handle);
        return i >= 0 && voices[i].Held;
    }

    /// <summary>Sends the source's current volume, mute, pitch and pause choice to its voices.</summary>
    internal void Refresh(AudioSource owner)
    {
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.Owner != owner) continue;
            backend.SetVolume(v.Handle, VolumeOf(v));
            backend.SetPitch(v.Handle, owner.Pitch);
            backend.SetPaused(v.Handle, PausedOf(v));
        }
    }

    private float VolumeOf(in Voice v)
    {
        float source = v.Owner is null ? 1f : v.Owner.Mute ? 0f : v.Owner.Volume;
        float channel = v.Owner?.Channel == AudioChannel.Music ? musicVolume : effectsVolume;
        return source * v.Scale * channel * masterVolume;
    }

    private bool PausedOf(in Voice v) => v.Held || (timeStopped && v.Owner?.PauseWithGame == true);

    private int IndexOf(VoiceHandle handle)
    {
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Handle == handle) return i;
        return -1;
    }

    private void RemoveAt(int i)
    {
        int last = voices.Count - 1;
        voices[i] = voices[last];
        voices.RemoveAt(last);
    }

    private void StopAll()
    {
        foreach (var v in voices) backend.Stop(v.Handle);
        voices.Clear();
    }
}

/// <summary>The two volume settings a sound can follow.</summary>
public enum AudioChannel { Effects, Music }
