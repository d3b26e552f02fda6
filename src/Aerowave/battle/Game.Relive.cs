using System.Numerics;
using Aerowave.Art;
using Aerowave.Platform;
using Aerowave.Platform.Store;

namespace Aerowave;

public partial class Game
{
    /// <summary>Where a revived plane comes back.</summary>
    public static readonly Vector2 RevivePosition = new(0, -350);
    /// <summary>Diamonds a purchase made from the revive offer brings; the revive itself is then free.</summary>
    public const int ReviveDiamondPack = 200;
    /// <summary>The store's product for <see cref="ReviveDiamondPack"/> (a setting of the build).</summary>
    public const string ReviveProduct = "aerowave.diamonds200";

    readonly List<Node> _sweep = new(256);
    Label txt_relive_have = null!;
    int _shownDiamonds = int.MinValue;
    /// <summary>A purchase was asked of the store and its answer has not come yet.</summary>
    bool purchase_pending;

    void BuildReliveDialog(Node root)
    {
        ui_relive = BattleUi.Dialog(root, "ui_relive");
        BattleUi.Img(ui_relive, "img_panel", TemplateArt.Panel, 0, 0, 600, 640);
        BattleUi.Text(ui_relive, "txt_title", MenuTexts.Pick("复活", "Revive"), 48, 0, 250, 500, 64);
        var info = BattleUi.Text(ui_relive, "txt_info", MenuTexts.Pick("战机被击毁！\n立即复活，满血再战并清除全屏敌人", "Your plane is down!\nRevive with full life and clear the screen"), 28, 0, 130, 520, 110);
        info.Wrap = true;
        txt_relive_have = BattleUi.Text(ui_relive, "txt_have", "", 26, 0, 40, 500, 40);
        txt_relive_have.Color = new Color4(0.75f, 0.85f, 1f, 1f);

        var relive = BattleUi.Btn(ui_relive, "btn_relive", TemplateArt.ButtonWide, 0, -70, 420, 100, () => btnRelive(0));
        BattleUi.Text(relive.Node, "txt_label", MenuTexts.Pick("复活", "Revive"), 34, -80, 0, 160, 60);
        BattleUi.Img(relive.Node, "img_dia", TemplateArt.IconDiamond, 40, 0, 48, 48);
        BattleUi.Text(relive.Node, "txt", "", 34, 110, 0, 100, 60, TextAlign.Left);

        Captioned(BattleUi.Btn(ui_relive, "btn_video", TemplateArt.Button, -130, -180, 240, 88, RequestReliveVideo), MenuTexts.Pick("看视频复活", "Video revive"));
        Captioned(BattleUi.Btn(ui_relive, "btn_buy", TemplateArt.Button, 130, -180, 240, 88, btnBuyDiamond_relive), MenuTexts.Pick("购买钻石", "Buy diamonds"));
        Captioned(BattleUi.Btn(ui_relive, "btn_giveup", TemplateArt.ButtonGhost, 0, -250, 240, 88, () => btnRelive(2)), MenuTexts.Pick("放弃", "Give up")).Node
            .FindChild("txt")!.Get<Label>()!.Color = new Color4(0.78f, 0.85f, 0.95f, 1f);
        // Where the platform has no store or no videos, the player meets only the diamond revive.
        bool store = StoreLayer.Current.HasStore, video = StoreLayer.Current.HasVideo;
        ui_relive.FindChild("btn_video")!.Active = video;
        ui_relive.FindChild("btn_buy")!.Active = store;
        if (!store && !video) ui_relive.FindChild("btn_giveup")!.Y = -190;
    }

    /// <summary>True while the revive offer is up: the plane is down, the run is frozen and not over.</summary>
    public bool ReviveOfferOpen => ui_relive != null && ui_relive.Active && game_over && !game_is_end;

    /// <summary>The revive dialog's buttons: 0 revive for diamonds, 2 give up.</summary>
    public void btnRelive(int index)
    {
        Click();
        if (!ReviveOfferOpen) return;
        if (index == 0)
        {
            int price = BattleData.GameInt(GameData.ReviveDiamonds);
            if (Main.total_diamond < price) { makeTS_str(MenuTexts.Pick("钻石不足", "Not enough diamonds")); return; }
            using (ProfileStore.Batch())
            {
                Main.diamond_add(-price);
                makeRelive();
            }
        }
        else if (index == 2)
        {
            freeze.Close(ui_relive);
            freeze.Hold();
            dealEnd(0);
        }
    }

    /// <summary>Brings the plane back at full health and clears the field; only while the offer is open.</summary>
    public void makeRelive()
    {
        if (!ReviveOfferOpen) { Log.Write("makeRelive ignored: no revive offer is open"); return; }
        Main.stat_add(Main.Stored.data_relive_count);
        relive_count -= 1;
        freeze.Close(ui_hud);
        freeze.Close(ui_buy);
        freeze.Close(ui_relive);
        sp_role.Active = true;
        sp_role.LocalPosition = RevivePosition;
        game_over = false;
        role_hp = role_max_hp;
        addRole_hp(0);
        clearAllEnemyBullet();
    }

    /// <summary>
    /// Clears the field for the revived plane: every living enemy dies its own death (kill, experience,
    /// drop), then every enemy and boss bullet goes — the death bursts just fired included. Rockets stay.
    /// </summary>
    public void clearAllEnemyBullet()
    {
        _sweep.Clear();
        enemy_layer.CollectDescendants(_sweep);
        for (int i = 0; i < _sweep.Count; i++)
        {
            var n = _sweep[i];
            if (n.IsDestroyed || n.Tag != BattleLayers.Enemy) continue;
            KillEnemyBySweep(n);
        }
        _sweep.Clear();
        enemy_layer.CollectDescendants(_sweep);
        for (int i = 0; i < _sweep.Count; i++)
        {
            var n = _sweep[i];
            if (n.IsDestroyed) continue;
            if (n.Tag == BattleLayers.EnemyBullet || n.Tag == BattleLayers.BossBullet) n.Destroy();
        }
        _sweep.Clear();
    }

    /// <summary>The purchase button of the revive offer: the busy overlay while the store works.</summary>
    public void btnBuyDiamond_relive()
    {
        Click();
        purchase_pending = true;
        freeze.Open(ui_hud);
        StoreLayer.Current.Buy(ReviveProduct, new StoreAnswer("buyDiamondSuccess", "", "buyDiamondFaile", ""));
    }

    void RequestReliveVideo()
    {
        Click();
        StoreLayer.Current.PlayVideo(new StoreAnswer("seeVideoSuccess_game", "110", "seeVideoWarn_game", "1"));
    }

    /// <summary>Keeps the diamonds held on the revive offer up to date (a purchase may change them).</summary>
    void RefreshReliveDiamonds()
    {
        if (ui_relive == null || !ui_relive.Active || _shownDiamonds == Main.total_diamond) return;
        _shownDiamonds = Main.total_diamond;
        txt_relive_have.Text = MenuTexts.Pick("拥有钻石：", "Diamonds: ") + Digits.Of(Main.total_diamond);
        // Too few diamonds: the revive looks disabled and its price turns red (a press still says why).
        bool afford = Main.total_diamond >= BattleData.GameInt(GameData.ReviveDiamonds);
        var btn = ui_relive.FindChild("btn_relive")!;
        btn.Get<Image>()!.SetSprite(afford ? TemplateArt.ButtonWide : TemplateArt.ButtonWide + TemplateArt.Disabled);
        var price = btn.FindChild("txt")!.Get<Label>()!;
        price.Color = afford ? Color4.White : new Color4(1f, 0.42f, 0.42f, 1f);
        txt_relive_have.Color = afford ? new Color4(0.75f, 0.85f, 1f, 1f) : new Color4(1f, 0.55f, 0.5f, 1f);
    }
}
