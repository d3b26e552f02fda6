using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// STAND-IN, to be replaced wholesale by the real panel. The component sits on the node "Vip",
/// which stays active; the panel <c>vip_layer</c> under it is what shows and hides. The shell calls
/// Build, share, open and close.
/// </summary>
public sealed class Vip : Component
{
    static Vip? _instance;
    public static Vip? share() => _instance;

    public Node vip_layer = null!;

    public static Node Build(World w, Node root)
    {
        var holder = w.CreateNode("Vip", root);
        var c = holder.Add<Vip>();
        Action close = () => c.close();
        c.vip_layer = StandIn.Dialog(holder, "vip_layer", "每日礼包 · Daily gift", close);
        Main.AddBackHandler(c.vip_layer, close);
        return c.vip_layer;
    }

    public override void OnCreated() => _instance = this;
    public override void OnDestroyed() { if (_instance == this) _instance = null; }

    public void open() => vip_layer.SetActive(true);
    public void close() => vip_layer.SetActive(false);
}
