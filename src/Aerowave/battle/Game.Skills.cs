using Aerowave.Platform;

namespace Aerowave;

public partial class Game
{
    /// <summary>Level-up offers owed: a level gained while another offer is open waits for it to close.</summary>
    public int pending_level_offers;
    /// <summary>Rest-stop offers waiting for an open offer to close.</summary>
    public int pending_rest_offers;
    /// <summary>The start bonus is offered once per run, right after the opening skill is taken.</summary>
    public bool start_buff_offered;
    /// <summary>How many skills the open three-choice offer shows (fewer only when the data runs short).</summary>
    public int offer_count;

    /// <summary>True while one of the skill or bonus offers is open.</summary>
    public bool OfferOpen =>
        freeze.IsOpen(ui_start_sel) || freeze.IsOpen(ui_level_up) || freeze.IsOpen(ui_get_skill) || freeze.IsOpen(ui_start_buff);

    /// <summary>Opens a skill offer: 2 the opening one, 1 a level-up, 0 a rest stop. Every offer freezes the run.</summary>
    public void dealGetSkill(int index)
    {
        if (index is 0 or 1 && OfferOpen)
        {
            if (index == 1) pending_level_offers++;
            else pending_rest_offers++;
            return;
        }
        switch (index)
        {
            case 2: OpenChoice(ui_start_sel); break;
            case 1:
                var t = ui_level_up.FindChild("txt0")?.Get<Label>();
                if (t != null) t.Text = MenuTexts.Pick("本局已经升到了" + OfferLevel() + "级！", "Level " + OfferLevel() + " this run!");
                OpenChoice(ui_level_up);
                break;
            case 0: OpenRestOffer(); break;
            default: freeze.Hold(); break;
        }
    }

    /// <summary>The level the level-up offer now opening is for: levels gained but those still owed after it.</summary>
    int OfferLevel() => Math.Max(0, game_level - pending_level_offers - role.pending_levelups);

    void OpenChoice(Node dialog)
    {
        dealSkill(1);
        if (offer_count == 0)
        {
            Log.Write("no skill can be offered; the offer is skipped");
            OfferClosed();
            return;
        }
        for (int i = 0; i < 3; i++)
        {
            var btn = dialog.FindChild("btn_press" + i);
            if (btn == null) continue;
            btn.Active = i < offer_count;
            if (i < offer_count) ShowSkill(btn, select_skill_id[i]);
        }
        Log.Write("select_skill_id0 = " + select_skill_id[0] + ", select_skill_id1 = " + select_skill_id[1] +
                  ", select_skill_id2 = " + select_skill_id[2]);
        freeze.Open(dialog);
    }

    /// <summary>The heal, skill 0: the rest stop's second choice.</summary>
    public const int HEAL_SKILL = 0;

    void OpenRestOffer()
    {
        int s = dealSkill(0);
        var btn = ui_get_skill.FindChild("btn_press0");
        if (btn != null)
        {
            btn.Active = s >= 0;
            if (s >= 0) ShowSkill(btn, s);
        }
        ShowRestChoices(s >= 0);
        select_skill_id[0] = s;
        Log.Write("select_skill_id = " + s);
        freeze.Open(ui_get_skill);
    }

    /// <summary>Puts skill <paramref name="s"/>'s icon and name on an offer button.</summary>
    static void ShowSkill(Node btn, int s)
    {
        btn.FindChild("img")?.Get<Image>()?.SetSprite("game/ui_skill_" + s);
        var txt = btn.FindChild("txt")?.Get<Label>();
        if (txt != null) txt.Text = BattleData.SkillName(s);
        var what = btn.FindChild("txt_info")?.Get<Label>();
        if (what != null) what.Text = BattleData.SkillInfo(s);
        var info = btn.FindChild("txt_lv")?.Get<Label>();
        if (info != null) info.Text = "Lv " + (skill_lv[s] + 1);
    }

    /// <summary>
    /// Draws the skills on offer: index 1 fills <see cref="select_skill_id"/> with up to three
    /// different skills and returns 0; index 0 returns one skill (−1 when none can be offered).
    /// The rest stop never draws the heal: its dialog always offers the heal beside the skill, and
    /// the same heal on both rows would be no choice at all.
    /// </summary>
    public int dealSkill(int index)
    {
        skill_id_list.Clear();
        skill_rand_list.Clear();
        var col = index == 1 ? SkillColumn.OfferWeight : index == 0 ? SkillColumn.RestWeight : null;
        if (col == null) return 0;
        for (int s = index == 0 ? HEAL_SKILL + 1 : 0; s < SKILL_NUM; s++)
        {
            int w = BattleData.SkillInt(col, s), lv = skill_lv[s], max = BattleData.SkillInt(SkillColumn.MaxLevel, s);
            if (w >= 1 && (lv == 0 || (1 <= lv && lv < max)))
            {
                skill_id_list.Add(s);
                skill_rand_list.Add(w);
            }
        }
        if (index == 1)
        {
            offer_count = Math.Min(3, skill_id_list.Count);
            if (offer_count < 3) Log.Write("only " + offer_count + " skills can be offered");
            for (int n = 0; n < offer_count; n++)
            {
                int i = getRandIndexEx(skill_rand_list);
                select_skill_id[n] = skill_id_list[i];
                skill_id_list.RemoveAt(i);
                skill_rand_list.RemoveAt(i);
            }
            return 0;
        }
        if (skill_id_list.Count == 0)
        {
            Log.Write("no skill can be offered at the rest stop");
            return -1;
        }
        return skill_id_list[getRandIndexEx(skill_rand_list)];
    }

    /// <summary>Applies skill <paramref name="index"/> (0 … 16); the level counts first.</summary>
    public void makeSkill(int index)
    {
        Log.Write("makeSkill = " + index);
        if ((uint)index >= SKILL_NUM) return;
        skill_lv[index] += 1;
        int a = BattleData.SkillInt(SkillColumn.ValueA, index), b = BattleData.SkillInt(SkillColumn.ValueB, index);
        switch (index)
        {
            case HEAL_SKILL: addRole_hp(role_max_hp * a / 100 + role_hp_add); break;
            case 1: role_atk += a; break;
            case 2: role_atk_speed += a; break;
            case 3:
                role_atk_delay -= BattleData.Skill(SkillColumn.ValueA, index);
                if (role_atk_delay < 0.05f) role_atk_delay = 0.05f;
                break;
            case 4: role_bullet_num0 = Math.Min(role_bullet_num0 + 1, Role.MAX_MAIN); break;
            case 5: role_bullet_num1 = Math.Min(role_bullet_num1 + 1, Role.MAX_FAN); break;
            case 6: role_bullet_num2 = Math.Min(role_bullet_num2 + 1, Role.MAX_SIDE); break;
            case 7: role_sec_kill += a; break;
            case 8: role_anger_ratio += a; role_anger_atk += b; break;
            case 9: role_baoji_ratio += a; role_baoji_atk += b; break;
            case 10: role_has_hd = 1; role.makeRole_wd(0); break;
            case 11:
                int t = a * role_max_hp / 100;
                role_max_hp += t;
                addRole_hp(t);
                break;
            case 12: role_exp_add += a; break;
            case 13: role_hp_add += a; break;
            case 14: role_atk_add_hp += a; role_atk_add_hp_ratio = b; break;
            case 15: role_miss_ratio += a; break;
            case 16: role_xi_range += a; break;
        }
    }

    /// <summary>The rest-stop dialog: 0 takes the offered skill, 1 the heal instead.</summary>
    public void btnGetSkill(int index)
    {
        if (!freeze.IsOpen(ui_get_skill)) return;
        // With no skill on offer its button is hidden; its key must not close the stop without the heal.
        if (index == 0 && select_skill_id[0] < 0) return;
        PlaySound(as_btn);
        if (index == 0) makeSkill(select_skill_id[0]);
        else if (index == 1) makeSkill(HEAL_SKILL);
        freeze.Close(ui_get_skill);
        OfferClosed();
    }

    /// <summary>The level-up dialog's three buttons.</summary>
    public void btnGetSkill_ex(int index) => TakeChoice(ui_level_up, index);

    /// <summary>The opening dialog's three buttons.</summary>
    public void btnGetSkill_ex2(int index) => TakeChoice(ui_start_sel, index);

    void TakeChoice(Node dialog, int index)
    {
        if (!freeze.IsOpen(dialog)) return;
        if ((uint)index >= (uint)offer_count) return;
        PlaySound(as_btn);
        makeSkill(select_skill_id[index]);
        freeze.Close(dialog);
        OfferClosed();
    }

    /// <summary>An offer closed: the start bonus follows the opening skill once, then any offer that waited.</summary>
    void OfferClosed()
    {
        if (!start_buff_offered)
        {
            start_buff_offered = true;
            dealStart_buff();
            return;
        }
        if (pending_rest_offers > 0) { pending_rest_offers--; dealGetSkill(0); }
        else if (pending_level_offers > 0) { pending_level_offers--; dealGetSkill(1); }
    }

    /// <summary>Offers a start bonus: more health or more attack.</summary>
    public void dealStart_buff()
    {
        int r = World.Random.Range(0, 100);
        game_start_buff = StartBuff.Attack;
        if (BattleData.Game(GameData.StartBonusHpChance) > r) game_start_buff = StartBuff.Health;
        var img = ui_start_buff.FindChild("img0")?.Get<Image>();
        var txt = ui_start_buff.FindChild("txt_add0")?.Get<Label>();
        if (game_start_buff == StartBuff.Health)
        {
            img?.SetSprite("game/item_blood");
            if (txt != null) txt.Text = MenuTexts.Pick("生命上限 + ", "Max life + ") + BattleData.GameInt(GameData.StartBonusHp) + "%";
        }
        else
        {
            img?.SetSprite("game/item_sprint");
            if (txt != null) txt.Text = MenuTexts.Pick("攻击力 + ", "Attack + ") + BattleData.GameInt(GameData.StartBonusAttack) + "%";
        }
        freeze.Open(ui_start_buff);
    }

    /// <summary>The start-bonus dialog: 1 takes the bonus, 0 declines it.</summary>
    public void btnStartBuff(int index)
    {
        if (!freeze.IsOpen(ui_start_buff)) return;
        if (index == 1) getStartBuff();
        else if (index == 0)
        {
            PlaySound(as_btn);
            freeze.Close(ui_start_buff);
            OfferClosed();
        }
    }

    /// <summary>Applies the start bonus on offer and closes its dialog.</summary>
    public void getStartBuff()
    {
        PlaySound(as_btn);
        if (game_start_buff == StartBuff.Health)
        {
            int t = role_max_hp * BattleData.GameInt(GameData.StartBonusHp) / 100;
            role_max_hp += t;
            addRole_hp(t);
        }
        else start_buff_add_atk = BattleData.GameInt(GameData.StartBonusAttack);
        freeze.Close(ui_start_buff);
        OfferClosed();
    }
}
