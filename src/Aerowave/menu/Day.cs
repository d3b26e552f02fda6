using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// STAND-IN, to be replaced wholesale by the real panel. The component sits on the node "Day",
/// which stays active; the panel <c>day_layer</c> under it is what shows and hides. The shell calls
/// Build, share, open and close.
/// </summary>
public sealed class Day : Component
{
    static Day? _instance;
    public static Day? share() => _instance;

    public Node day_layer = null!;

    public static Node Build(World w, Node root)
    {
        var holder = w.CreateNode("Day", root);
        var c = holder.Add<Day>();
        Action close = () => c.close();
        c.day_layer = StandIn.Dialog(holder, "day_layer", "签到 · Sign-in", close);
        Main.AddBackHandler(c.day_layer, close);
        return c.day_layer;
    }

    public override void OnCreated() => _instance = this;
    public override void OnDestroyed() { if (_instance == this) _instance = null; }

    public void open() => day_layer.SetActive(true);
    public void close() => day_layer.SetActive(false);
}
