using Aerowave.Platform;
using Aerowave.Tests.Profile;

namespace Aerowave.Tests.Menu;

/// <summary>
/// The menu scene on a fresh profile, with a stage table of three stages (waves 8, 14, 19; bosses
/// 1, 2, 3). <see cref="Open"/> builds the scene and runs its start.
/// </summary>
public abstract class MenuFixture : ProfileFixture, IDisposable
{
    protected World W = null!;
    protected Main M => Main.share();

    protected MenuFixture()
    {
        Boot.RegisterContent();
        HostSettings.Current = new HostSettings();
        // A fresh profile opens the real-name dialog over the menu: these tests start as if it
        // had been offered already in this program run (the dialog's own tests clear this).
        Main.shiming_offered = true;
        Tables.Shape(MenuLoad.stage_data, StageColumn.FinalBoss.Index + 1, 3, "0");
        Tables.Column(MenuLoad.stage_data, StageColumn.Waves, "8", "14", "19");
        Tables.Column(MenuLoad.stage_data, StageColumn.FinalBoss, "1", "2", "3");
    }

    /// <summary>Builds "Main" and runs its start and one fixed step.</summary>
    protected void Open()
    {
        W = new World(seed: 1);
        W.LoadSceneNow("Main");
        W.Step();
    }

    protected Node Find(string path) => W.Root.Find(path) ?? throw new Xunit.Sdk.XunitException("no node " + path);
    protected bool Shown(string path) => Find(path).ActiveInHierarchy;
    protected string Text(string path) => Find(path).Get<Label>()!.Text;

    /// <summary>A press and release at the centre of the widget at <paramref name="path"/>, through the input system.</summary>
    protected void Click(string path)
    {
        var at = Find(path).WorldPosition;
        W.Input.PointerDown(at);
        W.Input.PointerUp(at);
        W.Advance(1 / 60f);
    }

    protected void Key(string name)
    {
        W.Input.Key(name);
        W.Advance(1 / 60f);
    }

    void IDisposable.Dispose()
    {
        MenuLoad.stage_data.Clear();
        Dispose();
    }
}
