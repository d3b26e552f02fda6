namespace Aerowave.Tests.Data;

[Collection("Static")]
public sealed class StagesTests : IDisposable
{
    // A table of three columns: the stage number, the waves and a text column.
    static readonly IntColumn Waves = IntColumn.Any(1, "waves");
    static readonly TextColumn Name = new(2, "name");

    public StagesTests()
    {
        MenuLoad.stage_data.Clear();
        MenuLoad.stage_data.Add(new List<string> { "0", "1", "2" });
        MenuLoad.stage_data.Add(new List<string> { "8", "14", "19" });
        MenuLoad.stage_data.Add(new List<string> { "晨曦", "1.5", "x" });
    }

    public void Dispose()
    {
        MenuLoad.stage_data.Clear();
        Main.gk_index = 0;
    }

    [Theory]
    [InlineData(0, 0, 8, "晨曦")]
    [InlineData(2, 2, 19, "x")]
    [InlineData(3, 2, 19, "x")]            // past the last stage: the last stage
    [InlineData(2_000_000_000, 2, 19, "x")]
    [InlineData(-5, 0, 8, "晨曦")]
    public void The_stage_line_is_the_profiles_stage_clamped_into_the_table(int gk, int index, int waves, string text)
    {
        Main.gk_index = gk;
        Assert.Equal((3, index, waves, text), (Stages.Count, Stages.Index, Stages.Int(Waves), Stages.Text(Name)));
    }

    [Fact]
    public void Missing_columns_and_non_numbers_read_empty_or_zero()
    {
        Main.gk_index = 1;
        Assert.Equal((1.5f, 0, 0f, "", 0), (Stages.Real(Name), Stages.Int(Name), Stages.Real(Name, 0), Stages.Text(new TextColumn(99, "past the table")), Stages.Int(IntColumn.Any(-1, "before the table"))));
        MenuLoad.stage_data.Clear();
        Assert.Equal((0, 0, "", 0), (Stages.Count, Stages.Index, Stages.Text(StageColumn.Number), Stages.Int(Waves)));
    }
}
