using Ringside.Engine.Prefs;

namespace Ringside.PrefsWriter;

/// <summary>
/// What one round writes: several entries that all follow from the round number, of changing
/// length, so a file that mixed two rounds or was cut short cannot pass <see cref="Verify"/>.
/// </summary>
public static class WriterRounds
{
    public static void Write(IPreferenceStore store, int round)
    {
        store.SetInt("round", round);
        store.SetString("text", Text(round));
        store.SetString("pad", Pad(round));
        store.SetString("empty", "");
        store.SetInt("round_twice", round * 2);
    }

    /// <summary>The round a store holds (0 for a fresh one); throws when its entries disagree.</summary>
    public static int Verify(IPreferenceStore store)
    {
        int round = store.GetInt("round");
        if (round == 0 && store.GetString("text") == "") return 0;
        if (store.GetInt("round_twice") != round * 2) throw new InvalidDataException($"round {round}: round_twice is {store.GetInt("round_twice")}");
        if (store.GetString("text") != Text(round)) throw new InvalidDataException($"round {round}: text is \"{store.GetString("text")}\"");
        if (store.GetString("pad") != Pad(round)) throw new InvalidDataException($"round {round}: pad has {store.GetString("pad").Length} characters");
        return round;
    }

    private static string Text(int round) => $"Grüße \"{round}\" \\ 拳 🥊\n";

    private static string Pad(int round) => new((char)('a' + round % 26), round % 40 * 1000);
}
