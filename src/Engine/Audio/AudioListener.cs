namespace Ringside.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the camera. While enabled it is the audio system's
/// <see cref="AudioSystem.Listener"/>; the static <see cref="Volume"/> is the master volume of
/// the current world.
/// </summary>
public sealed class AudioListener : Behaviour
{
    public static float Volume
    {
        get => World.Current.System<AudioSystem>().MasterVolume;
        set => World.Current.System<AudioSystem>().MasterVolume = value;
    }

    protected override void OnEnable() => World.System<AudioSystem>().Listener = this;

    protected override void OnDisable()
    {
        var system = World.System<AudioSystem>();
        if (system.Listener == this) system.Listener = null;
    }
}
