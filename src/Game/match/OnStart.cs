using Ringside.Engine;
using Ringside.Engine.Audio;
using Ringside.Engine.Prefs;
using Ringside.Game.Common;

namespace Ringside.Game.Match;

/// <summary>
/// Opens the fight scene behind the pre-match panels, applies the stored sound settings and draws
/// the tag partner; <see cref="Play"/> (bound to a pre-match control) then shows the match. The
/// partner is stored here, before the roster starts, because the roster reads it only once.
/// </summary>
public sealed class OnStart : Behaviour
{
    public GameObject? gameplay;
    /// <summary>The arena, beside the match: hidden behind the panels, shown with the match or by the entrance chooser.</summary>
    public GameObject? arena;
    public GameObject? camera;
    public GameObject? comboSelection;
    public GameObject? music;
    public GameObject? sound;
    public int rand;

    protected override void Awake()
    {
        gameplay?.SetActive(false);
        arena?.SetActive(false);
        comboSelection?.SetActive(true);
        camera?.SetActive(false);
    }

    protected override void Start()
    {
        ApplyAudioSettings();
        DrawPartner();
    }

    /// <summary>Hides the pre-match panels and shows the match, which starts the roster and the director.</summary>
    public void Play()
    {
        comboSelection?.SetActive(false);
        arena?.SetActive(true);
        gameplay?.SetActive(true);
    }

    private void ApplyAudioSettings()
    {
        var musicSource = music?.GetComponent<AudioSource>();
        if (musicSource is not null) musicSource.Enabled = Prefs.GetString(PrefKeys.Music) == OnOff.On;
        var soundSource = sound?.GetComponent<AudioSource>();
        if (soundSource is not null) soundSource.Enabled = Prefs.GetString(PrefKeys.Sound) == OnOff.On;
    }

    // Drawn in every match, also one against one, so a single-opponent match still rewrites it.
    // Partners come from the first seven wrestlers: the eighth is never anyone's partner.
    private void DrawPartner()
    {
        int playerId = Prefs.GetInt(PrefKeys.PlayerId);
        do rand = World.Random.Range(WrestlerIndex.PartnerDrawMin, WrestlerIndex.PartnerDrawMaxExclusive);
        while (rand == playerId);
        Prefs.SetInt(PrefKeys.PartnerId, rand);
    }
}
