/*
 * Runs each unpacked package the way a player would and judges it by exit code, output and the
 * files it leaves. A package name goes through Of, which gives the launcher, the program folder
 * and a home; the shared Installed fixture then starts the launcher in that home. Tests of one
 * package use the same home, so logs and saved state carry over from one run to the next. The last
 * test starts nothing and only looks at the unpacked trees.
 */
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Aerowave.PackageTests;

/// <summary>
/// The .deb and the archive, each unpacked and started through its own launcher with a clean
/// environment: the version line, a headless run through the menu and back, and the window
/// with a sprite override drawn.
/// </summary>
public sealed partial class InstalledProgramTests : IClassFixture<Installed>
{
    /// <summary>
    /// xUnit builds a new instance of this class for each case but one fixture for them all, so the
    /// packages are unpacked once. What a test changes in the trees, such as the added override
    /// PNG, stays there for the tests after it.
    /// </summary>
    readonly Installed _installed;

    public InstalledProgramTests(Installed installed) { _installed = installed; }

    public static TheoryData<string> Packages => new() { "deb", "archive" };

    (string Launcher, string Program, string Home) Of(string package) => package == "deb"
        ? (_installed.DebLauncher, _installed.DebProgramFolder, Path.Combine(_installed.Scratch, "home-deb"))
        : (_installed.ArchiveLauncher, _installed.ArchiveProgramFolder, Path.Combine(_installed.Scratch, "home-archive"));

    /// <summary>
    /// Accepts "Aerowave 1.2.3" as well as "Aerowave 1.2.3+dirty (commit 0a1b2c3)"; the dirty mark
    /// and the commit are each optional, and the commit must be exactly seven lowercase hex digits.
    /// </summary>
    [GeneratedRegex(@"^Aerowave \d+\.\d+\.\d+(\+dirty)?( \(commit [0-9a-f]{7}\))?$")]
    private static partial Regex VersionLine();

    [Theory]
    [MemberData(nameof(Packages))]
    public void Version_prints_one_line_and_exits_0(string package)
    {
        var (launcher, _, home) = Of(package);
        var run = _installed.Run(launcher, home, window: false, "--version");
        Assert.True(run.ExitCode == 0, run.ToString());
        // Only newlines at the end are cut. The pattern is anchored at both ends, so a second line
        // of output would still fail the match.
        var line = run.Stdout.TrimEnd('\n');
        Assert.Matches(VersionLine(), line);
        Assert.Equal("", run.Stderr);
    }

    [Theory]
    [MemberData(nameof(Packages))]
    public void A_headless_script_plays_from_the_menu_into_a_run_and_back(string package)
    {
        var (launcher, _, home) = Of(package);
        var script = Path.Combine(_installed.Scratch, $"run-{package}.txt");
        // The expectations are in the script itself: the scenes reached, bullets in flight and
        // health left after five seconds of play. The test sees only the exit code, and prints the
        // run's output when that is not 0.
        File.WriteAllText(script, """
            wait 2.6
            scene Main
            click ui_shiming/btn_close
            click main_layer/btn_start
            wait 1
            scene Play
            key 1
            key 2
            wait 5
            count bullet_role > 0
            value Game.role_hp > 0
            click ui_top_bar/btn_pause
            click ui_pause/btn_quit
            wait 2
            scene Main
            """);
        var run = _installed.Run(launcher, home, window: false, "--headless", "--seed", "7", "--script", script);
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    [Theory]
    [MemberData(nameof(Packages))]
    public void The_window_draws_the_menu_with_the_override_png_and_logs_the_version_first(string package)
    {
        var (launcher, program, home) = Of(package);
        // The PNG has to be in place before the listing below is taken, or it would count as
        // something the program wrote.
        Installed.AddOverride(program);
        var shot = Path.Combine(_installed.Scratch, $"menu-{package}.png");
        var script = Path.Combine(_installed.Scratch, $"shot-{package}.txt");
        // The path of the screenshot is put into the script as an absolute one, because the
        // program's working folder is the home and not the scratch folder.
        File.WriteAllText(script, $"""
            wait 2.6
            scene Main
            click ui_shiming/btn_close
            wait 0.5
            screenshot {shot}
            """);
        // This start's log alone, to read its first line.
        var logFile = Path.Combine(home, ".local", "state", "aerowave", "aerowave.log");
        File.Delete(logFile);
        var before = Listing(program);
        var run = _installed.Run(launcher, home, window: true, "--window", "360x640", "--script", script);
        Assert.True(run.ExitCode == 0, run.ToString());
        // An installed program's folder is read-only to its players: nothing may be written there.
        Assert.Equal(before, Listing(program));

        using var image = SKBitmap.Decode(shot);
        Assert.Equal((360, 640), (image.Width, image.Height));
        int magenta = 0, drawn = 0;
        var seen = new HashSet<uint>();
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var c = image.GetPixel(x, y);
                // Near magenta is enough, so small rounding differences from scaling and blending
                // do not matter.
                if (c.Red > 0xF0 && c.Green < 0x10 && c.Blue > 0xF0) magenta++;
                // x | y is a multiple of 4 only when both are, so one pixel in sixteen is sampled
                // for the colour count: 90 × 160 = 14,400 of the 230,400.
                if ((x | y) % 4 == 0) seen.Add((uint)c);
                drawn++;
            }
        // The start button is 420 × 100 field units, 210 × 50 pixels in this window, less its caption.
        Assert.True(magenta > 4000, $"{magenta} magenta pixels of {drawn}: the override PNG was not drawn");
        // A blank or single-colour window with the override button on it would pass the magenta
        // check; the number of distinct colours shows that the rest of the menu was drawn too.
        Assert.True(seen.Count > 200, $"{seen.Count} colours: the menu was not drawn");

        var version = _installed.Run(launcher, home, window: false, "--version").Stdout.TrimEnd('\n');
        // The first log line ends its time stamp in Z, then repeats the --version line word for
        // word.
        Assert.EndsWith("Z " + version, File.ReadLines(logFile).First());
    }

    /// <summary>
    /// One line for each file and folder, with its length, or 0 for a folder. Sorting makes two
    /// listings comparable whatever order the file system returns. Added, removed, renamed and
    /// resized files all show up.
    /// </summary>
    static List<string> Listing(string folder) =>
        Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
            .Select(f => f + " " + (File.Exists(f) ? new FileInfo(f).Length : 0)).Order(StringComparer.Ordinal).ToList();

    [Fact]
    public void The_packages_hold_the_launcher_entry_icons_licence_and_override_folder()
    {
        string deb = _installed.DebRoot, archive = _installed.ArchiveFolder;
        foreach (var file in new[]
        {
            "usr/share/applications/org.aerowave.Aerowave.desktop",
            "usr/share/metainfo/org.aerowave.Aerowave.metainfo.xml",
            "usr/share/doc/aerowave/copyright",
            "usr/share/doc/aerowave/changelog.gz",
            "usr/share/man/man6/aerowave.6.gz",
            "usr/lib/aerowave/assets/override/README.md",
            "usr/lib/aerowave/data/README.md",
        })
            Assert.True(File.Exists(Path.Combine(deb, file)), "the .deb lacks " + file);
        // The link is relative, so it leads to the program from the scratch root just as from a
        // real /usr/bin. LinkTarget is null for a plain file, which fails here too.
        Assert.Equal("../lib/aerowave/Aerowave.Desktop", new FileInfo(Path.Combine(deb, "usr/bin/aerowave")).LinkTarget);
        foreach (var file in new[] { "aerowave", "install-desktop-entry", "org.aerowave.Aerowave.desktop", "LICENSE", "lib/assets/override/README.md", "lib/data/README.md" })
            Assert.True(File.Exists(Path.Combine(archive, file)), "the archive lacks " + file);
        Assert.Contains("The Aerowave authors", File.ReadAllText(Path.Combine(archive, "LICENSE")));

        foreach (var size in new[] { 32, 48, 64, 128, 256, 512 })
            foreach (var icons in new[] { Path.Combine(deb, "usr/share/icons"), Path.Combine(archive, "icons") })
            {
                // Both packages keep the same hicolor tree and differ only in the folder that
                // holds it.
                var png = Path.Combine(icons, "hicolor", $"{size}x{size}", "apps", "aerowave.png");
                using var codec = SKCodec.Create(png);
                Assert.True(codec != null, "no readable icon " + png);
                Assert.Equal((size, size), (codec.Info.Width, codec.Info.Height));
            }
    }
}
