using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

public partial class Game
{
    /// <summary>The field the finger may move the plane in.</summary>
    public const float ROLE_MIN_X = -270, ROLE_MAX_X = 270, ROLE_MIN_Y = -520, ROLE_MAX_Y = 500;

    /// <summary>The run loop, one fixed step (nothing runs while time is frozen).</summary>
    public override void OnFixedStep(float dt)
    {
        if (World.TimeScale <= 0) return;

        if (wave_state == WaveState.Pause)
        {
            counter_state += dt;
            if (StepTime.Reached(counter_state, 1f))
            {
                counter_state = 0;
                initWave();
                if (wave_count % 10 == 0)
                {
                    int lo = BattleData.Stage(StageColumn.TenthBossFirst), hi = BattleData.Stage(StageColumn.TenthBossLast);
                    Main.boss_index = World.Random.Range(lo, Math.Max(lo, hi) + 1);
                    StartBossWave();
                }
                else if (wave_count == WAVE_MAX_COUNT)
                {
                    Main.boss_index = BattleData.Stage(StageColumn.FinalBoss);
                    StartBossWave();
                }
                else
                {
                    boss_state = BossState.None;
                    wave_state = WaveState.Banner;
                    ui_wave.Active = true;
                    // The banner pops in.
                    ui_wave.LocalScale = new Vector2(0.6f, 0.6f);
                    ui_wave.ScaleTo(1f, 0.25f);
                    var txt = ui_wave.FindChild("txt")?.Get<Label>();
                    if (txt != null) txt.Text = Digits.Of(wave_count);
                    // A new ordinary wave plays the battle track again after a boss.
                    PlayBattleMusic();
                }
            }
        }
        if (wave_state == WaveState.Banner)
        {
            counter_state += dt;
            if (StepTime.Reached(counter_state, 2f))
            {
                counter_state = 0;
                wave_state = WaveState.Running;
                ui_wave.Active = false;
            }
        }

        dealShake();
        dealHitFlash();

        map_offy += 0.002f;
        map_bg.TextureOffset = new Vector2(0, map_offy);

        if (game_is_end) return;

        if (game_over)
        {
            counter_over += dt;
            if (Exceeded(counter_over, 1f))
            {
                counter_over = 0;
                freeze.Hold();
                if (relive_count <= 0) dealEnd(0);
                else
                {
                    var price = ui_relive.Find("btn_relive/txt")?.Get<Label>();
                    if (price != null) price.Text = Digits.Of(BattleData.GameInt(GameData.ReviveDiamonds));
                    freeze.Open(ui_relive);
                }
            }
            return;
        }

        if (boss_dead)
        {
            counter_boss += dt;
            if (Exceeded(counter_boss, 3f))
            {
                counter_boss = 0;
                boss_state = BossState.None;
                if (wave_count < WAVE_MAX_COUNT)
                {
                    wave_count += 1;
                    startWave();
                }
                else
                {
                    freeze.Hold();
                    dealEnd(1);
                }
            }
        }

        if (boss_state == BossState.WaitClear && !HasTag(enemy_layer, "enemy", "enemy_bullet") && !HasTag(rocket_layer, "rocket", "rocket"))
            boss_state = BossState.StartWarning;
        if (boss_state == BossState.StartWarning)
        {
            boss_warning_efx.Node.Active = true;
            boss_warning_efx.Play("warning");
            PlaySound(as_boss_warning);
            boss_state = BossState.Warning;
        }
        if (boss_state == BossState.WarningDone)
        {
            boss_state = BossState.Entering;
            World.Instantiate(BossPath(Main.boss_index), enemy_layer, 0, 900);
            StartBossMusic();
        }

        if (pressBtn) dealDrag();
        dealFly(dt);

        if (boss_state == BossState.None)
        {
            dealTopBar(0);
            if (wave_state == WaveState.Running)
            {
                if (in_space_state != SpaceState.None) dealSpace();
                else dealWave();
            }
            if (wave_state == WaveState.Clearing)
            {
                dealOffx();
                if (game_enemy_num <= 0)
                {
                    Log.Write("game_enemy_num = " + game_enemy_num);
                    DestroyTagged(enemy_layer, "pos_all");
                    wave_count += 1;
                    startWave();
                }
            }
        }

        SetGoldText();
    }

    /// <summary>
    /// A clock "strictly greater than S": true from the first whole step past S, whatever the float
    /// drift of adding the step length (sixty steps make exactly one second, not more).
    /// </summary>
    public static bool Exceeded(float counter, float seconds) => counter > seconds + TimeSettings.FixedStep * 0.01f;

    void StartBossWave()
    {
        boss_state = BossState.WaitClear;
        dealTopBar(1);
        wave_state = WaveState.Boss;
    }

    static readonly string[] BossPaths = BuildBossPaths();

    static string[] BuildBossPaths()
    {
        var a = new string[32];
        for (int i = 0; i < a.Length; i++) a[i] = "Pre/boss" + (i + 1);
        return a;
    }

    static string BossPath(int bossIndex) =>
        (uint)bossIndex < (uint)BossPaths.Length ? BossPaths[bossIndex] : "Pre/boss" + (bossIndex + 1);

    /// <summary>Ends the boss warning when its clip reports completion.</summary>
    public void EventHandler(string animation)
    {
        if (animation != "warning") return;
        boss_warning_efx.Node.Active = false;
        boss_state = BossState.WarningDone;
    }

    /// <summary>The finger drag: the plane follows the pointer's movement, clamped to the field.</summary>
    void dealDrag()
    {
        var p = World.Input.Pointer;
        var delta = p - start_press_pos;
        start_press_pos = p;
        MoveRole(delta);
    }

    /// <summary>Moves the plane by <paramref name="delta"/> field units, kept inside the clamp.</summary>
    public void MoveRole(Vector2 delta)
    {
        var pos = sp_role.LocalPosition + delta;
        pos.X = Math.Clamp(pos.X, ROLE_MIN_X, ROLE_MAX_X);
        pos.Y = Math.Clamp(pos.Y, ROLE_MIN_Y, ROLE_MAX_Y);
        sp_role.LocalPosition = pos;
    }

    /// <summary>True when an active object under <paramref name="layer"/> (any depth) carries either tag.</summary>
    public static bool HasTag(Node layer, string tagA, string tagB)
    {
        var kids = layer.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var c = kids[i];
            if (c.IsDestroyed || !c.ActiveInHierarchy) continue;
            if (c.Tag == tagA || c.Tag == tagB) return true;
            if (c.Children.Count > 0 && HasTag(c, tagA, tagB)) return true;
        }
        return false;
    }

    /// <summary>Destroys every active object under <paramref name="layer"/> (any depth) with the tag.</summary>
    public static void DestroyTagged(Node layer, string tag)
    {
        // From the last child back: outside a step a destroy is immediate and shortens the list.
        var kids = layer.Children;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            if (i >= kids.Count) continue;
            var c = kids[i];
            if (c.IsDestroyed || !c.ActiveInHierarchy) continue;
            if (c.Tag == tag) { c.Destroy(); continue; }
            if (c.Children.Count > 0) DestroyTagged(c, tag);
        }
    }
}
