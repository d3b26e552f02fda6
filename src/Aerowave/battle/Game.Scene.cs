/*
 * Holds the battle's scene objects as fields and builds the scene that fills them. Registration
 * ties the builder to the scene name "Play"; the builder then creates one Game, hangs layers,
 * plane, edges, banner, top bar, dialogs and sounds under the world's root, and attaches that Game
 * to a node at the end. The fields start out null, so the run loop and the dialog code depend on
 * this build having gone through. Some wiring goes by node name or tag rather than by field, so
 * those strings must match the ones the run code searches for.
 */
using System.Numerics;
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

public partial class Game
{
    // ---- scene objects (made by the scene builder, never by the run) --------------------

    public Camera main_camera = null!;
    /// <summary>
    /// The run loop scrolls this by raising its vertical texture offset 0.002 per unfrozen step, so
    /// the offset grows by 1 in 500 steps.
    /// </summary>
    public Image map_bg = null!;
    /// <summary>
    /// The layer a node sits in decides which sweep finds it: the revive clears only enemy_layer,
    /// so rockets in rocket_layer stay, and a won run credits leftover pickups from item_layer's
    /// direct children.
    /// </summary>
    public Node enemy_layer = null!, rocket_layer = null!, warn_layer = null!, role_layer = null!, item_layer = null!;
    /// <summary>Parent of the plane's bullets.</summary>
    public Node bullet_role_layer = null!;
    public Node sp_role = null!;
    public Role role = null!;
    public Node ui_top_bar = null!;
    public Image img_hp_role = null!, img_exp = null!, img_boss_hp = null!;
    public Label txt_role_hp = null!, txt_role_level = null!, txt_boss_name = null!, txt_gold = null!;
    public Node ui_wave = null!;
    /// <summary>The troughs behind the experience and boss bars, shown and hidden with them.</summary>
    Node exp_bar_bg = null!, boss_bar_bg = null!;
    /// <summary>The level number's badge, and the boss's portrait that takes its place in the boss view.</summary>
    Node level_badge = null!;
    Image boss_icon = null!;
    /// <summary>
    /// Drives part of the boss sequence: the run loop plays "warning" on it and waits in
    /// BossState.Warning until the clip's completion moves the state on.
    /// </summary>
    public Animator boss_warning_efx = null!;
    public Node ui_get_skill = null!, ui_level_up = null!, ui_start_sel = null!, ui_start_buff = null!;
    public Node ui_pause = null!, ui_relive = null!, ui_end = null!, ui_ts = null!, ui_hud = null!, ui_buy = null!,
        ui_video = null!, ui_teach = null!, ui_boss_dead = null!;
    /// <summary>
    /// The array is sized here, but its entries stay null until BuildSounds fills them.
    /// </summary>
    public AudioSource[] as_bg = new AudioSource[ArtNames.BattleTrackCount];
    public AudioSource as_game_boss = null!, as_boss_warning = null!, as_btn = null!, as_bullet = null!, as_enemy_shoot = null!,
        as_boom = null!, as_get_coin = null!, as_blood = null!, as_get_item = null!;
    /// <summary>The plane's own sounds: a hit taken, a level gained, the shield going up.</summary>
    public AudioSource as_hit = null!, as_levelup = null!, as_shield = null!, as_boss_down = null!;

    /// <summary>Defines the scene "Play" (after the placeholder, which it replaces).</summary>
    public static void Register()
    {
        BattleTemplates.Register();
        RegisterRunEndTemplates();
        Scenes.Define("Play", BuildScene);
        // Run values such as boss_dead and wave_count are read from static members, so they
        // outlive a scene; this hooks their reset into the process-wide one.
        ProcessState.OnReset("battle run state", ResetRunState);
    }

    /// <summary>Builds the battle scene from code; the controller is made last so that it finds every object.</summary>
    public static Controller BuildScene(World w)
    {
        // The dialogs are built in the player's language.
        Main.language_index = HostSettings.Current.ShownLanguage;
        // Not attached to a node until the last line, so the build methods are handed root instead
        // of reaching for the controller's own world.
        var g = new Game();
        var root = w.Root;
        w.Physics.UseLayers(BattleLayers.Table);
        g.main_camera = w.Camera;

        g.map_bg = BattleUi.Img(root, "map_bg", ArtNames.Background, 0, 0, 720, 1280);
        g.item_layer = BattleUi.Layer(root, "item_layer");
        g.enemy_layer = BattleUi.Layer(root, "enemy_layer");
        g.bullet_role_layer = BattleUi.Layer(root, "bullet_role_layer");
        g.role_layer = BattleUi.Layer(root, "role_layer");
        // The start position equals RevivePosition; keep the two alike if a revived plane should
        // come back where the run began.
        g.sp_role = w.Instantiate(BattleTemplates.RolePath, g.role_layer, 0, -350);
        g.sp_role.Name = "sp_role";
        g.role = g.sp_role.Require<Role>();
        // The plane comes from a template that cannot know this scene's layers, so the parent for
        // its bullets is handed over here.
        g.role.bullet_role_layer = g.bullet_role_layer;
        g.rocket_layer = BattleUi.Layer(root, "rocket_layer");
        g.warn_layer = BattleUi.Layer(root, "warn_layer");
        BuildEdges(root);

        var pad = root.AddChild("touch_pad");
        pad.Size = new Vector2(720, 1280);
        pad.Add<Press>();

        g.BuildBanner(root);
        g.BuildTopBar(root);
        g.BuildSkillDialogs(root);
        g.BuildRunEndDialogs(root);
        g.BuildSounds(root);
        foreach (var (path, count) in BattleTemplates.Prewarm) w.Prewarm(path, count);

        return root.AddChild("controller").Add(g);
    }

    /// <summary>
    /// The removal edges: four wide circles just outside the field, tagged "map_end", and one below
    /// the bottom, tagged "map_end2", that enemies flying out at the bottom touch.
    /// </summary>
    internal static void BuildEdges(Node root)
    {
        var edges = root.AddChild("map_edges");
        // The field is 720 by 1280 around the origin, so its half sizes are 360 and 640. The top
        // circle's centre lies at 640 + 80 + 4000 = 4720 and its nearest point at 720, which is 80
        // outside the field. The large radius keeps the rim almost flat: above the field's
        // corners, 360 to the side, it has risen only about 16 more.
        const float R = 4000, margin = 80;
        Edge(edges, "map_end_top", "map_end", 0, 640 + margin + R, R);
        Edge(edges, "map_end_bottom", "map_end", 0, -(640 + margin + R), R);
        Edge(edges, "map_end_left", "map_end", -(360 + margin + R), 0, R);
        Edge(edges, "map_end_right", "map_end", 360 + margin + R, 0, R);
        // Its rim peaks at y = -800, 80 lower than that of map_end_bottom at -720, so something
        // falling straight down meets "map_end" first and this one later.
        Edge(edges, "map_end2", "map_end2", 0, -(640 + 160 + R), R);
    }

    /// <summary>A node tagged <paramref name="tag"/> with a body of that layer and radius.</summary>
    internal static Node Edge(Node parent, string name, string tag, float x, float y, float r)
    {
        var n = parent.AddChild(name, x, y);
        n.Tag = tag;
        var b = n.Add<Body>();
        b.Radius = r;
        // The tag doubles as the physics layer name, so a new tag needs a matching layer for its
        // body.
        b.LayerName = tag;
        return n;
    }

    void BuildBanner(Node root)
    {
        ui_wave = root.AddChild("ui_wave", 0, 180);
        BattleUi.Img(ui_wave, "img_bg", TemplateArt.FloatingText, 0, 0, 600, 120);
        BattleUi.Text(ui_wave, "txt_label", MenuTexts.WaveBanner, 26, 0, 30, 400, 40).Color = new Color4(1f, 0.85f, 0.35f, 1f);
        // The run loop finds this label by the name "txt" and skips the update when it is absent,
        // so after a rename the banner would go on showing 1 with no error.
        BattleUi.Text(ui_wave, "txt", "1", 56, 0, -12, 400, 70);
        ui_wave.Active = false;

        BuildBossDown(root);

        var warn = root.AddChild("boss_warning_efx", 0, 160);
        warn.Add<Image>();
        boss_warning_efx = warn.Add<Animator>();
        // EventHandler hides the node and sets WarningDone, which lets the run loop create the
        // boss; without this hook the fight would stay at the warning.
        boss_warning_efx.OnComplete = EventHandler;
        warn.Active = false;
    }

    void BuildTopBar(Node root)
    {
        // At y = 585 and 110 high, the bar spans 530 to 640 and ends flush with the top of the
        // field.
        ui_top_bar = root.AddChild("ui_top_bar", 0, 585);
        BattleUi.Img(ui_top_bar, "img_bg", TemplateArt.TopBar, 0, 0, 720, 110);

        level_badge = BattleUi.Img(ui_top_bar, "img_level_bg", TemplateArt.ButtonRound, -300, 4, 84, 84).Node;
        // Shares the level badge's spot, so only one of the two should be active at a time; it
        // starts hidden because a run opens in the level view.
        boss_icon = BattleUi.Img(ui_top_bar, "img_boss_icon", ArtNames.BossPortrait(0), -300, 4, 96, 84);
        boss_icon.Node.Active = false;
        txt_role_level = BattleUi.Text(ui_top_bar, "txt_role_level", LevelText(0), 28, -300, 4, 84, 84);

        BattleUi.Img(ui_top_bar, "img_hp_bg", TemplateArt.BarTrough, -80, 20, 330, 30);
        // Same place and size as its trough, which shows wherever the bar is not filled.
        // addRole_hp sets the fill to health over maximum: 30 of 120 gives 0.25.
        img_hp_role = BattleUi.Img(ui_top_bar, "img_hp_role", TemplateArt.BarHp, -80, 20, 330, 30);
        txt_role_hp = BattleUi.Text(ui_top_bar, "txt_role_hp", "0", 24, -80, 20, 330, 30);

        exp_bar_bg = BattleUi.Img(ui_top_bar, "img_exp_bg", TemplateArt.BarTrough, -80, -16, 330, 18).Node;
        img_exp = BattleUi.Img(ui_top_bar, "img_exp", TemplateArt.BarExp, -80, -16, 330, 18);

        BattleUi.Img(ui_top_bar, "img_gold", TemplateArt.IconGold, 150, 2, 44, 44);
        txt_gold = BattleUi.Text(ui_top_bar, "txt_gold", "0", 32, 228, 2, 110, 44, TextAlign.Left);

        BattleUi.Btn(ui_top_bar, "btn_pause", TemplateArt.ButtonPause, 314, 2, 76, 76, () => btnPause(0));

        // The boss view sits just under the bar, where the experience bar's place is taken.
        boss_bar_bg = BattleUi.Img(ui_top_bar, "img_boss_hp_bg", TemplateArt.BossBarTrough, 0, -86, 560, 32).Node;
        img_boss_hp = BattleUi.Img(ui_top_bar, "img_boss_hp", TemplateArt.BossBar, 0, -86, 560, 32);
        txt_boss_name = BattleUi.Text(ui_top_bar, "txt_boss_name", "", 28, 0, -56, 560, 34);
        txt_boss_name.Node.Active = false;
        // Hidden as a whole, so children left active, such as the boss bar, do not show until the
        // bar itself is switched on.
        ui_top_bar.Active = false;
    }

    void BuildSounds(Node root)
    {
        var audio = root.AddChild("audio");
        // The loop runs over the array's own length, so a change to BattleTrackCount also changes
        // how many clips MusicBattle must be able to name.
        for (int i = 0; i < as_bg.Length; i++) as_bg[i] = Sound(audio, "as_bg" + i, ArtNames.MusicBattle(i), loop: true);
        as_game_boss = Sound(audio, "as_game_boss", ArtNames.MusicBoss, loop: true);
        as_boss_warning = Sound(audio, "as_boss_warning", ArtNames.SoundBossWarning);
        as_btn = Sound(audio, "as_btn", ArtNames.SoundClick);
        as_bullet = Sound(audio, "as_bullet", ArtNames.SoundShot, volume: 0.45f);
        as_enemy_shoot = Sound(audio, "as_enemy_shoot", ArtNames.SoundEnemyShot, volume: 0.5f);
        as_boom = Sound(audio, "as_boom", ArtNames.SoundBoom);
        as_get_coin = Sound(audio, "as_get_coin", ArtNames.SoundCoin, volume: 0.6f);
        as_blood = Sound(audio, "as_blood", ArtNames.SoundBlood);
        as_get_item = Sound(audio, "as_get_item", ArtNames.SoundItem);
        as_hit = Sound(audio, "as_hit", ArtNames.SoundHit, volume: 0.7f);
        as_boss_down = Sound(audio, "as_boss_down", ArtNames.SoundBossDown);
        as_levelup = Sound(audio, "as_levelup", ArtNames.SoundLevelUp);
        as_shield = Sound(audio, "as_shield", ArtNames.SoundShield);
    }

    /// <summary>
    /// Adds a child node with one source and returns that source; unless told otherwise, the clip
    /// plays once at full volume.
    /// </summary>
    static AudioSource Sound(Node parent, string name, string clip, bool loop = false, float volume = 1f) =>
        parent.AddChild(name).Add<AudioSource>().Set(clip, loop, volume);
}
