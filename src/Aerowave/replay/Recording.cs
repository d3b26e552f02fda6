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
            "Key" or "Text" => head + " " + Uri.EscapeDataString(text ?? ""),
            "Wheel" => head + " " + F(amount),
            _ => head + " " + F(pos.X) + " " + F(pos.Y),
        };
    }

    /// <summary>Reads a recording; a line that does not fit throws <see cref="FormatException"/> naming it.</summary>
    public static Recording Read(string file)
    {
        var kind = Platform.PlainFile.Of(file);
        if (kind != Platform.PlainFile.Kind.Regular)
            throw new FormatException(kind == Platform.PlainFile.Kind.Missing ? "no such file" : "it is " + Platform.PlainFile.Describe(kind) + ", not a recording");
        long size = new FileInfo(file).Length;
        if (size > MaxBytes) throw new FormatException($"the file has {size} bytes; a recording has at most {MaxBytes}");
        Stream s = File.OpenRead(file);
        if (file.EndsWith(".gz", StringComparison.OrdinalIgnoreCase)) s = new GZipStream(s, CompressionMode.Decompress);
        using var reader = new StreamReader(s);
        var r = new Recording();
        int lineNo = 0, endProfileLines = -1;
        long read = 0;
        bool afterEnd = false, whole = true;
        string? line;
        var buffer = new System.Text.StringBuilder();
        while ((line = ReadLine(reader, buffer, ref read, out bool ended)) != null)
        {
            whole = ended;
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
                    case "clock":
                        r.ClockTicks = long.Parse(p[1], CultureInfo.InvariantCulture);
                        if (r.ClockTicks < 0 || r.ClockTicks > DateTime.MaxValue.Ticks)
                            throw new FormatException($"the clock {p[1]} lies outside 0 … {DateTime.MaxValue.Ticks} (ticks of 100 ns from the year 1)");
                        break;
                    case "dt": r.FrameSeconds = Real(p[1]); break;
                    case "f": r.OddFrames[Long(p[1])] = Real(p[2]); break;
                    case "p" when p.Length == 4: r.StartProfile.Add(string.Join(' ', p, 1, 3)); break;
                    case "P" when p.Length == 4 && afterEnd: r.EndProfile.Add(string.Join(' ', p, 1, 3)); break;
                    case "e": r.Events.Add(Event(p)); break;
                    case "c": r.Checkpoints.Add(new Checkpoint(Long(p[1]), Long(p[2]), string.Join(' ', p, 3, p.Length - 3))); break;
                    case "end": r.End = new Checkpoint(Long(p[1]), Long(p[2]), string.Join(' ', p, 3, p.Length - 3)); afterEnd = true; break;
                    case "fin" when afterEnd: endProfileLines = (int)Long(p[1]); break;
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
        // The profile follows the end line, and "fin" counts its lines: a file cut after its end
        // line (or in its last line) is not a whole recording, not a run that went another way.
        if (!whole || r.EndProfile.Count == 0 || (endProfileLines >= 0 && endProfileLines != r.EndProfile.Count))
            throw new FormatException("the recording is cut after its end line (the profile that follows it is incomplete)");
        return r;
    }

    /// <summary>The largest recording read, compressed or not, and the most it may hold uncompressed.</summary>
    public const long MaxBytes = 64L << 20, MaxTextBytes = 256L << 20;
    /// <summary>The longest line of a recording (a checkpoint's state is a few hundred characters).</summary>
    public const int MaxLine = 64 * 1024;

    /// <summary>One line without its LF; <paramref name="ended"/> tells whether an LF closed it. A line over <see cref="MaxLine"/> or a text over <see cref="MaxTextBytes"/> (a compressed bomb) is refused.</summary>
    static string? ReadLine(StreamReader reader, System.Text.StringBuilder sb, ref long read, out bool ended)
    {
        sb.Clear();
        ended = false;
        int c;
        while ((c = reader.Read()) >= 0)
        {
            if (++read > MaxTextBytes) throw new InvalidDataException($"the recording holds more than {MaxTextBytes} characters uncompressed");
            if (c == '\n') { ended = true; return sb.ToString(); }
            if (sb.Length >= MaxLine) throw new InvalidDataException($"a line of the recording is longer than {MaxLine} characters");
            sb.Append((char)c);
        }
        return sb.Length > 0 ? sb.ToString() : null;
    }

    static InputEvent Event(string[] p)
    {
        long frame = Long(p[1]), step = Long(p[2]);
        return p[3] switch
        {
            "Key" or "Text" => new InputEvent(frame, step, p[3], default, Uri.UnescapeDataString(p[4]), 0),
            "Wheel" => new InputEvent(frame, step, p[3], default, null, Real(p[4])),
            "Down" or "Move" or "Up" => new InputEvent(frame, step, p[3], new Vector2(Real(p[4]), Real(p[5])), null, 0),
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
