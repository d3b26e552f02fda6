using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The back key (Escape on the desktop): closes the topmost open dialog or panel. Every dialog
/// and page registers how it closes when the scene is built; a tutorial tip on the floating
/// layer goes first, and on the bare main page the key does nothing.
/// </summary>
public partial class Main
{
    static readonly List<(Node Node, Action Close)> BackHandlers = new();

    /// <summary>Registers <paramref name="close"/> as what the back key does while <paramref name="node"/> is shown.</summary>
    public static void AddBackHandler(Node node, Action close) => BackHandlers.Add((node, close));

    /// <summary>True while a tutorial tip or the level-up frame lies over the tip dialog.</summary>
    bool TipCovered()
    {
        foreach (var n in tan_layer.Children)
            if (n.ActiveInHierarchy && !n.IsDestroyed && n.Get<IBackClosable>() != null) return true;
        return false;
    }

    /// <summary>Closes the topmost shown dialog or page; false when nothing was open.</summary>
    public bool Back()
    {
        var layer = tan_layer.Children;
        for (int i = layer.Count - 1; i >= 0; i--)
        {
            var closer = layer[i].Get<IBackClosable>();
            if (closer != null && layer[i].ActiveInHierarchy && !layer[i].IsDestroyed) { closer.CloseByBack(); return true; }
        }

        // The topmost is the open one drawn last.
        int best = -1, bestOrder = -1, order = 0;
        var shown = new Dictionary<Node, int>();
        foreach (var n in World.Root.Descendants())
            if (n.ActiveInHierarchy) shown[n] = order++;
        for (int i = 0; i < BackHandlers.Count; i++)
            if (shown.TryGetValue(BackHandlers[i].Node, out int o) && o > bestOrder) { best = i; bestOrder = o; }
        if (best < 0) return false;
        BackHandlers[best].Close();
        return true;
    }
}

/// <summary>A widget of the floating layer that the back key closes (tutorial tips, the level-up frame).</summary>
public interface IBackClosable
{
    void CloseByBack();
}
