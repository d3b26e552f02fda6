using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>One marker of a formation template: its tag ("pos" + n), its position in the enemy layer, and its <see cref="Pos.pos_index"/> (−1 = none).</summary>
public readonly record struct FormationMarker(string Tag, float X, float Y, int PosIndex = -1);

/// <summary>
/// The formation templates as data: each is a root tagged "pos_all" (the run loop clears them at the
/// end of a wave) whose children are the markers a formation reads, in the order it reads them.
/// </summary>
public static class FormationTemplates
{
    /// <summary>Every formation template with its markers.</summary>
    public static readonly IReadOnlyDictionary<string, FormationMarker[]> All = Build();

    public static void Register()
    {
        foreach (var (path, markers) in All)
        {
            var list = markers;
            var def = new TemplateDef(path) { Tag = "pos_all", Setup = n => AddIndices(n, list) };
            for (int i = 0; i < list.Length; i++) def.Markers.Add(new MarkerDef(list[i].Tag + "_" + i, list[i].Tag, list[i].X, list[i].Y));
            Templates.Declare(def);
        }
    }

    /// <summary>Markers that carry an index get their position-marker component.</summary>
    static void AddIndices(Node root, FormationMarker[] markers)
    {
        var kids = root.Children;
        for (int i = 0; i < markers.Length && i < kids.Count; i++)
            if (markers[i].PosIndex >= 0) kids[i].Add<Pos>().pos_index = markers[i].PosIndex;
    }

    static Dictionary<string, FormationMarker[]> Build()
    {
        var t = new Dictionary<string, FormationMarker[]>(StringComparer.Ordinal);

        // The grid of formations 3, 11 and 12: seven rows ("pos1" … "pos7", top to bottom) of five
        // stations; the index picks the row's kind (formation 11). Stations are 126 apart across and
        // 97 down, more than the largest enemy of formations 3 and 11 takes, and the outer ones sit
        // at ±252, so a row drifting 45 either way (game data 2) stays whole inside the field.
        var grid = new List<FormationMarker>();
        for (int g = 0; g < 7; g++)
            for (int e = 0; e < 5; e++)
                grid.Add(new("pos" + (g + 1), -252 + 126 * e, 480 - 97 * g, g + 1));
        t["Pre/enemy_g11"] = grid.ToArray();

        // Two rows that fly in from both sides: "pos1" from the right, "pos2" from the left.
        var g4 = new List<FormationMarker>();
        foreach (var (x, y) in new[] { (70f, 430f), (170f, 430f), (270f, 430f), (120f, 330f), (220f, 330f) })
        {
            g4.Add(new("pos1", x, y));
            g4.Add(new("pos2", -x, y));
        }
        t["Pre/enemy_g4_0"] = g4.ToArray();

        // Three rows from above; index 1 comes down from the right, 0 from the left.
        var g6 = new List<FormationMarker>();
        foreach (var x in new[] { -240f, -120f, 0f, 120f, 240f }) g6.Add(new("pos1", x, 450, x >= 0 ? 1 : 0));
        foreach (var x in new[] { -180f, -60f, 60f, 180f }) g6.Add(new("pos2", x, 350, x >= 0 ? 1 : 0));
        foreach (var x in new[] { -240f, -120f, 0f, 120f, 240f }) g6.Add(new("pos3", x, 250, x >= 0 ? 1 : 0));
        t["Pre/enemy_g6"] = g6.ToArray();

        // A wide V rising from the low sides: "pos1" enter from the lower right, "pos2" from the lower left.
        var g10 = new List<FormationMarker>();
        foreach (var (x, y) in new[] { (60f, 400f), (130f, 330f), (200f, 260f), (270f, 190f) })
        {
            g10.Add(new("pos1", x, y));
            g10.Add(new("pos2", -x, y));
        }
        t["Pre/enemy_g10"] = g10.ToArray();

        // A chevron with two stations below its point, one station per tag "pos1" … "pos7"; 140
        // across or 100 down between neighbours, room for the widest drop-in of formations 13 and 15.
        t["Pre/enemy_g12"] = new FormationMarker[]
        {
            new("pos1", 0, 480), new("pos2", -140, 430), new("pos3", 140, 430), new("pos4", -280, 380),
            new("pos5", 280, 380), new("pos6", -70, 330), new("pos7", 70, 330),
        };

        t["Pre/enemy_g14"] = Pairs((-200, 720, -200, 380), (0, 740, 0, 440), (200, 720, 200, 380));
        t["Pre/enemy_g15"] = Pairs((-220, 720, -150, 200), (220, 720, 150, 200));
        t["Pre/enemy_g16"] = Concat(
            new FormationMarker[] { new("pos1", 0, 760) },
            Tagged("pos2", (-240, 300), (-120, 380), (0, 430), (120, 380), (240, 300)));
        t["Pre/enemy_g17"] = Pairs((-150, 730, -150, 400), (150, 730, 150, 400));
        t["Pre/enemy_g18"] = Concat(
            Tagged("pos3", (-240, 450), (-90, 380), (60, 470), (210, 400), (-170, 280), (150, 270)),
            Pairs((-300, 740, -160, 170), (300, 740, 160, 170)));
        t["Pre/enemy_g19"] = Pairs((-240, 740, -240, 300), (-120, 760, -120, 360), (0, 780, 0, 430), (120, 760, 120, 360), (240, 740, 240, 300));
        t["Pre/enemy_g20"] = Pairs((-330, 700, -240, 390), (-200, 740, -120, 390), (0, 760, 0, 390), (200, 740, 120, 390), (330, 700, 240, 390));
        t["Pre/enemy_g21"] = Pairs(
            (-270, 720, -270, 440), (-90, 740, -90, 440), (90, 740, 90, 440), (270, 720, 270, 440),
            (-180, 760, -180, 330), (0, 780, 0, 330), (180, 760, 180, 330));
        t["Pre/enemy_g22"] = Pairs((0, 760, 0, 460), (-160, 730, -150, 350), (160, 730, 150, 350), (0, 800, 0, 240));
        return t;
    }

    /// <summary>Members that fly from a "pos1" marker to the "pos2" marker of the same rank.</summary>
    static FormationMarker[] Pairs(params (float X0, float Y0, float X1, float Y1)[] pairs)
    {
        var list = new List<FormationMarker>();
        foreach (var p in pairs) list.Add(new("pos1", p.X0, p.Y0));
        foreach (var p in pairs) list.Add(new("pos2", p.X1, p.Y1));
        return list.ToArray();
    }

    static FormationMarker[] Tagged(string tag, params (float X, float Y)[] points) =>
        points.Select(p => new FormationMarker(tag, p.X, p.Y)).ToArray();

    static FormationMarker[] Concat(params FormationMarker[][] parts) => parts.SelectMany(p => p).ToArray();
}
