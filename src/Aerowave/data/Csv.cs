using System.Globalization;
using System.Text;

namespace Aerowave;

/// <summary>One data file's text, with the name its errors are reported under.</summary>
public readonly record struct CsvFile(string Name, string Text);

/// <summary>How the fields of one table are read: integers, reals or raw text.</summary>
public sealed class CsvField<T>
{
    public readonly string Expected;
    readonly Func<string, (bool ok, T value)> _parse;

    CsvField(string expected, Func<string, (bool, T)> parse) { Expected = expected; _parse = parse; }

    public bool TryParse(string field, out T value)
    {
        var (ok, v) = _parse(field);
        value = v;
        return ok;
    }

    internal static CsvField<T> Of(string expected, Func<string, (bool, T)> parse) => new(expected, parse);
}

/// <summary>
/// The data files' format: lines end with CR LF and nothing else (a bare LF or CR is a fault), fields
/// are split at "," with no quoting, and no field is trimmed. Every line has as many fields as the
/// first, a field holds at most <see cref="MaxField"/> characters, and a file has at least one data
/// line. Column 0 of every data line starts with the line's number, counting up by one from line
/// to line (the achievement files: "Lv1", "Lv2", … and a last "done"), so a removed, repeated or
/// swapped line is caught instead of shifting every later value.
/// Numbers use the invariant culture: an integer is digits with an optional sign, a real may add
/// one "." — anything else (spaces, thousands separators, exponents, NaN) is a fault in the file,
/// reported with its line and column.
/// </summary>
public static class Csv
{
    const NumberStyles IntStyle = NumberStyles.AllowLeadingSign;
    const NumberStyles RealStyle = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;

    public static readonly CsvField<int> Int = CsvField<int>.Of(
        "expected a whole number (digits with an optional sign)",
        s => (int.TryParse(s, IntStyle, CultureInfo.InvariantCulture, out var v), v));

    public static readonly CsvField<float> Real = CsvField<float>.Of(
        "expected a number (digits with an optional sign and \".\" as the decimal point)",
        s => float.TryParse(s, RealStyle, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? (true, v) : (false, 0f));

    public static readonly CsvField<string> Text = CsvField<string>.Of("expected text", s => (true, s));

    /// <summary>The longest field a data file may hold.</summary>
    public const int MaxField = 1000;

    public static string[] Lines(string text) => text.Split("\r\n");

    /// <summary>The file's lines; a bare LF or CR anywhere is a fault reported with its line.</summary>
    public static string[] Lines(CsvFile file)
    {
        var lines = Lines(file.Text);
        for (int i = 0; i < lines.Length; i++)
        {
            int at = lines[i].AsSpan().IndexOfAny('\n', '\r');
            if (at < 0) continue;
            string which = lines[i][at] == '\n' ? "a bare LF" : "a bare CR";
            throw new DataFileException(file.Name, i + 1, 0, which + " line end; lines must end with CR LF");
        }
        return lines;
    }

    /// <summary>
    /// The lines of a table with <paramref name="headerLines"/> header lines, checked for the shape
    /// every table shares (see the class summary). Returns the lines and the first line's field count.
    /// </summary>
    public static (string[] Lines, int Fields) Shape(CsvFile file, int headerLines)
    {
        var lines = Lines(file);
        if (lines.Length <= headerLines)
            throw new DataFileException(file.Name, 0, 0, file.Text.Length == 0
                ? "the file is empty"
                : $"the file has no data lines after its {(headerLines == 1 ? "header line" : headerLines + " header lines")}");
        int n = Fields(lines[0]).Length;
        bool levels = IsLevelFile(file.Name);
        long previous = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            var fields = Fields(lines[i]);
            if (fields.Length != n)
                throw new DataFileException(file.Name, i + 1, Math.Min(fields.Length, n) + 1,
                    $"expected {n} fields like the first line, but the line has {fields.Length}{Hint(lines[i])}");
            for (int c = 0; c < fields.Length; c++)
                if (fields[c].Length > MaxField)
                    throw new DataFileException(file.Name, i + 1, c + 1, $"a field of {fields[c].Length} characters; at most {MaxField} are allowed");
            if (i < headerLines) continue;
            if (levels) { CheckLevel(file, i, fields[0], i - headerLines + 1, i == lines.Length - 1); continue; }
            long? number = LeadingNumber(fields[0]);
            if (number == null)
                throw new DataFileException(file.Name, i + 1, 1,
                    i == headerLines
                        ? $"expected the line's number (digits 0 … 9) at the start of column 0, found {Quote(fields[0])}"
                        : $"expected {previous + 1} after {previous} on the line before, found {Quote(fields[0])} (a line removed or repeated?)");
            if (i > headerLines && number != previous + 1)
                throw new DataFileException(file.Name, i + 1, 1,
                    $"expected {previous + 1} after {previous} on the line before, found {Quote(fields[0])} (a line removed, repeated or swapped?)");
            previous = number.Value;
        }
        return (lines, n);
    }

    /// <summary>The achievement files label their lines "Lv1", "Lv2", … and may call the last one (the completed state) "done".</summary>
    static bool IsLevelFile(string name) => name.StartsWith("honor/", StringComparison.Ordinal);

    static void CheckLevel(CsvFile file, int lineIndex, string label, int level, bool last)
    {
        string expected = "Lv" + level.ToString(CultureInfo.InvariantCulture);
        if (label == expected || (last && label == "done")) return;
        throw new DataFileException(file.Name, lineIndex + 1, 1,
            $"expected {Quote(expected)}{(last ? " or \"done\"" : "")}, found {Quote(label)} (a line removed, repeated or swapped?)");
    }

    static long? LeadingNumber(string field)
    {
        int k = 0;
        while (k < field.Length && k < 9 && char.IsAsciiDigit(field[k])) k++;
        return k == 0 ? null : long.Parse(field.AsSpan(0, k), CultureInfo.InvariantCulture);
    }

    public static string[] Fields(string line) => line.Split(',');

    /// <summary>Every line after the first; the field in <paramref name="column"/> (0-based) of each.</summary>
    public static List<T> RowList<T>(CsvFile file, int column, CsvField<T> kind)
    {
        var (lines, _) = Shape(file, 1);
        var list = new List<T>(Math.Max(0, lines.Length - 1));
        for (int i = 1; i < lines.Length; i++)
        {
            var fields = Fields(lines[i]);
            list.Add(Parse(file, i, fields, column, kind));
        }
        return list;
    }

    /// <summary>
    /// One list per column of the first line; every line from <paramref name="headerLines"/> on adds
    /// one value to each. With <paramref name="skipLabel"/> column 0 is left out (entry c is column c + 1).
    /// Every line has the first line's field count.
    /// </summary>
    public static List<List<T>> ColumnTable<T>(CsvFile file, int headerLines, CsvField<T> kind, bool skipLabel = false)
    {
        var (lines, n) = Shape(file, headerLines);
        int first = skipLabel ? 1 : 0;
        var table = new List<List<T>>(n - first);
        for (int c = first; c < n; c++) table.Add(new List<T>());
        for (int i = headerLines; i < lines.Length; i++)
        {
            var fields = Fields(lines[i]);
            for (int c = first; c < n; c++) table[c - first].Add(Parse(file, i, fields, c, kind));
        }
        return table;
    }

    /// <summary>Parses field <paramref name="column"/> of file line <paramref name="lineIndex"/> (both 0-based).</summary>
    public static T Parse<T>(CsvFile file, int lineIndex, string[] fields, int column, CsvField<T> kind)
    {
        if (column >= fields.Length)
            throw new DataFileException(file.Name, lineIndex + 1, fields.Length + 1,
                $"expected at least {column + 1} fields, but the line has {fields.Length}{Hint(string.Join(',', fields))}");
        if (!kind.TryParse(fields[column], out var value))
            throw new DataFileException(file.Name, lineIndex + 1, column + 1,
                $"{kind.Expected}, found {Quote(fields[column])}{Hint(fields[column])}");
        return value;
    }

    static string Hint(string text)
    {
        return text.Length == 0 ? " (an empty line; the last line must not end with a line break)" : "";
    }

    /// <summary>The field as the player can read it: quoted, control characters spelled out, long ones cut.</summary>
    internal static string Quote(string field)
    {
        const int max = 40;
        var sb = new StringBuilder("\"");
        foreach (var ch in field.Length > max ? field[..max] : field)
        {
            switch (ch)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '"': sb.Append("\\\""); break;
                default: sb.Append(char.IsControl(ch) ? $"\\u{(int)ch:x4}" : ch.ToString()); break;
            }
        }
        sb.Append('"');
        if (field.Length > max) sb.Append('…');
        return sb.ToString();
    }
}
