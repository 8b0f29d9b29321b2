using Ringside.Engine.Prefs;
using Ringside.PrefsWriter;

// Saves preferences over and over until it is killed; the crash-safety test kills it at random
// moments and checks what it left on disk. Each round continues from the last saved round, so the
// test can also see that a save, once made, is never lost.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Ringside.PrefsWriter PREFS_FILE");
    return 2;
}

var store = new FilePreferenceStore(args[0]);
int round = WriterRounds.Verify(store);
Console.WriteLine($"ready {round}");
Console.Out.Flush();

// A safety net for a test run that dies before it can kill us.
var giveUp = DateTime.UtcNow.AddSeconds(60);
bool told = false;
while (DateTime.UtcNow < giveUp)
{
    WriterRounds.Write(store, ++round);
    store.Flush();
    if (store.IsDirty) return 1;
    if (!told)
    {
        // The test may wait for this before it kills us, so a loaded machine still sees a save.
        Console.WriteLine($"saved {round}");
        Console.Out.Flush();
        told = true;
    }
}
return 0;
