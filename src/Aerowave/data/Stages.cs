using System.Globalization;

namespace Aerowave;

/// <summary>
/// The current stage's line of <see cref="MenuLoad.stage_data"/>, the one way the battle and the
/// menu read it. The line is the profile's <see cref="Main.gk_index"/> clamped into the table, so
/// a stage number past the table (a damaged profile, a shorter data file) reads the nearest stage
/// instead of indexing out of range. A column the table does not have reads empty or 0; the load
/// checks make sure the shipped columns are there.
/// </summary>
public static class Stages
{
    /// <summary>Number of stage lines (0 before the menu tables are loaded).</summary>
    public static int Count => MenuLoad.stage_data.Count == 0 ? 0 : MenuLoad.stage_data[0].Count;

    /// <summary><see cref="Main.gk_index"/> clamped into 0 … <see cref="Count"/> − 1 (0 when the table is empty).</summary>
    public static int Index => Math.Clamp(Main.gk_index, 0, Math.Max(0, Count - 1));

    /// <summary>The cell of <paramref name="column"/> on the current stage's line, as text ("" when absent).</summary>
    public static string Text(TableColumn column) => Text(column, Index);

    /// <summary>The cell of <paramref name="column"/> on stage line <paramref name="line"/> (clamped), as text.</summary>
    public static string Text(TableColumn column, int line)
    {
        var t = MenuLoad.stage_data;
        if ((uint)column.Index >= (uint)t.Count) return "";
        var c = t[column.Index];
        if (c.Count == 0) return "";
        return c[Math.Clamp(line, 0, c.Count - 1)];
    }

    /// <summary>The current stage's cell as an integer (0 when absent or not an integer).</summary>
    public static int Int(TableColumn column) => Int(column, Index);

    /// <summary>Stage line <paramref name="line"/> (clamped), cell of <paramref name="column"/> as an integer.</summary>
    public static int Int(TableColumn column, int line) =>
        int.TryParse(Text(column, line), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>The current stage's cell as a real number (0 when absent or not a finite number).</summary>
    public static float Real(TableColumn column) => Real(column, Index);

    /// <summary>Stage line <paramref name="line"/> (clamped), cell of <paramref name="column"/> as a real number.</summary>
    public static float Real(TableColumn column, int line) =>
        float.TryParse(Text(column, line), NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint,
            CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : 0f;
}
