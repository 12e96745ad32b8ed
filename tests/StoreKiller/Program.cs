using Dasshutsu.Engine;

// Saves the store in the folder given as the first argument, over and over, until the process is killed.
// Every save writes round number n under "n" and, under "k0".."k94", texts that carry n, so that a reader
// can tell a whole save from a mixed one. "ready" is printed once the first save is done.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreKiller FOLDER");
    return 2;
}
var log = new GameLog();
log.AddSink(GameLog.WriterSink(Console.Error));
var store = new KeyValueStore(new FileStoreBackend(args[0], log));
for (var n = store.GetInt("n") + 1; ; n++)
{
    store.SetInt("n", n);
    for (var k = 0; k < 95; k++) store.SetString("k" + k, $"{n}:{k}:" + new string('x', 40 + k));
    store.Save();
    if (store.Saves == 1) Console.WriteLine("ready");
}
