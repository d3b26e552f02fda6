/*
 * Runs the MenuLoad and Load scenes over a copy of the shipped CSV files on a small mounted file
 * system, and passes when both scenes move on without a loader error. The copy has to be finished
 * before ReadOnly is called, and the folder override is set after the table reset. Where the mount
 * is not available, the test writes a message and returns without checking anything.
 */
using Aerowave.Platform;
using Aerowave.Tests.Profile;
using Xunit.Abstractions;

namespace Aerowave.Tests.Data;

[Collection("Static")]
public sealed class ReadOnlyDataTests(ITestOutputHelper output) : IDisposable
{
    readonly DataFixture _data = new();

    public void Dispose()
    {
        DataTables.Reset();
        _data.Dispose();
    }

    [Fact]
    public void A_read_only_data_folder_loads_whole()
    {
        using var fs = new TinyFileSystem(Path.Combine(_data.Dir, "ro"), "2m");
        if (!fs.Mounted) { output.WriteLine(TinyFileSystem.SkipMessage); return; }
        foreach (var file in Directory.GetFiles(DataFixture.Shipped, "*.csv", SearchOption.AllDirectories))
        {
            var target = Path.Combine(fs.Dir, Path.GetRelativePath(DataFixture.Shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        fs.ReadOnly();
        DataTables.Reset();
        GameScenes.Register();
        DataFolder.Override = fs.Dir;
        var w = new World(seed: 1);
        foreach (var scene in new[] { "MenuLoad", "Load" })
        {
            w.LoadSceneNow(scene);
            var loader = Assert.IsAssignableFrom<DataLoader>(w.Controller);
            // Stops early on an error or a scene change, so the asserts below tell a failed load
            // from one that stalls for 200 steps.
            for (int i = 0; i < 200 && w.SceneName == scene && loader.ErrorMessage == null; i++) w.Advance(1 / 60f);
            Assert.Null(loader.ErrorMessage);
            Assert.NotEqual(scene, w.SceneName);
        }
    }
}
