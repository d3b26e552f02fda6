/*
 * Walks every bottom-bar page and the dialogs in one World per language and gathers layout faults
 * into a single report. OpenMenu prepares the store and data tables and runs the loading scene
 * until the menu is up. The first test opens one surface after another, and CheckSurface measures
 * what is showing under the given root nodes, appending a line for each fault instead of stopping
 * at the first. The second test follows one floating line frame by frame against the top bar.
 * Language, data folder and tables are static state, so each run has to put them back.
 */
using System.Text;
using Aerowave.Platform;
using Aerowave.Tests.Profile;
using static Aerowave.Tests.Menu.TextMeasure;

namespace Aerowave.Tests.Menu;

/// <summary>
/// Every menu page and dialog on the shipped data, in both languages: no two texts that show
/// together overlap, every text fits its frame (a caption its button, a sized label its width, a
/// wrapped one its height), and the floating line never covers the top bar's counters. Widths come
/// from <see cref="TextMeasure"/>.
/// </summary>
[Collection("Static")]
public sealed class TextLayoutTests : ProfileFixture
{
    /// <summary>The menu on the shipped data, with diamonds to open boxes and a few pieces in the grid.</summary>
    World OpenMenu()
    {
        // The stored values and the data folder must be in place before the World loads its first
        // scene, because the menu is built from them. The tables are reset so that nothing read
        // under another folder is kept.
        Boot.RegisterContent();
        Main.shiming_offered = true;
        Store.SetInt("total_diamond", 99999);
        Store.SetInt("complete_shiming", 1);
        // Stamina refilling: the top bar shows its countdown under the stamina pill.
        Store.SetInt("total_life", 5);
        // A life count of 5, the refilling state and a start time of now belong together: they
        // make the countdown text show, which the page test asserts before relying on it. The time
        // is written in the invariant culture so that the machine's locale cannot change its
        // decimal sign.
        Store.SetInt("in_life_state", LifeState.Refilling);
        Store.SetString("life_sys_time", Main.getSysTime().ToString(System.Globalization.CultureInfo.InvariantCulture));
        DataTables.Reset();
        DataFolder.Override = Path.Combine(AppContext.BaseDirectory, "data");
        var w = new World(seed: 3);
        w.LoadSceneNow("MenuLoad");
        // Loading gets at most 120 frames, two seconds of game time. The assertion after the loop
        // tells a finished load from one that ran out of frames.
        for (int i = 0; i < 120 && w.SceneName != "Main"; i++) w.Advance(1 / 60f);
        Assert.Equal("Main", w.SceneName);
        // These pieces give the equipment page rows to measure, and the details dialog takes the
        // first of them from equip_list. The refresh then redraws the role page with them.
        foreach (int id in new[] { 302, 201, 102, 1 }) Main.getEquip(id);
        Main.share().refrushUI_role();
        return w;
    }

    public override void Dispose()
    {
        // The override and the tables are static and would outlive this test, so both are cleared
        // before the base class tears down its own part.
        DataFolder.Override = null;
        DataTables.Reset();
        base.Dispose();
    }

    /// <summary>How far two texts may touch, and a text may pass its frame, in field units (anti-aliasing and outline).</summary>
    const float Margin = 3;

    /// <summary>
    /// Each language is a run of its own with a fresh menu, since the walk spends diamonds, takes
    /// free offers and opens boxes.
    /// </summary>
    [Theory]
    [InlineData(0), InlineData(1)]
    public void No_two_texts_of_a_menu_page_or_dialog_overlap_and_every_text_fits_its_frame(int language)
    {
        var w = OpenMenu();
        var m = Main.share();
        Main.language_index = language;
        var faults = new StringBuilder();

        // Twelve steps let a surface that was just opened settle before it is measured. Only the
        // roots named here are compared with each other, so a dialog is not faulted for lying over
        // the page behind it.
        void Check(string what, params string[] roots)
        {
            w.Step(12);
            CheckSurface(w, what + (language == 1 ? " (English)" : ""), roots, faults);
        }

        m.btnDown(2);
        Check("main page", "main_layer", "ui_top", "ui_down");
        // Without this, a hidden countdown would be skipped by the check and the crowded state of
        // the top bar would go unmeasured.
        Assert.True(w.Root.Find("ui_top/txt_life_time")!.ActiveInHierarchy);
        m.btnDown(0);
        Check("equipment page", "role_layer", "ui_top", "ui_down");
        m.dealEquipInfo(Main.equip_list[0]);
        Check("equipment details", "ui_equip_info");
        m.ui_equip_info.SetActive(false);
        m.btnDown(1);
        Check("settings", "Set/set_layer", "ui_top", "ui_down");
        m.btnDown(3);
        Check("achievements", "Honor/honor_layer", "ui_top", "ui_down");
        m.btnDown(4);
        for (int tab = 0; tab < 3; tab++)
        {
            BoxLayer.share()!.btnPress(tab);
            Check("box page " + tab, "BoxLayer/box_layer", "ui_top", "ui_down");
        }
        // Today's free offers taken: the "back tomorrow" lines beside their buttons.
        BoxLayer.share()!.addFree(0);
        // Pressing the tab again redraws the page after the free offer was taken, so the check
        // sees the changed lines.
        BoxLayer.share()!.btnPress(1);
        Check("box page 1, free gold taken", "BoxLayer/box_layer", "ui_top", "ui_down");
        BoxLayer.share()!.btnBoxOPen(0);
        // The reward dialog does not show at once; 200 steps carry the opening through to it.
        w.Step(200);
        Check("one reward", "ui_reward");
        BoxLayer.share()!.btnGetReward_close();
        BoxLayer.share()!.btnPress(0);
        Check("box page 0, free box taken", "BoxLayer/box_layer", "ui_top", "ui_down");
        BoxLayer.share()!.btnBoxOPen(11);
        w.Step(200);
        Check("ten rewards", "ui_reward");
        // The button is held to the panel with no margin, unlike the texts. Its node size is
        // compared with the size the panel's picture is drawn at.
        var ok = w.Root.Find("ui_reward/btn_close")!;
        var panel = w.Root.Find("ui_reward/img_panel")!;
        if (!NodeBox(ok, ok.Size).Inside(NodeBox(panel, panel.Get<Image>()!.DrawSize), 0))
            faults.AppendLine("the reward dialog's button hangs outside its panel");
        BoxLayer.share()!.btnGetReward_close();
        m.btnDown(2);

        foreach (int kind in new[] { 0, 1, 11 })
        {
            m.makeTS(kind);
            Check("tip " + kind, "ui_ts");
            m.btnTS_close();
        }
        m.makeAddLife();
        Check("stamina dialog", "ui_add_life");
        m.btnAddLife(2);
        m.btnOther(3);
        Check("sign-in", "Day/day_layer");
        Day.share()!.btnClose();
        m.btnTop(3);
        Check("daily gift", "Vip/vip_layer");
        Vip.share()!.btnClose();
        m.btnOther(1);
        // The panel and the tip above it are checked in separate calls, because the tip is meant
        // to cover the panel and would otherwise count as overlapping it.
        Check("tasks", "Task/task_layer");
        Check("tasks tip", "tan_layer");
        m.btnDown(2);
        m.ui_shiming.SetActive(true);
        Check("real-name dialog", "ui_shiming");

        // The language goes back before the assertion, so a reported fault does not leave English
        // set for the next test.
        Main.language_index = 0;
        Assert.True(faults.Length == 0, faults.ToString());
    }

    [Fact]
    public void The_floating_line_never_covers_the_top_bar_s_counters()
    {
        var w = OpenMenu();
        var counters = new[] { "ui_top/txt_gold", "ui_top/txt_diamond", "ui_top/txt_life", "ui_top/img_icon0", "ui_top/img_icon1", "ui_top/img_icon2" }
            .Select(p => w.Root.Find(p)!).ToList();
        // The newest child carrying a UI_Lan is the line just added; tan_layer may hold other
        // children, such as tips.
        Main.addInfoLan(Main.share().tan_layer, "获得500金币");
        var lan = w.Root.Find("tan_layer")!.Children.Last(n => n.Get<UI_Lan>() != null);
        var label = lan.Get<UI_Lan>()!.txt_info;
        int steps = 0;
        // The bound of 600 steps keeps a line that never goes away from hanging the test. The
        // final assertion then fails, because the loop ended without the line being destroyed.
        while (!lan.IsDestroyed && steps++ < 600)
        {
            w.Step();
            var box = TextBox(label).Box;
            var back = NodeBox(lan, lan.Get<Image>()!.DrawSize);
            foreach (var c in counters)
            {
                // A counter is either a text, measured by its ink, or an icon, measured by its
                // drawn size.
                var cb = c.Get<Label>() is { } l ? TextBox(l).Box : NodeBox(c, c.Get<Image>()!.DrawSize);
                // Crossing a counter is allowed only while both the text and its backing are
                // practically invisible, with alpha below 0.02.
                if (box.Intersects(cb, 0) || back.Intersects(cb, 0))
                    Assert.True(label.Color.A < 0.02f && lan.Get<Image>()!.Color.A < 0.02f,
                        $"step {steps}: the floating line at y {lan.Y:0} shows over {c.Name}");
            }
        }
        Assert.True(lan.IsDestroyed);
    }

    /// <summary>
    /// Works in passes: collect the visible labels, clip them to the lists that hold them, test
    /// each against its own frame and button, then against icons, and last against one another. A
    /// missing root throws, since the path itself is wrong, while a hidden one is recorded as a
    /// fault and skipped.
    /// </summary>
    static void CheckSurface(World w, string what, string[] roots, StringBuilder faults)
    {
        var labels = new List<Label>();
        foreach (var r in roots)
        {
            var root = w.Root.Find(r) ?? throw new Xunit.Sdk.XunitException("no node " + r);
            if (!root.ActiveInHierarchy) { faults.AppendLine(System.Globalization.CultureInfo.InvariantCulture, $"{what}: {r} is not shown"); continue; }
            foreach (var n in root.Descendants().Prepend(root))
                if (n.ActiveInHierarchy && n.Get<Label>() is { } l && l.Text.Trim().Length > 0 && l.Color.A > 0.05f) labels.Add(l);
        }
        // A list clips its rows to its view: a row scrolled out of it shows nothing, one half out shows half.
        var boxes = new List<(Label Label, string Path, (Box Box, float Widest, int LineCount) Text)>();
        foreach (var l in labels)
        {
            var t = TextBox(l);
            bool seen = true;
            for (var p = l.Node.Parent; p != null && seen; p = p.Parent)
            {
                // Each masking ancestor cuts the box down further, so nested lists combine. A text
                // spanning y -20 to 20 in a view that starts at 0 keeps 0 to 20; one wholly
                // outside gets no height and is dropped. A mask without a width clips nothing.
                if (p.Get<Mask>() == null || p.Size.X <= 0) continue;
                var view = NodeBox(p, p.Size);
                var clipped = new Box(Math.Max(t.Box.X0, view.X0), Math.Max(t.Box.Y0, view.Y0), Math.Min(t.Box.X1, view.X1), Math.Min(t.Box.Y1, view.Y1));
                seen = clipped.W > 0 && clipped.H > 0;
                // Only the box is clipped. The widest line and the line count stay whole, so a
                // half-scrolled text is still judged against its full frame.
                t = (clipped, t.Widest, t.LineCount);
            }
            if (seen) boxes.Add((l, l.Node.PathFrom(w.Root), t));
        }
        foreach (var (l, path, t) in boxes)
        {
            var n = l.Node;
            // Both sides are in the label's own units, before any scale. A node of width 0 has no
            // frame to keep to.
            if (!l.Wrap && n.Size.X > 0 && t.Widest > n.Size.X + Margin)
                faults.AppendLine(System.Globalization.CultureInfo.InvariantCulture, $"{what}: {path} \"{l.Text}\" is {t.Widest:0} wide in a frame of {n.Size.X:0}");
            // At font size 20, two lines need 46.8. The frame is granted 6 for leading plus the
            // margin of 3, so a height of 38 passes and 37 does not.
            if (l.Wrap && n.Size.Y > 0 && t.LineCount * l.FontSize * LineHeightEm > n.Size.Y + l.FontSize * 0.3f + Margin)
                faults.AppendLine(System.Globalization.CultureInfo.InvariantCulture, $"{what}: {path} \"{l.Text}\" needs {t.LineCount} lines, more than its frame's {n.Size.Y:0} high");
            var parent = n.Parent;
            if (parent?.Get<Button>() != null)
            {
                // A button without a size of its own is measured by its picture; with neither, the
                // size is zero and the test is skipped.
                var size = parent.Size.X > 0 ? parent.Size : parent.Get<Image>()?.DrawSize ?? default;
                var frame = NodeBox(parent, size);
                var c = n.WorldPosition;
                // Only a text centred inside the button counts as its caption. A child label
                // placed beside the button may lie outside it.
                bool caption = c.X > frame.X0 && c.X < frame.X1 && c.Y > frame.Y0 && c.Y < frame.Y1;
                if (caption && size.X > 0 && !t.Box.Inside(frame, Margin))
                    faults.AppendLine(System.Globalization.CultureInfo.InvariantCulture, $"{what}: {path} \"{l.Text}\" {t.Box} leaves its button {frame}");
            }
        }
        // Icons: small pictures (not the frames and buttons a text sits on). A text may touch one; it may not cover a quarter of it.
        var icons = new List<(Node Node, Box Box)>();
        // The size limits, 24 to 130 wide and at most 130 high, keep out panels and slivers, and
        // anything that takes a pointer is treated as a button rather than an icon.
        foreach (var r in roots)
            foreach (var n in w.Root.Find(r)!.Descendants())
                if (n.ActiveInHierarchy && n.Get<Image>() is { } img && img.Sprite != null && img.Color.A > 0.05f && n.Get<PointerTarget>() == null
                    && img.DrawSize.X <= 130 && img.DrawSize.Y <= 130 && img.DrawSize.X >= 24)
                    icons.Add((n, NodeBox(n, img.DrawSize)));
        foreach (var (l, path, t) in boxes)
            foreach (var (icon, box) in icons)
            {
                // A text placed under an icon in the tree is meant to sit on it, so that pair is
                // not compared.
                bool ancestor = false;
                for (var p = l.Node.Parent; p != null; p = p.Parent) if (p == icon) { ancestor = true; break; }
                if (ancestor) continue;
                float covered = t.Box.Overlap(box);
                // The quarter is of the smaller area: a 40 by 40 icon and a 100 by 20 text may
                // share up to 400 square units.
                if (covered > 0.25f * Math.Min(box.W * box.H, t.Box.W * t.Box.H))
                    faults.AppendLine(System.Globalization.CultureInfo.InvariantCulture, $"{what}: {path} \"{l.Text}\" {t.Box} covers the icon {icon.PathFrom(w.Root)} {box}");
            }
        // Starting at i + 1 takes each pair once and never a text with itself. They must share
        // more than the margin on both axes to count.
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                if (boxes[i].Text.Box.Intersects(boxes[j].Text.Box, Margin))
                    faults.AppendLine(System.Globalization.CultureInfo.InvariantCulture, $"{what}: {boxes[i].Path} \"{boxes[i].Label.Text}\" {boxes[i].Text.Box} overlaps {boxes[j].Path} \"{boxes[j].Label.Text}\" {boxes[j].Text.Box}");
    }
}
