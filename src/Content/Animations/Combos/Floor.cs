using B = Ringside.Engine.Animation.HumanBone;

namespace Ringside.Content.Animations.Combos;

/// <summary>The receiver's way back up after a combo: a moment's lying hurt, then up from the back onto its feet.</summary>
internal static class Floor
{
    /// <summary>Frames from the start of <see cref="GetUp"/> to standing in the guard.</summary>
    public const int GetUpFrames = 80;

    /// <summary>
    /// Keys the receiver, lying on its back on <paramref name="spot"/> from <paramref name="from"/>:
    /// it lies hurting, curls up, sits up on its hands, squats over its feet and stands into the
    /// guard, facing the way its feet pointed. The object stays put; the body comes forward over the feet.
    /// </summary>
    public static void GetUp(Duet duet, Spot spot, int from) => GetUp(duet, Role.Receiver, spot, from, Stances.Guard);

    /// <summary>The same for either side, standing into <paramref name="end"/>; the feet stand where they were planted last.</summary>
    public static void GetUp(Duet duet, Role who, Spot spot, int from, Stance end)
    {
        var breath = ComboPoses.Hurting.Plus(B.Chest, -3f, 0f, 0f).Plus(B.Head, 3f, -6f, 0f);
        Key(duet, who, from + 12, spot, breath);
        Key(duet, who, from + 20, spot, ComboPoses.Hurting);
        Key(duet, who, from + 28, spot, ComboPoses.Curl);
        Key(duet, who, from + 38, spot, ComboPoses.Sitting);
        Key(duet, who, from + 50, spot, ComboPoses.Squat).Planted(who);
        Key(duet, who, from + 62, spot, ComboPoses.Rising);
        Key(duet, who, from + 72, spot, ComboPoses.Dazed.Feet(ComboPoses.Squat));
        Key(duet, who, from + GetUpFrames, spot, end).Planted(who);
    }

    /// <summary>A key of one side only: the other carries on as it was.</summary>
    private static DuetKey Key(Duet duet, Role who, int frame, Spot spot, Stance stance)
    {
        var key = duet.At(frame);
        return who == Role.Attacker ? key.Attacker(spot, stance) : key.Receiver(spot, stance);
    }
}
