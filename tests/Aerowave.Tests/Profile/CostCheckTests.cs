/*
 * Puts one bad price into a fixture's menu data, runs the menu load on it, and expects the load to
 * stop with an exact message and the failure exit code.
 */
using Aerowave.Platform;
using Aerowave.Tests.Data;

namespace Aerowave.Tests.Profile;

/// <summary>A price in the menu data that would pay the player (or wrap when paid) stops the load with exit 2, naming the file, line and column exactly.</summary>
[Collection("Static")]
public sealed class CostCheckTests : IDisposable
{
    readonly DataFixture _data = new();
    readonly World _world = new(seed: 1);

    public CostCheckTests()
    {
        // Tables are cleared before and after each case, so that neither an earlier load nor this
        // one's bad price carries over to another test.
        DataTables.Reset();
        GameScenes.Register();
        DataFolder.ExitOnFailure = true;
    }

    public void Dispose()
    {
        DataTables.Reset();
        _data.Dispose();
    }

    [Theory]
    [InlineData("equip_lvup_data.csv", 2, 1, "-2147483648", "equip_lvup_data.csv, line 3, column 2 (both counted from 1): an upgrade cost must lie in 0 … 2147483647, found -2147483648")]
    [InlineData("equip_lvup_data.csv", 6, 4, "-1", "equip_lvup_data.csv, line 7, column 5 (both counted from 1): an upgrade cost must lie in 0 … 2147483647, found -1")]
    [InlineData("game_data.csv", 26, 1, "-60", "game_data.csv, line 27, column 2 (both counted from 1): the revive price must lie in 0 … 1000000, found -60")]
    public void A_negative_price_stops_the_menu_load_naming_file_line_and_column(string file, int line, int column, string value, string message)
    {
        _data.SetCell(file, line, column, value);

        var loader = _data.RunLoader<MenuLoad>(_world, "MenuLoad");

        Assert.Equal(message, loader.ErrorMessage);
        Assert.Equal(DataFolder.FailureExitCode, HeadlessHost.ExitRequest);
    }
}
