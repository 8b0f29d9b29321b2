namespace Ringside.Content.Audio;

/// <summary>
/// The mix: how loud each clip is made, as the loudest 100 ms window of <see cref="Loudness"/>
/// in dB before the volume it is played at. A landed blow sits well above its swing and the
/// crowd; the interface sounds sit together; the crowd bed and the music lie under the fight.
/// </summary>
public static class MixLevels
{
    public const double LightBlow = -9.5;
    public const double HeavyBlow = -9;
    public const double Guard = -13;
    public const double Slam = -10;
    public const double ChairHit = -10;
    public const double PickUp = -16;
    public const double Swing = -19;
    public const double Whoosh = -20;
    public const double FightCall = -11;
    public const double Pain = -14;
    public const double GetUp = -18;
    public const double Bell = -12;
    public const double CrowdBed = -20;
    public const double CrowdCheer = -15;
    public const double CrowdBoo = -16;
    public const double Interface = -15;
    public const double Music = -19;
}
