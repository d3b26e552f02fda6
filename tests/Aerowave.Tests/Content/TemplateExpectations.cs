namespace Aerowave.Tests.Content;

/// <summary>
/// The templates the game must declare, with the tag each carries and, for formation templates,
/// how many markers of each tag their formation reads. Add a row with every template you declare.
/// </summary>
public static class TemplateExpectations
{
    public sealed record Row(string Path, string Tag, params (string MarkerTag, int Count)[] Markers);

    public static readonly List<Row> Rows = new()
    {
        // e.g. new("Pre/enemy_g6", "pos_all", ("pos1", 5), ("pos2", 5), ("pos3", 5)),
        new("Pre/sp_equip", ""),
        new("Pre/sp_reward0", "reward"),
        new("Pre/sp_reward1", "reward"),
    };
}
