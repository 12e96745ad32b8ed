using System.Buffers.Binary;
using Dasshutsu.Engine;

// Saves the store in the folder given as the first argument, over and over, until the process is killed.
// Every save writes round number n under "n" and, under "k0".."k94", texts that carry n, so that a reader
// can tell a whole save from a mixed one. After each save returns, the round is written into the file
// given as the second argument (a plain write, which outlives a kill), so that the killer knows the last
// save that was complete. "ready" is printed once the first save is done.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: StoreKiller FOLDER ROUND-FILE");
    return 2;
}
var log = new GameLog();
log.AddSink(GameLog.WriterSink(Console.Error));
var store = new KeyValueStore(new FileStoreBackend(args[0], log), log);
using var rounds = File.OpenHandle(args[1], FileMode.OpenOrCreate, FileAccess.Write);
var round = new byte[8];
for (var n = store.GetInt("n") + 1; ; n++)
{
    store.SetInt("n", n);
    for (var k = 0; k < 95; k++) store.SetString("k" + k, $"{n}:{k}:" + new string('x', 40 + k));
    store.Save();
    if (store.SaveProblem != null)
    {
        Console.Error.WriteLine("a save failed: " + store.SaveProblem);
        return 1;
    }
    BinaryPrimitives.WriteInt64LittleEndian(round, n);
    RandomAccess.Write(rounds, round, 0);
    if (store.Saves == 1) Console.WriteLine("ready");
}
