using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// STAND-IN, to be replaced wholesale by the real panel. The component sits on the node "UpLayer",
/// which stays active; the panel <c>up_layer</c> under it is what shows and hides. The shell calls
/// Build, share, open and close.
/// </summary>
public sealed class UpLayer : Component
{
    static UpLayer? _instance;
    public static UpLayer? share() => _instance;

    public Node up_layer = null!;

    public static Node Build(World w, Node root)
    {
        var holder = w.CreateNode("UpLayer", root);
        var c = holder.Add<UpLayer>();
        Action close = () => { Main.share()?.mainLayerOpen(); c.close(); };
        c.up_layer = StandIn.Page(holder, "up_layer", "备用装备 · Spare gear", close);
        Main.AddBackHandler(c.up_layer, close);
        return c.up_layer;
    }

    public override void OnCreated() => _instance = this;
    public override void OnDestroyed() { if (_instance == this) _instance = null; }

    public void open() => up_layer.SetActive(true);
    public void close() => up_layer.SetActive(false);
}
