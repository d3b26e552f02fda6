using Aerowave.Platform;

namespace Aerowave;

// STAND-IN, to be replaced wholesale by the real-name dialog. The shell calls BuildRealName while
// building the scene, dealShiMing at scene start while complete_shiming is 0, and TimerShiMing
// first thing in every fixed step; keep these signatures.
public partial class Main
{
    /// <summary>Makes the real-name dialog <c>ui_shiming</c>, hidden.</summary>
    static void BuildRealName(World w, Node root)
    {
        var d = StandIn.Dialog(root, "ui_shiming", "实名认证", () => share()?.ui_shiming.SetActive(false));
        AddBackHandler(d, () => share()?.ui_shiming.SetActive(false));
    }

    /// <summary>Opens the real-name dialog.</summary>
    void dealShiMing() => Log.Write("real-name dialog: not built yet");

    /// <summary>The real-name dialog's timer.</summary>
    void TimerShiMing(float dt) { }
}
