using Facet.Engine;

// Saves ever larger values as fast as it can until it is killed, printing each value once
// SetInt has returned, so the crash test knows which writes were acknowledged.
// Usage: Facet.PrefsCrashProbe <prefs file>

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Facet.PrefsCrashProbe <prefs file>");
    return 2;
}

var prefs = new FilePreferences(args[0], new DebugLog(new StderrLogSink()));

// Padding keys make the file long enough that a torn write would show.
for (var i = 0; i < CrashProbeKeys.Padding; i++)
{
    prefs.SetInt($"Padding{i:D2}", i);
}

for (var value = prefs.GetInt(CrashProbeKeys.Counter) + 1; ; value++)
{
    prefs.SetInt(CrashProbeKeys.Counter, value);
    Console.Out.WriteLine(value);
    Console.Out.Flush();
}

internal static class CrashProbeKeys
{
    public const string Counter = "Counter";
    public const int Padding = 40;
}
