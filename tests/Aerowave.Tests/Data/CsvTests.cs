/*
 * Pins down how Csv turns the text of a CsvFile into typed columns and what it refuses. The tests
 * build a file in memory and pass it to Csv.ColumnTable, which gives lists indexed by column and
 * then by data line, or to Csv.RowList, which gives one column; Csv.Int, Csv.Real or Csv.Text
 * parses the fields. Bad input must raise a DataFileException whose Line and Column count from 1,
 * with column 0 where a whole line is at fault. The tests share no state, but one of them switches
 * the current culture and has to put it back.
 */
using System.Globalization;

namespace Aerowave.Tests.Data;

public class CsvTests
{
    /// <summary>
    /// No CR LF follows the last line, because a final line break counts as an empty line and is
    /// refused.
    /// </summary>
    static CsvFile F(params string[] lines) => new("t.csv", string.Join("\r\n", lines));

    [Theory]
    [InlineData("", 1, "the file is empty")]
    [InlineData("a,b,c", 1, "no data lines after its header line")]
    [InlineData("a,b,c\r\nsecond header", 2, "no data lines after its 2 header lines")]
    public void A_table_without_data_lines_is_a_fault(string text, int headerLines, string words)
    {
        var file = new CsvFile("t.csv", text);
        var e = Assert.Throws<DataFileException>(() => Csv.ColumnTable(file, headerLines, Csv.Text));
        // Only the zero-length text lacks the middle part: "t.csv: the file is empty" against
        // "t.csv: the file has no data lines after its header line".
        Assert.Equal("t.csv: " + (text.Length == 0 ? "" : "the file has ") + words, e.Message);
        if (headerLines == 1) Assert.Throws<DataFileException>(() => Csv.RowList(file, 1, Csv.Int));
    }

    [Fact]
    public void Column_tables_read_column_0_and_the_label_free_layout_starts_at_column_1()
    {
        // Two header lines are skipped and the result is addressed column first, so t[1] collects
        // field 1 of both data lines, 10 and 20.
        var t = Csv.ColumnTable(F("id,a,b", "skipped,header,line", "1,10,-3", "2,20,4"), 2, Csv.Int);
        Assert.Equal(new[] { 1, 2 }, t[0]);
        Assert.Equal(new[] { 10, 20 }, t[1]);
        Assert.Equal(new[] { -3, 4 }, t[2]);

        // With skipLabel the label column is dropped and the rest move down by one: field 1 of the
        // file becomes s[0], and three fields give two lists.
        var s = Csv.ColumnTable(F("day,kind,amount", "1,0,100", "2,1,5"), 1, Csv.Int, skipLabel: true);
        Assert.Equal(2, s.Count);
        Assert.Equal(new[] { 0, 1 }, s[0]);
        Assert.Equal(new[] { 100, 5 }, s[1]);
    }

    [Fact]
    public void A_row_list_reads_only_its_column()
    {
        // Field 2 holds "junk" and then nothing, which Csv.Real could not read, so this passes
        // only if that column stays unparsed. The labels 0_x and 1_y meet the numbering rule by
        // their leading digits.
        var r = Csv.RowList(F("name,value,note", "0_x,1.5,junk", "1_y,-2,"), 1, Csv.Real);
        Assert.Equal(new[] { 1.5f, -2f }, r);
    }

    /// <summary>
    /// A wrong field count points at the first surplus field, so five fields under a two-field
    /// header give column 3. A break in the numbering points at the label, column 1.
    /// </summary>
    public static TheoryData<string, int, int, string> BadShapes => new()
    {
        // text, line, column, words in the message
        { "name,value\n0,1\n1,2", 1, 0, "a bare LF line end" },            // an LF-only file is not one long header
        { "a,b\r\nx\ny,z", 2, 0, "a bare LF line end" },
        { "a,b\r\n1,2\r3,4", 2, 0, "a bare CR line end" },
        { "a,b\r\n1,2,not,a,number", 2, 3, "expected 2 fields like the first line, but the line has 5" },
        { "a,b\r\n0,1\r\n1,2\r\n1,2\r\n3,4", 4, 1, "expected 2 after 1" },       // a repeated line
        { "a,b\r\n0_x,1\r\n2_z,2", 3, 1, "expected 1 after 0" },                  // a removed line
        { "a,b\r\n0,1\r\nx,2", 3, 1, "expected 1 after 0" },
        { "a,b\r\n0," + new string('9', 1001), 2, 2, "a field of 1001 characters" },
    };

    [Theory, MemberData(nameof(BadShapes))]
    public void A_file_out_of_shape_is_a_fault_with_its_line(string text, int line, int column, string words)
    {
        // Csv.Text takes a field as it stands, so a failed number parse cannot be what raises the
        // exception.
        var e = Assert.Throws<DataFileException>(() => Csv.ColumnTable(new CsvFile("t.csv", text), 1, Csv.Text));
        Assert.Equal((line, column), (e.Line, e.Column));
        Assert.Contains(words, e.Message);
        // This matters for the field of 1001 nines, which would break the limit if it were quoted
        // whole.
        Assert.True(e.Message.Length < 300, "the message quotes the input short");
    }

    [Fact]
    public void Numbers_counting_up_from_any_start_and_achievement_levels_ending_in_done_are_fine()
    {
        Assert.Equal(new[] { 1, 2, 3 }, Csv.ColumnTable(F("day,x", "1,0", "2,0", "3,0"), 1, Csv.Int)[0]);
        Assert.Equal(new[] { "7_a", "8_b" }, Csv.ColumnTable(F("l,t", "7_a,1", "8_b,2"), 1, Csv.Text)[0]);
        // Under this file name the labels run Lv1, Lv2 and end in done. Csv.Int needs skipLabel
        // here, since "Lv1" is not a whole number.
        var honor = new CsvFile("honor/honor_data1.csv", string.Join("\r\n", "l,t", "Lv1,1", "Lv2,2", "done,2"));
        Assert.Equal(new[] { 1, 2, 2 }, Csv.ColumnTable(honor, 1, Csv.Int, skipLabel: true)[0]);
    }

    [Theory]
    // Whatever the first label, every data line carries its number: one that does not no longer
    // turns the check off for the whole file, so a doubled line after it is still caught.
    [InlineData("t.csv", "h,h|０,1|1,2|1,2", 2, "expected the line's number (digits 0 … 9)")]
    [InlineData("t.csv", "h,h|x,1|1,2", 2, "expected the line's number")]
    [InlineData("t.csv", "h,h|0,1|x,2", 3, "expected 1 after 0")]
    [InlineData("t.csv", "h,h|0,1|2,2|1,3", 3, "expected 1 after 0")]                               // swapped
    [InlineData("honor/honor_data2.csv", "h,h|Lv1,1|Lv1,2|done,2", 3, "expected \"Lv2\", found \"Lv1\"")]  // doubled
    [InlineData("honor/honor_data2.csv", "h,h|Lv1,1|Lv3,3|done,3", 3, "expected \"Lv2\", found \"Lv3\"")]  // removed
    [InlineData("honor/honor_data2.csv", "h,h|Lv2,2|Lv1,1|done,2", 2, "expected \"Lv1\", found \"Lv2\"")]  // swapped
    [InlineData("honor/honor_data2.csv", "h,h|Lv1,1|done,1|Lv3,3", 3, "expected \"Lv2\", found \"done\"")]
    public void A_line_without_its_number_or_level_in_order_is_a_fault(string name, string lines, int line, string words)
    {
        var e = Assert.Throws<DataFileException>(() => Csv.ColumnTable(new CsvFile(name, lines.Replace("|", "\r\n")), 1, Csv.Text));
        Assert.Equal((line, 1), (e.Line, e.Column));
        Assert.Contains(words, e.Message);
    }

    [Fact]
    public void Numbers_use_the_invariant_culture_whatever_the_users_culture()
    {
        // Kept for the finally block; otherwise the German culture could leak into whatever runs
        // on this thread next.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German uses a decimal comma and groups digits with a point, so parsing by the
            // current culture would not read "1.5" as one and a half.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(new[] { 1.5f, -0.25f }, Csv.RowList(F("h,h", "0,1.5", "1,-0.25"), 1, Csv.Real));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void Text_fields_are_kept_exactly_as_written()
    {
        // The bar is ordinary text to Csv, and a field made of a single space must not become
        // empty.
        var t = Csv.ColumnTable(F("a,b,c", "0, 1 |2, "), 1, Csv.Text);
        Assert.Equal(" 1 |2", t[1][0]);
        Assert.Equal(" ", t[2][0]);
    }

    /// <summary>
    /// NaN, Infinity and 1e3 are listed because float.Parse accepts them by default, while Csv.Real
    /// must not. A missing field is reported at the place it should have had, so the line "0" gives
    /// column 2.
    /// </summary>
    public static TheoryData<string, bool, int, int, string> BadFiles => new()
    {
        // text (lines joined by CR LF unless written out), integer table?, line, column, words in the message
        { "h,h\r\n0,1\r\n1,x", true, 3, 2, "whole number" },
        { "h,h\r\n0, 1", true, 2, 2, "whole number" },          // no trimming
        { "h,h\r\n0,1.0", true, 2, 2, "whole number" },
        { "h,h\r\n0,1,5", false, 2, 3, "expected 2 fields" },   // a field more than the header
        { "h,h\r\n0,NaN", false, 2, 2, "decimal point" },
        { "h,h\r\n0,Infinity", false, 2, 2, "decimal point" },
        { "h,h\r\n0,1e3", false, 2, 2, "decimal point" },       // no exponents
        { "h,h\r\n0,1\r\n", true, 3, 2, "empty line" },         // a line break after the last line
        { "h,h\r\n0", true, 2, 2, "expected 2 fields" },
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
        // The label 4 would also break the count after 1, yet the field count is what gets
        // reported, so it takes precedence on a line.
        var e = Assert.Throws<DataFileException>(() => Csv.ColumnTable(F("a,b,c", "1,2,3", "4,5"), 1, Csv.Int));
        Assert.Equal((3, 3), (e.Line, e.Column));
        Assert.Contains("expected 3 fields", e.Message);
    }
}
