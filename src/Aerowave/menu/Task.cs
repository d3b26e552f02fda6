using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// STAND-IN, to be replaced wholesale by the real panel. The component sits on the node "Task",
/// which stays active; the panel <c>task_layer</c> under it is what shows and hides. The shell calls
/// Build, share, open and close.
/// </summary>
public sealed class Task : Component
{
    static Task? _instance;
    public static Task? share() => _instance;

    public Node task_layer = null!;

    public static Node Build(World w, Node root)
    {
        var holder = w.CreateNode("Task", root);
        var c = holder.Add<Task>();
        Action close = () => { Main.share()?.mainLayerOpen(); c.close(); };
        c.task_layer = StandIn.Page(holder, "task_layer", "任务 · Tasks", close);
        Main.AddBackHandler(c.task_layer, close);
        return c.task_layer;
    }

    public override void OnCreated() => _instance = this;
    public override void OnDestroyed() { if (_instance == this) _instance = null; }

    public void open() => task_layer.SetActive(true);
    public void close() => task_layer.SetActive(false);
}
