using Aerowave.Platform;

namespace Aerowave.Tests.Data;

/// <summary>
/// A small but complete data folder in a temp directory, every file in its layout with CR LF
/// line ends, that a test breaks one file of. Also runs the loader scenes over it.
/// </summary>
public sealed class DataFixture : IDisposable
{
    public readonly string Dir = Path.Combine(Path.GetTempPath(), "aerowave-data-" + Guid.NewGuid().ToString("N"));

    public DataFixture(int bossPatterns = 2)
    {
        Directory.CreateDirectory(Dir);
        Write("game_data.csv", "pos,value", "0,1.5", "1,2", "2,-3.25");
        Write("equip_lvup_data.csv", "lv,wg,wc,ag,ac", "level,weapon gold,weapon chips,armor gold,armor chips", "1,100,2,90,2", "2,200,4,180,4");
        Write("equip_skill_data.csv", "pos,value", "0,5", "1,3");
        Write("equip_data.csv", "type,base,step,max,name,skills", "t,b,s,m,n,k", "0,10,2,20,a,1");
        Write("stage_data.csv", "stage,d1,d2", "header,2,3", "0,30,10", "1,20,10");
        foreach (var k in new[] { 0, 1, 2 })
            Write($"box_data{k}.csv", "id,type,amount,chance", "header,,,", $"0,10,{100 + k},60", "1,11,5,40");
        for (int k = 1; k <= 5; k++)
            Write($"honor/honor_data{k}.csv", "level,target,reward", $"1,{10 * k},5", $"2,{20 * k},10");
        Write("sign_data.csv", "day,kind,amount", "1,0,100", "2,1,5", "3,2,1");

        WriteBosses(bossPatterns, 2, 1);
        Write("skill_data.csv", "id,name,x,max,y,a,b,w3,w1", "header,,,,,,,,", "0,火力,0,3,x,1.5,2,10,10", "1,护盾,0,2,x,0.5,1,20,0");
        Write("wave2_data.csv", "id,kinds,chances", "header,,", "1,201|202,50|50", "2,203,100");
        Write("wave_new_data.csv", "attr,k200,x,k201", "0,1,0,2", "1,10,0,20", "2,5,0,6");
        Write("role_exp_data.csv", "level,exp", "0,10", "1,20", "2,30");
        Write("bullet_data.csv", "pos,value", "0,3.5", "1,120");
        for (int m = 1; m <= Math.Max(bossPatterns, 0) + 1; m++) // one file more than is read
            Write($"boss/boss_bullet1/nor1_{m}.csv", "attr,shot1,shot2", $"count,{m},0", "delay,0.1,0.2");
        Write("boss/boss_shoot1.csv", "attr,p1,p2", "volleys,3,2", "upper,0,4");
        Write("boss/boss_move1.csv", "pos,value", "0,150", "1,1.5");
    }

    /// <summary>boss_data.csv with boss 0 at <paramref name="shootNum"/> patterns and further bosses after it.</summary>
    public void WriteBosses(int shootNum, params int[] others)
    {
        var lines = new List<string> { "id,name,score,hp,gold,dia,shoot_num,damage", $"0,b0,100,1000,50,5,{shootNum},7" };
        for (int i = 0; i < others.Length; i++) lines.Add($"{i + 1},b{i + 1},100,1000,50,5,{others[i]},7");
        Write("boss_data.csv", lines.ToArray());
    }

    /// <summary>Writes a file of the folder, its lines joined by CR LF with none after the last.</summary>
    public void Write(string name, params string[] lines) => WriteRaw(name, string.Join("\r\n", lines));

    public void WriteRaw(string name, string text)
    {
        var path = Path.Combine(Dir, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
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
