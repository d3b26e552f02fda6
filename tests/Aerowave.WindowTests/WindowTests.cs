/*
 * Runs the game as a separate process on short scripts and judges it from outside, by exit code,
 * error output, files on disk and screenshot pixels. RunScript gives the result of a whole run at
 * once; the profile test uses Start and Finish instead, because two copies must be alive together.
 * The tests share one scratch folder, so each file in it has its own name.
 */
using SkiaSharp;

namespace Aerowave.WindowTests;

/// <summary>The real program in a real window, driven by script mode.</summary>
public sealed class WindowTests : IClassFixture<GameProcess>
{
    readonly GameProcess _game;

    public WindowTests(GameProcess game) { _game = game; }

    [WindowFact]
    public void Clicking_the_demo_button_and_taking_a_screenshot_shows_the_demo()
    {
        var shot = Path.Combine(_game.Scratch, "demo.png");
        var run = _game.RunScript($"""
            # the demo scene: press its button, then photograph the window
            wait 0.5
            exists btn_demo
            click btn_demo
            wait 0.3
            screenshot {shot}
            """);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Stderr}");
        using var image = SKBitmap.Decode(shot);
        Assert.NotNull(image);
        Assert.Equal((360, 640), (image.Width, image.Height));
        // A 360 × 640 picture gives 120 × 214 samples, and a window of one flat colour would count
        // as 1.
        Assert.True(DistinctColours(image) >= 24, "the screenshot looks blank");
        // The field fills this portrait window exactly, so its corners are scene, not bars.
        Assert.NotEqual(new SKColor(8, 9, 14), image.GetPixel(2, 2));
    }

    [WindowFact]
    public void A_bad_step_ends_the_program_with_code_1_naming_the_line()
    {
        var run = _game.RunScript("""
            wait 0.1
            fly to the moon
            """);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("line 2", run.Stderr);
        Assert.Contains("unknown step 'fly'", run.Stderr);
        Assert.DoesNotContain("   at ", run.Stderr); // no stack trace for the player
    }

    [WindowFact]
    public void A_second_window_on_a_profile_a_window_holds_is_refused_with_exit_3_and_one_line_while_the_first_plays_on()
    {
        // The window opens its profile beside the window, not before it: the lock must hold all the same.
        var profile = Path.Combine(_game.Scratch, "held.db");
        // The 8 seconds must outlast the second copy's whole run, or the check that the first is
        // still alive fails.
        using var first = _game.Start("wait 8\n", new[] { "--window", "360x640", "--profile", profile });
        // SQLite keeps its write-ahead log in a file ending in -wal, so its appearance shows the
        // first copy has the database open. The loop also ends if that copy exits or after 60
        // seconds, and the assertion below then reports it.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!File.Exists(profile + "-wal") && !first.HasExited && clock.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(20);
        Assert.True(File.Exists(profile + "-wal"), "the first copy never opened its profile");

        RunResult second;
        using (var run = _game.Start("wait 0.5\n", new[] { "--window", "360x640", "--profile", profile })) second = run.Finish();

        Assert.Equal(3, second.ExitCode);
        var lines = second.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Assert.Single fails on zero or several lines and returns the only one, so this checks
        // both the count and the text.
        Assert.Contains("in use by another copy", Assert.Single(lines));
        // Asked before Finish, which is there to see the first run through to its end.
        Assert.False(first.HasExited, "the first copy stopped");
        var done = first.Finish();
        Assert.True(done.ExitCode == 0, $"exit code {done.ExitCode}; stderr: {done.Stderr}");
    }

    [WindowFact]
    public void Without_a_chinese_font_or_a_sound_card_the_program_still_runs()
    {
        var shot = Path.Combine(_game.Scratch, "no-cjk.png");
        // The font path leads nowhere, and the text "null" selects OpenAL Soft's silent output,
        // which needs no sound card.
        var run = _game.RunScript($"""
            wait 0.3
            click btn_demo
            screenshot {shot}
            """,
            ("AEROWAVE_CJK_FONT", "/nonexistent/font.ttf"), ("AEROWAVE_NO_CJK", "1"), ("ALSOFT_DRIVERS", "null"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Stderr}");
        Assert.Contains("no Chinese font found", run.Stderr);
        // Contains passes on repeats as well; this holds the warning to a single appearance.
        Assert.Equal(1, Occurrences(run.Stderr, "no Chinese font found"));
        Assert.True(File.Exists(shot));
    }

    [WindowFact]
    public void A_window_stretched_wide_keeps_the_field_in_the_middle_with_the_background_blurred_and_dimmed_beside_it()
    {
        var shot = Path.Combine(_game.Scratch, "wide.png");
        var run = _game.RunScript($"""
            wait 0.3
            screenshot {shot}
            """, "640x360");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Stderr}");
        using var image = SKBitmap.Decode(shot);
        Assert.Equal((640, 360), (image.Width, image.Height));
        // A field of 360:640 in a window 360 high is about 202 wide, from x = 219 to 421, so 5 and
        // 634 lie in the bars and 320 in the field.
        AssertBlurredBackdrop(image, 5, 180);
        AssertBlurredBackdrop(image, 634, 180);
        Assert.NotEqual(new SKColor(8, 9, 14), image.GetPixel(320, 180));
    }

    /// <summary>A bar's pixel: the sky, not the flat bar colour nor black, dimmed, and smooth (neighbours nearly alike).</summary>
    static void AssertBlurredBackdrop(SKBitmap image, int x, int y)
    {
        var c = image.GetPixel(x, y);
        Assert.NotEqual(new SKColor(8, 9, 14), c);
        // The brightest channel must be at least 24, which rules out near black, and at most 150,
        // which rules out an undimmed sky.
        Assert.InRange(Math.Max(c.Red, Math.Max(c.Green, c.Blue)), 24, 150);
        Assert.True(c.Blue > c.Red, $"the sky is blue, the bar is {c}");
        // The neighbour lies 3 pixels towards the middle, so a point near either side edge stays
        // inside the picture: 634 is compared with 631.
        var n = image.GetPixel(x + (x < image.Width / 2 ? 3 : -3), y + 3);
        // The three channel differences are summed, so 12 allows an average of 4 per channel.
        Assert.InRange(Math.Abs(c.Red - n.Red) + Math.Abs(c.Green - n.Green) + Math.Abs(c.Blue - n.Blue), 0, 12);
    }

    [WindowFact]
    public void F11_covers_the_screen_and_pressing_it_again_gives_the_window_back()
    {
        var full = Path.Combine(_game.Scratch, "full.png");
        var back = Path.Combine(_game.Scratch, "back.png");
        // The wait after each F11 gives the window time to change size before the picture is
        // taken.
        var run = _game.RunScript($"""
            wait 0.2
            key F11
            wait 0.3
            screenshot {full}
            key F11
            wait 0.3
            screenshot {back}
            """);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Stderr}");
        using var a = SKBitmap.Decode(full);
        using var b = SKBitmap.Decode(back);
        // The test display is 1280 × 1024: the field is letterboxed with bars on the left and right.
        Assert.Equal((1280, 1024), (a.Width, a.Height));
        // At 1024 high the field is 576 wide, which leaves bars of 352 on each side; x = 20 is
        // inside the left one and 640 is the middle of the field.
        AssertBlurredBackdrop(a, 20, 512);
        Assert.NotEqual(new SKColor(8, 9, 14), a.GetPixel(640, 512));
        Assert.Equal((360, 640), (b.Width, b.Height));
    }

    /// <summary>
    /// Looks at every third pixel each way, and the set keeps each packed colour once.
    /// </summary>
    static int DistinctColours(SKBitmap image)
    {
        var seen = new HashSet<uint>();
        for (int y = 0; y < image.Height; y += 3)
            for (int x = 0; x < image.Width; x += 3)
                seen.Add((uint)image.GetPixel(x, y));
        return seen.Count;
    }

    static int Occurrences(string text, string what)
    {
        int n = 0;
        // The search resumes after the end of each match, so overlapping ones are not counted:
        // "aa" occurs once in "aaa".
        for (int i = text.IndexOf(what, StringComparison.Ordinal); i >= 0; i = text.IndexOf(what, i + what.Length, StringComparison.Ordinal)) n++;
        return n;
    }
}
