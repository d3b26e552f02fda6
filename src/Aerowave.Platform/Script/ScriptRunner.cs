using System.Globalization;
using System.Numerics;

namespace Aerowave.Platform;

/// <summary>
/// Drives a world as a player would, one step per line of a script file (see <see cref="LaunchOptions.HelpText"/>).
/// The host calls <see cref="Update"/> once per frame before advancing the world. A step that fails ends
/// the run with exit code 1 and a message naming the line; a finished script ends it with 0.
/// Wherever a step takes a PATH, a bare node name also does when exactly one node of the scene has it.
/// A message quotes at most <see cref="QuoteMax"/> characters of the script's text.
/// </summary>
public sealed partial class ScriptRunner
{
    readonly string _name;
    readonly string[] _lines;
    int _next;
    double _waitLeft;
    /// <summary>The world's fixed-step time when the running wait last looked at it.</summary>
    double _gameTimeSeen;
    int _framesLeft;
    /// <summary>The key a running <c>hold</c> lets go of when its wait ends.</summary>
    string? _holding;
    /// <summary>The check a running <c>until</c> repeats, the line it is on, and the real time left for it.</summary>
    string? _until;
    int _untilLine;
    double _untilLeft;
    long _errorsAtStart = -1;

    public bool Finished { get; private set; }
    public int ExitCode { get; private set; }
    public string? Failure { get; private set; }

    public ScriptRunner(string name, string text)
    {
        _name = name;
        _lines = text.Replace("\r\n", "\n").Split('\n');
    }

    /// <summary>
    /// The script in a plain file of at most <see cref="LaunchOptions.MaxScriptBytes"/>. A file whose
    /// lines end in a bare CR (as an old Mac editor saves them) would read as one long line: it is
    /// refused, and said so (an <see cref="IOException"/>, like a file that cannot be read).
    /// </summary>
    public static ScriptRunner FromFile(string path)
    {
        var text = new System.Text.UTF8Encoding(false).GetString(PlainFile.ReadAll(path, LaunchOptions.MaxScriptBytes));
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        int cr = text.IndexOf('\r');
        if (cr >= 0 && (cr + 1 == text.Length || text[cr + 1] != '\n'))
            throw new IOException("its lines end with a bare CR (CR-only line ends); save it with LF or CR LF line ends");
        return new(Path.GetFileName(path), text);
    }

    /// <summary>The longest script line accepted, in UTF-8 bytes.</summary>
    public const int MaxLineBytes = 4096;
    /// <summary>The longest wait a step may ask for: a day of game time.</summary>
    public const double MaxWaitSeconds = 86_400;

    /// <summary>Runs steps until one has to wait for later frames.</summary>
    public void Update(World world, IScriptHost host)
    {
        if (Finished) return;
        if (_errorsAtStart < 0)
        {
            _errorsAtStart = world.ErrorCount;
            for (int i = 0; i < _lines.Length; i++)
                if (System.Text.Encoding.UTF8.GetByteCount(_lines[i]) > MaxLineBytes)
                {
                    Fail(i + 1, $"the line is longer than {MaxLineBytes / 1024} KiB; the script is refused");
                    return;
                }
        }
        if (world.ErrorCount > _errorsAtStart) { Fail(_next, "the game reported an error: " + world.LastError); return; }

        if (_framesLeft > 0) { _framesLeft--; return; }
        if (_until != null)
        {
            _untilLeft -= world.UnscaledDeltaTime;
            try { Run(world, host, _until, _untilLine); _until = null; }
            catch (ScriptFailure f)
            {
                if (_untilLeft > 0) return;
                Fail(_untilLine, "still not so after the time given: " + f.Message);
                return;
            }
        }
        if (_waitLeft > 0)
        {
            // Game time is what the fixed steps have run, not the frame's length: a slow frame runs
            // at most a few catch-up steps, and a wait must not outrun the clocks it waits for.
            // While the game is paused the wait runs on real time.
            double game = world.Time;
            _waitLeft -= game > _gameTimeSeen ? game - _gameTimeSeen : world.TimeScale > 0 ? 0 : world.UnscaledDeltaTime;
            _gameTimeSeen = game;
            if (_waitLeft > TimeSettings.FixedStep * 0.5) return;
            _waitLeft = 0;
        }
        if (_holding != null) { world.Input.KeyUp(_holding); _holding = null; }

        while (_next < _lines.Length && !Finished)
        {
            int lineNo = _next + 1;
            var line = _lines[_next++];
            int hash = line.IndexOf('#');
            if (hash >= 0 && !line.TrimStart().StartsWith("type ", StringComparison.Ordinal)) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            try
            {
                if (!Run(world, host, line, lineNo)) return; // the step waits for later frames
            }
            catch (ScriptFailure f) { Fail(lineNo, f.Message); return; }
        }
        if (!Finished) { Finished = true; ExitCode = 0; }
    }

    /// <summary>Runs one step; false when the script must wait for following frames.</summary>
    bool Run(World w, IScriptHost host, string line, int lineNo)
    {
        int sp = line.IndexOf(' ');
        string verb = sp < 0 ? line : line[..sp];
        string rest = sp < 0 ? "" : line[(sp + 1)..].Trim();
        switch (verb)
        {
            case "wait":
                _waitLeft = Number(rest, "seconds");
                _gameTimeSeen = w.Time;
                if (_waitLeft < 0 || _waitLeft > MaxWaitSeconds)
                    throw new ScriptFailure($"wait needs a number of seconds from 0 to {MaxWaitSeconds:0} (a day)");
                return _waitLeft == 0;
            case "frames":
                if (!int.TryParse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0
                    || n > MaxWaitSeconds * TimeSettings.StepsPerSecond)
                    throw new ScriptFailure($"frames needs a whole number of frames from 0 to {MaxWaitSeconds * TimeSettings.StepsPerSecond:0} (a day)");
                _framesLeft = n - 1;
                return n == 0;
            case "click":
                Click(w, rest);
                return false;
            case "press":
                w.Input.PointerDown(Point(rest));
                return false;
            case "drag":
                w.Input.PointerMove(Point(rest));
                return false;
            case "release":
                w.Input.PointerUp(rest.Length > 0 ? Point(rest) : w.Input.Pointer);
                return false;
            case "type":
                if (w.Input.Focused == null) throw new ScriptFailure("type: no input field has the focus");
                w.Input.Text(rest);
                return false;
            case "key":
                KeyName(rest, "key");
                if (!host.HostKey(rest)) w.Input.Key(rest);
                return false;
            case "keydown":
                w.Input.KeyDown(KeyName(rest, "keydown"));
                return false;
            case "keyup":
                w.Input.KeyUp(KeyName(rest, "keyup"));
                return false;
            case "hold":
            {
                // The key goes down now and comes up when the wait is over, counted as `wait` counts.
                int cut = rest.LastIndexOf(' ');
                if (cut < 0) throw new ScriptFailure("hold needs a key name and a number of seconds");
                var key = KeyName(rest[..cut].Trim(), "hold");
                var seconds = Number(rest[(cut + 1)..], "seconds");
                if (seconds <= 0 || seconds > MaxWaitSeconds)
                    throw new ScriptFailure($"hold needs a number of seconds above 0 and at most {MaxWaitSeconds:0} (a day)");
                w.Input.KeyDown(key);
                _holding = key;
                _waitLeft = seconds;
                _gameTimeSeen = w.Time;
                return false;
            }
            case "message":
            {
                var parts = rest.Split(' ', 2, StringSplitOptions.TrimEntries);
                if (parts[0].Length == 0) throw new ScriptFailure("message needs a handler name");
                if (!Messages.Send(w, parts[0], parts.Length > 1 ? parts[1] : ""))
                    throw new ScriptFailure($"no handler {Quote(parts[0])} on the controller of scene {w.SceneName}");
                return false;
            }
            case "log":
                Log.Write("script: " + rest);
                return true;
            case "until":
            {
                // A check repeated every frame until it holds, for at most S seconds of real time
                // (for what happens outside the script: a real mouse, the window system).
                int cut = rest.IndexOf(' ');
                var check = cut < 0 ? "" : rest[(cut + 1)..].Trim();
                var verbOf = check.Split(' ')[0];
                if (verbOf is not ("scene" or "exists" or "hidden" or "count" or "value" or "near" or "text"))
                    throw new ScriptFailure("until needs a number of seconds and a check (scene, exists, hidden, count, value, near, text)");
                var seconds = Number(rest[..cut], "seconds");
                if (seconds <= 0 || seconds > 3600) throw new ScriptFailure("until takes at most an hour of real time");
                try { Run(w, host, check, lineNo); return true; }
                catch (ScriptFailure) { }
                _until = check;
                _untilLine = lineNo;
                _untilLeft = seconds;
                return false;
            }
            case "text":
                CheckText(w, rest);
                return true;
            case "scene":
                if (w.SceneName != rest) throw new ScriptFailure($"expected scene {Quote(rest)}, but the scene is {w.SceneName}");
                return true;
            case "exists":
            {
                var node = Resolve(w, rest);
                if (!node.ActiveInHierarchy) throw new ScriptFailure($"{Quote(rest)} exists but is hidden");
                return true;
            }
            case "hidden":
            {
                var node = Resolve(w, rest);
                if (node.ActiveInHierarchy) throw new ScriptFailure($"{Quote(rest)} is shown");
                return true;
            }
            case "count":
                CheckCount(w, rest);
                return true;
            case "value":
                CheckValue(w, rest);
                return true;
            case "near":
                CheckNear(w, rest);
                return true;
            case "screenshot":
                if (rest.Length == 0) throw new ScriptFailure("screenshot needs a file name");
                if (host.CanScreenshot) host.Screenshot(rest);
                else Log.Notice($"script line {lineNo}: screenshot skipped (no window)");
                return false;
            case "quit":
                Finished = true; ExitCode = 0;
                return false;
            default:
                throw new ScriptFailure($"unknown step '{Quote(verb)}'");
        }
    }

    static void Click(World w, string path)
    {
        var node = Resolve(w, path);
        if (!node.ActiveInHierarchy) throw new ScriptFailure($"{Quote(path)} is hidden");
        var target = node.Get<PointerTarget>() ?? throw new ScriptFailure($"{Quote(path)} is not a button or other widget");
        var (centre, _) = target.WorldRect();
        var hit = w.Input.HitTest(centre);
        if (hit != target)
            throw new ScriptFailure($"{Quote(path)} is covered by {(hit == null ? "nothing that takes presses" : hit.Node.PathFrom(w.Root))}");
        w.Input.PointerDown(centre);
        w.Input.PointerUp(centre);
    }

    static string KeyName(string name, string step)
    {
        if (name.Length == 0) throw new ScriptFailure(step + " needs a key name");
        if (!InputSystem.IsKeyName(name)) throw new ScriptFailure($"unknown key {Quote(name)}");
        return KeyNames.Canonical(name);
    }

    static double Number(string s, string what)
    {
        if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || double.IsNaN(v) || double.IsInfinity(v))
            throw new ScriptFailure($"expected a number of {what}, got {Quote(s)}");
        return v;
    }

    static Vector2 Point(string s)
    {
        var p = s.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (p.Length != 2) throw new ScriptFailure("expected two coordinates X Y");
        return new Vector2((float)Number(p[0], "units"), (float)Number(p[1], "units"));
    }

    void Fail(int lineNo, string message)
    {
        Finished = true;
        ExitCode = 1;
        Failure = $"{_name} line {lineNo}: {message}";
        Log.Write("script failed: " + Failure);
    }

    sealed class ScriptFailure(string message) : Exception(message);
}
