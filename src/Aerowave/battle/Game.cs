/*
 * Sets up a battle and resets the state it runs on. OnCreated calls Create, which builds the
 * dialog freeze on this battle's World and sets starting picks; OnStart then prepares the run, and
 * OnDestroyed ends in Released. Much of the run state is static and outlives the scene, so OnStart
 * and initGame assign it again instead of relying on field initialisers. The wave state machine
 * starts from the Pause state that startWave sets.
 */
using Aerowave.Platform;

namespace Aerowave;

public partial class Game
{
    /// <summary>The freezing dialogs of this battle; time runs only while none is open.</summary>
    public FreezeDialogs freeze = null!;

    /// <summary>Run-independent setup, before anything else of the scene runs.</summary>
    void Create()
    {
        freeze = new FreezeDialogs(World);
        Main.language_index = 0;
        Main.language_index = HostSettings.Current.ShownLanguage;
        Main.map_bg_index = 0;
        Main.boss_index = 0;
        Main.role_index = 0;
        game_offx_speed = 1;
        game_offx_move = 0;
        game_offx_can_move = false;
        game_start_buff = StartBuff.Health;
        start_buff_add_atk = 0;
        // The index was set to 0 just above, so this takes the first boss's damage, or 0 when the
        // table is empty.
        boss_shoot_damage = Main.boss_data_damage.Count > 0 ? Main.boss_data_damage[Main.boss_index] : 0;
        if (ui_hud != null)
        {
            ui_hud.Active = false;
            var info = ui_hud.Find("txt_info")?.Get<Label>();
            if (info != null) info.Text = Main.language_index == 1 ? "Processing..." : MenuTexts.Pick("处理中。。。", "Processing...");
        }
        game_is_end = false;
        // A press from the scene before must not drag the plane of this one.
        pressBtn = false;
    }

    /// <summary>Scene start: sets up a run and opens the opening skill offer.</summary>
    public override void OnStart()
    {
        // Sprite names count from 1: index 0 loads "bg1".
        if (map_bg != null) map_bg.SetSprite("bg" + (Main.map_bg_index + 1));
        counter_boss = 0;
        boss_dead = false;
        boss_state = BossState.None;
        get_gold = get_diamond = get_exp = get_task_num0 = get_task_num1 = 0;
        game_over = false;
        counter_over = 0;
        relive_count = 1;
        wd_time = 0;
        wd_state = ShieldState.None;
        // Must precede the top bar redraw, which computes the experience fill from the level and
        // experience reset here.
        initGame();
        addRole_hp(0);
        map_offy = 0;
        // Runs before the skill offer and the lesson are opened below; later it would hide them
        // again.
        HideAtStart();
        dealTopBar(0);
        wave_count = 1;
        startWave();
        // No formation is chosen yet; initWave draws one, numbered from 1.
        wave_index = 0;
        if (ui_top_bar != null) ui_top_bar.Active = true;
        if (boss_warning_efx != null) boss_warning_efx.Node.Active = false;
        PlayBattleMusic();
        Array.Clear(skill_lv);
        in_space_state = SpaceState.None;
        start_buff_offered = false;
        pending_level_offers = 0;
        dealGetSkill(2);
        // Comes after the skill offer so that the lesson lies on top of it.
        OpenTeachIfDue();
        Main.getChengJiuNum(0);
    }

    void HideAtStart()
    {
        Hide(ui_relive); Hide(ui_end); Hide(ui_boss_dead); Hide(ui_teach); Hide(ui_video); Hide(ui_buy);
        Hide(ui_hud); Hide(ui_ts); Hide(ui_pause); Hide(ui_get_skill); Hide(ui_level_up); Hide(ui_start_sel);
        Hide(ui_start_buff); Hide(ui_wave);
        if (txt_boss_name != null) txt_boss_name.Node.Active = false;
        if (txt_role_level != null) txt_role_level.Node.Active = true;
    }

    static void Hide(Node? n) { if (n != null) n.Active = false; }

    /// <summary>The plane's values for the run.</summary>
    public void initGame()
    {
        game_level = 0;
        get_exp = 0;
        role_max_hp = role_hp = Main.getRoleValue(0);
        role_atk = Main.getRoleValue(1);
        role_atk_speed = BattleData.GameInt(GameData.LaunchForce);
        role_atk_delay = BattleData.Game(GameData.ShotSeconds);
        role_bullet_num0 = 1;
        role_bullet_num1 = 0;
        role_bullet_num2 = 0;
        role_sec_kill = role_anger_ratio = role_anger_atk = 0;
        role_baoji_ratio = Main.getRoleValue(2) + BattleData.GameInt(GameData.CritChance);
        role_baoji_atk = BattleData.GameInt(GameData.CritDamage);
        role_has_hd = role_exp_add = role_hp_add = role_atk_add_hp = role_atk_add_hp_ratio = 0;
        role_miss_ratio = Main.getRoleValue(14);
        role_xi_range = BattleData.GameInt(GameData.MagnetRange);
        // The list is static and readonly, so it is emptied before refilling; otherwise a second
        // battle would append its weights to the first one's.
        drop_index_list.Clear();
        foreach (var c in StageColumn.EnemyDrops) drop_index_list.Add(BattleData.Stage(c));
        boss_drop_list.Clear();
        foreach (var c in StageColumn.BossDrops) boss_drop_list.Add(BattleData.Stage(c));
        int lo = BattleData.Stage(StageColumn.BossDropsMin), hi = BattleData.Stage(StageColumn.BossDropsMax);
        // Range excludes its upper bound, hence the + 1: bounds 2 and 4 draw 2, 3 or 4. If the
        // maximum is below the minimum, as with 3 and 1, Math.Max makes the draw exactly 3.
        boss_drop_count = World.Random.Range(lo, Math.Max(lo, hi) + 1);
        WAVE_MAX_COUNT = BattleData.Stage(StageColumn.Waves);
    }

    /// <summary>Begins the next wave: a pause of 1 s, then its banner.</summary>
    public void startWave()
    {
        // Leaves wave_count alone, so the caller sets the wave number.
        boss_dead = false;
        counter_state = 0;
        wave_state = WaveState.Pause;
        game_enemy_num = 0;
    }

    void Released()
    {
        freeze?.Clear();
    }
}
