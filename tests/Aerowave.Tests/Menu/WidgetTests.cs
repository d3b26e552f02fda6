/*
 * Drives the menu's small pop-ups step by step: the sliding info text, the tutorial tip and the
 * level-up frame. Each test adds one to tan_layer, steps the World, reads the component's state
 * and in most cases checks that the layer ends up empty.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Menu;

[Collection("Static")]
public sealed class WidgetTests : MenuFixture
{
    [Fact]
    public void An_info_text_slides_down_to_500_rests_one_second_and_slides_away()
    {
        Open();
        var layer = Find("tan_layer");
        Main.addInfoLan(layer, "+100 金币");
        var lan = layer.Children[0].Get<UI_Lan>()!;
        Assert.Equal("+100 金币", lan.txt_info.Text);
        int steps = 0;
        while (lan.move_state == UI_Lan.MoveState.SlidingDown) { W.Step(); steps++; }
        Assert.Equal(15, steps); // 250 units at 1000 a second
        // The last slide step may land on 500 or slightly past it, so only the bound is checked.
        Assert.True(lan.Node.Y <= 500);
        int rest = 0;
        while (lan.move_state == UI_Lan.MoveState.Resting) { W.Step(); rest++; }
        // Sixty steps of a sixtieth of a second make the one second of rest.
        Assert.Equal(60, rest);
        // The count carries on from the slide, and the bound of 200 stops a text that never
        // leaves.
        while (!lan.Node.IsDestroyed && steps < 200) { W.Step(); steps++; }
        Assert.Empty(layer.Children);
    }

    [Fact]
    public void An_info_text_made_below_500_rests_at_once()
    {
        Open();
        // Starting at 300, already under the resting height, it must keep its place and not be
        // pulled up to 500.
        var n = W.Instantiate(UI_Lan.Template, Find("tan_layer"), 0, 300);
        W.Step();
        Assert.Equal((UI_Lan.MoveState.Resting, 300f), (n.Get<UI_Lan>()!.move_state, n.Y));
    }

    [Theory]
    [InlineData(0, 1, "这是每日任务界面，列出今天的日常任务，每天刷新。任务奖励即将开放。", 28f)]
    [InlineData(1, 1, "This is the daily tasks panel: it lists today's tasks, new every day. Task rewards are coming soon.", 22f)]
    [InlineData(1, 3, "This is the wingman interface", 22f)]
    [InlineData(0, 0, "这是飞机界面", 28f)]
    public void A_tutorial_tip_shows_its_text_in_the_current_language(int language, int tip, string start, float size)
    {
        Open();
        Main.language_index = language;
        Main.addTipLayer(Find("tan_layer"), tip);
        var ui = Find("tan_layer").Children[^1].Get<UI_Tip>()!;
        Assert.StartsWith(start, ui.txt_info.Text);
        Assert.Equal(size, ui.txt_info.FontSize);
        ui.btnClose();
        // The closed tip is gone from the layer after the next step.
        W.Step();
        Assert.Empty(Find("tan_layer").Children);
    }

    [Fact]
    public void The_level_up_frame_scrolls_its_background_and_closes_on_OK()
    {
        Open();
        Main.addLevelupKuang(Find("tan_layer"));
        var frame = Find("tan_layer").Children[0].Get<UI_Levelup>()!;
        W.Step(10);
        // Ten steps move the texture by 0.01, a thousandth a step.
        Assert.Equal(0.01f, frame.img_bg.TextureOffset.Y, 4);
        Click("tan_layer/ui_level_up/btn_ok");
        Assert.Empty(Find("tan_layer").Children);
    }
}
