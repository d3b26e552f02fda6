using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// STAND-IN, to be replaced wholesale by the real panel. The component sits on the node "Honor",
/// which stays active; the panel <c>honor_layer</c> under it is what shows and hides. The shell calls
/// Build, share, open and close.
/// </summary>
public sealed class Honor : Component
{
    static Honor? _instance;
    public static Honor? share() => _instance;

    public Node honor_layer = null!;

    public static Node Build(World w, Node root)
    {
        var holder = w.CreateNode("Honor", root);
        var c = holder.Add<Honor>();
        Action close = () => Main.share()?.mainLayerOpen();
        c.honor_layer = StandIn.Page(holder, "honor_layer", "成就 · Honor", close);
        Main.AddBackHandler(c.honor_layer, close);
        return c.honor_layer;
    }

    public override void OnCreated() => _instance = this;
    public override void OnDestroyed() { if (_instance == this) _instance = null; }

    public void open() => honor_layer.SetActive(true);
    public void close() => honor_layer.SetActive(false);
}

public partial class Main
{
    /// <summary>1 when an achievement reward is waiting (the marker on the achievements button).</summary>
    public static int dealNew_chengjiu() => 0;
}
