using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The controls page, opened from the settings page: every action with its keys. Clicking a row
/// (or pressing it with the focus) waits for a key and binds it to that action; Escape or a click
/// elsewhere gives up the wait; a key that did another action moves here and the page says so;
/// "restore defaults" puts every key back. The bindings are the input system's own, so the change
/// holds at once, in the menu and in the battle.
/// </summary>
public sealed class Controls : Component
{
    static Shared<Controls> _shared;
    public static Controls? share() => _shared.Get();

    public Node controls_layer = null!;
    Node _panel = null!;
    // Where the settings page's holder stood among the scene's nodes before the page rose over the bars.
    int _holderIndex = -1;
    Label _status = null!;
    int _waiting = -1;

    const float FirstRowY = 330, RowGap = 66;

    static readonly string[] NamesZh = { "向上飞", "向下飞", "向左飞", "向右飞", "选第一项", "选第二项", "选第三项", "暂停", "返回", "全屏", "截图" };
    static readonly string[] NamesEn = { "Fly up", "Fly down", "Fly left", "Fly right", "Offer 1", "Offer 2", "Offer 3", "Pause", "Back", "Fullscreen", "Screenshot" };

    static bool English => Main.language_index != 0;

    /// <summary>The settings page's button to this page (its one hook there), and the page itself, built once per menu scene.</summary>
    public static void AddButton(Node settingsPanel, float x, float y)
    {
        var w = settingsPanel.World;
        // The menu is built again in the other language when it changes, so the caption is picked once.
        MenuUi.Button(settingsPanel, "btn_controls", x, y, TemplateArt.Button, () => share()?.open(), MenuTexts.Pick("按键", "Controls"), 28, 240, 80);
        Build(w, settingsPanel.Parent ?? w.Root);
    }

    /// <summary>The page lives hidden beside the settings page, under its holder, so a menu that never opens it has no more nodes shown.</summary>
    static void Build(World w, Node holder)
    {
        var d = MenuUi.Dialog(holder, "controls_layer", TemplateArt.Panel, 20, 640, 1010);
        var c = d.Add<Controls>();
        c.controls_layer = d;
        var panel = c._panel = d.FindChild("panel")!;
        MenuUi.Text(panel, "txt", 0, 442, MenuTexts.Pick("按键", "Controls"), 44, MenuUi.TextGold);
        MenuUi.Picture(panel, "img_divider", 0, 400, TemplateArt.Divider, 540, 8);
        for (int i = 0; i < KeyBindings.ActionCount; i++)
        {
            int index = i;
            var row = MenuUi.Button(panel, "btn_key" + i, 0, FirstRowY - i * RowGap, TemplateArt.ButtonWide, () => share()?.btnKey(index), "", 26, 560, 60);
            var caption = row.Node.FindChild("txt")!;
            caption.LocalPosition = new System.Numerics.Vector2(-250, 2);
            caption.Get<Label>()!.Align = TextAlign.Left;
            MenuUi.Text(row.Node, "txt_keys", 250, 2, "", 26, MenuUi.TextGold, TextAlign.Right);
        }
        c._status = MenuUi.Text(panel, "txt_status", 0, -398, "", 22, MenuUi.TextPale, wrapWidth: 580, height: 56);
        MenuUi.Button(panel, "btn_restore", 0, -452, TemplateArt.Button, () => share()?.btnRestore(), MenuTexts.Pick("恢复默认", "Restore defaults"), 28, 280, 72);
        MenuUi.Button(panel, "btn_close", 282, 462, TemplateArt.ButtonClose, () => share()?.btnClose());
        Main.AddBackHandler(d, () => share()?.btnClose());
    }

    public override void OnCreated() => _shared.Set(this);
    public override void OnDestroyed()
    {
        if (_waiting >= 0) World.Input.CancelCapture();
        _shared.Clear(this);
    }

    public void open()
    {
        Main.share()?.click();
        _waiting = -1;
        // Over everything of the menu, the bars included, like any dialog: the settings page's
        // holder goes on top while the page is open, and back to its place when it closes.
        var holder = controls_layer.Parent;
        if (holder?.Parent != null && _holderIndex < 0)
        {
            _holderIndex = holder.SiblingIndex;
            holder.SetAsLastSibling();
        }
        MenuUi.SetText(_panel, "txt", English ? "Controls" : "按键");
        MenuUi.SetText(_panel.FindChild("btn_restore"), "txt", English ? "Restore defaults" : "恢复默认");
        Status(Hint);
        Refresh();
        controls_layer.SetActive(true);
    }

    public void btnClose()
    {
        if (_waiting >= 0) World.Input.CancelCapture();
        Main.share()?.click();
        controls_layer.SetActive(false);
        var holder = controls_layer.Parent;
        if (holder?.Parent != null && _holderIndex >= 0) holder.SetParent(holder.Parent, _holderIndex);
        _holderIndex = -1;
    }

    static string Hint => English ? "Click an action, then press its new key (Esc cancels)" : "点一项，再按新的键（Esc 取消）";

    /// <summary>Row <paramref name="index"/>: waits for the key to bind to that action.</summary>
    public void btnKey(int index)
    {
        if (index < 0 || index >= KeyBindings.ActionCount) return;
        Main.share()?.click();
        _waiting = index;
        Refresh();
        Status(English ? $"Press a key for \"{NamesEn[index]}\" (Esc cancels)" : $"请按下「{NamesZh[index]}」的新键（Esc 取消）");
        World.Input.CaptureKey(key => Bind(index, key));
    }

    void Bind(int index, string key)
    {
        if (Node.IsDestroyed) return;
        _waiting = -1;
        var action = (InputAction)index;
        if (key.Length == 0 || key == "Escape")
            Status(English ? "Cancelled: nothing changed" : "已取消，没有改动");
        else if (!KeyNames.IsBindable(key))
            Status(English ? $"{KeyNames.Display(key)} cannot be bound" : $"{KeyNames.Display(key)} 不能设为按键");
        else if (World.Input.Bindings.Has(action, key))
            Status(English ? $"{KeyNames.Display(key)} already does \"{Name(index)}\"" : $"{KeyNames.Display(key)} 已经是「{Name(index)}」");
        else
        {
            var moved = World.Input.Bindings.Rebind(action, key);
            var k = KeyNames.Display(key);
            Status(moved is InputAction from
                ? (English ? $"{k} moved from \"{Name((int)from)}\" to \"{Name(index)}\"" : $"{k} 已从「{Name((int)from)}」移到「{Name(index)}」")
                : (English ? $"\"{Name(index)}\" is now {k}" : $"「{Name(index)}」现在是 {k}"));
        }
        Refresh();
    }

    public void btnRestore()
    {
        if (_waiting >= 0) World.Input.CancelCapture();
        Main.share()?.click();
        World.Input.Bindings.RestoreDefaults();
        Status(English ? "Every key is back to its default" : "所有按键已恢复默认");
        Refresh();
    }

    static string Name(int index) => English ? NamesEn[index] : NamesZh[index];

    void Status(string text) => _status.Text = text;

    void Refresh()
    {
        var b = World.Input.Bindings;
        for (int i = 0; i < KeyBindings.ActionCount; i++)
        {
            var row = _panel.FindChild("btn_key" + i)!;
            MenuUi.SetText(row, "txt", Name(i));
            string keys;
            if (i == _waiting) keys = English ? "press a key…" : "请按键…";
            else
            {
                var list = b.KeysOf((InputAction)i);
                keys = list.Count == 0 ? "—" : string.Join(" / ", list.Select(KeyNames.Display));
            }
            MenuUi.SetText(row, "txt_keys", keys);
        }
    }
}
