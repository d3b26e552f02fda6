using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>The placed formations (4, 6, 10, 14, 16, 17, 19–22): everything spawns in one call.</summary>
public partial class Game
{
    /// <summary>From both sides at once: "pos1" markers fly in from the right, "pos2" from the left.</summary>
    void Formation4(FormationView f)
    {
        var template = LayOut("Pre/enemy_g4_0");
        _markerScratch.Clear();
        template.CollectDescendants(_markerScratch);
        var markers = _markerScratch.ToArray();
        foreach (var m in markers)
        {
            var p = m.LocalPosition;
            if (m.Tag == "pos1") addEnemy_target(Pick(f), new Vector2(p.X + 390, p.Y), p, f.SpeedC, DealMode.Entering);
            else if (m.Tag == "pos2") addEnemy_target(Pick(f), new Vector2(p.X - 390, p.Y), p, f.SpeedC, DealMode.Entering);
        }
        wave_state = WaveState.Clearing;
    }

    /// <summary>Three rows from above, one kind a row; a marker's index says which side it comes down from.</summary>
    void Formation6(FormationView f)
    {
        Log.Debug("dealWave = ", 6);
        var template = LayOut("Pre/enemy_g6");
        var positions = new List<Vector3>();
        var indices = new List<int>();
        for (int i = 1; i <= 3; i++)
        {
            int k = Pick(f);
            positions.Clear();
            indices.Clear();
            Markers(template, "pos" + i, positions, indices);
            for (int j = 0; j < positions.Count; j++)
            {
                var p = XY(positions[j]);
                Vector2 at, to = p;
                if (indices[j] == 1) at = new Vector2(p.X + 390, p.Y + 860);
                else if (indices[j] == 0) at = new Vector2(p.X - 390, p.Y + 860);
                else at = to = Vector2.Zero;
                addEnemy_target(k, at, to, f.SpeedC, DealMode.Entering);
            }
        }
        wave_state = WaveState.Clearing;
    }

    /// <summary>From low at the sides; a kind is drawn for every object of the template, markers or not.</summary>
    void Formation10(FormationView f)
    {
        var template = LayOut("Pre/enemy_g10", 0, 60);
        _markerScratch.Clear();
        template.CollectDescendants(_markerScratch);
        var objects = _markerScratch.ToArray();
        foreach (var m in objects)
        {
            int k = Pick(f);
            var p = m.LocalPosition;
            if (m.Tag == "pos1") addEnemy_target(k, new Vector2(380, -100), p, f.SpeedC, DealMode.Entering);
            else if (m.Tag == "pos2") addEnemy_target(k, new Vector2(-380, -100), p, f.SpeedC, DealMode.Entering);
        }
        wave_state = WaveState.Clearing;
    }

    /// <summary>The "pos1" markers into <paramref name="from"/> and the "pos2" markers into <paramref name="to"/>.</summary>
    void PairsOf(Node template, List<Vector3> from, List<Vector3> to)
    {
        from.Clear();
        to.Clear();
        Markers(template, "pos1", from);
        Markers(template, "pos2", to);
    }

    /// <summary>
    /// Members flying from "pos1" markers to the "pos2" markers of the same rank (14, 17, 19–22), or all
    /// from the first "pos1" marker fanning out (16), each of a drawn kind.
    /// </summary>
    void PlacedPairs(FormationView f, string templatePath, int members, bool fan)
    {
        var template = LayOut(templatePath);
        PairsOf(template, pos2_list, pos3_list);
        enemy_id_list.Clear();
        for (int i = 0; i < members; i++) enemy_id_list.Add(Pick(f));
        int starts = fan ? Math.Min(1, pos2_list.Count) * members : pos2_list.Count;
        int n = Math.Min(members, Math.Min(starts, pos3_list.Count));
        if (n < members) Log.Once("markers:" + templatePath, templatePath + " holds markers for " + n + " of its " + members + " members");
        for (int i = 0; i < n; i++)
            addEnemy_ex(enemy_id_list[i], XY(pos2_list[fan ? 0 : i]), XY(pos3_list[i]));
        wave_state = WaveState.Clearing;
    }
}
