using System.Numerics;
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The daily tasks panel: one row per slot of the day's roll, naming the slot's task. The tasks
/// have no targets or rewards yet, so the rows show no progress and offer no claim. A slot with no
/// task, or with one this platform cannot do (videos where none can be watched), shows no row, and
/// the rows below close up.
/// </summary>
public sealed class Task : Component
{
    public const string RowTemplate = "Pre/img_task";
    public const float RowPitch = 170;
    /// <summary>The first row's centre: half a row below the top of the 720-high view.</summary>
    const float RowTop = 360 - RowPitch / 2;

    static Shared<Task> _shared;
    public static Task? share() => _shared.Get();

    /// <summary>The panel; children "btn_ok" and "img_title".</summary>
    public Node task_layer = null!;
    /// <summary>The scrolling content that holds the rows.</summary>
    public Node task_Content = null!;

    public override void OnCreated() => _shared.Set(this);
    public override void OnDestroyed() => _shared.Clear(this);

    /// <summary>Makes the task panel (hidden) under <paramref name="root"/> as the node "Task".</summary>
    public static Node Build(World w, Node root)
    {
        RegisterTemplate();
        var holder = root.AddChild("Task");
        var task = holder.Add<Task>();
        var layer = holder.AddChild("task_layer", 0, 20);
        MenuUi.Picture(layer, "img_panel", 0, 0, TemplateArt.PanelLarge, 680, 1000).RaycastTarget = true;
        MenuUi.Picture(layer, "img_title", 0, 440, MenuTexts.Title("task/txt_quest"));
        MenuUi.Text(layer, "txt_hint", 0, 372, MenuTexts.Pick("每日任务，每天刷新", "Daily tasks, new every day"), 24, MenuUi.TextPale);

        var view = layer.AddChild("task_view", 0, -20);
        view.Size = new Vector2(640, 720);
        view.Add<Mask>();
        var scroll = view.Add<ScrollContent>();
        var content = scroll.Content;
        content.Name = "task_Content";
        content.Size = new Vector2(0, Main.TASK_NUM * RowPitch);
        scroll.ContentLength = Main.TASK_NUM * RowPitch;
        for (int i = 0; i < Main.TASK_NUM; i++)
        {
            var row = w.Instantiate(RowTemplate, content, 0, RowTop - RowPitch * i);
            row.Name = "img_task" + i;
            row.Get<ImgTask>()!.task_index = i;
        }
        MenuUi.Button(layer, "btn_ok", 0, -430, "cover/btn_ok", task.btnOK, MenuTexts.Ok, 32);
        task.task_layer = layer;
        Main.AddBackHandler(layer, task.btnOK);
        task.task_Content = content;
        layer.SetActive(false);
        return holder;
    }

    /// <summary>The task row: the slot's badge and its task's text.</summary>
    public static void RegisterTemplate()
    {
        if (Templates.Has(RowTemplate)) return;
        Templates.Declare(new TemplateDef(RowTemplate)
        {
            Tag = "img_task",
            Sprite = RowTemplate,
            Setup = row =>
            {
                MenuUi.Picture(row, "img_icon", -222, 0, TaskArt.Icon(-1));
                MenuUi.Text(row, "txt_name", -150, 18, "", 32, Color4.White, TextAlign.Left);
                MenuUi.Text(row, "txt_slot", -150, -28, "", 22, MenuUi.TextDim, TextAlign.Left);
                row.Add<ImgTask>();
            },
        });
    }

    public void open()
    {
        refrushUI();
        task_layer.SetActive(true);
    }

    public void refrushUI()
    {
        task_layer.FindChild("btn_ok")!.Get<Image>()!.SetSprite("cover/btn_ok");
        task_layer.FindChild("img_title")!.Get<Image>()!.SetSprite(MenuTexts.Title("task/txt_quest"));
        int shown = 0;
        foreach (var row in task_Content.Children)
        {
            var cell = row.Get<ImgTask>();
            if (cell == null || row.IsDestroyed) continue;
            int slot = cell.task_index;
            int kind = slot >= 0 && slot < Main.TASK_NUM ? Main.task_day_index[slot] : -1;
            row.SetActive(Main.TaskCanBeDone(kind));
            if (!row.Active) continue;
            row.LocalPosition = new Vector2(0, RowTop - RowPitch * shown++);
            row.FindChild("img_icon")!.Get<Image>()!.SetSprite(TaskArt.Icon(kind));
            MenuUi.SetText(row, "txt_name", getTaskInfo(kind));
            // No task has a target or a reward yet; a count such as "1/8" here would read as progress.
            MenuUi.SetText(row, "txt_slot", MenuTexts.Pick("奖励即将开放", "Rewards coming soon"));
        }
        var scroll = task_Content.Parent?.Get<ScrollContent>();
        if (scroll == null) return;
        scroll.ContentLength = shown * RowPitch;
        scroll.Scroll = scroll.Scroll; // back inside a list that has grown shorter
    }

    /// <summary>
    /// What a task of <paramref name="kind"/> asks for. The tasks have no targets, so each text is
    /// its kind's wording without a number and the measure word that would go with it.
    /// </summary>
    public static string getTaskInfo(int kind) => kind switch
    {
        0 => MenuTexts.Pick("玩无尽模式", "Play the endless mode"),
        1 => MenuTexts.Pick("打开普通宝箱", "Open a common box"),
        2 => MenuTexts.Pick("打开高级宝箱", "Open an epic box"),
        3 => MenuTexts.Pick("击杀敌机", "Destroy enemy planes"),
        4 => MenuTexts.Pick("无尽模式中获得金币", "Earn gold in the endless mode"),
        5 => MenuTexts.Pick("无尽模式消灭boss", "Defeat a boss in the endless mode"),
        6 or 7 or 8 => MenuTexts.Pick("看视频", "Watch a video"),
        9 => MenuTexts.Pick("完成以上6个日常任务", "Finish the 6 daily tasks above"),
        _ => "x",
    };

    public void close() => task_layer.SetActive(false);

    /// <summary>Back to the main page.</summary>
    public void btnOK()
    {
        Main.share()?.click();
        Main.share()?.mainLayerOpen();
        task_layer.SetActive(false);
    }

    /// <summary>The claim of slot <paramref name="index"/>: the tasks have no rewards, so it does nothing.</summary>
    public void btnGet(int index) { }
}

/// <summary>One task row, for slot <see cref="task_index"/>.</summary>
public sealed class ImgTask : Component
{
    public int task_index;

    public void btnGet() => Task.share()?.btnGet(task_index);
}
