/*
 * Checks how the menu's stamina refill, purchase cooldowns and daily offers follow the wall clock.
 * A test sets Now, stores the keys an earlier session would have left, then calls StartMenu, which
 * catches up on the elapsed time. It then compares Main's fields, the menu's own fields and the
 * stored keys. Keys and clock have to be in place before StartMenu, since the catch-up happens
 * there; TimerLife afterwards only carries the countdown on, step by step.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Profile;

/// <summary>
/// The tests write Main's static fields, the clock and the log, so they belong to the "Static"
/// collection: xunit does not run classes of one collection in parallel.
/// </summary>
[Collection("Static")]
public sealed class ClockTests : ProfileFixture
{
    const float Dt = TimeSettings.FixedStep;

    /// <summary>Fixed steps until the clock's next whole second has passed.</summary>
    static void TickOneSecond(Main m)
    {
        int before = m.life_need_time;
        // A second takes 60 steps, so the limit of 200 leaves ample room and still ends the loop
        // if the countdown never moves. The loop also ends when the clock leaves the refilling
        // state.
        for (int i = 0; i < 200 && m.life_need_time == before && m.in_life_state == LifeState.Refilling; i++) m.TimerLife(Dt);
    }

    /// <summary>
    /// Zero is 08:00 local time on 1 January 1970. The 2038 row is already 2753 past the largest
    /// 32-bit value, 2147483647. The half-second rows pin the rounding: 0.5 goes down to 0 and 1.5
    /// goes up to 2, so plain truncation would fail the second.
    /// </summary>
    [Theory]
    [InlineData("2024-05-10 08:00:00", 1715299200L)]
    [InlineData("1970-01-01 08:00:00", 0L)]
    [InlineData("2038-01-19 12:00:00", 2147486400L)]
    [InlineData("2040-01-01 08:00:00", 2208988800L)] // past the 32-bit wrap
    [InlineData("1970-01-01 08:00:00.5", 0L)]       // halves to even
    [InlineData("1970-01-01 08:00:01.5", 2L)]
    public void System_time_counts_local_seconds_from_1970_08h_in_64_bits(string local, long expected)
    {
        Now = DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expected, Main.getSysTime());
    }

    [Fact]
    public void Stamina_refill_catches_up_on_the_wall_clock_and_keeps_the_served_part()
    {
        var t = Now;
        long T = Main.getSysTime();
        Main.SaveInt("total_life", 5);
        Main.SaveInt("in_life_state", LifeState.Refilling);
        Main.SaveTime("life_sys_time", T);

        // 4000 s hold two periods of 1800 s, so 5 points become 7. The 400 s left over count as
        // served, which leaves 1400 s, or 23:20. The stored start moves on by the 3600 s paid out,
        // not to the present; otherwise those 400 s would be lost.
        Now = t.AddSeconds(4000);
        var m = StartMenu();
        // A step of zero length brings the text up to date without moving the countdown.
        m.TimerLife(0);
        Assert.Equal((7, 1400, "23:20"), (Main.total_life, m.life_need_time, m.life_time_text));
        Assert.Equal(((T + 3600).ToString(System.Globalization.CultureInfo.InvariantCulture), "text"), (RawValue("life_sys_time").Value, RawValue("life_sys_time").Type));

        // A run is started: one point paid, the running clock is left alone.
        Main.total_life -= 1;
        Main.SaveInt("total_life", Main.total_life);
        m.StartLifeClock();
        Assert.Equal(T + 3600, m.life_sys_time);

        // The running period began at T + 3600, so 700 s of it are served and 1100 s, or 18:20,
        // remain. No period is complete, so the 6 points stay.
        Now = t.AddSeconds(4300);
        m = StartMenu();
        m.TimerLife(0);
        Assert.Equal((6, "18:20"), (Main.total_life, m.life_time_text));
    }

    [Fact]
    public void The_countdown_loses_one_second_per_60_steps_and_the_first_point_comes_after_1800_s()
    {
        var start = Now;
        var m = StartMenu();
        Main.total_life = 5;
        m.StartLifeClock(); // the first step of the clock
        // StartLifeClock counts as step one, so the loop makes one call fewer than 600 * 60.
        // Starting from 0 would put each later count off by one.
        int steps = 1;
        for (; steps < 600 * 60; steps++)
        {
            Now = start.AddSeconds(steps / 60.0); // the device clock runs beside the game
            m.TimerLife(Dt);
        }
        // 600 of the 1800 s have passed, and no point may come before the whole period is over.
        Assert.Equal((1200, "20:00", 5), (m.life_need_time, m.life_time_text, Main.total_life));

        // The bound of 4000 * 60 steps ends the loop if the point never comes; the exact step is
        // asserted below.
        while (Main.total_life == 5 && steps < 4000 * 60)
        {
            Now = start.AddSeconds(steps / 60.0);
            m.TimerLife(Dt);
            steps++;
        }
        // The point arrives on step 108000 exactly, and the countdown starts again at a full 1800
        // s.
        Assert.Equal((1800 * 60, 6, 1800), (steps, Main.total_life, m.life_need_time));
        Assert.Equal(6, Store.GetInt("total_life", 0));
    }

    [Fact]
    public void Time_spent_in_a_battle_counts_toward_the_first_point_when_the_clock_follows_game_time()
    {
        double game = 0;
        // The lambda captures the variable itself, so each later change of game moves the clock
        // without another call.
        WallClock.FollowGameTime(() => game); // as in a headless run faster than real time
        var m = StartMenu();
        Main.total_life = 5;
        Main.SaveInt("total_life", 5);          // a run was paid
        m.StartLifeClock();
        game += 1000;                          // a battle: the menu's clock does not tick
        // The new menu has not ticked through the battle. It has to work out the 1000 s from the
        // stored start, which leaves 800 of 1800.
        m = StartMenu();
        Assert.Equal(800, m.life_need_time);
        int steps = 0;
        while (Main.total_life == 5 && steps < 2000 * 60)
        {
            steps++;
            // The clock goes on from the 1000 s already spent, in step with TimerLife, so the
            // point is due after 800 * 60 further steps.
            game = 1000 + steps / 60.0;
            m.TimerLife(Dt);
        }
        Assert.Equal((800 * 60, 6), (steps, Main.total_life));
    }

    [Theory]
    [InlineData(1799)]  // the device clock was set back by almost a period
    [InlineData(30000)]
    public void A_refill_start_later_than_the_clock_restarts_the_period_now(int ahead)
    {
        Main.SaveInt("total_life", 5);
        Main.SaveInt("in_life_state", LifeState.Refilling);
        // A start in the future makes the elapsed time negative. Plain subtraction would turn
        // 30000 s ahead into a wait of 31800 s; instead the period restarts at its full 1800 s, no
        // point is granted, and the new start is stored as well.
        Main.SaveTime("life_sys_time", Main.getSysTime() + ahead);

        var m = StartMenu();

        Assert.Equal((1800, 5, Main.getSysTime()), (m.life_need_time, Main.total_life, m.life_sys_time));
        Assert.Equal(Main.getSysTime().ToString(System.Globalization.CultureInfo.InvariantCulture), Store.GetString("life_sys_time", ""));
    }

    [Fact]
    public void The_tenth_point_stops_the_clock_and_shows_00_00_once()
    {
        var m = StartMenu();
        Main.total_life = 9;
        m.in_life_state = LifeState.Refilling;
        // With one second left at 9 points, the next tick grants the tenth and has to stop the
        // clock.
        m.life_need_time = 1;

        TickOneSecond(m);

        Assert.Equal((10, 0, 0, "00:00"), (Main.total_life, m.in_life_state, m.life_need_time, m.life_time_text));
        Assert.Equal(0, Store.GetInt("in_life_state", -1));
        Assert.Equal(10, Store.GetInt("total_life", -1));
        // Clearing the text shows whether a stopped clock still writes it: the next step must
        // leave it null.
        m.life_time_text = null;
        m.TimerLife(Dt);
        Assert.Null(m.life_time_text);
    }

    [Fact]
    public void Stamina_bought_above_the_cap_stops_the_clock_and_is_kept()
    {
        var m = StartMenu();
        Main.total_life = 9;
        m.StartLifeClock();
        Main.total_life = 8;
        // 8 + 4 gives 12, above the 10 at which refilling ends. A single step is enough to stop
        // the clock, long before a period is over, and the points are not cut to 10.
        Main.life_add(4);

        m.TimerLife(Dt);

        Assert.Equal((12, 0), (Main.total_life, m.in_life_state));
        Assert.Equal(0, Store.GetInt("in_life_state", -1));
    }

    [Fact]
    public void A_catch_up_never_takes_back_points_bought_above_the_cap()
    {
        long T = Main.getSysTime();
        Main.SaveInt("total_life", 12);
        Main.SaveInt("in_life_state", LifeState.Refilling);
        Main.SaveTime("life_sys_time", T);
        // Three whole periods and 5 s have passed. A catch-up that limited the total to 10 would
        // take 2 of the 12 points away.
        Now = Now.AddSeconds(3 * 1800 + 5);

        var m = StartMenu();

        Assert.Equal((12, 0), (Main.total_life, m.in_life_state));
    }

    [Theory]
    [InlineData(50, 1, 70)]
    [InlineData(119, 1, 1)]
    [InlineData(120, 0, 0)]
    [InlineData(130, 0, 0)]
    [InlineData(-30, 1, 120)]          // the clock set back: the cooldown restarts now, no longer than its length
    [InlineData(-3600, 1, 120)]        // a daylight-saving fall-back (the stored clock is local time)
    [InlineData(-366 * 86400, 1, 120)] // a year back: not locked for a year
    public void Cooldowns_are_rebased_on_the_wall_clock_at_menu_start(int later, int inCd, int remaining)
    {
        long s = Main.getSysTime();
        // The three cooldowns share one key pattern and one length of 120 s, so the same start
        // must give the same result for each. After 50 s, 70 remain; at exactly 120 s the cooldown
        // is over.
        foreach (var name in new[] { "box_video", "buy_gold", "buy_diamond" })
        {
            Main.SaveInt(name + "_in_cd", CooldownState.Running);
            Main.SaveTime(name + "_sys_time", s);
        }
        Now = Now.AddSeconds(later);

        StartMenu();

        Assert.Equal((inCd, remaining), (Main.box_video_in_cd, Main.box_video_has_time));
        Assert.Equal((inCd, remaining), (Main.buy_gold_in_cd, Main.buy_gold_has_time));
        Assert.Equal((inCd, remaining), (Main.buy_diamond_in_cd, Main.buy_diamond_has_time));
        Assert.Equal(1, Store.GetInt("box_video_in_cd", 0)); // an expired flag stays stored
        // A start in the future is moved to now and saved, so the next start agrees.
        Assert.Equal((later < 0 ? Main.getSysTime() : s).ToString(System.Globalization.CultureInfo.InvariantCulture), Store.GetString("buy_gold_sys_time", ""));
    }

    public static TheoryData<string> DayEnds()
    {
        var data = new TheoryData<string>();
        for (int year = 2023; year <= 2024; year++) // a common year and a leap year: every month's last day
            for (int month = 1; month <= 12; month++)
                data.Add(new DateTime(year, month, DateTime.DaysInMonth(year, month)).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
        data.Add("2024-02-28"); // the day before a leap day
        return data;
    }

    [Theory]
    [MemberData(nameof(DayEnds))]
    public void The_day_after_every_month_end_year_end_and_leap_day_has_the_next_day_number(string date)
    {
        var day = DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(Main.getDayNumber(day) + 1, Main.getDayNumber(day.AddDays(1)));
        // 23.99 hours after midnight is 23:59:24, still the same day, so the time of day must not
        // round the number up.
        Assert.Equal(Main.getDayNumber(day), Main.getDayNumber(day.AddHours(23.99)));
    }

    [Fact]
    public void A_year_later_is_another_day_and_numbers_count_from_a_fixed_date()
    {
        Assert.Equal(0, Main.getDayNumber(new DateTime(1970, 1, 1, 23, 0, 0)));
        // This span contains 29 February 2024 and has 366 days; the one below ends before the leap
        // day and has 365.
        Assert.Equal(366, Main.getDayNumber(new DateTime(2024, 5, 10)) - Main.getDayNumber(new DateTime(2023, 5, 10)));
        Assert.Equal(365, Main.getDayNumber(new DateTime(2024, 1, 31)) - Main.getDayNumber(new DateTime(2023, 1, 31)));
    }

    /// <summary>
    /// Sets each value both in Main and in the store, as a claim in play would, so a reset has to
    /// show through the next load. Call it after a StartMenu, which has by then stored the current
    /// day number.
    /// </summary>
    static void TakeTodaysOffers()
    {
        Main.vip_get_day = ClaimState.Claimed;
        Main.SaveInt("vip_get_day", 1);
        Main.eday_buy_gold_count = 2;
        Main.SaveInt("eday_buy_gold_count", 2);
        Main.task_day_get[3] = 1;
        Main.SaveInt("task_day_get3", 1);
        Main.data_kill_enemy = 40;
        Main.SaveInt("data_kill_enemy", 40);
    }

    [Theory]
    [InlineData("2024-05-10 07:00", "2024-05-10 23:59", false)] // the same day
    [InlineData("2024-01-31 20:00", "2024-02-01 09:00", true)]  // one day number in the old form
    [InlineData("2024-03-31 20:00", "2024-04-01 09:00", true)]
    [InlineData("2024-02-28 20:00", "2024-02-29 09:00", true)]  // a leap day
    [InlineData("2024-02-29 20:00", "2024-03-01 09:00", true)]
    [InlineData("2024-12-31 23:59", "2025-01-01 00:00", true)]  // a year end
    [InlineData("2024-05-10 12:00", "2025-05-10 12:00", true)]  // the same date a year later
    [InlineData("2024-05-10 23:59", "2024-05-11 00:01", true)]
    [InlineData("2024-05-10 12:00", "2024-05-09 12:00", true)]  // the date set back
    public void A_new_day_resets_the_daily_offers_and_rolls_the_tasks_once(string first, string second, bool newDay)
    {
        Now = DateTime.Parse(first, System.Globalization.CultureInfo.InvariantCulture);
        StartMenu();
        TakeTodaysOffers();
        // Drops the lines of the first start, so that a reset line found later can only come from
        // the second.
        Log.Recent.Clear();

        Now = DateTime.Parse(second, System.Globalization.CultureInfo.InvariantCulture);
        StartMenu();

        // One factor gives all four expected values: 1 keeps them as taken, 0 clears them. A date
        // set back clears them too, because a different day number is enough; it need not be
        // higher.
        int kept = newDay ? 0 : 1;
        Assert.Equal((kept, kept * 2, kept, kept * 40), (Main.vip_get_day, Main.eday_buy_gold_count, Main.task_day_get[3], Main.data_kill_enemy));
        Assert.Equal(newDay, Log.Recent.Contains("====== resetDay ====="));
        Assert.Equal(Main.getDayNumber(newDay ? Now : DateTime.Parse(first, System.Globalization.CultureInfo.InvariantCulture)), Store.GetInt("day_time", 0));
    }

    /// <summary>
    /// The old form is month * 30 + day, so 10 May is 160. It is ambiguous: 31 January and 1
    /// February both give 61. Compared directly with the new form, which counts days from 1970, any
    /// old number would look like another day and grant a second reset.
    /// </summary>
    [Theory]
    [InlineData(5 * 30 + 10, "2024-05-10 09:00", false)] // stored today by an older build: no second reset today
    [InlineData(2 * 30 + 1, "2024-02-01 09:00", false)]  // 31 January or 1 February: it may be today, so no reset
    [InlineData(5 * 30 + 9, "2024-05-10 09:00", true)]   // yesterday in the old form
    [InlineData(12 * 30 + 31, "2025-01-01 09:00", true)]
    public void A_day_number_of_the_old_form_grants_no_extra_reset_on_the_day_of_the_change(int stored, string today, bool newDay)
    {
        Now = DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture);
        Main.SaveInt("day_time", stored);
        Main.SaveInt("vip_get_day", 1);
        Main.SaveInt("eday_box_video_count", 1);
        Log.Recent.Clear();

        StartMenu();

        Assert.Equal((newDay ? 0 : 1, newDay ? 0 : 1), (Main.vip_get_day, Main.eday_box_video_count));
        Assert.Equal(newDay, Log.Recent.Contains("====== resetDay ====="));
        Assert.Equal(Main.getDayNumber(Now), Store.GetInt("day_time", 0));
        StartMenu(); // and the next start today, in the new form, resets nothing
        Assert.Equal(newDay ? 0 : 1, Main.vip_get_day);
    }
}
