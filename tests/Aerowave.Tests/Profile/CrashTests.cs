using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Aerowave.Tests.Profile;

/// <summary>
/// A child process writes through the profile store and is killed with SIGKILL in the middle of its
/// writes; every write it had acknowledged must be in the file, and the file must be sound.
/// </summary>
[Collection("Static")]
public sealed class CrashTests : ProfileFixture
{
    [Fact]
    public void Every_acknowledged_write_survives_a_kill()
    {
        var writer = CrashWriterDll();
        var rng = new Random(20240510);
        for (int run = 0; run < 20; run++)
        {
            var file = Path.Combine(Dir, "crash" + run + ".db");
            int killAfter = rng.Next(1, 600);
            var acknowledged = RunAndKill(writer, file, killAfter);
            Assert.True(acknowledged.Count >= killAfter, "the writer stopped early");

            using (var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString()))
            {
                db.Open();
                using var cmd = db.CreateCommand();
                cmd.CommandText = "PRAGMA integrity_check";
                Assert.Equal("ok", cmd.ExecuteScalar());
            }

            using var store = ProfileStore.Open(file);
            Assert.Null(store.SetAsidePath);
            foreach (int i in acknowledged.TakeLast(40))
            {
                // Values only grow, so a later write that committed just before the kill also passes.
                if (i % 5 == 0) Assert.True(int.Parse(store.GetString("t" + i % 4, "0"), System.Globalization.CultureInfo.InvariantCulture) >= i, $"run {run}: write {i} lost");
                else Assert.True(store.GetInt("n" + i % 16, 0) >= i, $"run {run}: write {i} lost");
            }
        }
    }

    /// <summary>
    /// The game's multi-key actions (a piece paid with gold, the stamina catch-up and tick, a run
    /// paid with stamina) killed at random points: every acknowledged action is whole on disk and no
    /// action is half there — no gold paid for a missing piece, no point granted without its clock.
    /// </summary>
    [Fact]
    public void A_kill_never_splits_a_multi_key_action()
    {
        var writer = CrashWriterDll();
        var rng = new Random(20240511);
        for (int run = 0; run < 16; run++)
        {
            var file = Path.Combine(Dir, "actions" + run + ".db");
            int killAfter = rng.Next(1, 400);
            var acknowledged = RunAndKill(writer, file, killAfter, "actions");
            Assert.True(acknowledged.Count >= killAfter, "the writer stopped early");

            using var store = ProfileStore.Open(file);
            Assert.Null(store.SetAsidePath);
            int pieces = store.GetInt("equip_count", 0);
            long t0 = long.Parse(store.GetString("t0", "x"), System.Globalization.CultureInfo.InvariantCulture);
            long refills = (long.Parse(store.GetString("life_sys_time", "x"), System.Globalization.CultureInfo.InvariantCulture) - t0) / Main.LIFE_TIME;
            int bought = acknowledged.Count(i => i % 4 == 0);
            Assert.True(pieces >= bought, $"run {run}: {bought} pieces acknowledged, {pieces} stored");
            Assert.Equal(1_000_000 - 10 * pieces, store.GetInt("total_gold", 0));
            for (int k = 0; k < pieces; k++)
                Assert.Equal((101, 1), (store.GetInt("equip_id" + k, 0), store.GetInt("equip_lv" + k, 0)));
            Assert.False(store.Has("equip_id" + pieces), $"run {run}: a piece outside the count");
            Assert.Equal(5 + refills - store.GetInt("total_pet_card", 0), store.GetInt("total_life", -1));
            Assert.Equal(1, store.GetInt("in_life_state", 0));
        }
    }

    /// <summary>
    /// Boxes bought with diamonds, pieces levelled with gold and chips and the free gold taken, killed
    /// at random points: every diamond spent has its piece, every level its gold and chip, every free
    /// gift its daily count and cooldown, and every stored piece is whole.
    /// </summary>
    [Fact]
    public void A_kill_never_splits_a_box_purchase_or_a_level_up()
    {
        var writer = CrashWriterDll();
        var rng = new Random(20240512);
        const int start = 1_000_000;
        for (int run = 0; run < 12; run++)
        {
            var file = Path.Combine(Dir, "shop" + run + ".db");
            int killAfter = rng.Next(3, 300);
            var acknowledged = RunAndKill(writer, file, killAfter, "shop");
            Assert.True(acknowledged.Count >= killAfter, "the writer stopped early");

            using var store = ProfileStore.Open(file);
            int pieces = store.GetInt("equip_count", 0);
            int boxes = acknowledged.Count(i => i % 3 == 1), levels = acknowledged.Count(i => i % 3 == 2);
            int gifts = store.GetInt("eday_buy_gold_count", 0);
            Assert.True(gifts >= acknowledged.Count(i => i % 3 == 0), $"run {run}: a free gift acknowledged but not stored");
            Assert.Equal(1, store.GetInt("buy_gold_in_cd", 0));
            Assert.NotEqual("0", store.GetString("buy_gold_sys_time", "0"));
            Assert.True(pieces >= boxes, $"run {run}: {boxes} boxes acknowledged, {pieces} pieces stored");
            Assert.Equal(start - 50 * pieces, store.GetInt("total_diamond", 0));
            Assert.Equal(pieces, store.GetInt("honor_get_num3", 0));
            int raised = 0;
            for (int k = 0; k < pieces; k++)
            {
                Assert.Equal(2, store.GetInt("equip_id" + k, 0));
                raised += store.GetInt("equip_lv" + k, 0) - 1;
            }
            Assert.False(store.Has("equip_id" + pieces), $"run {run}: a piece outside the count");
            Assert.True(raised >= levels, $"run {run}: {levels} level-ups acknowledged, {raised} stored");
            Assert.Equal(start - 10 * raised + 1500 * gifts, store.GetInt("total_gold", 0));
            Assert.Equal(start - raised, store.GetInt("part_atk_num", 0));
        }
    }

    /// <summary>
    /// The menu's multi-key actions (today's sign-in card, the daily gift: a reward and its flags
    /// each; ten stamina points bought for diamonds) killed at random points: the profile holds
    /// exactly the state of some whole number of actions, at least the acknowledged ones.
    /// </summary>
    [Fact]
    public void A_kill_never_splits_a_menu_claim_or_purchase()
    {
        var writer = CrashWriterDll();
        var cards = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "sign_data.csv")).Split("\r\n")
            .Skip(1).Select(l => l.Split(',')).Select(f => (Kind: int.Parse(f[1], System.Globalization.CultureInfo.InvariantCulture), Amount: int.Parse(f[2], System.Globalization.CultureInfo.InvariantCulture))).ToArray();
        var rng = new Random(20240512);
        for (int run = 0; run < 16; run++)
        {
            var file = Path.Combine(Dir, "menu" + run + ".db");
            int killAfter = rng.Next(1, 400);
            var acknowledged = RunAndKill(writer, file, killAfter, "menu", Path.Combine(AppContext.BaseDirectory, "data"));
            Assert.True(acknowledged.Count >= killAfter, "the writer stopped early");

            using var store = ProfileStore.Open(file);
            var found = (store.GetInt("total_gold", 0), store.GetInt("total_diamond", 0), store.GetInt("total_pet_card", 0),
                store.GetInt("day_sign_index", 0), store.GetInt("total_life", 10));
            // The state after n whole actions, for every n from the acknowledged ones on.
            var s = (Gold: 0, Diamond: 0, Card: 0, Index: 0, Life: 10);
            int match = -1;
            for (int n = 1; n <= acknowledged.Count + 2 && match < 0; n++)
            {
                switch (n % 4)
                {
                    case 1:
                        var (kind, amount) = cards[s.Index];
                        if (kind == 0) s.Gold += amount; else if (kind == 1) s.Diamond += amount; else s.Card += amount;
                        s.Index = (s.Index + 1) % 7;
                        break;
                    case 2: s = (s.Gold + Vip.GIFT_GOLD, s.Diamond + Vip.GIFT_DIAMOND, s.Card + Vip.GIFT_CARD, s.Index, s.Life); break;
                    case 3: if (s.Life >= 10) s.Life -= 10; break;
                    default:
                        if (s.Life < Main.MAX_LIFE2 && s.Diamond >= Main.LIFE_PRICE) { s.Diamond -= Main.LIFE_PRICE; s.Life = Math.Min(s.Life + Main.LIFE_PACK, Main.MAX_LIFE2); }
                        break;
                }
                if (n >= acknowledged.Count && s == found) match = n;
            }
            Assert.True(match >= 0, $"run {run}: {found} is no whole number of actions ({acknowledged.Count} acknowledged)");
        }
    }

    /// <summary>
    /// Achievement levels claimed one after another, killed at random points: every level stored as
    /// claimed has paid its reward, and no reward is there without its level.
    /// </summary>
    [Fact]
    public void A_kill_never_splits_an_achievement_claim()
    {
        var writer = CrashWriterDll();
        var data = Path.Combine(AppContext.BaseDirectory, "data");
        // Per achievement, its levels' (kind, amount); the last line is the completed level, never claimed.
        var levels = Enumerable.Range(1, MenuLoad.HONOR_NUM).Select(k => File.ReadAllText(Path.Combine(data, "honor", $"honor_data{k}.csv"))
            .Split("\r\n").Skip(1).Where(l => l.Length > 0).Select(l => l.Split(',')).Select(f => (Kind: int.Parse(f[2], System.Globalization.CultureInfo.InvariantCulture), Amount: int.Parse(f[3], System.Globalization.CultureInfo.InvariantCulture))).ToArray()).ToArray();
        int claims = levels.Sum(l => l.Length - 1);
        var rng = new Random(20240514);
        for (int run = 0; run < 12; run++)
        {
            var file = Path.Combine(Dir, "honor" + run + ".db");
            int killAfter = rng.Next(1, claims);
            var acknowledged = RunAndKill(writer, file, killAfter, "honor", data);
            Assert.True(acknowledged.Count >= killAfter, "the writer stopped early");

            using var store = ProfileStore.Open(file);
            int claimed = 0, gold = 0, diamond = 0;
            for (int k = 0; k < MenuLoad.HONOR_NUM; k++)
            {
                int level = store.GetInt("honor_level" + k, 0);
                Assert.InRange(level, 0, levels[k].Length - 1);
                claimed += level;
                foreach (var (kind, amount) in levels[k].Take(level))
                    if (kind == 0) gold += amount; else if (kind == 1) diamond += amount;
            }
            Assert.True(claimed >= acknowledged.Count, $"run {run}: {acknowledged.Count} claims acknowledged, {claimed} stored");
            Assert.Equal((gold, diamond), (store.GetInt("total_gold", 0), store.GetInt("total_diamond", 0)));
        }
    }

    static readonly Random KillDelays = new(20240513);

    static List<int> RunAndKill(string writer, string file, int killAfter, string mode = "writes", string? extra = null)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(writer);
        psi.ArgumentList.Add(file);
        psi.ArgumentList.Add(mode);
        if (extra != null) psi.ArgumentList.Add(extra);
        using var child = Process.Start(psi)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        var acknowledged = new List<int>();
        string? line;
        while (acknowledged.Count < killAfter && (line = child.StandardOutput.ReadLine()) != null)
            acknowledged.Add(int.Parse(line, System.Globalization.CultureInfo.InvariantCulture));
        // Killed right after an acknowledgement, the child would nearly always be at the start of
        // its next action; a drawn delay of up to 2 ms lands the kill anywhere inside one.
        var wait = System.Diagnostics.Stopwatch.StartNew();
        var delay = TimeSpan.FromMilliseconds(2 * KillDelays.NextDouble());
        while (wait.Elapsed < delay) Thread.SpinWait(20);
        child.Kill(); // SIGKILL
        // Lines already in the pipe were acknowledged before the kill too.
        while ((line = child.StandardOutput.ReadLine()) != null)
            if (int.TryParse(line, out var i)) acknowledged.Add(i);
        child.WaitForExit();
        return acknowledged;
    }

    /// <summary>The writer's build output next to this test build; built on demand if missing.</summary>
    static string CrashWriterDll()
    {
        var baseDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = baseDir.Name, configuration = baseDir.Parent!.Name;
        var root = baseDir;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Aerowave.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        var project = Path.Combine(root!.FullName, "tests", "Aerowave.CrashWriter");
        var dll = Path.Combine(project, "bin", configuration, framework, "Aerowave.CrashWriter.dll");
        if (!File.Exists(dll))
        {
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
                ["build", project, "-c", configuration, "-v", "q"]);
            start.RedirectStandardOutput = true;
            var build = Process.Start(start)!;
            build.StandardOutput.ReadToEnd();
            build.WaitForExit();
        }
        Assert.True(File.Exists(dll), "cannot find or build " + dll);
        return dll;
    }
}
