/*
 * Builds the stamina dialog once, refreshes and shows it on request, and handles its three
 * buttons. BuildAddLife wires the buttons and the back key to btnAddLife, which either buys a
 * pack, hands over to freeGetLife or hides the dialog. The child names given at build time are the
 * keys makeAddLife looks up, so they must change together.
 */
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>The stamina dialog: 10 points for 100 diamonds, or one free point below the refill cap.</summary>
public partial class Main
{
    public const int LIFE_PRICE = 100, LIFE_PACK = 10;

    static void BuildAddLife(World w, Node root)
    {
        var d = MenuUi.Dialog(root, "ui_add_life", TemplateArt.Panel, 0, 600, 560);
        MenuUi.Text(d, "txt_info", 0, 224, MenuTexts.AddLifeTitle, 38, MenuUi.TextGold);
        MenuUi.Picture(d, "img_life", 0, 120, TemplateArt.IconStamina, 110, 110);
        MenuUi.Text(d, "txt_buy_hint", -140, 10, MenuTexts.BuyLifeHint, 22, MenuUi.TextPale);
        MenuUi.Text(d, "txt_free_hint", 140, 10, MenuTexts.FreeLifeHint, 22, MenuUi.TextPale);
        var buy = MenuUi.Button(d, "btn_add0", -140, -80, TemplateArt.Button, () => share()?.btnAddLife(0), MenuTexts.BuyLife, 32);
        MenuUi.Picture(buy.Node, "img_dia", -78, 2, TemplateArt.IconDiamond, 40, 40);
        MenuUi.Button(d, "btn_add1", 140, -80, "main/btn_video1", () => share()?.btnAddLife(1), MenuTexts.FreeLife, 32);
        MenuUi.Button(d, "btn_add2", 0, -196, TemplateArt.Button, () => share()?.btnAddLife(2), MenuTexts.Close, 32);
        AddBackHandler(d, () => share()?.btnAddLife(2));
    }

    /// <summary>
    /// Writes the captions again before showing, so texts that MenuTexts has changed since the
    /// build appear.
    /// </summary>
    public void makeAddLife()
    {
        MenuUi.SetText(ui_add_life, "txt_info", MenuTexts.AddLifeTitle);
        MenuUi.SetText(ui_add_life, "txt_buy_hint", MenuTexts.BuyLifeHint);
        MenuUi.SetText(ui_add_life, "txt_free_hint", MenuTexts.FreeLifeHint);
        MenuUi.SetText(ui_add_life.FindChild("btn_add0"), "txt", MenuTexts.BuyLife);
        MenuUi.SetText(ui_add_life.FindChild("btn_add1"), "txt", MenuTexts.FreeLife);
        MenuUi.SetText(ui_add_life.FindChild("btn_add2"), "txt", MenuTexts.Close);
        ui_add_life.SetActive(true);
    }

    /// <summary>
    /// 0 buys 10 points for 100 diamonds (refused without charge at the hard cap), 1 takes a free
    /// point below the refill cap, 2 closes.
    /// </summary>
    public void btnAddLife(int index)
    {
        click();
        switch (index)
        {
            case 0:
                // Only the stamina before the purchase is tested: at MAX_LIFE2 - 1 the full price
                // is still charged for a full pack. Both refusals return with the dialog left
                // open.
                if (total_life >= MAX_LIFE2) { makeTS_str(MenuTexts.LifeFullBuy); return; }
                if (total_diamond < LIFE_PRICE) { makeTS(0); return; }
                // One batch stores payment and points together, so a save cannot hold the charge
                // without the stamina.
                using (ProfileStore.Batch())
                {
                    diamond_add(-LIFE_PRICE);
                    life_add(LIFE_PACK);
                }
                ui_add_life.SetActive(false);
                break;
            case 1:
                // Exactly MAX_LIFE is already refused, and the dialog then stays open.
                if (total_life < MAX_LIFE) freeGetLife();
                else makeTS_str(MenuTexts.LifeFullFree);
                break;
            case 2:
                ui_add_life.SetActive(false);
                break;
        }
    }

    /// <summary>One free stamina point (also the reward of the stamina video); closes the dialog.</summary>
    public void freeGetLife()
    {
        // No cap is tested here; btnAddLife does that before calling.
        life_add(1);
        ui_add_life.SetActive(false);
    }
}
