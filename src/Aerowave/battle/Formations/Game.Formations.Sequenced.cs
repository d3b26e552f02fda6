using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The sequenced formations (3, 8, 9, 11, 12, 13, and the sequences of 15 and 18): in one call a tween
/// sequence of spawns and intervals is built, with every spawn's kind and positions fixed as it is built.
/// </summary>
public partial class Game
{
    static readonly float[] SideStartX = { -540, -460, -380, 380, 460, 540, 600 };

    /// <summary>Crossing paths: two rounds of pairs from both corners, then a third round from the upper left.</summary>
    void Formation3(FormationView f)
    {
        var template = LayOut("Pre/enemy_g11");
        MarkerGroups(template);
        if (!GroupsHold("Pre/enemy_g11", 5)) { wave_state = WaveState.Clearing; return; }
        var seq = NewSequence();
        for (int r = 0; r < 2; r++)
        {
            int k = Pick(f);
            Log.Debug("temp_id = ", k);
            for (int g = 0; g < 7; g++)
            {
                var a = XY(pos_list[g][r]);
                var b = XY(pos_list[g][r + 2]);
                seq.AppendCallback(() => addEnemy_spcial_3(3, k, a));
                seq.AppendCallback(() => addEnemy_spcial_3(4, k, b));
                seq.AppendInterval(f.SpawnInterval);
            }
            seq.AppendInterval(f.GroupInterval);
        }
        int last = Pick(f);
        Log.Debug("temp_id = ", last);
        for (int g = 0; g < 7; g++)
        {
            var a = XY(pos_list[g][4]);
            seq.AppendCallback(() => addEnemy_spcial_3(3, last, a));
            seq.AppendInterval(f.SpawnInterval);
        }
        seq.AppendInterval(f.GroupInterval);
        CloseSequence(seq);
    }

    /// <summary>Path singles from random heights on the left.</summary>
    void Formation8(FormationView f)
    {
        var seq = NewSequence();
        for (int i = 0; i < f.Count; i++)
        {
            int k = Pick(f);
            seq.AppendCallback(() => addEnemy_spcial(8, k));
            seq.AppendInterval(f.SpawnInterval);
        }
        CloseSequence(seq);
    }

    /// <summary>Mirrored path pairs; each callback spawns two.</summary>
    void Formation9(FormationView f)
    {
        var seq = NewSequence();
        for (int i = 0; i < f.Count / 2; i++)
        {
            int k = Pick(f);
            seq.AppendCallback(() => addEnemy_spcial(9, k));
            seq.AppendInterval(f.SpawnInterval);
        }
        CloseSequence(seq);
    }

    /// <summary>
    /// Side paths with drift: five rounds of seven, the left path serving the first four columns and the
    /// right one the other three. The spawns read the formation's seven kinds and delay bounds when they run.
    /// </summary>
    void Formation11(FormationView f)
    {
        wave_move_delay_list.Clear();
        wave_move_delay_list.Add(f.DelayLo);
        wave_move_delay_list.Add(f.DelayHi);
        if (!LayOutGrid(f)) return;
        var seq = NewSequence();
        for (int e = 0; e < 5; e++)
        {
            for (int g = 0; g < 7; g++)
            {
                int side = g < 4 ? 0 : 1;
                var at = XY(pos_list[g][e]);
                int index = index_list[g][e];
                seq.AppendCallback(() => addEnemy_target_spcial_11(side, at, index));
            }
            seq.AppendInterval(f.SpawnInterval);
        }
        CloseSequence(seq);
    }

    /// <summary>Five rounds of seven rising from below the sides to the grid, then the drift.</summary>
    void Formation12(FormationView f)
    {
        if (!LayOutGrid(f)) return;
        var seq = NewSequence();
        float speed = f.SpeedC;
        for (int e = 0; e < 5; e++)
        {
            for (int g = 0; g < 7; g++)
            {
                int k = enemy_id_list[g];
                var from = new Vector2(SideStartX[g], -60);
                var to = XY(pos_list[g][e]);
                seq.AppendCallback(() => addEnemy_target(k, from, to, speed, DealMode.Entering));
            }
            seq.AppendInterval(f.SpawnInterval);
        }
        CloseSequence(seq);
    }

    /// <summary>
    /// Formations 11 and 12: the grid template laid out, its seven columns read, and seven kinds drawn,
    /// one for each column (12) or marker index (11). False (the wave over) when the grid is short of markers.
    /// </summary>
    bool LayOutGrid(FormationView f)
    {
        var template = LayOut("Pre/enemy_g11");
        MarkerGroups(template);
        enemy_id_list.Clear();
        for (int i = 0; i < 7; i++) enemy_id_list.Add(Pick(f));
        if (GroupsHold("Pre/enemy_g11", 5)) return true;
        wave_state = WaveState.Clearing;
        return false;
    }

    /// <summary>The stations of "Pre/enemy_g12" by tag "pos1" … "pos7", shuffled, into <see cref="pos2_list"/>.</summary>
    bool ShuffledStations(Node template)
    {
        pos2_list.Clear();
        for (int t = 1; t <= 7; t++) Markers(template, "pos" + t, pos2_list);
        if (pos2_list.Count < 7)
        {
            Log.Once("markers:Pre/enemy_g12", "Pre/enemy_g12 has " + pos2_list.Count + " stations of 7; the formation spawns nothing");
            return false;
        }
        var shuffled = RandomSortList(pos2_list);
        pos2_list.Clear();
        pos2_list.AddRange(shuffled);
        return true;
    }

    /// <summary>Seven drop-ins in shuffled station order.</summary>
    void Formation13(FormationView f)
    {
        var template = LayOut("Pre/enemy_g12");
        enemy_id_list.Clear();
        for (int i = 0; i < 7; i++) enemy_id_list.Add(Pick(f));
        if (!ShuffledStations(template)) { wave_state = WaveState.Clearing; return; }
        var seq = NewSequence();
        for (int i = 0; i < 7; i++)
        {
            int k = enemy_id_list[i];
            var p = XY(pos2_list[i]);
            seq.AppendCallback(() => addEnemy_ex(k, p, p));
            seq.AppendInterval(f.SpawnInterval);
            Log.Debug("t_index = ", k);
        }
        CloseSequence(seq);
    }

    /// <summary>
    /// A column of the first kind dropping in over time, and two escorts of the second kind at once. The
    /// wave counts as done once no counted enemy is left, even while the column is still coming.
    /// </summary>
    void Formation15(FormationView f)
    {
        var template = LayOut("Pre/enemy_g12");
        int column = KindAt(f, 0);
        enemy_id_list.Clear();
        for (int i = 0; i < 7; i++) enemy_id_list.Add(column);
        if (ShuffledStations(template))
        {
            var seq = NewSequence();
            for (int i = 0; i < 7; i++)
            {
                var p = XY(pos2_list[i]);
                seq.AppendCallback(() => addEnemy_ex(column, p, p));
                seq.AppendInterval(f.SpawnInterval);
                Log.Debug("t_index = ", column);
            }
            CloseSequence(seq);
        }
        var escorts = LayOut("Pre/enemy_g15");
        PairsOf(escorts, pos2_list, pos3_list);
        int k = KindAt(f, 1);
        for (int i = 0; i < 2 && i < pos2_list.Count && i < pos3_list.Count; i++) addEnemy_ex(k, XY(pos2_list[i]), XY(pos3_list[i]));
        wave_state = WaveState.Clearing;
    }

    /// <summary>Five of the second kind dropping in over a shuffled scatter, and a pair of the first kind at once.</summary>
    void Formation18(FormationView f)
    {
        var template = LayOut("Pre/enemy_g18");
        pos3_list.Clear();
        Markers(template, "pos3", pos3_list);
        var scatter = RandomSortList(pos3_list);
        int k1 = KindAt(f, 1);
        var seq = NewSequence();
        for (int i = 0; i < 5 && i < scatter.Count; i++)
        {
            var p = XY(scatter[i]);
            seq.AppendCallback(() => addEnemy_ex(k1, p, p));
            seq.AppendInterval(f.SpawnInterval);
        }
        wave_state = WaveState.Clearing;
        pos1_list.Clear();
        pos2_list.Clear();
        Markers(template, "pos1", pos1_list);
        Markers(template, "pos2", pos2_list);
        int k0 = KindAt(f, 0);
        for (int i = 0; i < 2 && i < pos1_list.Count && i < pos2_list.Count; i++) addEnemy_ex(k0, XY(pos1_list[i]), XY(pos2_list[i]));
        wave_state = WaveState.Clearing;
    }
}
