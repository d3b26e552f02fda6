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

    // Shop cooldowns: flag (1 = running, stored), start (system time, stored), remaining seconds (not stored).
    public static int box_video_in_cd, buy_gold_in_cd, buy_diamond_in_cd;
    public static long box_video_sys_time, buy_gold_sys_time, buy_diamond_sys_time;
    public static int box_video_has_time, buy_gold_has_time, buy_diamond_has_time;

    // The stamina clock belongs to the live menu.
    /// <summary>1 = refilling (stored).</summary>
    public int in_life_state;
    /// <summary>System time at which the current refill period began (stored).</summary>
    public long life_sys_time;
    /// <summary>Seconds until the next point.</summary>
    public int life_need_time;
    /// <summary>Fixed-step seconds toward the next whole second.</summary>
    public float counter_life;
    /// <summary>The countdown text last shown, "mm:ss".</summary>
    public string? life_time_text;

    static void SetClockDefaults()
    {
        box_video_in_cd = buy_gold_in_cd = buy_diamond_in_cd = 0;
        box_video_sys_time = buy_gold_sys_time = buy_diamond_sys_time = 0;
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

    static void LoadCooldowns()
    {
        box_video_in_cd = ReadInt("box_video_in_cd", 0, 0, 1);
        buy_gold_in_cd = ReadInt("buy_gold_in_cd", 0, 0, 1);
        buy_diamond_in_cd = ReadInt("buy_diamond_in_cd", 0, 0, 1);
        ReadTime("box_video_sys_time", out box_video_sys_time);
        ReadTime("buy_gold_sys_time", out buy_gold_sys_time);
        ReadTime("buy_diamond_sys_time", out buy_diamond_sys_time);
    }

    void LoadLifeClock()
    {
        bool readable = ReadTime("life_sys_time", out life_sys_time);
        ReadLifeState();
        if (in_life_state == 1 && !readable)
        {
            // A refill without a readable start would grant every period since 1970: it starts now.
            life_sys_time = getSysTime();
            Log.Write("profile: life_sys_time is not a time; the stamina refill restarts now");
            SaveTime("life_sys_time", life_sys_time);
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
        Rebase(ref box_video_in_cd, ref box_video_sys_time, "box_video_sys_time", BOX_VIDEO_TIME, ref box_video_has_time, now);
        Rebase(ref buy_gold_in_cd, ref buy_gold_sys_time, "buy_gold_sys_time", BUY_GOLD_TIME, ref buy_gold_has_time, now);
        Rebase(ref buy_diamond_in_cd, ref buy_diamond_sys_time, "buy_diamond_sys_time", BUY_DIA_TIME, ref buy_diamond_has_time, now);
    }

    static void Rebase(ref int inCd, ref long start, string startKey, int length, ref int hasTime, long now)
    {
        if (inCd != 1) return;
        if (start > now)
        {
            Log.Write("profile: " + startKey + " is " + (start - now) + " s in the future; the cooldown restarts now");
            start = now;
            SaveTime(startKey, start);
        }
        long remaining = length + start - now;
        if (remaining < 1)
        {
            hasTime = 0;
            inCd = 0;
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
        if (in_life_state != 1) return;
        long now = getSysTime();
        long elapsed = now - life_sys_time;
        using (ProfileStore.Batch())
        {
            if (elapsed < 0)
            {
                Log.Write("profile: the stamina clock started in the future (" + (-elapsed) + " s); it restarts now");
                life_sys_time = now;
                elapsed = 0;
                SaveTime("life_sys_time", life_sys_time);
            }
            life_need_time = (int)(LIFE_TIME - elapsed % LIFE_TIME);
            if (elapsed < LIFE_TIME) return;

            long n = elapsed / LIFE_TIME;
            int before = total_life;
            total_life = (int)Math.Min(before + n, MAX_LIFE);
            life_sys_time += n * LIFE_TIME;
            SaveTime("life_sys_time", life_sys_time);
            if (total_life >= MAX_LIFE)
            {
                // Points bought above the cap are never taken back by the refill.
                total_life = Math.Max(before, MAX_LIFE);
                life_need_time = 0;
                in_life_state = 0;
                SaveInt("in_life_state", 0);
            }
            SaveInt("total_life", total_life);
        }
    }

    /// <summary>
    /// The stamina clock's tick: every fixed step of the menu, and once after a run's stamina is
    /// paid. A countdown second passes on every 60th fixed step exactly.
    /// </summary>
    public void TimerLife(float dt)
    {
        if (in_life_state != 1) return;
        counter_life += dt;
        if (StepTime.Reached(counter_life, 1f))
        {
            counter_life = 0;
            life_need_time -= 1;
            if (life_need_time <= 0 && total_life < MAX_LIFE)
            {
                using (ProfileStore.Batch())
                {
                    total_life += 1;
                    SaveInt("total_life", total_life);
                    life_sys_time = getSysTime();
                    refrushLifeTime();
                    SaveTime("life_sys_time", life_sys_time);
                }
            }
        }
        if (total_life >= MAX_LIFE)
        {
            life_need_time = 0;
            in_life_state = 0;
            SaveInt("in_life_state", 0);
        }
        life_time_text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:d2}:{1:d2}", life_need_time / 60, life_need_time % 60);
        if (Node != null) ShowLifeTimeText(life_time_text);
    }

    /// <summary>
    /// After a run's stamina point is paid: starts the refill if stamina is below the cap and the
    /// clock is idle (a running clock is left alone), then ticks once.
    /// </summary>
    public void StartLifeClock()
    {
        if (total_life < MAX_LIFE && in_life_state == 0)
        {
            using (ProfileStore.Batch())
            {
                life_sys_time = getSysTime();
                in_life_state = 1;
                refrushLifeTime();
                SaveTime("life_sys_time", life_sys_time);
                SaveInt("in_life_state", in_life_state);
            }
        }
        TimerLife(TimeSettings.FixedStep);
    }

    /// <summary>Menu hook: set <c>txt_life_time</c> to <paramref name="text"/> and show it.</summary>
    partial void ShowLifeTimeText(string text);

    /// <summary>
    /// The new-day check at menu start: a changed day number resets the once-a-day offers and rolls
    /// the tasks. A day number an older build stored is read in its own form: the same old number
    /// today only moves it to the new form, so the day of the change grants no extra reset.
    /// </summary>
    public static void resetDay()
    {
        var now = WallClock.Now;
        int today = getDayNumber(now);
        int stored = ReadInt("day_time", 0);
        if (today == stored) return;

        using var batch = ProfileStore.Batch();
        if (IsOldDayNumber(stored) && stored == OldDayNumber(now))
        {
            Log.Write("profile: day_time " + stored + " is today in the old form; now " + today);
            day_time = today;
            SaveInt("day_time", day_time);
            return;
        }
        day_time = today;
        SaveInt("day_time", day_time);
        Log.Write("====== resetDay =====");
        vip_get_day = 0;
        SaveInt("vip_get_day", 0);
        day_sign_get = 0;
        SaveInt("day_sign_get", 0);
        eday_box_video_count = 0;
        SaveInt("eday_box_video_count", 0);
        eday_buy_gold_count = 0;
        SaveInt("eday_buy_gold_count", 0);
        eday_buy_diamond_count = 0;
        SaveInt("eday_buy_diamond_count", 0);
        initTask();
    }
}
