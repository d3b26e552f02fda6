using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The spawners: each puts one enemy (two for the path pair) into the enemy layer, scales it by its
/// kind, tells it where it was placed and where it goes, hands it its kind and counts it for the end
/// of the wave.
/// </summary>
public partial class Game
{
    /// <summary>The kind's column in the kind table: position i of the kind order reads column 2i + 1; any other number column 1.</summary>
    public static int getEnemyData_flag(int type)
    {
        int i = BattleViews.KindPosition(type);
        return i < 0 ? 1 : 2 * i + 1;
    }

    /// <summary>The current formation's line (an empty one when the table has none).</summary>
    FormationView CurrentFormation => BattleViews.Formation(wave_index) ?? EmptyFormation;
    static readonly FormationView EmptyFormation = new();

    Enemy? Spawn(string template, Vector2 at, int kind, bool scaled = true)
    {
        if (enemy_layer == null) return null;
        var node = World.Instantiate(template, enemy_layer, at.X, at.Y);
        if (scaled)
        {
            float s = BattleViews.Enemy(kind).Scale;
            node.LocalScale = new Vector2(s, s);
        }
        var e = node.Get<Enemy>();
        if (e == null) node.Destroy();
        return e;
    }

    public Enemy? addEnemy_ex(int index, Vector2 target_pos, Vector2 born_pos) => DropIn(index, target_pos, born_pos, null);

    public Enemy? addEnemy_ex2(int index, Vector2 target_pos, Vector2 born_pos, DealMode can_deal) => DropIn(index, target_pos, born_pos, can_deal);

    /// <summary>The generic enemy at a point with its destination, and its mode when the caller gives one.</summary>
    Enemy? DropIn(int index, Vector2 at, Vector2 born, DealMode? can_deal)
    {
        Log.Debug("index = ", index);
        var e = Spawn(EnemyTemplates.EnemyAll, at, index);
        if (e == null) return null;
        if (can_deal is DealMode mode) e.enemy_can_deal = mode;
        e.born_pos = born;
        e.initEnemy(index);
        e.Count();
        return e;
    }

    public Enemy? addEnemy_target(int index, Vector2 pos, Vector2 target_pos, float t_speed, DealMode can_deal)
    {
        var e = Spawn(EnemyTemplates.EnemyAll, pos, index);
        if (e == null) return null;
        e.enemy_can_deal = can_deal;
        e.enemy_can_offx = true;
        e.born_speed = t_speed;
        e.born_pos = target_pos;
        e.initEnemy(index);
        e.Count();
        return e;
    }

    /// <summary>A meteor: the size picks the template, the kind is always the meteor kind.</summary>
    public Enemy? addEnemy_ys(int index, Vector2 pos, DealMode can_deal)
    {
        string template = index switch { 0 => "Pre/enemy_ys0", 1 => "Pre/enemy_ys1", 2 => "Pre/enemy_ys2", _ => EnemyTemplates.EnemyAll };
        var e = Spawn(template, pos, ENEMY_311);
        if (e == null) return null;
        e.enemy_can_deal = can_deal;
        e.enemy_can_offx = false;
        e.initEnemy(ENEMY_311);
        e.Count();
        return e;
    }

    public Enemy? addEnemy(int index, Vector2 pos, DealMode can_deal)
    {
        var e = Spawn(EnemyTemplates.EnemyAll, pos, index, scaled: false);
        if (e == null) return null;
        e.enemy_can_deal = can_deal;
        e.enemy_can_offx = false;
        e.initEnemy(index);
        e.Count();
        return e;
    }

    /// <summary>Formation 3's path enemies: shape 3 from the upper left, shape 4 from the lower right.</summary>
    public Enemy? addEnemy_spcial_3(int index, int temp_id, Vector2 target_pos)
    {
        string template;
        Vector2 at;
        if (index == 3) { template = "Pre/enemy_g3"; at = new Vector2(-380, 450); }
        else if (index == 4) { template = "Pre/enemy_g3_1"; at = new Vector2(390, -320); }
        else return null;
        var f = CurrentFormation;
        var e = Spawn(template, at, temp_id);
        if (e == null) return null;
        e.enemy_can_deal = DealMode.OnPath;
        e.enemy_can_offx = false;
        e.born_speed = f.EntryMove;
        e.born_pos = target_pos;
        e.initEnemy(temp_id);
        SetPathSpeed(e, f.PathSpeed(2));
        e.Count();
        return e;
    }

    /// <summary>Formations 8 (one path enemy from a random height on the left) and 9 (a mirrored pair).</summary>
    public void addEnemy_spcial(int index, int temp_id)
    {
        var f = CurrentFormation;
        if (index == 8)
        {
            int j = World.Random.Range(-80, 80);
            var e = Spawn("Pre/enemy_g8", new Vector2(-380, 380 + j), temp_id);
            if (e == null) return;
            e.enemy_can_deal = DealMode.Active;
            e.enemy_can_offx = false;
            e.initEnemy(temp_id);
            SetPathSpeed(e, f.PathSpeed(12));
            e.enemy_can_back = 0;
            e.Count();
        }
        else if (index == 9)
        {
            PathPairMember("Pre/enemy_g9", new Vector2(-380, 580), temp_id, f);
            PathPairMember("Pre/enemy_g9_1", new Vector2(380, 580), temp_id, f);
        }
    }

    void PathPairMember(string template, Vector2 at, int kind, FormationView f)
    {
        var e = Spawn(template, at, kind);
        if (e == null) return;
        e.enemy_can_deal = DealMode.Active;
        e.enemy_can_offx = false;
        e.initEnemy(kind);
        SetPathSpeed(e, f.PathSpeed(10));
        e.Count();
    }

    /// <summary>Formation 11's side-path enemies: the marker's index picks the kind from the formation's seven.</summary>
    public Enemy? addEnemy_target_spcial_11(int index, Vector2 target_pos, int pos_index)
    {
        int slot = pos_index - 1;
        if ((uint)slot >= (uint)enemy_id_list.Count)
        {
            Log.Write("formation 11: marker index " + pos_index + " has no kind; the first kind is used");
            slot = 0;
        }
        int kind = enemy_id_list.Count > 0 ? enemy_id_list[slot] : ENEMY_301;
        Log.Debug("t_id = ", kind);
        string template;
        Vector2 at;
        if (index == 0) { template = "Pre/enemy_g11_1"; at = new Vector2(-380, 160); }
        else if (index == 1) { template = "Pre/enemy_g11_2"; at = new Vector2(380, 160); }
        else return null;
        var f = CurrentFormation;
        var e = Spawn(template, at, kind);
        if (e == null) return null;
        e.enemy_can_deal = DealMode.OnPath;
        e.enemy_can_offx = true;
        e.born_speed = f.EntryMove;
        e.born_pos = target_pos;
        e.initEnemy(kind);
        float lo = wave_move_delay_list.Count > 0 ? wave_move_delay_list[0] : 0f;
        float hi = wave_move_delay_list.Count > 1 ? wave_move_delay_list[1] : lo;
        e.enemy_move_delay = World.Random.Range(lo, hi);
        SetPathSpeed(e, f.PathSpeed(10));
        e.Count();
        return e;
    }

    static void SetPathSpeed(Enemy e, float speed)
    {
        if (e.path_tween != null) e.path_tween.TimeScale = speed;
    }
}
