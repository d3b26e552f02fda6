using System.Globalization;

namespace Aerowave.Platform;

/// <summary>The program's command line, shared by the desktop and headless hosts.</summary>
public sealed class LaunchOptions
{
    public string? Script;
    public string? DataDir;
    public string? ProfileFile;
    public bool Headless;
    /// <summary>Headless only: run at real speed rather than as fast as possible.</summary>
    public bool Paced;
    public int? Seed;
    public bool Verbose;
    public bool Help;
    public string? ContactSheet;
    public string? RenderAudio;
    /// <summary>Desktop only: window size to start with (tests use small windows).</summary>
    public int? WindowWidth, WindowHeight;
    public bool Fullscreen;
    /// <summary>A built-in pilot plays whole runs from the menu.</summary>
    public bool Autopilot;
    /// <summary>With the autopilot: runs to play before the program ends (0 = on and on).</summary>
    public int Runs;
    /// <summary>With the autopilot: take the revive offer once per run instead of declining it.</summary>
    public bool AutopilotRevive;
    /// <summary>Write the run seed and every input event, with its frame and fixed step, to this file.</summary>
    public string? Record;
    /// <summary>Play a recording back and check that the game ends in the recorded state.</summary>
    public string? Replay;
    /// <summary>Replay a recording from another build or other data too, reporting where it diverges.</summary>
    public bool ReplayAny;
    /// <summary>Write a bug report with the last kept run and exit.</summary>
    public bool Report;
    /// <summary>Opens the stress scene with this many enemy bullets (null: the usual first scene).</summary>
    public int? Stress;
    public const int MaxStress = 200_000;
    /// <summary>With --stress: the plane's bullets also meet the enemy bullets (the heavier load of touches).</summary>
    public bool TouchAll;
    /// <summary>Desktop only: no vertical sync, frames drawn as fast as they come, the frame rate logged.</summary>
    public bool Uncapped;
    /// <summary>Print the version line and exit.</summary>
    public bool ShowVersion;
    /// <summary>Paint the program's icon at every size into this folder and exit.</summary>
    public string? PaintIcons;
    /// <summary>Not for players: fill the kit cache under this folder and exit (a first start runs it as a child process).</summary>
    public string? FillKitCache;

    public const string HelpText =
@"Aerowave — a vertical-scrolling shooter.

Usage: aerowave [options]
  --script FILE        run the steps of FILE (one per line, # starts a comment)
  --data DIR           read the data files from DIR instead of the shipped folder
  --profile FILE       keep the player's profile in FILE
  --headless           run without a window or sound (with --script: as fast as possible)
  --paced              headless at real speed (60 frames a second)
  --seed N             seed every random number generator with N
  --verbose            echo the debug log to stderr
  --window WxH         start the window at this size
  --fullscreen         start in fullscreen (F11 or Alt+Enter toggles)
  --contact-sheet FILE.png   paint every sprite with its path into one picture and exit
  --render-audio DIR   write every sound and music track as a WAV file and exit
  --autopilot          a built-in pilot plays whole runs from the menu (headless: as fast as possible)
  --runs K             with --autopilot: play K runs, print one line each and a summary, then exit
  --autopilot-revive   with --autopilot: take the revive offer instead of declining it
  --record FILE        write the seed and every input event (with its fixed step) to FILE
  --replay FILE        play a recording back (headless or in the window) and check it ends
                       in the recorded state; exit 1 names the first step that differs;
                       FILE may be a bug report, or ""last"" for the newest kept run
  --replay-any         replay a recording made by another build or with other data
  --report             write a bug report (log, last run, profile) beside the log and exit
  --stress N           open the stress scene: N enemy bullets among the plane's bullets
  --touch-all          with --stress: the plane's bullets meet the enemy bullets too
  --uncapped           no vertical sync: draw as fast as possible (the log shows the frame rate)
  --paint-icons DIR    paint the program's icon at 32 to 512 px into DIR and exit
  --version            print the version and the commit it was built from
  --help               show this text

Files: profile $XDG_DATA_HOME/aerowave/profile.db (~/.local/share/aerowave);
  settings $XDG_CONFIG_HOME/aerowave/settings.json (~/.config/aerowave);
  log $XDG_STATE_HOME/aerowave/aerowave.log (~/.local/state/aerowave);
  pictures and music $XDG_CACHE_HOME/aerowave (~/.cache/aerowave).

Script steps: wait S | frames N | click PATH | press X Y | drag X Y | release |
  type TEXT | key NAME | message HANDLER CODE | scene NAME | exists PATH |
  hidden PATH | count TAG OP N | value CLASS.FIELD OP N | near PATH X Y R |
  screenshot FILE | quit   (OP: = < > <= >=; a bare node name serves as PATH
  when one node of the scene has it)";

    /// <summary>Parses the arguments; on a mistake returns null with a message for the user.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // A value that is missing or empty text is the same mistake: the option needs one. An
            // option in its place ("--profile --headless") is not a file name either.
            string? Next()
            {
                if (i + 1 < args.Count && args[i + 1].Length > 0 && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--script": o.Script = Next(); if (o.Script == null) return Fail("--script needs a file", out error); break;
                case "--data": o.DataDir = Next(); if (o.DataDir == null) return Fail("--data needs a folder", out error); break;
                case "--profile": o.ProfileFile = Next(); if (o.ProfileFile == null) return Fail("--profile needs a file", out error); break;
                case "--headless": o.Headless = true; break;
                case "--paced": o.Paced = true; break;
                case "--verbose": o.Verbose = true; break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--help": case "-h": o.Help = true; break;
                case "--version": o.ShowVersion = true; break;
                case "--fill-kit-cache": o.FillKitCache = Next(); if (o.FillKitCache == null) return Fail("--fill-kit-cache needs a folder", out error); break;
                case "--paint-icons": o.PaintIcons = Next(); if (o.PaintIcons == null) return Fail("--paint-icons needs a folder", out error); break;
                case "--autopilot": o.Autopilot = true; break;
                case "--autopilot-revive": o.AutopilotRevive = true; break;
                case "--record": o.Record = Next(); if (o.Record == null) return Fail("--record needs a file", out error); break;
                case "--replay": o.Replay = Next(); if (o.Replay == null) return Fail("--replay needs a file", out error); break;
                case "--replay-any": o.ReplayAny = true; break;
                case "--report": o.Report = true; break;
                case "--uncapped": o.Uncapped = true; break;
                case "--touch-all": o.TouchAll = true; break;
                case "--stress":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var stress) || stress < 1 || stress > MaxStress)
                        return Fail("--stress needs a number of bullets from 1 to " + MaxStress, out error);
                    o.Stress = stress; break;
                case "--runs":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var runs) || runs < 1 || runs > 1_000_000)
                        return Fail("--runs needs a number of runs from 1 up", out error);
                    o.Runs = runs; break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                        return Fail("--seed needs a whole number", out error);
                    o.Seed = seed; break;
                case "--window":
                    var w = Next()?.Split('x');
                    if (w is not { Length: 2 } || !int.TryParse(w[0], out var ww) || !int.TryParse(w[1], out var wh) || ww < 90 || wh < 160 || ww > 16384 || wh > 16384)
                        return Fail("--window needs a size like 540x960", out error);
                    o.WindowWidth = ww; o.WindowHeight = wh; break;
                case "--contact-sheet": o.ContactSheet = Next(); if (o.ContactSheet == null) return Fail("--contact-sheet needs a file", out error); break;
                case "--render-audio": o.RenderAudio = Next(); if (o.RenderAudio == null) return Fail("--render-audio needs a folder", out error); break;
                default: return Fail("unknown option: " + (a.Length > 80 ? a[..80] + "…" : a) + " (see --help)", out error);
            }
        }
        if (o.ReplayAny && o.Replay == null) return Fail("--replay-any goes with --replay", out error);
        if (o.TouchAll && o.Stress == null) return Fail("--touch-all goes with --stress", out error);
        if ((o.Runs > 0 || o.AutopilotRevive) && !o.Autopilot) return Fail("--runs and --autopilot-revive go with --autopilot", out error);
        if (o.Replay != null && (o.Record != null || o.Autopilot || o.Script != null || o.Seed != null))
            return Fail("--replay plays a recording alone: not with --record, --autopilot, --script or --seed", out error);
        return o;
    }

    static LaunchOptions? Fail(string message, out string? error) { error = message; return null; }

    /// <summary>Exit code of a file or folder on the command line that cannot be used as given.</summary>
    public const int NoInput = 66;

    /// <summary>The largest script read (a script of steps is a few kilobytes).</summary>
    public const int MaxScriptBytes = 1 << 20;

    /// <summary>
    /// Checks the paths the options name before anything runs: the script and the recording to
    /// replay must be existing plain files (no pipe or device, the script at most 1 MiB), the
    /// recording to write no folder, pipe, device or file of /proc or /sys, the profile neither a
    /// folder, a pipe or a device nor inside a file, the audio folder not an existing file, the
    /// contact sheet not an existing folder and the data folder not a file. Returns null when
    /// they fit, otherwise one line for the user (exit with <see cref="NoInput"/>).
    /// </summary>
    public string? CheckPaths()
    {
        if (Script != null)
        {
            var kind = PlainFile.Of(Script);
            if (kind == PlainFile.Kind.Missing) return "--script " + Shown(Script) + ": no such file";
            if (kind != PlainFile.Kind.Regular) return "--script " + Shown(Script) + " is " + PlainFile.Describe(kind) + ", not a script file";
            if (new FileInfo(Script).Length > MaxScriptBytes)
                return "--script " + Shown(Script) + $" has {new FileInfo(Script).Length} bytes; a script has at most {MaxScriptBytes}";
        }
        if (Replay != null)
        {
            var kind = PlainFile.Of(Replay);
            if (kind == PlainFile.Kind.Missing) return "--replay " + Shown(Replay) + ": no such file";
            if (kind != PlainFile.Kind.Regular) return "--replay " + Shown(Replay) + " is " + PlainFile.Describe(kind) + ", not a recording";
        }
        if (Record != null)
        {
            var kind = PlainFile.Of(Record);
            if (kind == PlainFile.Kind.Folder) return "--record " + Shown(Record) + " is a folder; give a file name";
            if (kind is not (PlainFile.Kind.Regular or PlainFile.Kind.Missing)) return "--record " + Shown(Record) + " is " + PlainFile.Describe(kind) + "; give a file name";
            if (PlainFile.OnKernelFileSystem(Record)) return "--record " + Shown(Record) + " lies on a kernel file system (/proc, /sys); give a file name elsewhere";
        }
        if (ProfileFile != null && Directory.Exists(ProfileFile))
            return "--profile " + Shown(ProfileFile) + " is a folder; give the profile's file name";
        if (ProfileFile != null && PlainFile.Of(ProfileFile) is not (PlainFile.Kind.Regular or PlainFile.Kind.Missing or PlainFile.Kind.Folder) and var pk)
            return "--profile " + Shown(ProfileFile) + " is " + PlainFile.Describe(pk) + ", not a profile file";
        if (ProfileFile != null && UnderAFile(ProfileFile))
            return "--profile " + Shown(ProfileFile) + " lies inside a file, not a folder";
        if (RenderAudio != null && File.Exists(RenderAudio))
            return "--render-audio " + Shown(RenderAudio) + " is an existing file; give a folder";
        if (ContactSheet != null && Directory.Exists(ContactSheet))
            return "--contact-sheet " + Shown(ContactSheet) + " is a folder; give a .png file name";
        if (PaintIcons != null && File.Exists(PaintIcons))
            return "--paint-icons " + Shown(PaintIcons) + " is an existing file; give a folder";
        if (DataDir != null && File.Exists(DataDir))
            return "--data " + Shown(DataDir) + " is a file; give the data folder";
        return null;
    }

    /// <summary>True when some folder on the path is an existing plain file.</summary>
    static bool UnderAFile(string path)
    {
        for (var dir = Path.GetDirectoryName(Path.GetFullPath(path)); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
            if (File.Exists(dir)) return true;
        return false;
    }

    /// <summary>A path as quoted in a message: at most 80 characters of it.</summary>
    static string Shown(string path) => "\"" + (path.Length > 80 ? path[..80] + "…" : path) + "\"";
}
