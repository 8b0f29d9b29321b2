using Ringside.Engine.Audio;
using Ringside.Game.Common;

namespace Ringside.Game.Match;

// The crowd's voice: it cheers the player's combos and a knock-out won, and boos when the
// player's side is hurt. One reaction at a time: a reaction while the last one is still heard
// is dropped, so a flurry of blows gives one boo, not a pile of them.
public sealed partial class ComboManager
{
    public AudioClip? crowdCheer;
    public AudioClip? crowdBoo;

    /// <summary>Seconds after a reaction before the crowd reacts again.</summary>
    public const float CrowdReactionGap = 3f;

    /// <summary>The volume of the crowd's cheers and boos.</summary>
    public const float CrowdReactionVolume = 1f;

    private double crowdQuietUntil = double.NegativeInfinity;

    /// <summary>The crowd cheers (a combo of the player's, a knock-out the player won).</summary>
    public void CrowdCheers(bool always = false) => CrowdReacts(crowdCheer, always);

    /// <summary>The crowd boos (the player's side is hurt or knocked out).</summary>
    public void CrowdBoos(bool always = false) => CrowdReacts(crowdBoo, always);

    private void CrowdReacts(AudioClip? clip, bool always)
    {
        if (clip is null) return;
        double now = World.Time.Time;
        if (!always && now < crowdQuietUntil) return;
        crowdQuietUntil = now + CrowdReactionGap;
        GameAudio.PlayIfSoundOn(clip, Transform.Position, CrowdReactionVolume);
    }
}
