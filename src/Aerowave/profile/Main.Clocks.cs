using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// Wall-clock features: the three shop cooldowns, the stamina refill and the new day. All are
/// re-based on the wall clock at menu start and then run on fixed-step seconds while the menu is open.
/// </summary>
public partial class Main
{
    /// <summary>Seconds per stamina point.</summary>
    public const int LIFE_TIME = 1800;

    static readonly DateTime SysTimeEpoch = new(1970, 1, 1, 8, 0, 0);

    // Shop cooldowns: flag (CooldownState, stored), start (system time, stored), remaining seconds (not stored).
    public static int box_video_in_cd, buy_gold_in_cd, buy_diamond_in_cd;
    public static long box_video_sys_time, buy_gold_sys_time, buy_diamond_sys_time;
    public static int box_video_has_time, buy_gold_has_time, buy_diamond_has_time;

    // The stamina clock belongs to the live menu: its two stored fields are the controller's own,
    // so they load by hand (LoadLifeClock) under these keys instead of through the key list.
    const string InLifeStateKey = "in_life_state", LifeSysTimeKey = "life_sys_time";

    /// <summary>Refilling or idle (<see cref="LifeState"/>, stored).</summary>
    public int in_life_state;
    /// <summary>System time at which the current refill period began (stored).</summary>
    public long life_sys_time;
    /// <summary>Seconds until the next point.</summary>
    public int life_need_time;
    /// <summary>Fixed-step seconds toward the next whole second.</summary>
    public float counter_life;
    /// <summary>The countdown text last shown, "mm:ss".</summary>
    public string? life_time_text;

    /// <summary>The cooldowns' remaining seconds (their stored flags and starts are in the key list).</summary>
    static void SetClockDefaults()
    {
        box_video_has_time = buy_gold_has_time = buy_diamond_has_time = 0;
    }

    /// <summary>
    /// Seconds from 1970-01-01 08:00:00 to the local date and time, both plain wall-clock values,
    /// rounded to the nearest second (halves to even). Kept in 64 bits all the way: a 32-bit count
    /// would wrap in January 2038 and wreck every cooldown and the stamina clock. The stored decimal
    /// text is the same either way.
    /// </summary>
    public static long getSysTime() =>
        (long)Math.Round((WallClock.Now - SysTimeEpoch).TotalSeconds, MidpointRounding.ToEven);

    static readonly DateTime DayEpoch = new(1970, 1, 1);

    /// <summary>
    /// The local calendar day as a count of days since 1 January 1970: every date has its own
    /// number and consecutive dates consecutive numbers (month ends, year ends and leap days
    /// included). Profiles of older builds stored month × 30 + day of month (31 … 391), which gave
    /// 31 January and 1 February one number and the same date a year later the same number.
    /// </summary>
    public static int getDayNumber(DateTime date) => (date.Date - DayEpoch).Days;

    /// <summary>The day number older builds stored: month × 30 + day of month (1 January is 31, 31 December 391).</summary>
    public static int OldDayNumber(DateTime date) => date.Month * 30 + date.Day;

    /// <summary>A stored day number of the old form (no date after February 1971 has a new number this small).</summary>
    static bool IsOldDayNumber(int stored) => stored is >= 31 and <= 391;

    void LoadLifeClock()
    {
        bool readable = ReadTime(LifeSysTimeKey, out life_sys_time);
        ReadLifeState();
        if (in_life_state == LifeState.Refilling && !readable)
        {
            // A refill without a readable start would grant every period since 1970: it starts now.
            life_sys_time = getSysTime();
            Log.Write("profile: " + LifeSysTimeKey + " is not a time; the stamina refill restarts now");
            SaveTime(LifeSysTimeKey, life_sys_time);
        }
        life_need_time = 0;
        counter_life = 0;
    }

    /// <summary>
    /// Recomputes the remaining time of every running cooldown from the wall clock. A finished one
    /// is cleared in memory only; the stored flag stays and gives the same result next time. A
    /// cooldown that started later than the device clock (the clock was set back, or a daylight-
    /// saving fall-back: the stored clock is local time) restarts now, as the stamina clock does,
    /// instead of locking its offer for as long as the clock went back.
    /// </summary>
    public static void refreshBox_time()
    {
        long now = getSysTime();
        using var batch = ProfileStore.Batch();
        Rebase(Stored.box_video_in_cd, Stored.box_video_sys_time, BOX_VIDEO_TIME, ref box_video_has_time, now);
        Rebase(Stored.buy_gold_in_cd, Stored.buy_gold_sys_time, BUY_GOLD_TIME, ref buy_gold_has_time, now);
        Rebase(Stored.buy_diamond_in_cd, Stored.buy_diamond_sys_time, BUY_DIA_TIME, ref buy_diamond_has_time, now);
    }

    static void Rebase(StoredInt inCd, StoredTime start, int length, ref int hasTime, long now)
    {
        if (inCd.Value != CooldownState.Running) return;
        if (start.Value > now)
        {
            Log.Write("profile: " + start.Key + " is " + (start.Value - now) + " s in the future; the cooldown restarts now");
            start.Set(now);
        }
        long remaining = length + start.Value - now;
        if (remaining < 1)
        {
            hasTime = 0;
            inCd.Value = CooldownState.Idle;
        }
        else hasTime = (int)Math.Min(remaining, int.MaxValue);
    }

    /// <summary>
    /// Stamina catch-up: grants the whole periods served since the refill began, moves the refill
    /// start on by exactly those periods (the part of a period already served still counts) and
    /// recomputes the countdown. A refill start later than the device clock (the clock was set
    /// back, or the stored time is from elsewhere) restarts the period now: the countdown never
    /// shows more than one period. The keys it writes are committed together.
    /// </summary>
    public void refrushLifeTime()
    {
        if (in_life_state != LifeState.Refilling) return;
        long now = getSysTime();
        long elapsed = now - life_sys_time;
        using (ProfileStore.Batch())
        {
            if (elapsed < 0)
            {
                Log.Write("profile: the stamina clock started in the future (" + (-elapsed) + " s); it restarts now");
                life_sys_time = now;
                elapsed = 0;
                SaveTime(LifeSysTimeKey, life_sys_time);
            }
            life_need_time = (int)(LIFE_TIME - elapsed % LIFE_TIME);
            if (elapsed < LIFE_TIME) return;

            long n = elapsed / LIFE_TIME;
            int before = total_life;
            total_life = (int)Math.Min(before + n, MAX_LIFE);
            life_sys_time += n * LIFE_TIME;
            SaveTime(LifeSysTimeKey, life_sys_time);
            if (total_life >= MAX_LIFE)
            {
                // Points bought above the cap are never taken back by the refill.
                total_life = Math.Max(before, MAX_LIFE);
                life_need_time = 0;
                in_life_state = LifeState.Idle;
                SaveInt(InLifeStateKey, LifeState.Idle);
            }
            Stored.total_life.Save();
        }
    }

    /// <summary>
    /// The stamina clock's tick: every fixed step of the menu, and once after a run's stamina is
    /// paid. A countdown second passes on every 60th fixed step exactly. True when the clock ran:
    /// the menu then shows <see cref="life_time_text"/>.
    /// </summary>
    public bool TimerLife(float dt)
    {
        if (in_life_state != LifeState.Refilling) return false;
        counter_life += dt;
        if (StepTime.Reached(counter_life, 1f))
        {
            counter_life = 0;
            life_need_time -= 1;
            if (life_need_time <= 0 && total_life < MAX_LIFE)
            {
                using (ProfileStore.Batch())
                {
                    Stored.total_life.Set(total_life + 1);
                    life_sys_time = getSysTime();
                    refrushLifeTime();
                    SaveTime(LifeSysTimeKey, life_sys_time);
                }
            }
        }
        if (total_life >= MAX_LIFE)
        {
            life_need_time = 0;
            in_life_state = LifeState.Idle;
            SaveInt(InLifeStateKey, LifeState.Idle);
        }
        life_time_text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:d2}:{1:d2}", life_need_time / 60, life_need_time % 60);
        return true;
    }

    /// <summary>
    /// After a run's stamina point is paid: starts the refill if stamina is below the cap and the
    /// clock is idle (a running clock is left alone), then ticks once. True when the clock ran, as
    /// for <see cref="TimerLife"/>.
    /// </summary>
    public bool StartLifeClock()
    {
        if (total_life < MAX_LIFE && in_life_state == LifeState.Idle)
        {
            using (ProfileStore.Batch())
            {
                life_sys_time = getSysTime();
                in_life_state = LifeState.Refilling;
                refrushLifeTime();
                SaveTime(LifeSysTimeKey, life_sys_time);
                SaveInt(InLifeStateKey, in_life_state);
            }
        }
        return TimerLife(TimeSettings.FixedStep);
    }

    /// <summary>
    /// The new-day check at menu start: a changed day number resets the once-a-day offers and rolls
    /// the tasks. A day number an older build stored is read in its own form: the same old number
    /// today only moves it to the new form, so the day of the change grants no extra reset.
    /// </summary>
    public static void resetDay()
    {
        var now = WallClock.Now;
        int today = getDayNumber(now);
        int stored = ReadInt(Stored.day_time.Key, Stored.day_time.Default);
        if (today == stored) return;

        using var batch = ProfileStore.Batch();
        if (IsOldDayNumber(stored) && stored == OldDayNumber(now))
        {
            Log.Write("profile: " + Stored.day_time.Key + " " + stored + " is today in the old form; now " + today);
            Stored.day_time.Set(today);
            return;
        }
        Stored.day_time.Set(today);
        Log.Write("====== resetDay =====");
        Stored.vip_get_day.Set(ClaimState.Unclaimed);
        Stored.day_sign_get.Set(ClaimState.Unclaimed);
        Stored.eday_box_video_count.Set(0);
        Stored.eday_buy_gold_count.Set(0);
        Stored.eday_buy_diamond_count.Set(0);
        initTask();
    }
}
