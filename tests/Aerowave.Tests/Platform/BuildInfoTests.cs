/*
 * Checks how a build's version text is taken apart and shown, and how the launch options tied to
 * it are parsed. Parse and Format are tested on fixed strings, then the running build is compared
 * with the props file and git state of the tree it was built from. Each test instance owns a
 * temporary folder, deleted in Dispose.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Platform;

public sealed class BuildInfoTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("aerowave-version-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// What follows the plus sign is a commit only if it is hexadecimal; it is cut to seven digits,
    /// and a dirty mark moves over to the version. So 1.1.0+e77ef52a….dirty gives 1.1.0+dirty and
    /// e77ef52, while "not-a-hash" is dropped.
    /// </summary>
    [Theory]
    [InlineData("1.1.0+e77ef52a1e54a8e3208f12ac86cb146ff5c25332", "1.1.0", "e77ef52", "Aerowave 1.1.0 (commit e77ef52)")]
    [InlineData("1.1.0+e77ef52a1e54a8e3208f12ac86cb146ff5c25332.dirty", "1.1.0+dirty", "e77ef52", "Aerowave 1.1.0+dirty (commit e77ef52)")]
    [InlineData("1.1.0", "1.1.0", "", "Aerowave 1.1.0")]
    [InlineData("1.1.0+dirty", "1.1.0+dirty", "", "Aerowave 1.1.0+dirty")]
    [InlineData("2.0.0-beta.1+abc1234", "2.0.0-beta.1", "abc1234", "Aerowave 2.0.0-beta.1 (commit abc1234)")]
    [InlineData("1.1.0+not-a-hash", "1.1.0", "", "Aerowave 1.1.0")]
    public void The_stamped_version_splits_into_version_dirty_mark_and_short_commit(string stamped, string version, string commit, string display)
    {
        var parsed = BuildInfo.Parse(stamped);
        Assert.Equal((version, commit), parsed);
        Assert.Equal(display, BuildInfo.Format(parsed.Version, parsed.Commit));
    }

    [Fact]
    public void This_build_carries_the_props_version_and_the_commit_of_its_tree()
    {
        // Climbs from the output folder to the nearest parent holding Directory.Build.props, so
        // the test needs no fixed depth.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Directory.Build.props"))) root = root.Parent;
        Assert.NotNull(root);
        var props = File.ReadAllText(Path.Combine(root.FullName, "Directory.Build.props"));
        var version = System.Text.RegularExpressions.Regex.Match(props, "<Version>(.*)</Version>").Groups[1].Value;
        // Only the start is compared, because a tree with uncommitted changes adds a dirty mark
        // after the version.
        Assert.StartsWith(version, BuildInfo.Version);
        // Built from a git tree (a worktree's .git is a file): the short commit is known.
        if (Path.Exists(Path.Combine(root.FullName, ".git")))
            Assert.Matches("^[0-9a-f]{7}$", BuildInfo.Commit);
        Assert.DoesNotContain('\n', BuildInfo.Display);
    }

    [Fact]
    public void Version_and_paint_icons_parse_and_a_file_is_no_icon_folder()
    {
        Assert.True(LaunchOptions.Parse(["--version"], out _)!.ShowVersion);
        Assert.Equal(_dir, LaunchOptions.Parse(["--paint-icons", _dir], out _)!.PaintIcons);
        // An empty folder name fails already in parsing, with an error that names the option.
        Assert.Null(LaunchOptions.Parse(["--paint-icons", ""], out var error));
        Assert.StartsWith("--paint-icons", error);

        var file = Path.Combine(_dir, "icon.png");
        File.WriteAllText(file, "");
        // Parsing accepts both paths; only CheckPaths looks at the disk. It returns null for the
        // existing folder and a message for the file.
        Assert.Null(LaunchOptions.Parse(["--paint-icons", _dir], out _)!.CheckPaths());
        Assert.Contains("is an existing file", LaunchOptions.Parse(["--paint-icons", file], out _)!.CheckPaths());
    }
}
