using System.Globalization;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The player profile: static fields of the menu controller, each mirrored under its own key in
/// the profile store (its entry in <see cref="Stored"/>) and saved the moment it changes. Re-read
/// from the store at every menu start.
/// </summary>
public partial class Main : Controller
{
    public const int MAX_LIFE = 10;
    public const int MAX_LIFE2 = 99;
    public const int TASK_NUM = 8;
    public const int BOX_VIDEO_TIME = 120;
    public const int BUY_GOLD_TIME = 120;
    public const int BUY_DIA_TIME = 120;

    // Currencies and resources.
    public static int total_gold, total_diamond, total_life, total_pet_card, part_hp_num, part_atk_num;

    // Progress and settings.
    public static int gk_index, best_wave_num, is_music, is_sound, privacy_policy, complete_shiming;
    public static int[] new_tip = new int[4];

    // Equipment.
    public static int equip_count;
    public static List<SpEquip> equip_list = new();

    // Daily state.
    public static int day_time, vip_get_day, day_sign_index, day_sign_get;
    public static int eday_box_video_count, eday_buy_gold_count, eday_buy_diamond_count;

    // Daily tasks and achievements.
    public static int[] task_day_index = new int[TASK_NUM];
    public static int[] task_day_get = new int[TASK_NUM];
    public static int[] task_day_num = new int[TASK_NUM];
    public static int[] honor_get_num = new int[MenuLoad.HONOR_NUM];
    public static int[] honor_level = new int[MenuLoad.HONOR_NUM];

    // Statistics counters; a daily task of kind k measures counter k (see Stored.Stats).
    public static int data_play_game, data_kill_enemy, data_get_gold, data_db_rocket, data_get_good,
        data_alive_up50_second_per, data_relive_count, data_get_diamond, data_hit_enemy,
        data_alive_down50_kill_per, data_get_wingman_num, data_per_get_wingman_num;

    // Set at every menu start, never stored.
    public static int language_index;
    public static int game_bg_index;
    public static int[] push_app_ids = new int[3];

    static Main() => SetProfileDefaults();

    /// <summary>Every profile value as a fresh install has it.</summary>
    static void SetProfileDefaults()
    {
        foreach (var entry in Stored.All) entry.Reset();
        Stored.equip_count.Reset();
        equip_list = new List<SpEquip>();
        language_index = game_bg_index = 0;
        Array.Clear(push_app_ids);
        SetClockDefaults();
        SetEquipmentDefaults();
        task_day_list.Clear();
    }

    /// <summary>
    /// Puts every profile static back to its fresh-install value, forgets the live controller and
    /// the open store, and points the store at <paramref name="profilePath"/> (tests never touch the
    /// player's own profile). The wall clock goes back to the device clock.
    /// </summary>
    public static void ResetProfileForTests(string profilePath)
    {
        ProfileStore.CloseShared();
        ProfileStore.Path = profilePath;
        ProfileStore.ClearPendingNotice();
        WallClock.UseSystemClock();
        instance = null;
        SetProfileDefaults();
    }

    /// <summary>
    /// Loads the whole profile from the store; done when the menu controller is created (every
    /// entry into the menu). Touches no widget: it works on a controller that is not in a scene.
    /// </summary>
    public void LoadProfile()
    {
        instance = this;
        // The platform game-service sign-in exists only on iOS; the desktop has none.
        language_index = 0;
        // The host's language choice comes after that reset: Chinese unless the player chose English.
        language_index = HostSettings.Current.ShownLanguage;

        // Corrections of out-of-range values commit together with the load's other writes.
        // Currencies are read as stored: a payment may leave them below 0, callers check first.
        using var batch = ProfileStore.Batch();
        foreach (var entry in Stored.All) entry.Load();
        LoadEquipment();
        // The stamina clock after the stamina it refills.
        LoadLifeClock();

        game_bg_index = Rng.ClockSeeded().Range(0, 5);

        refreshBox_time();
        Array.Clear(push_app_ids);

        refrushLifeTime();
        resetDay();
    }

    // ---- currencies and counters ----
    // Every add holds at the ends of what the profile stores (a 32-bit number) instead of wrapping:
    // a purse or a counter at 2,147,483,647 stays there.

    /// <summary><paramref name="value"/> + <paramref name="num"/>, held at the ends of the 32-bit range.</summary>
    public static int Saturated(int value, long num) => (int)Math.Clamp(value + num, int.MinValue, int.MaxValue);

    public static void gold_add(int num) => Stored.total_gold.Add(num);

    public static void diamond_add(int num) => Stored.total_diamond.Add(num);

    /// <summary>Gifts and purchases: may pass the refill cap, never the hard cap; the refill clock is left alone.</summary>
    public static void life_add(int num)
    {
        Stored.total_life.Set(Math.Min(Saturated(total_life, num), MAX_LIFE2));
    }

    public static void other_add(int index, int num)
    {
        if (index == 0) Stored.total_pet_card.Add(num);
    }

    /// <summary>Equipment chips: index 0 weapon chips (<c>part_atk_num</c>), 1 armor chips (<c>part_hp_num</c>).</summary>
    public static void part_add(int index, int num)
    {
        if (index == 0) Stored.part_atk_num.Add(num);
        else if (index == 1) Stored.part_hp_num.Add(num);
    }

    /// <summary>Raises achievement counter <paramref name="k"/> by one and saves it.</summary>
    public static void getChengJiuNum(int k) => Stored.honor_get_num.Add(k, 1);

    /// <summary>Raises the statistics counter <paramref name="counter"/> (one of <see cref="Stored.Stats"/>) by <paramref name="num"/> and saves it.</summary>
    public static void stat_add(StoredInt counter, int num = 1) => counter.Add(num);

    public static string getString(string text) => text;

    /// <summary>
    /// A new list with the same items in random order: each item in turn is inserted at a uniformly
    /// drawn position 0 … current length. The input is not changed.
    /// </summary>
    public static List<T> RandomSortList<T>(List<T> list)
    {
        var rng = Rng.ClockSeeded();
        var result = new List<T>(list.Count);
        foreach (var item in list) result.Insert(rng.Range(0, result.Count + 1), item);
        return result;
    }

    // ---- store access ----

    /// <summary>Saves an int profile value under <paramref name="key"/> at once (the game saves through its <see cref="Stored"/> entries; tests and tools write raw keys).</summary>
    public static void SaveInt(string key, int value) => ProfileStore.Shared.SetInt(key, value);

    /// <summary>Saves a system time under <paramref name="key"/> at once, as decimal text.</summary>
    public static void SaveTime(string key, long value) =>
        ProfileStore.Shared.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The time under <paramref name="key"/>; false (and 0) when it was never written or holds no
    /// number. A time in another form (a REAL, a BLOB of digits) is read and written back as plain
    /// decimal text.
    /// </summary>
    static bool ReadTime(string key, out long time)
    {
        var store = ProfileStore.Shared;
        var r = store.ReadNumber(key, out time);
        if (r == ProfileStore.Reading.Converted)
        {
            Log.Write("profile: " + key + " = " + store.Describe(key) + " is not stored as a whole number; corrected to " + time);
            SaveTime(key, time);
        }
        return r is ProfileStore.Reading.Exact or ProfileStore.Reading.Converted;
    }
}
