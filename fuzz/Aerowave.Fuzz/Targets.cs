using System.Text;
using Aerowave.Platform;

namespace Aerowave.Fuzz;

/// <summary>
/// The fuzzing targets. Each takes one input and returns normally when the game coped with it:
/// rejected it with its own data or profile error, or took it. Anything else — an exception
/// that escapes, or one the game caught and logged — is a finding and is thrown.
/// </summary>
public static class Targets
{
    public static readonly IReadOnlyDictionary<string, Action<byte[]>> All = new Dictionary<string, Action<byte[]>>
    {
        ["data-file"] = DataFile,
        ["data-folder"] = DataFolderImage,
        ["profile"] = Profile,
        ["script"] = Script,
        ["realname"] = RealName,
        ["menu-message"] = MenuMessage,
        ["battle-message"] = BattleMessage,
    };

    static readonly UTF8Encoding Lenient = new(false, false);

    // ---- data ---------------------------------------------------------------------------

    /// <summary>The first byte picks a data file, the rest replaces it; both loaders then run over the folder.</summary>
    public static void DataFile(byte[] input)
    {
        FuzzGame.Prepare();
        if (input.Length == 0) return;
        var name = FuzzGame.DataFiles[input[0] % FuzzGame.DataFiles.Length];
        File.WriteAllBytes(Path.Combine(FuzzGame.Data, name), input.AsSpan(1).ToArray());
        try { LoadBoth(frames: 2); }
        finally { FuzzGame.RestoreFile(name); }
    }

    /// <summary>
    /// A whole folder image: records of a file index byte, a 16-bit little-endian length and that
    /// many bytes, each replacing one data file (a length of 0xFFFF deletes it). The menu and a
    /// battle are then opened on the folder and played for half a second each.
    /// </summary>
    public static void DataFolderImage(byte[] input)
    {
        FuzzGame.Prepare();
        var touched = new List<string>();
        try
        {
            int at = 0;
            while (at + 3 <= input.Length)
            {
                var name = FuzzGame.DataFiles[input[at] % FuzzGame.DataFiles.Length];
                int length = input[at + 1] | input[at + 2] << 8;
                at += 3;
                var path = Path.Combine(FuzzGame.Data, name);
                touched.Add(name);
                if (length == 0xFFFF) { File.Delete(path); continue; }
                length = Math.Min(length, input.Length - at);
                File.WriteAllBytes(path, input.AsSpan(at, length).ToArray());
                at += length;
            }
            LoadBoth(frames: 30);
        }
        finally
        {
            foreach (var name in touched) FuzzGame.RestoreFile(name);
        }
    }

    /// <summary>How the last data input ended: refused by the menu's or the battle's loader, or played.</summary>
    public static string LastOutcome = "";

    static void LoadBoth(int frames)
    {
        FreshProfile();
        LastOutcome = "refused by the menu's loader";
        var w = FuzzGame.RunLoader("MenuLoad", "Main");
        if (w == null) return;
        FuzzGame.Run(w, frames);
        LastOutcome = "refused by the battle's loader";
        if (FuzzGame.RunLoader("Load", "Play", w) == null) return;
        FuzzGame.Run(w, frames);
        LastOutcome = "played";
    }

    // ---- the profile ----------------------------------------------------------------------

    /// <summary>The input is the profile file: the store opens it, the menu loads it and saves a change.</summary>
    public static void Profile(byte[] input)
    {
        FuzzGame.Prepare();
        EnsureMenuTables();
        FreshProfile();
        File.WriteAllBytes(FuzzGame.ProfileFile, input);
        try
        {
            ProfileStore.OpenShared();
            new Main().LoadProfile();
            Main.gold_add(1);
            using (ProfileStore.Batch()) { Main.diamond_add(1); Main.life_add(1); }
        }
        finally { ProfileStore.CloseShared(); }
    }

    static bool _menuTables;

    /// <summary>The menu's tables as the shipped data fills them (the profile's ranges depend on them).</summary>
    static void EnsureMenuTables()
    {
        if (_menuTables) return;
        FreshProfile();
        if (FuzzGame.RunLoader("MenuLoad", "Main") == null) throw new InvalidOperationException("the shipped data did not load");
        ProfileStore.CloseShared();
        _menuTables = true;
    }

    /// <summary>A fresh, empty profile folder and the profile statics at their defaults.</summary>
    static void FreshProfile()
    {
        ProfileStore.CloseShared();
        var dir = Path.GetDirectoryName(FuzzGame.ProfileFile)!;
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        Directory.CreateDirectory(dir);
        Main.ResetProfileForTests(FuzzGame.ProfileFile);
        Main.shiming_offered = true;
    }

    // ---- script mode -----------------------------------------------------------------------

    sealed class NoWindow : IScriptHost
    {
        public bool CanScreenshot => false;
        public void Screenshot(string file) { }
        public bool HostKey(string name) => false;
    }

    static World? _menu;

    /// <summary>The menu on the shipped data, opened afresh (with a fresh profile) for each input.</summary>
    static World OpenMenu()
    {
        FreshProfile();
        if (_menu == null)
        {
            _menu = FuzzGame.RunLoader("MenuLoad", "Main") ?? throw new InvalidOperationException("the shipped data did not load");
            ProfileStore.CloseShared();
            FreshProfile();
        }
        _menu.MakeCurrent();
        _menu.LoadSceneNow("Main");
        _menu.Advance(1 / 60f);
        return _menu;
    }

    /// <summary>The input is a script run over the menu for at most 120 frames.</summary>
    public static void Script(byte[] input)
    {
        FuzzGame.Prepare();
        var w = OpenMenu();
        long before = w.ErrorCount;
        var script = new ScriptRunner("fuzz.txt", Lenient.GetString(input));
        var host = new NoWindow();
        for (int frame = 0; frame < 120 && !script.Finished; frame++)
        {
            script.Update(w, host);
            w.Advance(1 / 60f);
        }
        // A script that fails on the game's error is the game's fault, not the script's.
        FuzzGame.CheckErrors(w, before);
    }

    // ---- the real-name checks ----------------------------------------------------------------

    /// <summary>The input, read as UTF-8 and as UTF-16, through every check of the dialog.</summary>
    public static void RealName(byte[] input)
    {
        Check(Lenient.GetString(input));
        if (input.Length >= 2) Check(Encoding.Unicode.GetString(input, 0, input.Length & ~1));

        static void Check(string s)
        {
            RealNameCheck.IsHandset(s);
            RealNameCheck.xmPd(s);
            RealNameCheck.IsIDcard(s);
            bool id = RealNameCheck.CheckIDCard(s);
            if (id && s.Length != 15 && s.Length != 18) throw new FuzzFinding("an identity number of length " + s.Length + " passed");
            RealNameCheck.CheckIDCard15(s);
            RealNameCheck.CheckIDCard18(s);
        }
    }

    // ---- platform messages -------------------------------------------------------------------

    /// <summary>"HANDLER\nCODE" (or a bare handler name) sent to the menu's controller, then a second of play.</summary>
    public static void MenuMessage(byte[] input)
    {
        FuzzGame.Prepare();
        Deliver(OpenMenu(), input);
    }

    static World? _battle;

    /// <summary>"HANDLER\nCODE" sent to the battle's controller, then half a second of play.</summary>
    public static void BattleMessage(byte[] input)
    {
        FuzzGame.Prepare();
        World w;
        if (_battle == null)
        {
            w = OpenMenu();
            if (FuzzGame.RunLoader("Load", "Play", w) == null) throw new InvalidOperationException("the shipped battle data did not load");
            _battle = w;
        }
        // The battle's tables stay loaded: each input starts a fresh battle on a fresh profile.
        w = _battle;
        FreshProfile();
        w.LoadSceneNow("Play");
        w.Advance(1 / 60f);
        Deliver(w, input, frames: 30);
    }

    static void Deliver(World w, byte[] input, int frames = 60)
    {
        var text = Lenient.GetString(input);
        int nl = text.IndexOf('\n');
        var handler = nl < 0 ? text : text[..nl];
        var code = nl < 0 ? "" : text[(nl + 1)..];
        long before = w.ErrorCount;
        Messages.Send(w, handler, code);
        FuzzGame.CheckErrors(w, before);
        FuzzGame.Run(w, frames);
    }
}
