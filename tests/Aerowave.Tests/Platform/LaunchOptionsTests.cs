/*
 * Checks the command line in its two stages. Parse judges the wording alone and returns null with
 * an error for a usage mistake; CheckPaths then looks at the disk and returns null when the paths
 * fit, or a message when one does not. The constructor makes a temporary folder with one file in
 * it for the path cases, and Dispose removes it after each test.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Platform;

public sealed class LaunchOptionsTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "aerowave-cli-" + Guid.NewGuid().ToString("N"));

    public LaunchOptionsTests()
    {
        Directory.CreateDirectory(_dir);
        // Serves both as a usable script and as the existing file that stands in the way of a
        // folder or a profile path.
        File.WriteAllText(Path.Combine(_dir, "file.txt"), "quit");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("--profile", "")]
    [InlineData("--script", "")]
    [InlineData("--data", "")]
    [InlineData("--render-audio", "")]
    [InlineData("--contact-sheet", "")]
    [InlineData("--fill-kit-cache", "")]
    [InlineData("--seed", "")]
    [InlineData("--profile", "--headless")]   // an option where the value belongs is no file name
    [InlineData("--script", "--verbose")]
    [InlineData("--record", "--autopilot")]
    public void An_empty_value_is_a_usage_mistake_naming_the_option(string option, string value)
    {
        Assert.Null(LaunchOptions.Parse([option, value], out var error));
        Assert.StartsWith(option, error);
    }

    [Theory]
    [InlineData("--profile", "DIR", "is a folder")]
    [InlineData("--profile", "DIR/file.txt/profile.db", "lies inside a file")]
    [InlineData("--script", "DIR", "is a folder")]
    [InlineData("--script", "DIR/missing.txt", "no such file")]
    [InlineData("--render-audio", "DIR/file.txt", "is an existing file")]
    [InlineData("--contact-sheet", "DIR", "is a folder")]
    [InlineData("--data", "DIR/file.txt", "is a file")]
    public void A_path_of_the_wrong_kind_is_refused_in_one_line(string option, string value, string problem)
    {
        // Attribute arguments must be constants, so DIR stands for the temporary folder until
        // here. Parse has to accept the path, since its kind is judged by CheckPaths.
        var o = LaunchOptions.Parse([option, value.Replace("DIR", _dir)], out _)!;
        var message = o.CheckPaths();
        Assert.NotNull(message);
        Assert.Contains(problem, message);
        Assert.DoesNotContain('\n', message);
    }

    [Fact]
    public void Fitting_paths_pass_and_long_input_is_quoted_short()
    {
        // "new.db" and "audio" do not exist yet and still pass, while the script has to be there
        // already.
        var ok = LaunchOptions.Parse(["--script", Path.Combine(_dir, "file.txt"), "--profile", Path.Combine(_dir, "new.db"),
            "--render-audio", Path.Combine(_dir, "audio"), "--data", _dir], out _)!;
        Assert.Null(ok.CheckPaths());

        var longName = new string('x', 5000);
        Assert.Null(LaunchOptions.Parse(["--" + longName], out var error));
        // The option name is 5,000 characters long, so staying under 120 shows that the message
        // shortens it.
        Assert.True(error!.Length < 120, error);
        // The same long name passes as a profile but is reported as a script, and that message
        // must be short too.
        Assert.True(LaunchOptions.Parse(["--profile", Path.Combine(_dir, longName)], out _)!.CheckPaths() == null);
        var tooLong = LaunchOptions.Parse(["--script", Path.Combine(_dir, longName)], out _)!.CheckPaths();
        Assert.True(tooLong!.Length < 140, tooLong);
    }
}
