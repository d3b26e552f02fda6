using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The profile's key list: for every stored value, the key it is stored under, the static field it
/// loads into, its fresh-install value and the range it is corrected into as it loads. The
/// defaults (<see cref="SetProfileDefaults"/>) and the load (<see cref="LoadProfile"/>) loop over
/// it, and every save names its entry, so each key is spelled here and nowhere else.
/// </summary>
public partial class Main
{
    /// <summary>The static field an entry loads into.</summary>
    public delegate ref T FieldRef<T>();

    /// <summary>What the defaults and the load do with every entry of the key list.</summary>
    public interface IStored
    {
        /// <summary>Puts the field back to its fresh-install value.</summary>
        void Reset();

        /// <summary>Reads the field from the store, correcting a value it cannot use.</summary>
        void Load();
    }

    /// <summary>One stored value bound to its field: saved under its key the moment it changes.</summary>
    public abstract class StoredValue<T>(string key, FieldRef<T> slot) : IStored
    {
        public string Key { get; } = key;

        /// <summary>The field itself.</summary>
        public ref T Value => ref slot();

        /// <summary>Saves the field as it stands.</summary>
        public void Save() => Write(slot());

        /// <summary>Sets the field and saves it.</summary>
        public void Set(T value)
        {
            slot() = value;
            Write(value);
        }

        protected abstract void Write(T value);

        public abstract void Reset();

        public abstract void Load();
    }

    /// <summary>One whole number of the profile.</summary>
    /// <param name="maxNow">the upper bound when it depends on a loaded table (read at load time).</param>
    /// <param name="restart">out of range starts over at the default instead of the nearest end (a position in a cycle).</param>
    public sealed class StoredInt(string key, FieldRef<int> slot, int def, int min = int.MinValue, int max = int.MaxValue,
        Func<int>? maxNow = null, bool restart = false) : StoredValue<int>(key, slot)
    {
        public int Default { get; } = def;

        /// <summary>Adds <paramref name="num"/>, held at the ends of the 32-bit range, and saves.</summary>
        public void Add(long num) => Set(Saturated(Value, num));

        protected override void Write(int value) => SaveInt(Key, value);

        public override void Reset() => Value = Default;

        public override void Load()
        {
            int upper = maxNow?.Invoke() ?? max;
            Value = restart ? ReadIntOrRestart(Key, Default, min, upper) : ReadInt(Key, Default, min, upper);
        }
    }

    /// <summary>A family of whole numbers stored under key + index, one for each entry of an array field.</summary>
    /// <param name="maxOf">the upper bound of entry i when it depends on a loaded table (read at load time).</param>
    public sealed class StoredInts(string prefix, Func<int[]> array, int def, int min = int.MinValue, int max = int.MaxValue,
        Func<int, int>? maxOf = null) : IStored
    {
        public string Prefix { get; } = prefix;

        public int Default { get; } = def;

        /// <summary>The number of entries.</summary>
        public int Length => array().Length;

        /// <summary>Entry <paramref name="i"/> of the field.</summary>
        public ref int this[int i] => ref array()[i];

        /// <summary>The key of entry <paramref name="i"/>.</summary>
        public string Key(int i) => Prefix + i;

        public void Save(int i) => SaveInt(Key(i), this[i]);

        public void Set(int i, int value)
        {
            this[i] = value;
            SaveInt(Key(i), value);
        }

        /// <summary>Adds <paramref name="num"/> to entry <paramref name="i"/>, held at the ends of the 32-bit range, and saves.</summary>
        public void Add(int i, long num) => Set(i, Saturated(this[i], num));

        public void Reset() => Array.Fill(array(), Default);

        public void Load()
        {
            for (int i = 0; i < Length; i++) Load(i);
        }

        /// <summary>Reads entry <paramref name="i"/>.</summary>
        public void Load(int i) => this[i] = ReadInt(Key(i), Default, min, maxOf?.Invoke(i) ?? max);
    }

    /// <summary>Families of the same length that load index by index: all of entry 0, then all of entry 1 …</summary>
    public sealed class StoredRows(params StoredInts[] families) : IStored
    {
        public void Reset()
        {
            foreach (var f in families) f.Reset();
        }

        public void Load()
        {
            for (int i = 0; i < families[0].Length; i++)
                foreach (var f in families) f.Load(i);
        }
    }

    /// <summary>A system time of the profile (decimal text), 0 when never written.</summary>
    public sealed class StoredTime(string key, FieldRef<long> slot) : StoredValue<long>(key, slot)
    {
        protected override void Write(long value) => SaveTime(Key, value);

        public override void Reset() => Value = 0;

        public override void Load() => ReadTime(Key, out Value);
    }

    /// <summary>The entries of the profile, in the order the profile loads them.</summary>
    public static class Stored
    {
        public static readonly StoredInt complete_shiming = new("complete_shiming", () => ref Main.complete_shiming, 0, 0, 1);
        public static readonly StoredInt part_hp_num = new("part_hp_num", () => ref Main.part_hp_num, 0);
        public static readonly StoredInt part_atk_num = new("part_atk_num", () => ref Main.part_atk_num, 0);
        /// <summary>Loaded and corrected with the pieces themselves (<see cref="LoadEquipment"/>), not by the loop.</summary>
        public static readonly StoredInt equip_count = new("equip_count", () => ref Main.equip_count, 0);

        public static readonly StoredInt gk_index = new("gk_index", () => ref Main.gk_index, 0, 0, maxNow: () => LastIndex(Stages.Count));
        public static readonly StoredInt best_wave_num = new("best_wave_num", () => ref Main.best_wave_num, 0, 0);
        public static readonly StoredInt box_video_in_cd = new("box_video_in_cd", () => ref Main.box_video_in_cd, CooldownState.Idle, CooldownState.Idle, CooldownState.Running);
        public static readonly StoredInt buy_gold_in_cd = new("buy_gold_in_cd", () => ref Main.buy_gold_in_cd, CooldownState.Idle, CooldownState.Idle, CooldownState.Running);
        public static readonly StoredInt buy_diamond_in_cd = new("buy_diamond_in_cd", () => ref Main.buy_diamond_in_cd, CooldownState.Idle, CooldownState.Idle, CooldownState.Running);
        public static readonly StoredTime box_video_sys_time = new("box_video_sys_time", () => ref Main.box_video_sys_time);
        public static readonly StoredTime buy_gold_sys_time = new("buy_gold_sys_time", () => ref Main.buy_gold_sys_time);
        public static readonly StoredTime buy_diamond_sys_time = new("buy_diamond_sys_time", () => ref Main.buy_diamond_sys_time);
        public static readonly StoredInt day_time = new("day_time", () => ref Main.day_time, 0);
        public static readonly StoredInt vip_get_day = new("vip_get_day", () => ref Main.vip_get_day, ClaimState.Unclaimed, ClaimState.Unclaimed, ClaimState.Claimed);
        public static readonly StoredInt day_sign_index = new("day_sign_index", () => ref Main.day_sign_index, 0, 0, maxNow: () => SignDays - 1, restart: true);
        public static readonly StoredInt day_sign_get = new("day_sign_get", () => ref Main.day_sign_get, ClaimState.Unclaimed, ClaimState.Unclaimed, ClaimState.Claimed);
        public static readonly StoredInt eday_box_video_count = new("eday_box_video_count", () => ref Main.eday_box_video_count, 0, 0);
        public static readonly StoredInt eday_buy_gold_count = new("eday_buy_gold_count", () => ref Main.eday_buy_gold_count, 0, 0);
        public static readonly StoredInt eday_buy_diamond_count = new("eday_buy_diamond_count", () => ref Main.eday_buy_diamond_count, 0, 0);

        // Statistics counters; a daily task of kind k measures counter k (see Stats).
        public static readonly StoredInt data_play_game = Stat("data_play_game", () => ref Main.data_play_game);
        public static readonly StoredInt data_kill_enemy = Stat("data_kill_enemy", () => ref Main.data_kill_enemy);
        public static readonly StoredInt data_get_gold = Stat("data_get_gold", () => ref Main.data_get_gold);
        public static readonly StoredInt data_db_rocket = Stat("data_db_rocket", () => ref Main.data_db_rocket);
        public static readonly StoredInt data_get_good = Stat("data_get_good", () => ref Main.data_get_good);
        public static readonly StoredInt data_alive_up50_second_per = Stat("data_alive_up50_second_per", () => ref Main.data_alive_up50_second_per);
        public static readonly StoredInt data_relive_count = Stat("data_relive_count", () => ref Main.data_relive_count);
        public static readonly StoredInt data_get_diamond = Stat("data_get_diamond", () => ref Main.data_get_diamond);
        public static readonly StoredInt data_hit_enemy = Stat("data_hit_enemy", () => ref Main.data_hit_enemy);
        public static readonly StoredInt data_alive_down50_kill_per = Stat("data_alive_down50_kill_per", () => ref Main.data_alive_down50_kill_per);
        public static readonly StoredInt data_get_wingman_num = Stat("data_get_wingman_num", () => ref Main.data_get_wingman_num);
        public static readonly StoredInt data_per_get_wingman_num = Stat("data_per_get_wingman_num", () => ref Main.data_per_get_wingman_num);

        /// <summary>The statistics counters by task kind: task kind k measures <c>Stats[k]</c>.</summary>
        public static readonly StoredInt[] Stats =
        {
            data_play_game, data_kill_enemy, data_get_gold, data_db_rocket, data_get_good,
            data_alive_up50_second_per, data_relive_count, data_get_diamond, data_hit_enemy,
            data_alive_down50_kill_per, data_get_wingman_num, data_per_get_wingman_num,
        };

        public static readonly StoredInts task_day_index = new("task_day_index", () => Main.task_day_index, NO_TASK, NO_TASK, Stats.Length - 1);
        public static readonly StoredInts task_day_get = new("task_day_get", () => Main.task_day_get, 0, 0, 1);
        public static readonly StoredInts task_day_num = new("task_day_num", () => Main.task_day_num, 0, 0);
        public static readonly StoredInts honor_get_num = new("honor_get_num", () => Main.honor_get_num, 0, 0);
        public static readonly StoredInts honor_level = new("honor_level", () => Main.honor_level, 0, 0, maxOf: j => LastIndex(HonorLevels(j)));

        public static readonly StoredInt total_gold = new("total_gold", () => ref Main.total_gold, 0);
        public static readonly StoredInt total_diamond = new("total_diamond", () => ref Main.total_diamond, 0);
        public static readonly StoredInt total_life = new("total_life", () => ref Main.total_life, 10, 0, MAX_LIFE2);
        public static readonly StoredInt total_pet_card = new("total_pet_card", () => ref Main.total_pet_card, 0);
        public static readonly StoredInt is_music = new("is_music", () => ref Main.is_music, 1, 0, 1);
        public static readonly StoredInt is_sound = new("is_sound", () => ref Main.is_sound, 1, 0, 1);
        public static readonly StoredInts new_tip = new("new_tip", () => Main.new_tip, 0, 0, 1);
        public static readonly StoredInt privacy_policy = new("privacy_policy", () => ref Main.privacy_policy, 0, 0, 1);

        /// <summary>Every entry the load reads and the defaults reset, in load order.</summary>
        public static readonly IStored[] All =
        [
            complete_shiming, part_hp_num, part_atk_num,
            gk_index, best_wave_num,
            box_video_in_cd, buy_gold_in_cd, buy_diamond_in_cd, box_video_sys_time, buy_gold_sys_time, buy_diamond_sys_time,
            day_time, vip_get_day, day_sign_index, day_sign_get,
            eday_box_video_count, eday_buy_gold_count, eday_buy_diamond_count,
            new StoredRows(task_day_index, task_day_get, task_day_num),
            new StoredRows(honor_get_num, honor_level),
            total_gold, total_diamond, total_life, total_pet_card, is_music, is_sound,
            new_tip, privacy_policy,
            .. Stats,
        ];

        static StoredInt Stat(string key, FieldRef<int> field) => new(key, field, 0, 0);
    }
}
