// Sets one key in a prefs store, says "set", then waits to be killed: the durability test kills it right after.
// Usage: Plinkora.PrefsProbe <prefs.db path> <key> <int value>
using Plinkora.Engine;

if (args.Length != 3 || !int.TryParse(args[2], out int value))
{
    Console.Error.WriteLine("usage: Plinkora.PrefsProbe <prefs.db path> <key> <int value>");
    return 2;
}
Prefs.Open(args[0]);
Prefs.SetInt(args[1], value);
Console.Out.WriteLine("set");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
return 0;
