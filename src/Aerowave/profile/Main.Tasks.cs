using Aerowave.Platform;
using Aerowave.Platform.Store;

namespace Aerowave;

/// <summary>The day's task slots and the statistics counters they measure.</summary>
public partial class Main
{
    /// <summary>The statistics counters' keys; task kind k measures counter k.</summary>
    public static readonly string[] STAT_KEYS =
    {
        "data_play_game", "data_kill_enemy", "data_get_gold", "data_db_rocket", "data_get_good",
        "data_alive_up50_second_per", "data_relive_count", "data_get_diamond", "data_hit_enemy",
        "data_alive_down50_kill_per", "data_get_wingman_num", "data_per_get_wingman_num",
    };

    /// <summary>The kinds being dealt into the slots during a roll.</summary>
    public static List<int> task_day_list = new();

    /// <summary>The statistics counter measured by task kind <paramref name="kind"/> (0 … 11).</summary>
    public static ref int StatCounter(int kind)
    {
        switch (kind)
        {
            case 0: return ref data_play_game;
            case 1: return ref data_kill_enemy;
            case 2: return ref data_get_gold;
            case 3: return ref data_db_rocket;
            case 4: return ref data_get_good;
            case 5: return ref data_alive_up50_second_per;
            case 6: return ref data_relive_count;
            case 7: return ref data_get_diamond;
            case 8: return ref data_hit_enemy;
            case 9: return ref data_alive_down50_kill_per;
            case 10: return ref data_get_wingman_num;
            case 11: return ref data_per_get_wingman_num;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such statistics counter");
        }
    }

    /// <summary>A slot that holds no task today.</summary>
    public const int NO_TASK = -1;

    /// <summary>
    /// Whether a task of <paramref name="kind"/> can be done on this platform: kinds 6 … 8 ask for
    /// watched videos, which only a platform with a video service can play.
    /// </summary>
    public static bool TaskCanBeDone(int kind) => kind switch
    {
        >= 0 and <= 5 or 9 => true,
        >= 6 and <= 8 => StoreLayer.Current.HasVideo,
        _ => false,
    };

    /// <summary>
    /// The daily roll: slots get the kinds 0 … 5, one of 6 … 8 (where videos can be watched; else
    /// that slot holds no task), then 9; each rolled kind's counter starts again from 0 and every
    /// slot is unclaimed with no progress.
    /// </summary>
    public static void initTask()
    {
        using var batch = ProfileStore.Batch();
        task_day_list.Clear();
        for (int k = 0; k <= 5; k++) task_day_list.Add(k);
        task_day_list.Add(TaskCanBeDone(6) ? Rng.ClockSeeded().Range(6, 9) : NO_TASK);
        task_day_list.Add(9);
        for (int j = 0; j < TASK_NUM; j++)
        {
            task_day_index[j] = task_day_list[j];
            SaveInt("task_day_index" + j, task_day_index[j]);
            initTaskNum(task_day_index[j]);
            task_day_get[j] = 0;
            task_day_num[j] = 0;
            SaveInt("task_day_get" + j, 0);
            SaveInt("task_day_num" + j, 0);
        }
    }

    /// <summary>Sets statistics counter <paramref name="kind"/> to 0 and saves it; other kinds do nothing.</summary>
    public static void initTaskNum(int kind)
    {
        if (kind < 0 || kind >= STAT_KEYS.Length) return;
        StatCounter(kind) = 0;
        SaveInt(STAT_KEYS[kind], 0);
    }
}
