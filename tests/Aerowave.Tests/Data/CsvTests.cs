using System.Globalization;

namespace Aerowave.Tests.Data;

public class CsvTests
{
    static CsvFile F(params string[] lines) => new("t.csv", string.Join("\r\n", lines));

    [Fact]
    public void A_column_table_with_only_header_lines_has_one_empty_list_per_column()
    {
        var two = Csv.ColumnTable(F("a,b,c", "second header"), 2, Csv.Int);
        Assert.Equal(3, two.Count);
        Assert.All(two, col => Assert.Empty(col));

        var noLabel = Csv.ColumnTable(F("label,x,y"), 1, Csv.Real, skipLabel: true);
        Assert.Equal(2, noLabel.Count);
        Assert.All(noLabel, col => Assert.Empty(col));
    }

    [Fact]
    public void Column_tables_read_column_0_and_the_label_free_layout_starts_at_column_1()
    {
        var t = Csv.ColumnTable(F("id,a,b", "skipped,header,line", "1,10,-3", "2,20,4"), 2, Csv.Int);
        Assert.Equal(new[] { 1, 2 }, t[0]);
        Assert.Equal(new[] { 10, 20 }, t[1]);
        Assert.Equal(new[] { -3, 4 }, t[2]);

        var s = Csv.ColumnTable(F("day,kind,amount", "d1,0,100", "d2,1,5"), 1, Csv.Int, skipLabel: true);
        Assert.Equal(2, s.Count);
        Assert.Equal(new[] { 0, 1 }, s[0]);
        Assert.Equal(new[] { 100, 5 }, s[1]);
    }

    [Fact]
    public void Fields_beyond_the_first_lines_count_are_ignored_and_a_row_list_reads_only_its_column()
    {
        var t = Csv.ColumnTable(F("a,b", "1,2,not,a,number"), 1, Csv.Int);
        Assert.Equal(2, t.Count);
        Assert.Equal(new[] { 1 }, t[0]);
        Assert.Equal(new[] { 2 }, t[1]);

        var r = Csv.RowList(F("name,value", "x,1.5,junk", "y,-2"), 1, Csv.Real);
        Assert.Equal(new[] { 1.5f, -2f }, r);
    }

    [Fact]
    public void A_bare_LF_does_not_end_a_line()
    {
        var text = new CsvFile("t.csv", "name,value\n0,1\n1,2");
        // One line: a header and no data.
        Assert.Empty(Csv.RowList(text, 1, Csv.Int));
        var t = Csv.ColumnTable(text, 1, Csv.Text);
        Assert.Equal(4, t.Count); // "name", "value\n0", "1\n1", "2"
        Assert.All(t, col => Assert.Empty(col));

        // Inside a CR LF file a lone LF stays part of its field.
        var mixed = Csv.ColumnTable(F("a,b", "x\ny,z"), 1, Csv.Text);
        Assert.Equal("x\ny", mixed[0][0]);
    }

    [Fact]
    public void Numbers_use_the_invariant_culture_whatever_the_users_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(new[] { 1.5f, -0.25f }, Csv.RowList(F("h,h", "a,1.5", "b,-0.25"), 1, Csv.Real));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void Text_fields_are_kept_exactly_as_written()
    {
        var t = Csv.ColumnTable(F("a,b", " 1 |2, "), 1, Csv.Text);
        Assert.Equal(" 1 |2", t[0][0]);
        Assert.Equal(" ", t[1][0]);
    }

    public static TheoryData<string, bool, int, int, string> BadFiles => new()
    {
        // text (lines joined by CR LF unless written out), integer table?, line, column, words in the message
        { "h,h\r\na,1\r\nb,x", true, 3, 2, "whole number" },
        { "h,h\r\na, 1", true, 2, 2, "whole number" },          // no trimming
        { "h,h\r\na,1.0", true, 2, 2, "whole number" },
        { "h,h\r\na,1,5", false, 2, 2, "" },                    // extra field ignored: no error
        { "h,h\r\na,1,5e3", false, 2, 2, "" },
        { "h,h\r\na,1e3", false, 2, 2, "decimal point" },       // no exponents
        { "h,h\r\na,1\r\n", true, 3, 2, "empty line" },         // a line break after the last line
        { "h,h\r\na", true, 2, 2, "at least 2 fields" },
    };

    [Theory, MemberData(nameof(BadFiles))]
    public void A_field_that_does_not_parse_names_the_line_and_column_counted_from_1(string text, bool ints, int line, int column, string words)
    {
        var file = new CsvFile("t.csv", text);
        var e = Record.Exception(() => { if (ints) Csv.RowList(file, 1, Csv.Int); else Csv.RowList(file, 1, Csv.Real); });
        if (words.Length == 0) { Assert.Null(e); return; }
        var d = Assert.IsType<DataFileException>(e);
        Assert.Equal(("t.csv", line, column), (d.File, d.Line, d.Column));
        Assert.StartsWith($"t.csv, line {line}, column {column} (both counted from 1): ", d.Message);
        Assert.Contains(words, d.Message);
    }

    [Fact]
    public void A_column_table_line_with_too_few_fields_names_the_first_missing_column()
    {
        var e = Assert.Throws<DataFileException>(() => Csv.ColumnTable(F("a,b,c", "1,2,3", "4,5"), 1, Csv.Int));
        Assert.Equal((3, 3), (e.Line, e.Column));
        Assert.Contains("expected 3 fields", e.Message);
    }

    [Fact]
    public void A_file_with_bare_LF_line_ends_is_told_apart_in_the_message()
    {
        var e = Assert.Throws<DataFileException>(() => Csv.ColumnTable(new CsvFile("t.csv", "a,b\r\n1,2\n3,4"), 1, Csv.Int));
        Assert.Equal((2, 2), (e.Line, e.Column));
        Assert.Contains("\"2\\n3\"", e.Message);
        Assert.Contains("CR LF", e.Message);
    }
}
