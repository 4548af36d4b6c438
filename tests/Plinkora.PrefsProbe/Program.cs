// Sets one key in a prefs store, says "set", then waits to be killed: the durability tests kill it right after.
// With "together KEY VALUE" it then sets a second key inside Prefs.WriteTogether and is killed before that ends.
// Usage: Plinkora.PrefsProbe <prefs.db path> <key> <int value> [together <key> <int value>]
using Plinkora.Engine;

bool together = args.Length == 6 && args[3] == "together";
if ((args.Length != 3 && !together) || !int.TryParse(args[2], out int value) || (together && !int.TryParse(args[5], out _)))
{
    Console.Error.WriteLine("usage: Plinkora.PrefsProbe <prefs.db path> <key> <int value> [together <key> <int value>]");
    return 2;
}
Prefs.Open(args[0]);
Prefs.SetInt(args[1], value);
if (together) Prefs.WriteTogether(() => { Prefs.SetInt(args[4], int.Parse(args[5])); Set(); });
Set();
return 0;

static void Set()
{
    Console.Out.WriteLine("set");
    Console.Out.Flush();
    Thread.Sleep(Timeout.Infinite);
}
