namespace Aerowave.Tests;

/// <summary>
/// Builds data tables the way the loaders leave them (column = list, line = entry), cell by named
/// column, so a fixture says what each value it sets is and never counts positions.
/// </summary>
internal static class Tables
{
    /// <summary>Empties <paramref name="table"/> and gives it <paramref name="columns"/> columns of <paramref name="lines"/> cells of <paramref name="fill"/>.</summary>
    public static void Shape<T>(List<List<T>> table, int columns, int lines, T fill)
    {
        table.Clear();
        for (int c = 0; c < columns; c++) table.Add(Enumerable.Repeat(fill, lines).ToList());
    }

    /// <summary>Sets the cells of line <paramref name="line"/> named by <paramref name="cells"/>.</summary>
    public static void Line<T>(List<List<T>> table, int line, params (TableColumn Column, T Value)[] cells)
    {
        foreach (var (c, v) in cells) table[c.Index][line] = v;
    }

    /// <summary>Sets line <paramref name="line"/> of each of <paramref name="columns"/> to the matching value.</summary>
    public static void Line<T>(List<List<T>> table, int line, TableColumn[] columns, params T[] values)
    {
        Assert.Equal(columns.Length, values.Length);
        for (int i = 0; i < columns.Length; i++) table[columns[i].Index][line] = values[i];
    }

    /// <summary>Replaces column <paramref name="column"/> with <paramref name="values"/>, one per line.</summary>
    public static void Column<T>(List<List<T>> table, TableColumn column, params T[] values) =>
        table[column.Index] = values.ToList();

    /// <summary>Fills a row list with <paramref name="count"/> zeros and then the named values.</summary>
    public static void Values<T>(List<T> list, int count, params (TableColumn Pos, T Value)[] values)
    {
        list.Clear();
        list.AddRange(new T[count]);
        foreach (var (p, v) in values) list[p.Index] = v;
    }

    /// <summary>The sign-in calendar: day d pays <paramref name="amounts"/>[d] of reward kind <paramref name="kinds"/>[d].</summary>
    public static void Sign(int[] kinds, int[] amounts)
    {
        Shape(MenuLoad.sign_data, SignColumn.Count, kinds.Length, 0);
        Column(MenuLoad.sign_data, SignColumn.RewardKind, kinds);
        Column(MenuLoad.sign_data, SignColumn.Amount, amounts);
    }

    /// <summary>One achievement's table: level l has target <paramref name="targets"/>[l] and its reward (none given: gold 0).</summary>
    public static List<List<int>> Honor(int[] targets, int[]? kinds = null, int[]? amounts = null)
    {
        var t = new List<List<int>>();
        Shape(t, HonorColumn.Count, targets.Length, 0);
        Column(t, HonorColumn.Target, targets);
        if (kinds != null) Column(t, HonorColumn.RewardKind, kinds);
        if (amounts != null) Column(t, HonorColumn.Amount, amounts);
        return t;
    }

    /// <summary>Every achievement gets the same table (see <see cref="Honor"/>).</summary>
    public static void EveryHonor(int[] targets, int[]? kinds = null, int[]? amounts = null)
    {
        MenuLoad.honor_data.Clear();
        for (int k = 0; k < MenuLoad.HONOR_NUM; k++) MenuLoad.honor_data.Add(Honor(targets, kinds, amounts));
    }

    /// <summary>A stage table of <paramref name="stages"/> lines that holds only their numbers.</summary>
    public static void StageNumbers(int stages)
    {
        Shape(MenuLoad.stage_data, StageColumn.Number.Index + 1, stages, "0");
        Column(MenuLoad.stage_data, StageColumn.Number, Enumerable.Range(0, stages).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray());
    }
}
