using System.Numerics;
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>The level-up frame: a panel over a slowly scrolling background, closed by its OK button.</summary>
public sealed class UI_Levelup : Component, IBackClosable
{
    public const string Template = TemplateArt.LevelUpFrame;

    public Image img_bg = null!;
    public float map_offy;
    /// <summary>Reward and next-level pictures; nothing fills them.</summary>
    public Image[] img_reward = Array.Empty<Image>(), img_next = Array.Empty<Image>();

    internal static void Build(Node n)
    {
        MenuUi.Backdrop(n);
        var frame = n.AddChild("img_frame");
        frame.Add<Image>().SetSprite(TemplateArt.LevelUpFrame).RaycastTarget = true;
        // The scrolling pattern fills the frame's glass, inside its rim.
        var bg = n.AddChild("img_bg");
        bg.Size = new Vector2(556, 656);
        var c = n.Add<UI_Levelup>();
        c.img_bg = bg.Add<Image>().SetSprite(TemplateArt.LevelUpTile);
        MenuUi.Text(n, "txt_title", 0, 290, MenuTexts.Pick("等级提升", "Level up"), 40, MenuUi.TextGold);
        MenuUi.Button(n, "btn_ok", 0, -270, "cover/btn_ok", c.btnLevelUp_ok, MenuTexts.Ok, 34);
    }

    public override void OnFixedStep(float dt)
    {
        map_offy += 0.001f;
        img_bg.TextureOffset = new Vector2(0, map_offy);
    }

    public void btnLevelUp_ok() => Node.Destroy();

    public void CloseByBack() => btnLevelUp_ok();
}
