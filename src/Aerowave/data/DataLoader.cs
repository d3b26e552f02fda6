using System.Collections;
using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The part the two loader scenes share: the data folder's URL, the loading routine advanced one
/// file per frame, and what happens when a file cannot be loaded — the routine stops at that file,
/// the next scene is never requested, and the player reads the reason on screen and on stderr.
/// </summary>
public abstract class DataLoader : Controller
{
    /// <summary>URL of the data folder, ending in "/"; file names are appended to it.</summary>
    public string filepath = "";

    IEnumerator? _routine;

    /// <summary>The files requested so far, in order.</summary>
    public readonly List<string> RequestedFiles = new();

    /// <summary>The reason the load stopped, or null.</summary>
    public string? ErrorMessage { get; private set; }

    public override void OnStart() => readCSV();

    /// <summary>Finds the data folder and starts the loading routine.</summary>
    public void readCSV()
    {
        filepath = DataFolder.Url();
        _routine = readData();
    }

    /// <summary>The loading sequence: one file per resumption, ending with the next scene.</summary>
    public abstract IEnumerator readData();

    public override void OnFrame()
    {
        if (_routine == null) return;
        try
        {
            if (!_routine.MoveNext()) _routine = null;
        }
        catch (DataFileException e)
        {
            _routine = null;
            Fail(e.Message);
        }
        catch (Exception e)
        {
            // A fault of ours rather than of the file; the player still gets a message, the log the details.
            _routine = null;
            Log.Write("data load failed: " + e);
            var file = RequestedFiles.Count > 0 ? RequestedFiles[^1] : "?";
            Fail(file + ": the file could not be loaded (" + e.Message + ")");
        }
    }

    /// <summary>Requests one file of the data folder and returns its whole text.</summary>
    protected CsvFile Read(string name)
    {
        RequestedFiles.Add(name);
        return DataFolder.Read(filepath, name);
    }

    /// <summary>Replaces a table's contents with freshly parsed ones.</summary>
    protected static void Fill<T>(List<T> table, List<T> values)
    {
        table.Clear();
        table.AddRange(values);
    }

    void Fail(string message)
    {
        ErrorMessage = message;
        Log.Notice("data file error: " + message);
        MakeErrorScreen(message);
        if (DataFolder.ExitOnFailure) HeadlessHost.ExitRequest = DataFolder.FailureExitCode;
    }

    void MakeErrorScreen(string message)
    {
        var w = World;
        var panel = w.CreateNode("ui_data_error", w.Root);
        panel.Size = new Vector2(720, 1280);
        var back = panel.Add<Image>().SetSprite("bg1");
        back.Color = new Color4(0.06f, 0.07f, 0.1f, 0.92f);
        back.RaycastTarget = true;

        var title = w.CreateNode("txt_title", panel, 0, 300).Add<Label>();
        title.Text = "数据文件错误 · Data file error";
        title.FontSize = 40;
        title.Color = new Color4(1f, 0.55f, 0.45f, 1f);

        var body = w.CreateNode("txt_error", panel, 0, 80);
        body.Size = new Vector2(640, 320);
        var text = body.Add<Label>();
        text.Text = message;
        text.FontSize = 28;
        text.Wrap = true;

        var hint = w.CreateNode("txt_hint", panel, 0, -200);
        hint.Size = new Vector2(640, 120);
        var hintText = hint.Add<Label>();
        hintText.Text = "游戏需要此文件才能继续。请修复数据文件后重新启动。\nThe game cannot go on without this file. Fix it and start the game again.";
        hintText.FontSize = 24;
        hintText.Wrap = true;
        hintText.Color = new Color4(0.8f, 0.84f, 0.9f, 1f);
    }
}
