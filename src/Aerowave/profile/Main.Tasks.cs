using Aerowave.Platform;
using Aerowave.Platform.Store;

namespace Aerowave;

/// <summary>The day's task slots and the statistics counters they measure.</summary>
public partial class Main
{
    /// <summary>The kinds being dealt into the slots during a roll.</summary>
    public static List<int> task_day_list = new();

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
            Stored.task_day_index.Set(j, task_day_list[j]);
            initTaskNum(task_day_index[j]);
            Stored.task_day_get.Set(j, 0);
            Stored.task_day_num.Set(j, 0);
        }
    }

    /// <summary>Sets statistics counter <paramref name="kind"/> to 0 and saves it; other kinds do nothing.</summary>
    public static void initTaskNum(int kind)
    {
        if (kind < 0 || kind >= Stored.Stats.Length) return;
        Stored.Stats[kind].Set(0);
    }
}
