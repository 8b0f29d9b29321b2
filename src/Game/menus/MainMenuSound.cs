using Ringside.Engine;
using Ringside.Engine.Audio;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Prefs;
using Ringside.Engine.Scenes;
using Ringside.Game.Common;

namespace Ringside.Game.Menus;

/// <summary>
/// The menu music player: one object tagged "MainMenuSound" that survives the menu scenes'
/// loads, plays while "Music" is "On", switches itself off while it is "Off" (an inactive player
/// gets no more frame steps and is not found again, so turning music on makes a new one), and
/// destroys itself on its first frame in the fight scene.
/// </summary>
public sealed class MainMenuSound : Behaviour
{
    public const string PlayerTag = "MainMenuSound";

    /// <summary>The log line of a menu scene that found the player already playing.</summary>
    public const string AlreadyCreated = "AlreadyCreated";

    private AudioSource? source;

    protected override void Awake() => source = GetComponent<AudioSource>();

    protected override void Start() => DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (World.Scenes.ActiveSceneName == MenuScenes.GamePlay)
        {
            Destroy(GameObject);
            return;
        }
        string music = Prefs.GetString(PrefKeys.Music);
        if (music == OnOff.On)
        {
            GameObject.SetActive(true);
            if (source is not null) source.Enabled = true;
        }
        else if (music == OnOff.Off)
        {
            if (source is not null) source.Enabled = false;
            GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The rule every menu scene follows: the active object tagged "MainMenuSound", or a new one
    /// from <paramref name="template"/> when there is none. Returns the player found (null when
    /// one was created); <paramref name="logFound"/> writes "AlreadyCreated" when one was found.
    /// </summary>
    public static GameObject? FindOrCreate(World world, Template? template, bool logFound)
    {
        var found = world.FindWithTag(PlayerTag);
        if (found is null)
        {
            if (template is not null) world.Instantiate(template);
        }
        else if (logFound) Log.Info(AlreadyCreated);
        return found;
    }

    /// <summary>Enables the audio source of <paramref name="holder"/> exactly when <paramref name="on"/>.</summary>
    public static void SetSource(GameObject? holder, bool on)
    {
        var s = holder?.GetComponent<AudioSource>();
        if (s is not null) s.Enabled = on;
    }

    public static bool MusicOn => Prefs.GetString(PrefKeys.Music) == OnOff.On;
}
