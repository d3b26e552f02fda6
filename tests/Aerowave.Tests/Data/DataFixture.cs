using Aerowave.Platform;

namespace Aerowave.Tests.Data;

/// <summary>
/// A copy of the shipped data folder in a temp directory, every file in its layout and large
/// enough for its users, that a test changes one file of. Also runs the loader scenes over it.
/// </summary>
public sealed class DataFixture : IDisposable
{
    public static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "data");

    public readonly string Dir = Path.Combine(Path.GetTempPath(), "aerowave-data-" + Guid.NewGuid().ToString("N"));

    public DataFixture()
    {
        foreach (var file in Directory.GetFiles(Shipped, "*.csv", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Dir, Path.GetRelativePath(Shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// boss_data.csv with boss 0 at <paramref name="shootNum"/> patterns, then bosses with the
    /// given counts, then bosses with one pattern up to the ten bosses a stage can name.
    /// </summary>
    public void WriteBosses(int shootNum, params int[] others)
    {
        var lines = new List<string> { "id,name,score,hp,gold,dia,shoot_num,damage", $"0,b0,100,1000,50,5,{shootNum},7" };
        for (int i = 1; i < Math.Max(10, others.Length + 1); i++)
            lines.Add($"{i},b{i},100,1000,50,5,{(i <= others.Length ? others[i - 1] : 1)},7");
        Write("boss_data.csv", lines.ToArray());
    }

    /// <summary>A row list "pos,value" of the given values, numbered from 0.</summary>
    public void WriteRowList(string name, params string[] values) =>
        Write(name, new[] { "pos,value" }.Concat(values.Select((v, i) => i + "," + v)).ToArray());

    /// <summary>Writes a file of the folder, its lines joined by CR LF with none after the last.</summary>
    public void Write(string name, params string[] lines) => WriteRaw(name, string.Join("\r\n", lines));

    public void WriteRaw(string name, string text)
    {
        var path = Path.Combine(Dir, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>The lines of a file of the folder.</summary>
    public string[] Lines(string name) => File.ReadAllText(Path.Combine(Dir, name)).Split("\r\n");

    /// <summary>Sets field <paramref name="column"/> of file line <paramref name="line"/> (both from 0).</summary>
    public void SetCell(string name, int line, int column, string value)
    {
        var lines = Lines(name);
        var fields = lines[line].Split(',');
        fields[column] = value;
        lines[line] = string.Join(',', fields);
        Write(name, lines);
    }

    public void Delete(string name) => File.Delete(Path.Combine(Dir, name));

    public void Dispose()
    {
        try { Directory.Delete(Dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Runs a loader scene over this folder until it moves on or stops; returns the loader.
    /// The world must have the game's scenes registered.
    /// </summary>
    public T RunLoader<T>(World w, string scene) where T : DataLoader
    {
        DataFolder.Override = Dir;
        w.LoadSceneNow(scene);
        var loader = Assert.IsType<T>(w.Controller);
        for (int i = 0; i < 200 && w.SceneName == scene && loader.ErrorMessage == null; i++) w.Advance(1 / 60f);
        return loader;
    }
}
