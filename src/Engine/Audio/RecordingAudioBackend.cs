using System.Numerics;

namespace Ringside.Engine.Audio;

/// <summary>One sound that started playing, as a test sees it.</summary>
public readonly record struct HeardSound(
    string ClipName,
    double GameTime,
    double RealTime,
    float Volume,
    float Pitch,
    bool Loop,
    string SourceName,
    bool OneShot,
    Vector3 Position,
    VoiceHandle Voice)
{
    /// <summary>Played loud enough to be heard (a muted source or volume 0 plays silently).</summary>
    public bool Audible => Volume > 0f;
}

/// <summary>
/// A silent back end that writes down every voice it is asked to play, so a test can assert
/// what was heard and what was not. Keeps the voices' clock like <see cref="SilentAudioBackend"/>.
/// </summary>
public sealed class RecordingAudioBackend : SilentAudioBackend
{
    private readonly List<HeardSound> heard = new();

    /// <summary>Every voice started since the last <see cref="Clear"/>, in order.</summary>
    public IReadOnlyList<HeardSound> Heard => heard;

    /// <summary>Whether an audible voice of the named clip started.</summary>
    public bool WasHeard(string clipName) => Count(clipName) > 0;

    /// <summary>How many audible voices of the named clip started.</summary>
    public int Count(string clipName)
    {
        int n = 0;
        foreach (var h in heard)
            if (h.Audible && h.ClipName == clipName) n++;
        return n;
    }

    /// <summary>Whether a voice of the named clip is playing now (held voices count).</summary>
    public bool IsClipPlaying(string clipName)
    {
        foreach (var h in heard)
            if (h.ClipName == clipName && IsPlaying(h.Voice)) return true;
        return false;
    }

    public void Clear() => heard.Clear();

    protected override void OnPlayed(in VoiceRequest request, VoiceHandle voice) =>
        heard.Add(new HeardSound(request.Clip.Name, request.GameTime, Clock, request.Volume, request.Pitch,
            request.Loop, request.SourceName, request.OneShot, request.Position, voice));
}
