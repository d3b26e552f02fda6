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
        // Enemies, meteors, the path enemies of the special formations, and the rest-stop station.
        new("Pre/enemy_all", "enemy"), new("Pre/enemy_ys0", "enemy"), new("Pre/enemy_ys1", "enemy"), new("Pre/enemy_ys2", "enemy"),
        new("Pre/enemy_g3", "enemy"), new("Pre/enemy_g3_1", "enemy"), new("Pre/enemy_g8", "enemy"), new("Pre/enemy_g9", "enemy"),
        new("Pre/enemy_g9_1", "enemy"), new("Pre/enemy_g11_1", "enemy"), new("Pre/enemy_g11_2", "enemy"), new("Pre/sp_space", ""),
        // Formation templates: the markers each formation reads (3, 11, 12 read five a column of g11; 13 and 15 one of each tag of g12).
        new("Pre/enemy_g11", "pos_all", ("pos1", 5), ("pos2", 5), ("pos3", 5), ("pos4", 5), ("pos5", 5), ("pos6", 5), ("pos7", 5)),
        new("Pre/enemy_g4_0", "pos_all", ("pos1", 5), ("pos2", 5)),
        new("Pre/enemy_g6", "pos_all", ("pos1", 5), ("pos2", 4), ("pos3", 5)),
        new("Pre/enemy_g10", "pos_all", ("pos1", 4), ("pos2", 4)),
        new("Pre/enemy_g12", "pos_all", ("pos1", 1), ("pos2", 1), ("pos3", 1), ("pos4", 1), ("pos5", 1), ("pos6", 1), ("pos7", 1)),
        new("Pre/enemy_g14", "pos_all", ("pos1", 3), ("pos2", 3)),
        new("Pre/enemy_g15", "pos_all", ("pos1", 2), ("pos2", 2)),
        new("Pre/enemy_g16", "pos_all", ("pos1", 1), ("pos2", 5)),
        new("Pre/enemy_g17", "pos_all", ("pos1", 2), ("pos2", 2)),
        new("Pre/enemy_g18", "pos_all", ("pos1", 2), ("pos2", 2), ("pos3", 6)),
        new("Pre/enemy_g19", "pos_all", ("pos1", 5), ("pos2", 5)),
        new("Pre/enemy_g20", "pos_all", ("pos1", 5), ("pos2", 5)),
        new("Pre/enemy_g21", "pos_all", ("pos1", 7), ("pos2", 7)),
        new("Pre/enemy_g22", "pos_all", ("pos1", 4), ("pos2", 4)),
        new("Pre/sp_equip", ""),
        new("Pre/sp_reward0", "reward"),
        new("Pre/sp_reward1", "reward"),
        new("Pre/img_honor", "img_honor"),
        new("Pre/img_task", "img_task"),
    };
}
