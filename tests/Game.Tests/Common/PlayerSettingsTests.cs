/*
 * Fills a preference store with good, bad or missing values, runs PlayerSettings over it and
 * checks what is logged and what the store then gives back. The first tests use an in-memory store
 * and a log capture opened just before the check, so the captured lines come from the check alone.
 * The last two follow a setting into the running game: the shake into the camera rig, and the
 * volumes through ApplyAudio into a recording audio backend.
 */
using System.Numerics;
using Ringside.Engine.Audio;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Prefs;
using Ringside.Game.Common;
using Ringside.Game.Tests.Actions;

namespace Ringside.Game.Tests.Common;

/// <summary>The desktop settings: bad stored values fall back with a log line; the shake and the volumes reach the game.</summary>
public class PlayerSettingsTests
{
    /// <summary>
    /// Each row is a key, a bad stored value and the default expected in its place. The type of the
    /// value, int or string, decides which store call writes and reads it.
    /// </summary>
    public static TheoryData<string, object, object> BadValues => new()
    {
        { PlayerSettings.MasterVolume, 250, 100 },
        { PlayerSettings.MusicVolume, -4, 100 },
        { PlayerSettings.EffectsVolume, int.MinValue, 100 },
        { PlayerSettings.WindowMode, "Fullscreen exclusive", PlayerSettings.Windowed },
        { PlayerSettings.VSync, "yes", OnOff.On },
        { PlayerSettings.ScreenShake, "Quarter", PlayerSettings.ShakeFull },
        { PlayerSettings.HudText, new string('X', 500), PlayerSettings.TextNormal },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_setting_is_logged_and_replaced_by_its_default(string key, object bad, object fallback)
    {
        var store = new MemoryPreferenceStore();
        if (bad is int i) store.SetInt(key, i);
        else store.SetString(key, (string)bad);
        using var log = Log.Capture();

        PlayerSettings.Check(store);

        // One bad value gives exactly one line, so the settings missing from the store must stay
        // silent.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(key, line.Message);
        Assert.True(line.Message.Length < 200, "a long bad value is quoted cut short");
        // The default is read back from the store itself, which shows that the check overwrites
        // the bad value and does not merely ignore it.
        if (fallback is int f) Assert.Equal(f, store.GetInt(key));
        else Assert.Equal((string)fallback, store.GetString(key));
    }

    [Fact]
    public void Good_and_missing_settings_pass_without_a_word()
    {
        var store = new MemoryPreferenceStore();
        // Zero is a valid volume and must not be mistaken for missing or bad; it comes back as 0
        // below, while the unset master volume reads as 100.
        store.SetInt(PlayerSettings.MusicVolume, 0);
        store.SetString(PlayerSettings.ScreenShake, PlayerSettings.ShakeHalf);
        store.SetString(PlayerSettings.WindowMode, PlayerSettings.Borderless);
        store.SetInt(PlayerSettings.WindowWidth, 1600);
        store.SetInt(PlayerSettings.WindowHeight, 900);
        using var log = Log.Capture();

        PlayerSettings.Check(store);

        Assert.Empty(log.Lines);
        Assert.Equal(0, PlayerSettings.Volume(store, PlayerSettings.MusicVolume));
        Assert.Equal(100, PlayerSettings.Volume(store, PlayerSettings.MasterVolume));
        Assert.Equal((1600, 900), PlayerSettings.WindowSize(store));
        // No position was stored, and that reads as null, not as a place at 0, 0.
        Assert.Null(PlayerSettings.WindowPosition(store));
    }

    /// <summary>
    /// Each row is bad in one half only: a tiny size at a usable place, then a usable size at a
    /// far-off place. That is why one log line is expected.
    /// </summary>
    public static TheoryData<int, int, int, int> BadWindows => new()
    {
        { 50, 40, 100, 100 },            // too small to use
        { 1280, 720, 900000, 10 },       // far off any desktop
    };

    [Theory]
    [MemberData(nameof(BadWindows))]
    public void A_window_size_or_place_that_cannot_be_is_logged_and_forgotten(int w, int h, int x, int y)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PlayerSettings.WindowWidth, w);
        store.SetInt(PlayerSettings.WindowHeight, h);
        store.SetInt(PlayerSettings.WindowX, x);
        store.SetInt(PlayerSettings.WindowY, y);
        using var log = Log.Capture();

        PlayerSettings.Check(store);

        Assert.Single(log.Lines);
        Assert.True(PlayerSettings.WindowSize(store) is null || PlayerSettings.WindowPosition(store) is null);
        // A second check finds nothing to report, which proves the bad pair was removed from the
        // store and will not be logged again at the next start.
        using var again = Log.Capture();
        PlayerSettings.Check(store);
        Assert.Empty(again.Lines);
    }

    /// <summary>
    /// The setting scales the requested jolt of 0.04: full keeps it, half gives 0.02 and off gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(PlayerSettings.ShakeFull, 0.04f)]
    [InlineData(PlayerSettings.ShakeHalf, 0.02f)]
    [InlineData(PlayerSettings.ShakeOff, 0f)]
    public void The_fight_camera_shakes_as_hard_as_the_setting_says(string strength, float jolt)
    {
        var scene = new RigScene();
        scene.World.Platform.Prefs.SetString(PlayerSettings.ScreenShake, strength);
        // Taken before the shake, since the jolt is measured as the distance the holder has moved
        // from here after one step.
        var rest = scene.Holder.LocalPosition;

        scene.Rig.ShakeCamera(0.04f, 0.5f);
        scene.Step();

        Assert.Equal(jolt, (scene.Holder.LocalPosition - rest).Length(), 4);
    }

    [Fact]
    public void Music_and_effects_follow_their_own_volume_under_the_master_volume()
    {
        var world = new Ringside.Engine.World(seed: 1);
        var heard = new RecordingAudioBackend();
        // The recorder must be in place before anything plays, as it is what reports the volume of
        // each sound by its source name.
        world.System<AudioSystem>().Backend = heard;
        var prefs = world.Platform.Prefs;
        prefs.SetInt(PlayerSettings.MasterVolume, 50);
        prefs.SetInt(PlayerSettings.MusicVolume, 40);
        prefs.SetInt(PlayerSettings.EffectsVolume, 80);
        // The stored percentages are handed to the audio system by this call, so it comes after
        // the three are set and before the sounds start.
        PlayerSettings.ApplyAudio(world);
        var clip = new AudioClip("tone", 8000, 1, new float[8000]);

        world.MakeCurrent();
        var music = world.Build(() =>
        {
            var go = new Ringside.Engine.GameObject("Music");
            var source = go.AddComponent<AudioSource>();
            // Keeps the source quiet until the explicit Play below.
            source.PlayOnAwake = false;
            source.Channel = AudioChannel.Music;
            source.Clip = clip;
            source.Loop = true;
            return source;
        });
        music.Play();
        AudioSource.PlayClipAtPoint(clip, Vector3.Zero, 1f);

        // Percentages multiply as fractions: master 50 with music 40 gives 0.2, and with effects
        // 80 gives 0.4. The one-shot clip names no channel and is counted as an effect.
        Assert.Equal(0.5f * 0.4f, heard.Heard.Single(h => h.SourceName == "Music").Volume, 4);
        Assert.Equal(0.5f * 0.8f, heard.Heard.Single(h => h.SourceName == AudioSystem.PointSourceName).Volume, 4);
    }
}
