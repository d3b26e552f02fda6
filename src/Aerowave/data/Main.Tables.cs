using Aerowave.Platform;

namespace Aerowave;

/// <summary>The battle tables, refilled by the scene "Load" before every run.</summary>
public partial class Main : Controller
{
    // One boss per data line of boss_data.csv, columns 2 … 7.
    public static readonly List<int> boss_data_score = new();
    public static readonly List<int> boss_data_hp = new();
    public static readonly List<int> boss_data_gold = new();
    public static readonly List<int> boss_data_dia = new();
    /// <summary>Attack patterns each boss draws from; boss 0's value is the number of pattern files.</summary>
    public static readonly List<int> boss_data_shoot_num = new();
    public static readonly List<int> boss_data_damage = new();

    /// <summary>Skills: column = attribute, line = skill 0 … 16.</summary>
    public static readonly List<List<string>> skill_data = new();
    /// <summary>Formations: column = attribute, line = formation number − 1.</summary>
    public static readonly List<List<string>> wave2_data = new();
    /// <summary>Enemy kinds: column = kind, line = attribute.</summary>
    public static readonly List<List<string>> wave_new_data = new();
    /// <summary>Experience to rise from each in-run level to the next.</summary>
    public static readonly List<int> role_exp_data = new();
    /// <summary>The enemy bullet patterns' parameters by position.</summary>
    public static readonly List<float> enemy_b_data = new();
    /// <summary>Boss attack patterns: entry = pattern, column = shot, line = attribute.</summary>
    public static readonly List<List<List<float>>> nor_bullet_data = new();
    /// <summary>Boss attack patterns' timing: column = pattern, line = attribute.</summary>
    public static readonly List<List<float>> boss_shoot_data = new();
    /// <summary>The boss's movement parameters by position.</summary>
    public static readonly List<float> boss_move_data = new();
    /// <summary>Number of entries of <see cref="nor_bullet_data"/> after a complete battle load.</summary>
    public static int boss_shoot_length;

    /// <summary>Empties every battle table (tests start from a program's first state).</summary>
    internal static void ClearBattleTables()
    {
        boss_data_score.Clear(); boss_data_hp.Clear(); boss_data_gold.Clear(); boss_data_dia.Clear();
        boss_data_shoot_num.Clear(); boss_data_damage.Clear();
        skill_data.Clear(); wave2_data.Clear(); wave_new_data.Clear(); role_exp_data.Clear();
        enemy_b_data.Clear(); nor_bullet_data.Clear(); boss_shoot_data.Clear(); boss_move_data.Clear();
        boss_shoot_length = 0;
    }
}
