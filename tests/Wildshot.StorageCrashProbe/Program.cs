using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Storage;
using Wildshot.StorageCrashProbe;

// Usage: Wildshot.StorageCrashProbe <storage file>
// Continues from the round stored in the file and flushes one new round after another until killed.
// Prints "ready" after its first flush, so that a kill from then on lands in the steady loop and not in
// start-up; storage errors go to standard error.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Wildshot.StorageCrashProbe <storage file>");
    return 2;
}

var log = new EngineLog();
log.AddSink(new ConsoleLogSink());
var store = new FileKeyValueStore(args[0], log);
int round = store.GetInt(ProbeState.RoundKey);
ProbeState.Write(store, ++round);
store.Flush();
Console.WriteLine("ready");

while (true)
{
    ProbeState.Write(store, ++round);
    store.Flush();
}
