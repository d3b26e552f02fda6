namespace Aerowave.Art;

/// <summary>
/// Sprite paths of the templates' own looks and of the generic UI pieces. A template's picture sits
/// under the template's own path ("Pre/role" for the template "Pre/role") wherever it has one.
/// </summary>
public static class TemplateArt
{
    // Battle actors.
    /// <summary>The player's plane, nose up, 140 × 150.</summary>
    public const string Role = "Pre/role";
    /// <summary>The shield bubble shown over the plane while the shield is up, 210 × 210.</summary>
    public const string RoleShield = "Pre/role_shield";
    /// <summary>One bullet of "bullet_role" + i (i = 0 … 3); group templates put this look on each child.</summary>
    public static string RoleBullet(int i) => "Pre/bullet_role" + i;
    public static readonly int[] EnemyBulletNumbers = { 0, 1, 2, 4, 10, 11, 12, 13, 14, 15, 16, 17, 18 };
    /// <summary>One bullet of "Pre/bullet_e" + n; group templates (12, 14, 15, 18) put this look on each child.</summary>
    public static string EnemyBullet(int n) => "Pre/bullet_e" + n;
    public const string BossBullet = "Pre/bullet_boss0";
    /// <summary>Meteor of size 0, 1, 2 ("Pre/enemy_ys" + i): 72, 112, 164 px.</summary>
    public static string Meteor(int size) => "Pre/enemy_ys" + size;
    /// <summary>Boss n = 1 … 10, 460 × 400, facing down.</summary>
    public static string Boss(int n) => "Pre/boss" + n;
    public const string SupplyStation = "Pre/sp_space";
    public const string Rocket = "Pre/rocket";
    public const string ItemGold = "Pre/item_gold";
    public const string ItemDiamond = "Pre/item_dia";
    public const string ItemBlood = "Pre/item_blood";
    /// <summary>The task pickup's default picture; its image is then set to "game/item_s0" or "game/item_s1".</summary>
    public const string ItemTask = "Pre/item_task";
    /// <summary>The still picture of the instant-kill mark (an effect without a clip).</summary>
    public const string OneKill = "Pre/efx_onekill";
    /// <summary>Formation warning marker: the line (vertical, 28 × 1400) and its sign.</summary>
    public const string WarnLine = "Pre/warn_line";
    public const string WarnMark = "Pre/warn_mark";

    // Menu and dialog templates.
    /// <summary>Frame behind a skill icon in the pause panel, 104 × 104.</summary>
    public const string SkillButton = "Pre/btn_skill";
    /// <summary>Reward cell for gold and diamonds (child "img", "txt_num"), 150 × 170.</summary>
    public const string Reward0 = "Pre/sp_reward0";
    /// <summary>Reward cell for equipment and chips (child "img", "txt0"), 150 × 170.</summary>
    public const string Reward1 = "Pre/sp_reward1";
    /// <summary>Equipment list cell, 110 × 110.</summary>
    public const string EquipCell = "Pre/sp_equip";
    /// <summary>Achievement row, 600 × 150.</summary>
    public const string HonorRow = "Pre/img_honor";
    /// <summary>Daily task row, 600 × 150.</summary>
    public const string TaskRow = "Pre/img_task";
    /// <summary>Floating message strip, 600 × 76.</summary>
    public const string FloatingText = "Pre/ui_lan";
    /// <summary>Tip dialog panel, 560 × 380.</summary>
    public const string TipPanel = "Pre/ui_tip";
    /// <summary>Level-up frame, 600 × 700, and its scrolling background tile (256 × 256, repeats both ways).</summary>
    public const string LevelUpFrame = "Pre/ui_level_up";
    public const string LevelUpTile = "Pre/ui_level_up_bg";

    // Generic UI pieces for the menu and the dialogs.
    public const string PanelLarge = "ui/panel_large";   // 660 × 1000
    public const string Panel = "ui/panel";              // 600 × 640
    public const string PanelSmall = "ui/panel_small";   // 560 × 360
    public const string Button = "ui/btn";               // 240 × 88, "_pressed", "_disabled"
    public const string ButtonWide = "ui/btn_wide";      // 420 × 100, "_pressed", "_disabled"
    public const string ButtonGhost = "ui/btn_ghost";    // 240 × 88, "_pressed": an outlined, quieter second choice
    public const string ButtonRound = "ui/btn_round";    // 100 × 100, "_pressed", "_disabled"
    public const string Pressed = "_pressed", Disabled = "_disabled";
    public const string ButtonClose = "ui/btn_close";    // 76 × 76
    public const string ButtonPause = "ui/btn_pause";    // 76 × 76
    public const string ButtonPlus = "ui/btn_plus";      // 48 × 48
    public const string Frame = "ui/frame";              // 120 × 120, and "ui/frame_selected"
    public const string FrameSelected = "ui/frame_selected";
    public const string BarTrough = "ui/bar_bg";         // 400 × 28
    public const string BarHp = "ui/bar_hp";             // 400 × 28 fills
    public const string BarExp = "ui/bar_exp";
    public const string BarStamina = "ui/bar_stamina";
    public const string BossBarTrough = "ui/bar_boss_bg"; // 560 × 32
    public const string BossBar = "ui/bar_boss";
    public const string TopBar = "ui/topbar";            // 720 × 110
    public const string BottomBar = "ui/bottombar";      // 720 × 150
    public const string Flash = "ui/flash";              // 16 × 16 white: stretched for a flash over the field
    public const string Dim = "ui/dim";                  // 16 × 16, black at 60 %: stretched behind dialogs
    public const string IconGold = "ui/icon_gold";       // 48 × 48
    public const string IconDiamond = "ui/icon_diamond";
    public const string IconStamina = "ui/icon_stamina";
    public const string Dot = "ui/dot";                  // 28 × 28 red marker
    public const string Divider = "ui/divider";          // 560 × 8
}
