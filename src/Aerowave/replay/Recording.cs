using System.Globalization;
using System.IO.Compression;
using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// A recorded run as a text file (gzip-compressed when its name ends in ".gz"), one record a line:
/// <code>
/// aerowave-recording 1
/// build VERSION COMMIT        the game that recorded it ("-" for a commit it did not know)
/// data HASH                   the data folder it played with
/// setting NAME VALUE          a setting that changes play: the first scene, the flying lesson, a test-only planted failure
/// seed N                      the run seed
/// clock TICKS                 the wall clock when the first frame began
/// dt SECONDS                  the usual frame length; "f FRAME SECONDS" marks a frame of another length
/// p KEY i|s VALUE             the profile as the run began
/// w FRAME TICKS               from FRAME the wall clock runs TICKS ahead of the frames (the device slept or its clock was set)
/// k ACTION KEY…               a key binding in force (recordings made before bindings could change have none: the defaults)
/// e FRAME STEP KIND ARGS      an input event, dispatched at the start of FRAME after fixed step STEP
/// c FRAME STEP STATE          the state after FRAME (a checkpoint)
/// end FRAME STEP STATE        the state after the last frame, followed by the profile as "P" lines
/// fail STEP TEXT              (a bug report's recording) the failure that ended it, at that fixed step
/// </code>
/// </summary>
public sealed class Recording
{
    public const string Magic = "aerowave-recording 1";

    public readonly record struct InputEvent(long Frame, long Step, string Kind, Vector2 Pos, string? Text, float Amount);
    public readonly record struct Checkpoint(long Frame, long Step, string State);

    public int Seed;
    /// <summary>The version, commit and data hash the recording was made with; null in recordings older than these lines.</summary>
    public string? BuildVersion, BuildCommit, DataHash;
    /// <summary>A bug report's failure: the fixed step and what failed.</summary>
    public long? FailStep;
    /// <summary>Settings that change play, by name.</summary>
    public readonly Dictionary<string, string> Settings = new();
    public string? FailWhat;
    public long ClockTicks;
    public float FrameSeconds = 1f / 60;
    public readonly Dictionary<long, float> OddFrames = new();
    /// <summary>The wall clock's offsets from the frames' time, by the frame they apply from, in order.</summary>
    public readonly List<(long Frame, long Ticks)> ClockSteps = new();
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
                    case "build" when p.Length == 3: r.BuildVersion = p[1]; r.BuildCommit = p[2] == "-" ? "" : p[2]; break;
                    case "data" when p.Length == 2: r.DataHash = p[1]; break;
                    case "fail" when p.Length == 3: r.FailStep = Long(p[1]); r.FailWhat = Uri.UnescapeDataString(p[2]); break;
                    case "setting" when p.Length == 3: r.Settings[p[1]] = p[2]; break;
                    case "seed": r.Seed = int.Parse(p[1], CultureInfo.InvariantCulture); break;
                    case "clock":
                        r.ClockTicks = long.Parse(p[1], CultureInfo.InvariantCulture);
                        if (r.ClockTicks < 0 || r.ClockTicks > DateTime.MaxValue.Ticks)
                            throw new FormatException($"the clock {p[1]} lies outside 0 … {DateTime.MaxValue.Ticks} (ticks of 100 ns from the year 1)");
                        break;
                    case "dt": r.FrameSeconds = Real(p[1]); break;
                    case "w" when p.Length == 3: r.ClockSteps.Add((Long(p[1]), Long(p[2]))); break;
                    case "f": r.OddFrames[Long(p[1])] = Real(p[2]); break;
                    case "p" when p.Length == 4: r.StartProfile.Add(string.Join(' ', p, 1, 3)); break;
                    case "P" when p.Length == 4 && afterEnd: r.EndProfile.Add(string.Join(' ', p, 1, 3)); break;
                    case "e": r.Events.Add(Event(p)); break;
                    case "k" when p.Length >= 2: r.Bindings[p[1]] = p[2..]; break;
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

    /// <summary>The setting that names the scene the recorded program opened first.</summary>
    public const string FirstSceneSetting = "first_scene";

    /// <summary>The scene the recorded program opened first, when the recording names a plain scene name.</summary>
    public string? FirstScene =>
        Settings.TryGetValue(FirstSceneSetting, out var s) && s.Length is > 0 and <= 40 && s.All(char.IsAsciiLetterOrDigit) ? s : null;

    /// <summary>The setting that says the recorded program showed the flying lesson on a first run.</summary>
    public const string TeachSetting = "teach_first_run";

    public bool TeachFirstRun => Settings.TryGetValue(TeachSetting, out var s) && s == "1";

    /// <summary>The "build" line of the game running now.</summary>
    public static string BuildLine() => "build " + BuildInfo.Version + " " + (BuildInfo.Commit.Length == 0 ? "-" : BuildInfo.Commit);

    /// <summary>
    /// Why this build cannot vouch for the recording, as one line; null when the recording was made
    /// by this version and commit with this data (or is older than the lines that say so).
    /// </summary>
    public string? Mismatch(string dataHash)
    {
        if (BuildVersion != null && (BuildVersion != BuildInfo.Version || BuildCommit != BuildInfo.Commit))
            return $"the recording was made by Aerowave {BuildVersion}{(string.IsNullOrEmpty(BuildCommit) ? "" : " (commit " + BuildCommit + ")")}, this is {BuildInfo.Display}";
        if (DataHash != null && DataHash != dataHash)
            return $"the recording was made with other data (data {DataHash}, these files are {dataHash})";
        return null;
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
