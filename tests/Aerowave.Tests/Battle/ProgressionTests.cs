/*
 * Covers how the plane grows during a run: health, experience and levels, what each skill changes,
 * the damage of a bullet, and which skills are offered. A test starts a run with StartRunning,
 * sets static fields of Game or cells of the skill table, calls one step on G and reads the fields
 * and the screen back. dealGetSkill(1) opens the level-up offer, answered by btnGetSkill_ex;
 * dealGetSkill(0) opens the rest stop, answered by btnGetSkill. Both freeze time until they are
 * answered. Expected numbers rest on the run's start values, such as 200 health.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Battle;

[Collection("Static")]
public sealed class ProgressionTests : BattleFixture
{
    [Fact]
    public void Health_stays_within_zero_and_maximum_and_its_bar_follows()
    {
        StartRunning();
        G.addRole_hp(-50);
        Assert.Equal((150, 0.75f), (Game.role_hp, G.img_hp_role.FillAmount));
        G.addRole_hp(1000);
        Assert.Equal(200, Game.role_hp);
        // The largest possible loss: 200 plus int.MinValue still fits an int and must end at 0,
        // not below.
        G.addRole_hp(int.MinValue);
        Assert.Equal((0, "0"), (Game.role_hp, G.txt_role_hp.Text));
        // With a maximum of 0 there is no fraction to work out, so the bar must come out as plain
        // 0 and not as the result of a division by zero.
        Game.role_max_hp = 0;
        G.addRole_hp(10);
        Assert.Equal(0f, G.img_hp_role.FillAmount);
    }

    [Fact]
    public void Experience_raises_at_most_one_level_per_call_and_the_surplus_waits_for_the_next()
    {
        StartRunning();
        // The first level costs 10, so 35 leaves 25. That also covers the 20 of the second level,
        // yet the level stops at 1 until the next call.
        G.dealRoleLv(35);
        Assert.Equal((1, 25), (G.game_level, Game.get_exp));
        // A gain of 0 still runs the level check, which is how the waiting surplus is spent: 25 -
        // 20 = 5.
        G.dealRoleLv(0);
        Assert.Equal((2, 5), (G.game_level, Game.get_exp));
        // The bonus is a percent of the gain: 10 becomes 15, and 5 + 15 = 20. That is too little
        // for the third level, so nothing is taken off.
        Game.role_exp_add = 50;
        G.dealRoleLv(10);
        Assert.Equal(20, Game.get_exp);
    }

    [Fact]
    public void At_level_ten_experience_keeps_growing_and_the_bar_stays_full()
    {
        StartRunning();
        // Level ten is the top: no price is taken off any more, so the whole 500 stays in get_exp
        // and the level holds.
        G.game_level = 10;
        G.dealRoleLv(500);
        Assert.Equal((10, 500), (G.game_level, Game.get_exp));
        // A gain of 0 just redraws the bar and the level text from the present values.
        G.dealTopBar(0);
        Assert.Equal(1f, G.img_exp.FillAmount);
        Assert.Equal("Lv 10", G.txt_role_level.Text);
    }

    [Fact]
    public void A_table_that_asks_for_no_experience_gives_no_level()
    {
        StartRunning();
        // A price of 0 would be met by any gain, so it has to count as "no level to be had" and
        // not as a free one. The bar then shows full, as it does at the top level.
        Main.role_exp_data[0] = 0;
        G.dealRoleLv(5);
        Assert.Equal(0, G.game_level);
        G.dealTopBar(0);
        Assert.Equal(1f, G.img_exp.FillAmount);
    }

    /// <summary>
    /// One row for each field a skill changes, so a skill with two effects, such as 8 or 11, has
    /// two rows. Skills 0 and 3 are missing here because the heal needs lost health to show and the
    /// rate skill has a floor; the next test covers both. Skill 11 shows that current health rises
    /// with the maximum: 200 becomes 224 for both.
    /// </summary>
    public static IEnumerable<object[]> SkillEffects()
    {
        // skill, field read back, value after one pick from the run's start values
        yield return new object[] { 1, "role_atk", 26 };
        yield return new object[] { 2, "role_atk_speed", 1600 };
        yield return new object[] { 4, "role_bullet_num0", 2 };
        yield return new object[] { 5, "role_bullet_num1", 1 };
        yield return new object[] { 6, "role_bullet_num2", 1 };
        yield return new object[] { 7, "role_sec_kill", 2 };
        yield return new object[] { 8, "role_anger_ratio", 10 };
        yield return new object[] { 8, "role_anger_atk", 8 };
        yield return new object[] { 9, "role_baoji_ratio", 10 };
        yield return new object[] { 9, "role_baoji_atk", 170 };
        yield return new object[] { 10, "role_has_hd", 1 };
        yield return new object[] { 10, "wd_state", 1 };
        yield return new object[] { 11, "role_max_hp", 224 };
        yield return new object[] { 11, "role_hp", 224 };
        yield return new object[] { 12, "role_exp_add", 20 };
        yield return new object[] { 13, "role_hp_add", 20 };
        yield return new object[] { 14, "role_atk_add_hp", 2 };
        yield return new object[] { 14, "role_atk_add_hp_ratio", 25 };
        yield return new object[] { 15, "role_miss_ratio", 5 };
        yield return new object[] { 16, "role_xi_range", 160 };
    }

    [Theory]
    [MemberData(nameof(SkillEffects))]
    public void Every_skill_changes_its_run_values_and_counts_a_level(int skill, string field, int expected)
    {
        StartRunning();
        G.makeSkill(skill);
        // The field is found by its name at run time, so renaming one in Game breaks these rows
        // without a compile error. It must stay public and static, as GetValue is given no
        // instance.
        var f = typeof(Game).GetField(field)!;
        // Brings int, float and bool fields to one type for the comparison: true reads as 1, and a
        // fraction is rounded to the nearest whole number.
        Assert.Equal(expected, Convert.ToInt32(f.GetValue(null), System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(1, Game.skill_lv[skill]);
    }

    [Fact]
    public void The_heal_adds_its_percent_and_the_repair_bonus_and_the_rate_skill_stops_at_a_twentieth()
    {
        StartRunning();
        G.addRole_hp(-150);
        Game.role_hp_add = 20;
        G.makeSkill(0);
        // 50 health left, plus 30 % of the maximum of 200, plus the repair bonus of 20.
        Assert.Equal(50 + 60 + 20, Game.role_hp);
        // makeSkill does not check a highest level: the delay stops at its floor while the level
        // count goes on to 20. Holding a skill back is the task of the offer.
        for (int i = 0; i < 20; i++) G.makeSkill(3);
        Assert.Equal(0.05f, Game.role_atk_delay);
        Assert.Equal(20, Game.skill_lv[3]);
    }

    [Fact]
    public void Weapon_counts_never_pass_what_the_templates_hold()
    {
        StartRunning();
        // Six picks of each weapon skill go past all three limits, so a missing cap would show as
        // a higher count.
        for (int i = 0; i < 6; i++) { G.makeSkill(4); G.makeSkill(5); G.makeSkill(6); }
        Assert.Equal((4, 3, 2), (Game.role_bullet_num0, Game.role_bullet_num1, Game.role_bullet_num2));
    }

    [Theory]
    // count, crit chance, anger ratio, anger bonus, health, expected damage (attack 100, crit 150 %, m = 80 %)
    [InlineData(1, 0, 0, 0, 200, 100)]
    [InlineData(0, 0, 0, 0, 200, 100)]
    [InlineData(1, 100, 0, 0, 200, 150)]
    [InlineData(2, 0, 0, 0, 200, 80)]
    [InlineData(4, 0, 0, 0, 200, 51)]     // 100 → 80 → 64 → 51, each step truncated
    [InlineData(4, 100, 0, 0, 200, 76)]   // 150 → 120 → 96 → 76
    [InlineData(1, 0, 10, 5, 200, 100)]   // full health: no anger bonus
    [InlineData(1, 0, 10, 5, 130, 115)]   // 35 % lost: three steps of 5 %
    [InlineData(1, 0, 10, 5, 0, 150)]
    public void A_bullets_damage_rolls_crit_group_and_anger(int count, int crit, int anger, int angerAtk, int hp, int expected)
    {
        // The crit chance is 0 or 100 so that the random roll has one outcome. A count of 0 must
        // act like 1, with no reduction, and a count of 4 means three reductions. Anger counts
        // whole steps of lost health: at 130 of 200, 35 % is lost, which holds three steps of 10
        // %, so 3 * 5 = 15 % is added. At 0 health it is ten steps, or 50 %.
        StartRunning();
        Game.role_atk = 100;
        Game.role_baoji_ratio = crit;
        Game.role_baoji_atk = 150;
        Game.role_anger_ratio = anger;
        Game.role_anger_atk = angerAtk;
        Game.role_max_hp = 200;
        Game.role_hp = hp;
        Assert.Equal(expected, Game.dealRole_atk(count));
    }

    [Fact]
    public void The_attack_bonus_applies_to_every_bullet()
    {
        StartRunning();
        Game.role_atk = 100;
        Game.role_baoji_ratio = 0;
        Game.start_buff_add_atk = 20;
        Assert.Equal(120, Game.dealRole_atk(1));
    }

    [Fact]
    public void A_skill_at_its_highest_level_is_no_longer_offered_and_a_short_table_hides_spare_buttons()
    {
        StartRunning();
        // With the other weights at 0, skills 2 and 8 are the candidates, and 8 is ruled out by
        // its level. One offer is left, so the result does not depend on the draw.
        for (int s = 0; s < Game.SKILL_NUM; s++) SetSkill(SkillColumn.OfferWeight, s, "0");
        SetSkill(SkillColumn.OfferWeight, 2, "50");
        SetSkill(SkillColumn.OfferWeight, 8, "50");
        SetSkill(SkillColumn.Info, 2, "子弹速度提升");
        Game.skill_lv[8] = 1; // highest level 1: taken once, never again
        G.dealGetSkill(1);
        Assert.Equal(1, G.offer_count);
        Assert.Equal(2, Game.select_skill_id[0]);
        Assert.True(Node("ui_level_up/btn_press0").Active);
        // The button names the skill, the level it would reach and what it does.
        Assert.Equal((BattleData.SkillName(2), "Lv 1", "子弹速度提升"),
            (Text("ui_level_up/btn_press0/txt"), Text("ui_level_up/btn_press0/txt_lv"), Text("ui_level_up/btn_press0/txt_info")));
        Assert.False(Node("ui_level_up/btn_press1").Active);
        Assert.False(Node("ui_level_up/btn_press2").Active);
        // Slot 1 holds no skill and its button is hidden. A press that reaches the handler anyway
        // must leave the offer open; slot 0 then takes the skill and lets time run.
        G.btnGetSkill_ex(1);
        Assert.True(Node("ui_level_up").Active);
        G.btnGetSkill_ex(0);
        Assert.Equal(1f, W.TimeScale);

        SetSkill(SkillColumn.OfferWeight, 2, "0");
        SetSkill(SkillColumn.OfferWeight, 8, "0");
        // With no candidate the dialog must not open and time must not stop, since there would be
        // no button to start it again.
        G.dealGetSkill(1);
        Assert.False(Node("ui_level_up").Active);
        Assert.Equal(1f, W.TimeScale);
    }

    [Fact]
    public void The_rest_stop_offers_one_skill_and_its_second_button_heals_instead()
    {
        StartRunning();
        G.addRole_hp(-100);
        G.dealGetSkill(0);
        Assert.True(Node("ui_get_skill").Active);
        G.btnGetSkill(1);
        // The sum shows that the heal was counted and that the skill offered beside it was not
        // taken as well. Health goes from 100 to 160.
        Assert.Equal(1, Game.skill_lv.Sum());
        Assert.Equal(1, Game.skill_lv[0]);
        Assert.Equal(160, Game.role_hp);
        Assert.Equal(1f, W.TimeScale);

        // Nothing left to offer: the skill button is hidden, and its key leaves the heal on offer.
        for (int s = 0; s < Game.SKILL_NUM; s++) SetSkill(SkillColumn.RestWeight, s, "0");
        G.dealGetSkill(0);
        Assert.False(Node("ui_get_skill/btn_press0").Active);
        // The key goes through the input path and not the button, so hiding the button is not
        // enough: the handler has to refuse the empty slot too.
        W.Input.Key("1");
        Frames();
        Assert.True(Node("ui_get_skill").Active);
        G.btnGetSkill(1);
        Assert.False(Node("ui_get_skill").Active);
        Assert.Equal(2, Game.skill_lv[0]);
    }

    [Theory]
    [InlineData("100", "1", 5)]  // the heal drawn almost always: the stop offers the one other skill
    [InlineData("100", "0", -1)] // only the heal has a weight: it is the one choice
    public void The_rest_stop_never_shows_the_heal_twice_and_says_which_row_is_which(string healWeight, string otherWeight, int offered)
    {
        StartRunning();
        for (int s = 0; s < Game.SKILL_NUM; s++) SetSkill(SkillColumn.RestWeight, s, "0");
        SetSkill(SkillColumn.RestWeight, 0, healWeight);
        SetSkill(SkillColumn.RestWeight, 5, otherWeight);
        // The draw is random, so it is repeated. With weights of 100 to 1 a draw that let the heal
        // into the skill slot would almost surely show within eight tries.
        for (int i = 0; i < 8; i++)
        {
            G.dealGetSkill(0);
            // -1 marks an empty slot; the button, the "or" text and the hint have to agree with
            // it.
            Assert.Equal(offered, Game.select_skill_id[0]);
            Assert.Equal(offered >= 0, Node("ui_get_skill/btn_press0").Active);
            Assert.Equal(offered >= 0, Node("ui_get_skill/txt_or").Active);
            Assert.Equal(offered >= 0 ? "二选一：学一项新技能，或紧急维修" : "技能已全部学满，可以紧急维修", Text("ui_get_skill/txt_hint"));
            Assert.Equal(BattleData.SkillName(0), Text("ui_get_skill/btn_press1/txt"));
            if (offered >= 0) Assert.Equal(BattleData.SkillName(offered), Text("ui_get_skill/btn_press0/txt"));
            // Taking the heal closes the stop and leaves skill 5 at its level, so the next round
            // starts from the same choice.
            G.btnGetSkill(1);
        }
    }

    string Text(string path) => Node(path).Get<Label>()!.Text;
}
