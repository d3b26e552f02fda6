using System.Numerics;
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>The battle's side of a boss going down: the flash, the big shake, the sound and the "defeated" banner.</summary>
public partial class Game
{
    Image boss_flash = null!;
    Node boss_dead_title = null!;

    void BuildBossDown(Node root)
    {
        boss_flash = BattleUi.Img(root, "boss_flash", TemplateArt.Flash, 0, 0, 720, 1280);
        boss_flash.Node.Active = false;

        ui_boss_dead = root.AddChild("ui_boss_dead", 0, 120);
        BattleUi.Img(ui_boss_dead, "img_bg", TemplateArt.FloatingText, 0, 0, 640, 150);
        boss_dead_title = BattleUi.Text(ui_boss_dead, "txt", MenuTexts.Pick("首领已击败！", "BOSS DEFEATED!"), 54, 0, 14, 600, 72).Node;
        boss_dead_title.Get<Label>()!.Color = TitleGold;
        BattleUi.Text(ui_boss_dead, "txt_info", MenuTexts.Pick("干得漂亮！", "Well flown!"), 24, 0, -40, 600, 34);
        ui_boss_dead.Active = false;
    }

    /// <summary>The moment the boss dies: its sound, a white flash over the field, and the shake begins.</summary>
    public void BossDownStart()
    {
        PlaySound(as_boss_down);
        boss_flash.Node.Active = true;
        boss_flash.Color = new Color4(1, 1, 1, 0.85f);
    }

    /// <summary>One step of the sequence: the flash fades, the shake dies down (a hit's own shake wins).</summary>
    public void BossDownStep(int step)
    {
        if (step <= BossDeath.FlashSteps)
        {
            float a = 0.85f * (1f - step / (float)BossDeath.FlashSteps);
            boss_flash.Color = new Color4(1, 1, 1, a);
            if (step == BossDeath.FlashSteps) boss_flash.Node.Active = false;
        }
        if (role_in_hit || step > BossDeath.ShakeSteps) return;
        if (step == BossDeath.ShakeSteps) { main_camera.SetViewport(0, 0, 1, 1); return; }
        float amp = 0.03f * (1f - step / (float)BossDeath.ShakeSteps);
        float sx = step % 2 == 0 ? amp : -amp;
        float sy = World.Cosmetic.Range(-amp, amp);
        main_camera.SetViewport(sx, sy, 1, 1);
    }

    /// <summary>The "defeated" banner pops in over the field.</summary>
    public void ShowBossDefeated()
    {
        ui_boss_dead.Active = true;
        ui_boss_dead.LocalScale = new Vector2(1.6f, 1.6f);
        ui_boss_dead.ScaleTo(1f, 0.22f);
    }

    public void HideBossDefeated()
    {
        ui_boss_dead.Active = false;
        boss_flash.Node.Active = false;
    }
}
