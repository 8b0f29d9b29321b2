using Ringside.Engine.Animation;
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
    public static void GetUp(Duet duet, Spot spot, int from)
    {
        var breath = ComboPoses.Hurting.Plus(B.Chest, -3f, 0f, 0f).Plus(B.Head, 3f, -6f, 0f);
        duet.At(from + 12).Receiver(spot, breath)
            .At(from + 20).Receiver(spot, ComboPoses.Hurting)
            .At(from + 28).Receiver(spot, ComboPoses.Curl)
            .At(from + 38).Receiver(spot, ComboPoses.Sitting)
            .At(from + 50).Receiver(spot, ComboPoses.Squat)
            .At(from + 62).Receiver(spot, ComboPoses.Rising)
            .At(from + 72).Receiver(spot, ComboPoses.Dazed)
            .At(from + GetUpFrames).Receiver(spot, Stances.Guard);
    }
}
