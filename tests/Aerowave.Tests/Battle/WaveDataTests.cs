/*
 * Fills the raw string tables by hand, lets BattleViews.Build turn them into typed views, and
 * checks the views and the logged complaints. Formations and Kind write to Main.wave2_data and
 * Main.wave_new_data, where the outer index is the column and the inner one the entry within it.
 * The order matters: fill the tables, clear Log.Recent where messages are checked, then build.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Battle;

/// <summary>The typed views of the formation and kind tables, and the faults they mend at load.</summary>
[Collection("Static")]
public sealed class WaveDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test and each theory row, so the static tables are
    /// reset before and after every one of them.
    /// </summary>
    public WaveDataTests() => DataTables.Reset();
    public void Dispose() => DataTables.Reset();

    /// <summary>A formation table of the given lines, each "kinds,chances,…" from column 1 on (column 0 is its number).</summary>
    static void Formations(params string[] lines)
    {
        // The first line becomes formation 1, the next formation 2. The rows are then turned into
        // columns, and a row shorter than the longest is filled up with "0".
        var rows = lines.Select((l, i) => ((i + 1) + "," + l).Split(',')).ToArray();
        int cols = rows.Max(r => r.Length);
        for (int c = 0; c < cols; c++) Main.wave2_data.Add(rows.Select(r => c < r.Length ? r[c] : "0").ToList());
    }

    /// <summary>A kind table whose column <paramref name="column"/> holds <paramref name="lines"/> and the rest zeros.</summary>
    static void Kind(int column, params string[] lines)
    {
        while (Main.wave_new_data.Count <= 46) Main.wave_new_data.Add(Enumerable.Repeat("0", 17).ToList());
        // A column has 17 entries, so more than 17 lines would run past its end. Entries without a
        // line keep their "0", and columns written by earlier calls stay.
        for (int i = 0; i < lines.Length; i++) Main.wave_new_data[column][i] = lines[i];
    }

    [Fact]
    public void Formations_split_their_lists_once_and_mend_what_would_break_a_draw()
    {
        Formations(
            "201|202,50|30|20,3,90,1.8,0,0,0,0,0,0,0,4|1.5,1,0,1",
            ",,0,0,0,0,0,0,0,0,0,0,0|0,1,1,1");
        Log.Recent.Clear();
        BattleViews.Build();

        var f = BattleViews.Formation(1)!;
        Assert.Equal(new[] { 201, 202 }, f.Kinds);
        // Two kinds stand against three chances, 50|30|20, so the surplus 20 is dropped and
        // logged.
        Assert.Equal(new[] { 50, 30 }, f.Weights);
        // The delay was written as 4|1.5; the view puts the smaller bound first and logs the swap.
        Assert.Equal((1.5f, 4f), (f.DelayLo, f.DelayHi));
        Assert.Equal(3, f.Groups);
        Assert.True(f.AvailableIn(0));
        Assert.False(f.AvailableIn(1));
        Assert.True(f.AvailableIn(99)); // past the last stage column: the last stage's availability
        Assert.False(BattleViews.Formation(2)!.AvailableIn(0)); // no kinds: never drawn
        Assert.Null(BattleViews.Formation(3));
        Assert.Contains(Log.Recent, l => l.Contains("formation 1") && l.Contains("chances"));
        Assert.Contains(Log.Recent, l => l.Contains("formation 1") && l.Contains("out of order"));
        Assert.Contains(Log.Recent, l => l.Contains("formation 2") && l.Contains("never drawn"));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3f, 1f)]
    [InlineData(12f, 1f)]
    public void A_path_time_base_of_zero_or_less_plays_at_normal_speed(float timeBase, float expectedAt12)
    {
        // The invariant culture keeps the number in the form the table uses, whatever the
        // machine's regional settings.
        Formations("301,100,0,0,0,0,0," + timeBase.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",0,0,0,0,0|0,1");
        BattleViews.Build();
        // Base 12 is the ordinary case and gives speed 1 at 12. Bases 0 and -3 must give 1 as
        // well, so that a path is neither stopped nor run backwards.
        Assert.Equal(expectedAt12, BattleViews.Formation(1)!.PathSpeed(12), 4);
    }

    [Fact]
    public void Kinds_read_their_group_columns_and_an_unknown_number_reads_kind_200()
    {
        // kind 305 sits in column 31: speed 220, patterns 4|2, shots 3.2 … 2.4 (swapped), waits 1.6 … 1.6
        Kind(31, "305", "75", "35", "220", "4|2", "3.2", "2.4", "0", "1.6", "1.6", "0", "1.05", "100", "0.25", "0", "12", "3");
        Kind(1, "200", "50", "40", "19|2", "16000", "30000", "0.6", "1.5", "150", "0", "0", "1", "0", "0", "0", "12", "3");
        // The fifth entry, the pattern list, is empty, which is what the "fires nothing" message
        // reports.
        Kind(23, "301", "35", "30", "240", "", "1.4", "2", "0", "1.2", "1.2");
        Log.Recent.Clear();
        BattleViews.Build();

        var k = BattleViews.Enemy(305);
        Assert.Equal((EnemyGroup.Series300, 31, 220f), (k.Group, k.Column, k.Speed));
        Assert.Equal(new[] { 4, 2 }, k.Patterns);
        Assert.Equal((2.4f, 3.2f), (k.ShootLo, k.ShootHi));
        Assert.Equal((100f, 0.25f, 1.05f), (k.ReadySpeed, k.ReadyTime, k.Scale));
        Assert.Contains(Log.Recent, l => l.Contains("enemy kind 305") && l.Contains("out of order"));
        Assert.Contains(Log.Recent, l => l.Contains("enemy kind 301") && l.Contains("fires nothing"));

        // Kind 200 is laid out differently from kind 305: its fourth entry is the pattern list
        // "19|2" and its speed, 150, is the ninth, whereas 305 has its speed fourth and its
        // patterns fifth.
        var s = BattleViews.Enemy(200);
        Assert.Equal((16000, 30000, 0.6f, 1.5f, 150f), (s.StopLo, s.StopHi, s.ShootLo, s.MoveLo, s.Speed));
        Assert.Equal(new[] { 19, 2 }, s.Patterns);

        // The numbers 199, 211, 300 and 313 lie just outside the known ranges. They fall back to
        // column 1, hence the 50 hit points of the row written for kind 200, but with group None.
        foreach (int unknown in new[] { 0, 199, 211, 300, 313 })
        {
            var u = BattleViews.Enemy(unknown);
            Assert.Equal((EnemyGroup.None, 1, 50), (u.Group, u.Column, u.Hp));
        }
        // No row was written for these kinds, so the difference between them comes from the kind
        // number and not from a table entry.
        Assert.True(BattleViews.Enemy(207).Charges && BattleViews.Enemy(304).Charges && BattleViews.Enemy(312).Charges);
        Assert.False(BattleViews.Enemy(202).Charges);
    }
}
