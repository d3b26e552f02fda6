using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

public partial class Game
{
    public const string SkillIconTemplate = "Pre/btn_skill";
    /// <summary>Skills 1 … 16 are listed; skill 0, the heal, never is.</summary>
    const int FirstListedSkill = 1;

    Node pause_skill_layer = null!;
    Image img_pause_sound = null!;
    Node txt_pause_none = null!;
    /// <summary>The music was stopped because the window lost the focus; it comes back when the run resumes.</summary>
    public bool music_held;

    /// <summary>The boss templates and the pause grid's skill icon.</summary>
    static void RegisterRunEndTemplates()
    {
        BossTemplates.Register();
        Templates.Declare(new TemplateDef(SkillIconTemplate)
        {
            Sprite = TemplateArt.SkillButton,
            Size = new System.Numerics.Vector2(104, 104),
            Children = { new TemplateDef("img") { Sprite = ArtNames.SkillIcon(1), Size = new System.Numerics.Vector2(84, 84) } },
        });
    }

    void BuildPauseDialog(Node root)
    {
        ui_pause = BattleUi.Dialog(root, "ui_pause");
        // A touch on the play area around the panel resumes the run: it goes through the dimmed
        // backdrop to the touch pad, while the panel itself keeps presses that miss its buttons.
        ui_pause.FindChild("img_dim")!.Get<Image>()!.RaycastTarget = false;
        BattleUi.Img(ui_pause, "img_panel", TemplateArt.PanelLarge, 0, 0, 660, 1000).RaycastTarget = true;
        BattleUi.Text(ui_pause, "txt_title", MenuTexts.Pick("暂停", "Paused"), 48, 0, 420, 500, 64);
        BattleUi.Text(ui_pause, "txt_skills", MenuTexts.Pick("本局技能", "Skills this run"), 30, 0, 335, 500, 44).Color = new Color4(0.8f, 0.88f, 1f, 1f);
        pause_skill_layer = ui_pause.AddChild("skill_layer");
        txt_pause_none = BattleUi.Text(ui_pause, "txt_none", MenuTexts.Pick("还没有技能", "No skills yet"), 28, 0, 250, 500, 44).Node;

        Captioned(BattleUi.Btn(ui_pause, "btn_resume", TemplateArt.ButtonWide, 0, -230, 420, 100, () => btnPause(3)), MenuTexts.Pick("继续游戏", "Resume"));
        var sound = BattleUi.Btn(ui_pause, "btn_sound", TemplateArt.ButtonRound, -130, -370, 100, 100, () => btnPause(1));
        img_pause_sound = BattleUi.Img(sound.Node, "img", "game/sound_on", 0, 0, 64, 64);
        Captioned(BattleUi.Btn(ui_pause, "btn_quit", TemplateArt.Button, 90, -370, 240, 88, () => btnPause(2)), MenuTexts.Pick("退出战斗", "Quit run"));
    }

    /// <summary>The pause button (0) and the pause dialog's buttons: 1 sound switch, 2 quit, 3 resume.</summary>
    public void btnPause(int index)
    {
        switch (index)
        {
            case 0:
                // The result screen ends the run; there is nothing left to pause.
                if (game_is_end) return;
                refrushPause();
                break;
            case 1:
                Click();
                bool on = Main.is_sound != 1;
                using (ProfileStore.Batch())
                {
                    Main.Stored.is_sound.Set(on ? 1 : 0);
                    Main.Stored.is_music.Set(on ? 1 : 0);
                }
                SetMusic(on && !music_held);
                refrushPause();
                break;
            case 2:
                // Quitting gives nothing: no result screen, no rewards, no counters.
                Click();
                freeze.Clear();
                World.TimeScale = 1f;
                World.LoadScene("Main");
                break;
            case 3:
                Click();
                freeze.Close(ui_pause);
                ResumeHeldMusic();
                break;
        }
    }

    /// <summary>Rebuilds the grid of skills taken, shows the sound switch's state, opens the dialog.</summary>
    public void refrushPause()
    {
        var old = pause_skill_layer.Children;
        for (int i = old.Count - 1; i >= 0; i--) old[i].Destroy();
        int n = 0;
        for (int s = FirstListedSkill; s < SKILL_NUM; s++)
        {
            if (skill_lv[s] <= 0) continue;
            var icon = World.Instantiate(SkillIconTemplate, pause_skill_layer, (n % 5) * 110 - 220, 250 - (n / 5) * 110);
            var img = icon.FindChild("img")?.Get<Image>() ?? icon.Get<Image>();
            img?.SetSprite(ArtNames.SkillIcon(s));
            // Each icon names its skill and the level reached, so the grid reads without guessing.
            BattleUi.Img(icon, "img_name_bg", TemplateArt.Dim, 0, -38, 100, 26);
            BattleUi.Text(icon, "txt_name", BattleData.SkillName(s), 17, 0, -38, 100, 26);
            BattleUi.Text(icon, "txt_lv", LevelText(skill_lv[s]), 17, 24, 38, 56, 24).Color = TitleGold;
            n += 1;
        }
        txt_pause_none.Active = n == 0;
        img_pause_sound.SetSprite(Main.is_sound == 1 ? "game/sound_on" : "game/sound_off");
        freeze.Open(ui_pause);
    }

    /// <summary>The window lost the focus or was minimised: the run pauses and its music stops until it resumes.</summary>
    public void PauseForFocusLoss()
    {
        if (!music_held)
        {
            music_held = true;
            SetMusic(false);
        }
        if (!game_is_end && !freeze.IsOpen(ui_pause)) btnPause(0);
    }

    void ResumeHeldMusic()
    {
        if (!music_held) return;
        music_held = false;
        if (Main.is_music == 1) SetMusic(true);
    }

    /// <summary>Every frame, frozen or not: music held by a focus loss comes back once the pause has been closed (by its button or a touch on the play area).</summary>
    void dealRunEndFrame()
    {
        if (music_held && !freeze.IsOpen(ui_pause) && !game_is_end) ResumeHeldMusic();
        RefreshReliveDiamonds();
    }
}
