using Aerowave.Platform;

namespace Aerowave.Tests.Data;

[Collection("Static")]
public sealed class DataFolderTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "aerowave folder #1 100% 数据 " + Guid.NewGuid().ToString("N"));

    public DataFolderTests()
    {
        DataTables.Reset();
        Directory.CreateDirectory(Path.Combine(_dir, "honor"));
        File.WriteAllText(Path.Combine(_dir, "honor", "honor_data1.csv"), "a,b\r\n1,2");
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
        Assert.Equal("a,b\r\n1,2", DataFolder.Read(url, "honor/honor_data1.csv").Text);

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

    [Theory]
    [InlineData("http://example.com/data/")]
    [InlineData("file://server/share/data/")]
    [InlineData("not a url/")]
    public void A_folder_url_that_is_not_a_local_file_url_is_refused(string url)
    {
        var e = Assert.Throws<DataFileException>(() => DataFolder.Read(url, "game_data.csv"));
        Assert.Contains("not a local file:// URL", e.Message);
    }
}
