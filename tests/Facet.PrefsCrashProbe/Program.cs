using Facet.Engine;
using Facet.Game;

// Saves ever larger values as fast as it can until it is killed, printing each value once
// SetInt has returned, so the crash test knows which writes were acknowledged.
// With "purchases", buys the shop's decorations one after another instead (all bought, it starts again with the
// coins they cost), printing how many are owned once each purchase has returned.
// Usage: Facet.PrefsCrashProbe <prefs file> [purchases]

if (args.Length is not (1 or 2) || (args.Length == 2 && args[1] != "purchases"))
{
    Console.Error.WriteLine("usage: Facet.PrefsCrashProbe <prefs file> [purchases]");
    return 2;
}

var log = new DebugLog(new StderrLogSink());
var prefs = new FilePreferences(args[0], log);
if (args.Length == 2) return Purchases.Run(prefs, log);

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

internal static class Purchases
{
    /// <summary>What every decoration costs together: the coins a fresh round starts with.</summary>
    public static readonly int Total = DecorCatalog.Items.Sum(i => i.Price);

    public static int Run(FilePreferences prefs, ILog log)
    {
        if (!prefs.HasKey(DecorState.Key)) StartAgain(prefs);
        while (true)
        {
            var shop = new DecorShop(prefs, log);
            int owned = shop.State.OwnedCount;
            if (owned == DecorCatalog.Items.Count)
            {
                StartAgain(prefs);
                continue;
            }

            if (shop.Choose(DecorCatalog.Items[owned]) != DecorOutcome.Bought)
            {
                Console.Error.WriteLine($"could not buy {DecorCatalog.Items[owned].Name} with {shop.Coins} coins");
                return 1;
            }
            Acknowledge(owned + 1);
        }
    }

    private static void StartAgain(FilePreferences prefs)
    {
        prefs.SetInts([new(SaveKeys.Money, Total), new(DecorState.Key, 0)]);
        Acknowledge(0);
    }

    private static void Acknowledge(int owned)
    {
        Console.Out.WriteLine(owned);
        Console.Out.Flush();
    }
}
