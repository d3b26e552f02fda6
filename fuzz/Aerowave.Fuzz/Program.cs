using SharpFuzz;

namespace Aerowave.Fuzz;

/// <summary>
/// The fuzzing driver. Under afl-fuzz: <c>Aerowave.Fuzz TARGET</c> runs the target on every input
/// afl-fuzz hands over. Without it: <c>--seeds DIR</c> writes a starting corpus and <c>--run FILE…</c>
/// runs saved inputs once each and names the ones that still find a fault.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || !Targets.All.TryGetValue(args[0], out var target))
        {
            Console.Error.WriteLine("usage: Aerowave.Fuzz TARGET [--seeds DIR | --run FILE…]; targets: " + string.Join(' ', Targets.All.Keys));
            return 64;
        }
        if (args.Length >= 3 && args[1] == "--seeds")
        {
            Seeds.Write(args[0], args[2]);
            return 0;
        }
        if (args.Length >= 2 && args[1] == "--run") return RunSaved(target, args.Skip(2));

        // Instrumented code runs only inside the loop: afl-fuzz's coverage map is mapped there.
        Fuzzer.Run(stream =>
        {
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            target(copy.ToArray());
        });
        return 0;
    }

    static int RunSaved(Action<byte[]> target, IEnumerable<string> paths)
    {
        int found = 0, ran = 0;
        foreach (var path in paths.SelectMany(p => Directory.Exists(p) ? Directory.GetFiles(p).Order(StringComparer.Ordinal).ToArray() : new[] { p }))
        {
            if (Path.GetFileName(path).StartsWith("README", StringComparison.Ordinal)) continue;
            ran++;
            Targets.LastOutcome = "";
            try
            {
                target(File.ReadAllBytes(path));
                if (Targets.LastOutcome.Length > 0) Console.WriteLine($"{path}: {Targets.LastOutcome}");
            }
            catch (Exception e)
            {
                found++;
                Console.WriteLine($"{path}: {e.GetType().Name}: {e.Message}");
                Console.WriteLine(e.StackTrace);
            }
        }
        Console.WriteLine($"{ran} inputs, {found} findings");
        return found == 0 ? 0 : 1;
    }
}
