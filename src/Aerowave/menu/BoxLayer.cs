using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// STAND-IN, to be replaced wholesale by the box panel. The component sits on the node "BoxLayer",
/// which stays active (so its cooldowns can tick); the panel <c>box_layer</c> under it is what
/// shows and hides. The shell calls Build, share, open and close.
/// </summary>
public sealed class BoxLayer : Component
{
    static BoxLayer? _instance;
    public static BoxLayer? share() => _instance;

    public Node box_layer = null!, ui_reward = null!;

    public static Node Build(World w, Node root)
    {
        var holder = w.CreateNode("BoxLayer", root);
        var c = holder.Add<BoxLayer>();
        c.box_layer = StandIn.Page(holder, "box_layer", "宝箱 · Boxes", () => Main.share()?.mainLayerOpen());
        c.ui_reward = StandIn.Dialog(holder, "ui_reward", "奖励", () => c.ui_reward.SetActive(false));
        Main.AddBackHandler(c.box_layer, () => Main.share()?.mainLayerOpen());
        Main.AddBackHandler(c.ui_reward, () => c.ui_reward.SetActive(false));
        return c.box_layer;
    }

    public override void OnCreated() => _instance = this;
    public override void OnDestroyed() { if (_instance == this) _instance = null; }

    /// <summary>Shows the panel on page <see cref="Main.box_open_index"/>.</summary>
    public void open() => box_layer.SetActive(true);
    public void close() => box_layer.SetActive(false);
}
