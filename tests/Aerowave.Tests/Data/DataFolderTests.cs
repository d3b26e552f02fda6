/*
 * Covers the path from a folder to the text of a data file: DataFolder.Url and ToUrl make a file
 * URL, IsDataFileName judges a name, and Read joins the two and returns the text. Refusals must
 * come as a DataFileException, whether the cause is the name, the URL, the kind of file, its size
 * or its encoding. The tests work in a temporary folder that is made and removed around each case.
 * DataFolder.Override is static, so the class shares the "Static" collection, whose classes xUnit
 * does not run in parallel.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Data;

[Collection("Static")]
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// The name holds characters that a URL must escape: a bare # would start a fragment and a bare
    /// % an escape sequence.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "aerowave folder #1 100% 数据 " + Guid.NewGuid().ToString("N"));

    public DataFolderTests()
    {
        DataTables.Reset();
        // Creates the parent folder _dir too, so both files below can be written.
        Directory.CreateDirectory(Path.Combine(_dir, "honor"));
        File.WriteAllText(Path.Combine(_dir, "honor", "honor_data1.csv"), "a,b\r\n1,2");
        // This file exists, so the "secret.txt" case fails because of its name and not because
        // nothing is there.
        File.WriteAllText(Path.Combine(_dir, "secret.txt"), "not data");
    }

    public void Dispose()
    {
        DataTables.Reset();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void The_folder_url_is_a_file_url_ending_in_a_slash_that_reads_back_from_awkward_paths()
    {
        DataFolder.Override = _dir;
        var url = DataFolder.Url();
        Assert.StartsWith("file:///", url);
        Assert.EndsWith("/", url);
        Assert.DoesNotContain(" ", url);
        // Reading through the URL proves that the escapes are undone again and lead back to the
        // same folder.
        Assert.Equal("a,b\r\n1,2", DataFolder.Read(url, "honor/honor_data1.csv").Text);

        // Without an override the folder falls back to the shipped data.
        DataFolder.Override = null;
        Assert.Equal(DataFolder.ToUrl(Paths.ShippedDataDir), DataFolder.Url());
    }

    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("honor/../../x.csv")]
    [InlineData("/etc/passwd")]
    [InlineData("secret.txt")]
    [InlineData("honor\\honor_data1.csv")]
    [InlineData("http://example.com/a.csv")]
    public void Only_plain_data_file_names_inside_the_folder_are_read(string name)
    {
        var e = Assert.Throws<DataFileException>(() => DataFolder.Read(DataFolder.ToUrl(_dir), name));
        Assert.Equal(name, e.File);
    }

    /// <summary>
    /// The names with a line feed guard against a pattern ending in $, which in .NET also matches
    /// before a final line feed and would let "a.csv\n" through.
    /// </summary>
    [Theory]
    [InlineData("honor_data1.csv", true)]
    [InlineData("honor/honor_data1.csv", true)]
    [InlineData("a/b_2/c.csv", true)]
    [InlineData("0.csv", true)]
    [InlineData(".csv", false)]
    [InlineData("csv", false)]
    [InlineData("", false)]
    [InlineData("/a.csv", false)]
    [InlineData("a//b.csv", false)]
    [InlineData("a/.csv", false)]
    [InlineData("a/", false)]
    [InlineData("A.csv", false)]
    [InlineData("a.CSV", false)]
    [InlineData("a.csv.csv", false)]
    [InlineData("a b.csv", false)]
    [InlineData("a-b.csv", false)]
    [InlineData("\u00e9.csv", false)]
    [InlineData("a.csv\n", false)]
    [InlineData("\na.csv", false)]
    public void A_data_file_name_is_lower_case_parts_joined_by_slashes_ending_in_csv(string name, bool plain) =>
        Assert.Equal(plain, DataFolder.IsDataFileName(name));

    [Theory]
    [InlineData("http://example.com/data/")]
    [InlineData("file://server/share/data/")]
    [InlineData("not a url/")]
    public void A_folder_url_that_is_not_a_local_file_url_is_refused(string url)
    {
        // The file name is a valid one, so the URL alone can cause the refusal. A file URL with a
        // server name counts as not local.
        var e = Assert.Throws<DataFileException>(() => DataFolder.Read(url, "game_data.csv"));
        Assert.Contains("not a local file:// URL", e.Message);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("device link")]
    [InlineData("empty")]
    [InlineData("too big")]
    [InlineData("not utf-8")]
    public void Only_regular_files_of_sound_size_and_utf8_text_are_read(string kind)
    {
        var path = Path.Combine(_dir, "game_data.csv");
        switch (kind)
        {
            case "fifo":
                // Waits until mkfifo has made the pipe. Opening a pipe to read normally blocks
                // until a writer comes, so Read has to recognise it beforehand or this test would
                // hang.
                using (var p = System.Diagnostics.Process.Start("mkfifo", new[] { path })) p.WaitForExit();
                break;
            // /dev/zero has no end, so reading it to the end would never finish. The link shows
            // that the target's kind counts.
            case "device link": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "empty": File.WriteAllBytes(path, []); break;
            // 2 << 20 is 2,097,152 digits, to which the header and label add 13 bytes.
            case "too big": File.WriteAllText(path, "pos,value\r\n0," + new string('1', 2 << 20)); break;
            // In UTF-8, 0xC3 needs a following byte from 0x80 to 0xBF, which 0x28 is not. The pair
            // stands on the third line, the one that must be reported.
            default: File.WriteAllBytes(path, [.. "pos,value\r\n0,1\r\n1,"u8, 0xC3, 0x28]); break;
        }
        var e = Assert.Throws<DataFileException>(() => DataFolder.Read(DataFolder.ToUrl(_dir), "game_data.csv"));
        Assert.Contains(kind switch
        {
            "too big" => "bytes; a data file has at most",
            "not utf-8" => "not valid UTF-8",
            "fifo" => "this is a named pipe (FIFO) in the data folder, not a data file",
            "device link" => "this is a device in the data folder, not a data file",
            _ => "the file is empty (0 bytes) or not a regular file",
        }, e.Message);
        if (kind == "not utf-8") Assert.Equal(3, e.Line);
    }
}
