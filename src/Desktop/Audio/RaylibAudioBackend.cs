using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Ringside.Engine.Audio;
using Ringside.Engine.Diagnostics;

namespace Ringside.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on the sound device. Each clip is uploaded once as a Raylib sound
/// from its float samples; a clip heard several times at once plays on aliases of that sound,
/// which share its samples. Raylib sounds do not loop by themselves, so a looping voice is started
/// again when it runs out (seen once a frame in <see cref="Update"/>). Needs an open audio device:
/// see <see cref="TryOpen"/>. The device's mixed output passes through a <see cref="PeakLimiter"/>,
/// so sounds that land together never pass full scale.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private sealed class ClipSounds
    {
        public Sound Base;
        public bool BaseInUse;
        public readonly Stack<Sound> FreeAliases = new();
        public readonly List<Sound> AllAliases = new();
    }

    private struct Voice
    {
        public ClipSounds? Owner;
        public Sound Sound;
        public bool IsAlias;
        public bool Loop;
        public bool Paused;
        public int Generation;
    }

    private readonly Dictionary<AudioClip, ClipSounds> clips = new(ReferenceEqualityComparer.Instance);
    private Voice[] voices = new Voice[32];
    private int generation;

    private RaylibAudioBackend()
    {
    }

    /// <summary>
    /// Opens the sound device and returns a back end for it, or null when there is none (as under
    /// a virtual display): the caller keeps the silent back end, and the game plays on without sound.
    /// </summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.AttachAudioMixedProcessor(&LimitMix);
            return new RaylibAudioBackend();
        }
        Log.Warning("No sound device could be opened; the game runs silently.");
        return null;
    }

    // The device mixes on its own thread and there is one device a process: its limiter is the device's.
    private static readonly PeakLimiter mixLimiter = new(DeviceSampleRate);
    private const int DeviceSampleRate = 48000, DeviceChannels = 2;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void LimitMix(void* buffer, uint frames)
    {
        if (buffer is null || frames == 0 || frames > 1u << 20) return;
        mixLimiter.Process(new Span<float>(buffer, (int)frames * DeviceChannels), DeviceChannels);
    }

    public int ActiveVoiceCount { get; private set; }

    public VoiceHandle Play(in VoiceRequest request)
    {
        var owner = SoundsOf(request.Clip);
        if (owner is null) return default;
        var (sound, isAlias) = Acquire(owner);
        Raylib.SetSoundVolume(sound, Math.Clamp(request.Volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, Pitch(request.Pitch));
        Raylib.PlaySound(sound);

        int slot = FreeSlot();
        generation = generation == int.MaxValue ? 1 : generation + 1;
        voices[slot] = new Voice { Owner = owner, Sound = sound, IsAlias = isAlias, Loop = request.Loop, Generation = generation };
        ActiveVoiceCount++;
        return new VoiceHandle(slot, generation);
    }

    public void Stop(VoiceHandle voice)
    {
        if (!Owns(voice)) return;
        Raylib.StopSound(voices[voice.Slot].Sound);
        Free(voice.Slot);
    }

    public void SetVolume(VoiceHandle voice, float volume)
    {
        if (Owns(voice)) Raylib.SetSoundVolume(voices[voice.Slot].Sound, Math.Clamp(volume, 0f, 1f));
    }

    public void SetPitch(VoiceHandle voice, float pitch)
    {
        if (Owns(voice)) Raylib.SetSoundPitch(voices[voice.Slot].Sound, Pitch(pitch));
    }

    public void SetPaused(VoiceHandle voice, bool paused)
    {
        if (!Owns(voice)) return;
        ref var v = ref voices[voice.Slot];
        if (v.Paused == paused) return;
        v.Paused = paused;
        if (paused) Raylib.PauseSound(v.Sound);
        else Raylib.ResumeSound(v.Sound);
    }

    public bool IsPlaying(VoiceHandle voice) => Owns(voice);

    public void Update(float realDeltaSeconds)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.Owner is null || v.Paused || Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else Free(i);
        }
    }

    /// <summary>Stops everything and unloads every sound (before the audio device closes).</summary>
    public void Dispose()
    {
        Raylib.DetachAudioMixedProcessor(&LimitMix);
        for (int i = 0; i < voices.Length; i++)
            if (voices[i].Owner is not null) Raylib.StopSound(voices[i].Sound);
        voices = new Voice[voices.Length];
        ActiveVoiceCount = 0;
        foreach (var owner in clips.Values)
        {
            foreach (var alias in owner.AllAliases) Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(owner.Base);
        }
        clips.Clear();
    }

    private ClipSounds? SoundsOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var owner)) return owner;
        if (clip.Frames == 0) return null;
        Sound sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            // The sound takes its own copy of the samples, converted for the device.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Warning($"The clip {clip} could not be uploaded to the sound device; it stays silent.");
            return null;
        }
        owner = new ClipSounds { Base = sound };
        clips.Add(clip, owner);
        return owner;
    }

    private static (Sound Sound, bool IsAlias) Acquire(ClipSounds owner)
    {
        if (!owner.BaseInUse)
        {
            owner.BaseInUse = true;
            return (owner.Base, false);
        }
        if (owner.FreeAliases.TryPop(out var alias)) return (alias, true);
        alias = Raylib.LoadSoundAlias(owner.Base);
        owner.AllAliases.Add(alias);
        return (alias, true);
    }

    private void Free(int slot)
    {
        ref var v = ref voices[slot];
        if (v.IsAlias) v.Owner!.FreeAliases.Push(v.Sound);
        else v.Owner!.BaseInUse = false;
        v = default;
        ActiveVoiceCount--;
    }

    private bool Owns(VoiceHandle h) =>
        h.IsValid && (uint)h.Slot < (uint)voices.Length && voices[h.Slot].Generation == h.Generation && voices[h.Slot].Owner is not null;

    private int FreeSlot()
    {
        for (int i = 0; i < voices.Length; i++)
            if (voices[i].Owner is null) return i;
        int next = voices.Length;
        Array.Resize(ref voices, voices.Length * 2);
        return next;
    }

    // A pitch of 0 would stall the device's resampler; the engine treats it as "barely moving".
    private static float Pitch(float pitch) => Math.Clamp(float.IsNaN(pitch) ? 1f : pitch, 0.05f, 4f);
}
