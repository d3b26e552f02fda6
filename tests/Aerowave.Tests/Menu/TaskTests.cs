using Aerowave.Platform.Store;

namespace Aerowave.Tests.Menu;

/// <summary>The daily tasks panel lists the day's roll.</summary>
[Collection("Static")]
public sealed class TaskTests : MenuFixture
{
    /// <summary>
    /// Ends in a slash so that a child's name can be appended; the path is also used as it is to
    /// find the row itself.
    /// </summary>
    static string Row(int i) => "Task/task_layer/task_view/task_Content/img_task" + i + "/";

    [Fact]
    public void The_panel_lists_the_slots_of_the_day_and_a_claim_changes_nothing()
    {
        Store.SetInt("new_tip1", 1); // the tutorial tip over the panel was seen before
        Open();
        Click("main_layer/btn_other1");
        Assert.True(Shown("Task/task_layer"));
        Assert.False(Shown("main_layer"));
        // The desktop has no videos: the day's roll leaves the video slot empty, and no row shows for it.
        Assert.Equal(Main.NO_TASK, Main.task_day_index[6]);
        Assert.Equal(new[] { "玩无尽模式", "打开普通宝箱", "打开高级宝箱", "击杀敌机", "无尽模式中获得金币", "无尽模式消灭boss", "完成以上6个日常任务" }, ShownTasks());
        Assert.All(Enumerable.Range(0, Main.TASK_NUM).Where(i => i != 6), i => Assert.Equal("奖励即将开放", Text(Row(i) + "txt_slot")));
        Assert.Equal("task/icon_kill", Find(Row(3) + "img_icon").Get<Aerowave.Platform.Image>()!.SpritePath);
        Assert.Equal(360 - 85 - 170 * 6, Find(Row(7)).LocalPosition.Y); // the last row closes up

        var before = Enumerable.Range(0, Main.TASK_NUM).Select(j => (Main.task_day_index[j], Main.task_day_get[j], Main.task_day_num[j])).ToArray();
        for (int i = 0; i < Main.TASK_NUM; i++) Find(Row(i)).Get<ImgTask>()!.btnGet();
        Assert.Equal(before, Enumerable.Range(0, Main.TASK_NUM).Select(j => (Main.task_day_index[j], Main.task_day_get[j], Main.task_day_num[j])));
        Assert.False(Shown("main_layer/btn_other1/new_task"));

        Click("Task/task_layer/btn_ok");
        Assert.False(Shown("Task/task_layer"));
        Assert.True(Shown("main_layer"));
    }

    /// <summary>The names on the rows shown, top to bottom.</summary>
    string[] ShownTasks() => Enumerable.Range(0, Main.TASK_NUM).Where(i => Shown(Row(i)))
        .OrderByDescending(i => Find(Row(i)).LocalPosition.Y).Select(i => Text(Row(i) + "txt_name")).ToArray();

    [Fact]
    public void A_new_day_rolls_the_slots_again_and_the_panel_shows_only_tasks_this_platform_can_do()
    {
        Open();
        Main.task_day_index[6] = 8;  // a video task rolled where videos can be watched
        Main.task_day_index[3] = 42; // a stored kind no roll makes
        Task.share()!.open();
        Assert.False(Shown(Row(6)));
        Assert.False(Shown(Row(3)));
        Assert.Equal(6, ShownTasks().Length);
        // The rows close up: the last one shown sits where the sixth row is.
        Assert.Equal(360 - 85 - 170 * 5, Find(Row(7)).LocalPosition.Y);

        var before = StoreLayer.Current;
        StoreLayer.Current = new StoreTests.ScriptedStore();
        try
        {
            Task.share()!.open();
            Assert.Equal("看视频", Text(Row(6) + "txt_name"));
            Assert.Equal("task/icon_video", Find(Row(6) + "img_icon").Get<Aerowave.Platform.Image>()!.SpritePath);

            Now = Now.AddDays(1);
            Open();
            Assert.InRange(Main.task_day_index[6], 6, 8);
        }
        finally { StoreLayer.Current = before; }

        Now = Now.AddDays(1);
        Open();
        Task.share()!.open();
        Assert.Equal("击杀敌机", Text(Row(3) + "txt_name"));
        Assert.Equal(Main.NO_TASK, Main.task_day_index[6]);
        Assert.Equal(7, ShownTasks().Length);
    }
}
