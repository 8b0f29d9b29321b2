using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Audio;
using Ringside.Engine.Prefs;

namespace Ringside.Game.Common;

/// <summary>The one way game code plays a sound effect: a one-shot clip at a point.</summary>
public static class GameAudio
{
    /// <summary>True when the stored "Sound" setting lets sound effects play (absent counts as off).</summary>
    public static bool SoundOn => Prefs.GetString(PrefKeys.Sound) == OnOff.On;

    /// <summary>Plays the clip once at the point when the stored "Sound" setting is "On".</summary>
    public static void PlayIfSoundOn(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is not null && SoundOn) AudioSource.PlayClipAtPoint(clip, position, volume);
    }

    /// <summary>Plays the clip once at the point whatever the setting says (the few sounds that ignore it).</summary>
    public static void Play(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is not null) AudioSource.PlayClipAtPoint(clip, position, volume);
    }

    /// <summary>One clip of the array drawn uniformly from the game's random source, or null for an empty array.</summary>
    public static AudioClip? PickOne(AudioClip[]? clips)
    {
        if (clips is null || clips.Length == 0) return null;
        return clips[World.Current.Random.Range(0, clips.Length)];
    }
}
