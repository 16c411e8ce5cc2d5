using EraArms.Platform.Storage;

// Writes generation after generation of the same keys into the store in the given folder, one
// generation per "frame", until it is killed. Reports on stdout:
//   "durable N" once generation N is known to be on disk (after FlushAndWait);
// the first such line means the burst has started.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: EraArms.StoreCrashChild DATA_DIR");
    return 2;
}

const int KeyCount = 20;
var keys = new string[KeyCount];
for (int i = 0; i < KeyCount; i++) keys[i] = "k" + i;

using var store = FilePreferenceStore.Open(args[0]);
int generation = store.GetInt("generation");
while (true)
{
    generation++;
    store.SetInt("generation", generation);
    for (int i = 0; i < KeyCount; i++) store.SetInt(keys[i], generation);
    store.SetFloat("float", generation + 0.25f);
    store.SetString("string", "gen" + generation);
    if (generation % 50 == 0)
    {
        store.FlushAndWait();
        Console.Out.WriteLine("durable " + generation);
        Console.Out.Flush();
    }
    else
    {
        store.Flush();
    }
}
