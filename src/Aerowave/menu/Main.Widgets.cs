using Aerowave.Platform;

namespace Aerowave;

/// <summary>Factories for the menu's small widgets: the floating info text, the tutorial tip, the level-up frame.</summary>
public partial class Main
{
    /// <summary>Which tutorial tip the next "Pre/ui_tip" shows.</summary>
    public static int tip_index;

    /// <summary>A line of text that slides in from the top edge of <paramref name="t_layer"/>, rests and slides away.</summary>
    public static void addInfoLan(Node t_layer, string t_str)
    {
        var n = t_layer.World.Instantiate(UI_Lan.Template, t_layer, 0, UI_Lan.StartY);
        var lan = n.Get<UI_Lan>();
        if (lan != null) lan.txt_info.Text = t_str ?? "";
    }

    /// <summary>Tutorial tip <paramref name="index"/> over <paramref name="t_layer"/>.</summary>
    public static void addTipLayer(Node t_layer, int index)
    {
        tip_index = index;
        t_layer.World.Instantiate(UI_Tip.Template, t_layer, 0, 0);
    }

    public static void addLevelupKuang(Node t_layer) => t_layer.World.Instantiate(UI_Levelup.Template, t_layer, 0, 0);

    /// <summary>Defines the widgets' templates.</summary>
    public static void RegisterWidgetTemplates()
    {
        Templates.Define(UI_Lan.Template, UI_Lan.Build);
        Templates.Define(UI_Tip.Template, UI_Tip.Build);
        Templates.Define(UI_Levelup.Template, UI_Levelup.Build);
    }
}
