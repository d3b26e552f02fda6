using Aerowave.Platform;

namespace Aerowave;

public partial class Main
{
    /// <summary>A floating line over whatever scene is up: the menu's floating layer, else the top of the scene (the battle, the logo).</summary>
    public static void FloatLine(World w, string text)
    {
        var main = share();
        addInfoLan(main != null ? main.tan_layer : w.Root, text);
    }
}
