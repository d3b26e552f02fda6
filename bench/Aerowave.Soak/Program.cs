using System.Globalization;

namespace Aerowave.Soak;

/// <summary>
/// <c>soak [RUNS] [SEED]</c>: autopilot runs in one process (default 1,000), watching for growth and exceptions.
/// <c>balance [K] [SEED] [DIR]</c>: K runs per stage with base and with strong equipment, plotted.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "";
        int Arg(int i, int def) => args.Length > i && int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : def;
        switch (mode)
        {
            case "soak": return Soak.Run(Arg(1, 1000), Arg(2, 1), Console.Out);
            case "balance": return Balance.Write(Arg(1, 20), Arg(2, 1), args.Length > 3 ? args[3] : "balance-report", Console.Out, Arg(4, 0));
            default:
                Console.Error.WriteLine("usage: Aerowave.Soak soak [RUNS] [SEED] | balance [K] [SEED] [DIR] [FIRST_STAGES]");
                return 64;
        }
    }
}
