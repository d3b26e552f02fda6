using System.Numerics;
using System.Reflection;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The battle scene's controller. Its static fields are the run state that every battle actor
/// reads and writes; the instance side wires the scene (layers, dialogs, widgets, sounds) and
/// keeps the per-run counters. Each concern of the battle lives in its own partial file.
/// </summary>
public partial class Game : Controller
{
    // ---- constants and containers ---------------------------------------------------

    public const int ENEMY_200 = 200, ENEMY_201 = 201, ENEMY_202 = 202, ENEMY_203 = 203, ENEMY_204 = 204,
        ENEMY_205 = 205, ENEMY_206 = 206, ENEMY_207 = 207, ENEMY_208 = 208, ENEMY_209 = 209, ENEMY_210 = 210;
    public const int ENEMY_301 = 301, ENEMY_302 = 302, ENEMY_303 = 303, ENEMY_304 = 304, ENEMY_305 = 305,
        ENEMY_306 = 306, ENEMY_307 = 307, ENEMY_308 = 308, ENEMY_309 = 309, ENEMY_310 = 310, ENEMY_311 = 311,
        ENEMY_312 = 312;
    public const int SKILL_NUM = 17;

    /// <summary>The skills on offer in the open skill dialog.</summary>
    [RunStateField] public static readonly int[] select_skill_id = new int[3];
    /// <summary>The level of every skill in this run.</summary>
    [RunStateField] public static readonly int[] skill_lv = new int[SKILL_NUM];
    /// <summary>Marker groups of a formation template, and their marker indices.</summary>
    [RunStateField] public static readonly List<List<Vector3>> pos_list = new();
    [RunStateField] public static readonly List<List<int>> index_list = new();
    [RunStateField] public static readonly List<Vector3> pos1_list = new(), pos2_list = new(), pos3_list = new();
    /// <summary>Enemy kinds drawn for a formation.</summary>
    [RunStateField] public static readonly List<int> enemy_id_list = new();
    /// <summary>Lower and upper bound of a formation's movement delay.</summary>
    [RunStateField] public static readonly List<float> wave_move_delay_list = new();
    /// <summary>Candidate skills and their weights while an offer is drawn.</summary>
    [RunStateField] public static readonly List<int> skill_id_list = new(), skill_rand_list = new();
    /// <summary>This stage's six enemy drop weights and three boss drop weights.</summary>
    [RunStateField] public static readonly List<int> drop_index_list = new(), boss_drop_list = new();

    // ---- run state -------------------------------------------------------------------

    static Shared<Game> _shared;
    static Game? instance => _shared.Get();

    public override void OnCreated()
    {
        _shared.Set(this);
        Create();
    }

    public override void OnDestroyed()
    {
        _shared.Clear(this);
        Released();
    }

    /// <summary>The live battle controller, or null outside the battle.</summary>
    public static Game? share() => _shared.Get();

    [RunStateField] public static int role_hp, role_max_hp, role_atk, role_atk_speed;
    /// <summary>Seconds between two shots of the plane.</summary>
    [RunStateField] public static float role_atk_delay;
    [RunStateField] public static int role_bullet_num0, role_bullet_num1, role_bullet_num2;
    [RunStateField] public static int role_sec_kill, role_anger_ratio, role_anger_atk, role_baoji_ratio, role_baoji_atk;
    [RunStateField] public static int role_has_hd, role_exp_add, role_hp_add, role_atk_add_hp, role_atk_add_hp_ratio;
    [RunStateField] public static int role_miss_ratio, role_xi_range;
    /// <summary>The shield: up or recharging once the skill is taken; and its timer in seconds.</summary>
    [RunStateField] public static ShieldState wd_state;
    [RunStateField] public static float wd_time;
    /// <summary>The start bonus on offer, and the attack bonus percent taken.</summary>
    [RunStateField] public static StartBuff game_start_buff;
    [RunStateField] public static int start_buff_add_atk;
    [RunStateField] public static int get_gold, get_diamond, get_exp, get_task_num0, get_task_num1;
    [RunStateField] public static bool game_over, boss_dead;
    [RunStateField] public static float counter_boss;
    /// <summary>The boss sequence.</summary>
    [RunStateField] public static BossState boss_state;
    [RunStateField] public static int boss_shoot_damage, game_boss_hp;
    [RunStateField] public static int wave_count = 1, wave_index;
    [RunStateField] public static int WAVE_MAX_COUNT;
    /// <summary>Enemies alive that count toward the end of the wave.</summary>
    [RunStateField] public static int game_enemy_num;
    /// <summary>True while the finger is on the play area.</summary>
    [RunStateField] public static bool pressBtn;

    // ---- per-run counters -------------------------------------------------------------

    /// <summary>The wave state machine.</summary>
    public WaveState wave_state;
    public float counter_state, counter_wave;
    public readonly int[] wave_flag = new int[5];
    /// <summary>The slots of <see cref="wave_flag"/> that are read: the side formation 1's next group comes from, and the groups a timed formation has spawned.</summary>
    public const int FLAG_SIDE = 0, FLAG_GROUPS = 1;
    /// <summary>Formation 1's sides in <see cref="wave_flag"/>[<see cref="FLAG_SIDE"/>].</summary>
    public const int SIDE_LEFT = 0, SIDE_RIGHT = 1;
    /// <summary>A rest stop or an ordinary wave.</summary>
    public SpaceState in_space_state;
    public int game_level, boss_drop_count, relive_count;
    public float counter_over;
    public bool game_is_end;
    public float map_offy;
    public Vector2 start_press_pos;
    public bool role_in_hit;
    public int hit_time;
    /// <summary>Steps of the hit blink still to run (0 when the plane shows plainly).</summary>
    public int role_flash;
    Image? role_image;
    public float game_offx_pos, game_offx_move, game_offx_speed;
    /// <summary>Which way the formation drift is going.</summary>
    public Heading game_offx_index;
    public bool game_offx_can_move;
    public float game_offx_delay, counter_offx;
}

public partial class Game
{
    // Every run-state field with the value its declaration gives it, taken once all of them are
    // initialised: the declarations are the one place that says what a fresh run state is.
    static readonly (FieldInfo Field, object? Fresh)[] RunStateFields;

    static Game() => RunStateFields = FindRunState();

    static (FieldInfo, object?)[] FindRunState()
    {
        var found = new List<(FieldInfo, object?)>();
        foreach (var f in typeof(Game).GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (!f.IsDefined(typeof(RunStateFieldAttribute), false)) continue;
            // A container is emptied in place; anything else is set back, so it must be a plain value.
            if (f.IsInitOnly ? !typeof(System.Collections.IList).IsAssignableFrom(f.FieldType) : !f.FieldType.IsValueType)
                throw new InvalidOperationException("run state " + f.Name + " is neither a plain value nor a readonly list or array");
            found.Add((f, f.IsInitOnly ? null : f.GetValue(null)));
        }
        return found.ToArray();
    }

    /// <summary>Puts the run state back as a fresh process has it (tests; registered with the process-state reset).</summary>
    public static void ResetRunState()
    {
        foreach (var (field, fresh) in RunStateFields)
        {
            if (!field.IsInitOnly) field.SetValue(null, fresh);
            else if (field.GetValue(null) is Array array) Array.Clear(array);
            else ((System.Collections.IList)field.GetValue(null)!).Clear();
        }
    }
}

/// <summary>
/// A static field of <see cref="Game"/> that belongs to one run: <see cref="Game.ResetRunState"/>
/// puts it back to the value its declaration gives it (a readonly list or array is emptied).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RunStateFieldAttribute : Attribute
{
}
