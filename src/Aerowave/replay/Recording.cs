using System.Globalization;
using System.IO.Compression;
using System.Numerics;

namespace Aerowave;

/// <summary>
/// A recorded run as a text file (gzip-compressed when its name ends in ".gz"), one record a line:
/// <code>
/// aerowave-recording 1
/// seed N                      the run seed
/// clock TICKS                 the wall clock when the first frame began
/// dt SECONDS                  the usual frame length; "f FRAME SECONDS" marks a frame of another length
/// p KEY i|s VALUE             the profile as the run began
/// k ACTION KEY…               a key binding in force (recordings made before bindings could change have none: the defaults)
/// e FRAME STEP KIND ARGS      an input event, dispatched at the start of FRAME after fixed step STEP
/// c FRAME STEP STATE          the state after FRAME (a checkpoint)
/// end FRAME STEP STATE        the state after the last frame, followed by the profile as "P" lines
/// </code>
/// </summary>
public sealed class Recording
{
    public const string Magic = "aerowave-recording 1";

    public readonly record struct InputEvent(long Frame, long Step, string Kind, Vector2 Pos, string? Text, float Amount);
    public readonly record struct Checkpoint(long Frame, long Step, string State);

    public int Seed;
    public long ClockTicks;
    public float FrameSeconds = 1f / 60;
    public readonly Dictionary<long, float> OddFrames = new();
    public readonly List<string> StartProfile = new();
    /// <summary>The key bindings the run was played with, by action name; empty for the defaults.</summary>
    public readonly Dictionary<string, string[]> Bindings = new();
    public readonly List<InputEvent> Events = new();
    public readonly List<Checkpoint> Checkpoints = new();
    public Checkpoint? End;
    public readonly List<string> EndProfile = new();

    public static TextWriter OpenWriter(string file)
    {
        Stream s = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.Read);
        if (file.EndsWith(".gz", StringComparison.OrdinalIgnoreCase)) s = new GZipStream(s, CompressionLevel.SmallestSize);
        return new StreamWriter(s) { NewLine = "\n" };
    }

    public static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    public static string EventLine(long frame, long step, string kind, Vector2 pos, string? text, float amount)
    {
        var head = "e " + frame.ToString(CultureInfo.InvariantCulture) + " " + step.ToString(CultureInfo.InvariantCulture) + " " + kind;
        return kind switch
        {
            "Key" or "KeyDown" or "KeyUp" or "Text" => head + " " + Uri.EscapeDataString(text ?? ""),
            "Wheel" => head + " " + F(amount),
            _ => head + " " + F(pos.X) + " " + F(pos.Y),
        };
    }

    /// <summary>Reads a recording; a line that does not fit throws <see cref="FormatException"/> naming it.</summary>
    public static Recording Read(string file)
    {
        Stream s = File.OpenRead(file);
        if (file.EndsWith(".gz", StringComparison.OrdinalIgnoreCase)) s = new GZipStream(s, CompressionMode.Decompress);
        using var reader = new StreamReader(s);
        var r = new Recording();
        int lineNo = 0;
        bool afterEnd = false;
        string? line;
        while ((line = reader.ReadLine()) != null)
        {
            lineNo++;
            if (lineNo == 1)
            {
                if (line != Magic) throw new FormatException("not a recording (line 1 is not \"" + Magic + "\")");
                continue;
            }
            var p = line.Split(' ');
            try
            {
                switch (p[0])
                {
                    case "seed": r.Seed = int.Parse(p[1], CultureInfo.InvariantCulture); break;
                    case "clock": r.ClockTicks = long.Parse(p[1], CultureInfo.InvariantCulture); break;
                    case "dt": r.FrameSeconds = Real(p[1]); break;
                    case "f": r.OddFrames[Long(p[1])] = Real(p[2]); break;
                    case "p" when p.Length == 4: r.StartProfile.Add(string.Join(' ', p, 1, 3)); break;
                    case "P" when p.Length == 4 && afterEnd: r.EndProfile.Add(string.Join(' ', p, 1, 3)); break;
                    case "e": r.Events.Add(Event(p)); break;
                    case "k" when p.Length >= 2: r.Bindings[p[1]] = p[2..]; break;
                    case "c": r.Checkpoints.Add(new Checkpoint(Long(p[1]), Long(p[2]), string.Join(' ', p, 3, p.Length - 3))); break;
                    case "end": r.End = new Checkpoint(Long(p[1]), Long(p[2]), string.Join(' ', p, 3, p.Length - 3)); afterEnd = true; break;
                    default: throw new FormatException("unknown record \"" + (p[0].Length > 20 ? p[0][..20] : p[0]) + "\"");
                }
            }
            catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException or ArgumentException)
            {
                throw new FormatException($"line {lineNo}: {e.Message}");
            }
        }
        if (lineNo == 0) throw new FormatException("not a recording (the file is empty)");
        if (r.End == null) throw new FormatException("the recording has no end (the recording program did not finish)");
        return r;
    }

    static InputEvent Event(string[] p)
    {
        long frame = Long(p[1]), step = Long(p[2]);
        return p[3] switch
        {
            "Key" or "KeyDown" or "KeyUp" or "Text" => new InputEvent(frame, step, p[3], default, Uri.UnescapeDataString(p[4]), 0),
            "Wheel" => new InputEvent(frame, step, p[3], default, null, Real(p[4])),
            "Down" or "Move" or "Up" or "Stick" => new InputEvent(frame, step, p[3], new Vector2(Real(p[4]), Real(p[5])), null, 0),
            _ => throw new FormatException("unknown input event " + p[3]),
        };
    }

    static long Long(string s) => long.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);

    static float Real(string s)
    {
        var v = float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
        return float.IsFinite(v) ? v : throw new FormatException("not a finite number: " + s);
    }
}
