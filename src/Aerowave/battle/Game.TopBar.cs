using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

public partial class Game
{
    /// <summary>Redraws the top bar: 0 = experience view, 1 = boss view; any other index hides both.</summary>
    public void dealTopBar(int index)
    {
        SetShown(txt_boss_name.Node, false);
        SetShown(txt_role_level.Node, false);
        SetShown(img_exp.Node, false);
        SetShown(exp_bar_bg, false);
        SetShown(img_boss_hp.Node, false);
        SetShown(boss_bar_bg, false);
        SetShown(level_badge, false);
        SetShown(boss_icon.Node, false);
        if (index == 1)
        {
            SetShown(boss_icon.Node, true);
            if ((uint)Main.boss_index < ArtNames.BossCount) boss_icon.SetSprite(ArtNames.BossPortrait(Main.boss_index));
            SetShown(img_boss_hp.Node, true);
            SetShown(boss_bar_bg, true);
            SetShown(txt_boss_name.Node, true);
            var names = Main.BOSS_NAME[Main.language_index == 0 ? 0 : 1];
            int b = Main.boss_index;
            txt_boss_name.Text = (uint)b < (uint)names.Length ? names[b] : "";
        }
        else if (index == 0)
        {
            SetShown(img_exp.Node, true);
            SetShown(exp_bar_bg, true);
            SetShown(txt_role_level.Node, true);
            SetShown(level_badge, true);
            int need = BattleData.Exp(game_level);
            img_exp.FillAmount = need > 0 ? (float)get_exp / need : 1f;
            SetLevelText(game_level);
        }
    }

    static void SetShown(Node n, bool shown)
    {
        if (n.Active != shown) n.Active = shown;
    }

    /// <summary>Starts (or restarts) the camera shake of a hit.</summary>
    public void roleHitEfx()
    {
        role_in_hit = true;
        hit_time = 0;
        role_flash = HIT_FLASH_STEPS;
        PlaySound(as_hit);
    }

    /// <summary>Fixed steps the plane blinks red after a hit.</summary>
    public const int HIT_FLASH_STEPS = 18;
    static readonly Color4 HitTint = new(1f, 0.35f, 0.3f, 1f);

    /// <summary>Blinks the plane red for a moment after a hit: red for three steps, plain for three.</summary>
    void dealHitFlash()
    {
        if (role_flash <= 0) return;
        role_flash -= 1;
        var img = role_image ??= sp_role.Get<Image>();
        if (img == null) return;
        bool red = role_flash > 0 && (role_flash / 3) % 2 == 1;
        img.Color = red ? HitTint : Color4.White;
    }

    /// <summary>Four alternating viewport offsets, the first (−0.01, +0.01); back to rest on the fifth step.</summary>
    void dealShake()
    {
        if (!role_in_hit) return;
        hit_time += 1;
        if (hit_time >= 5)
        {
            role_in_hit = false;
            main_camera.SetViewport(0, 0, 1, 1);
        }
        else if (hit_time % 2 == 1) main_camera.SetViewport(-0.01f, 0.01f, 1, 1);
        else main_camera.SetViewport(0.01f, -0.01f, 1, 1);
    }

    // Numbers the bar shows, kept as text without building a string each step.
    int _shownLevel = int.MinValue, _shownGold = int.MinValue, _shownHp = int.MinValue;

    static readonly string[] LevelTexts = BuildLevelTexts(100);

    static string[] BuildLevelTexts(int n)
    {
        var a = new string[n];
        for (int i = 0; i < n; i++) a[i] = "Lv " + Digits.Of(i);
        return a;
    }

    /// <summary>The badge's "Lv N": the level itself, read as a level; from a table, not built per step.</summary>
    public static string LevelText(int level) => (uint)level < (uint)LevelTexts.Length ? LevelTexts[level] : "Lv " + Digits.Of(level);

    void SetLevelText(int level)
    {
        if (level == _shownLevel) return;
        _shownLevel = level;
        txt_role_level.Text = LevelText(level);
    }

    void SetGoldText()
    {
        if (get_gold == _shownGold) return;
        _shownGold = get_gold;
        txt_gold.Text = Digits.Of(get_gold);
    }

    void SetHpText()
    {
        if (role_hp == _shownHp) return;
        _shownHp = role_hp;
        txt_role_hp.Text = Digits.Of(role_hp);
    }
}
