namespace Aerowave;

public partial class Main
{
    /// <summary>1 while some achievement has a claimable level whose target is reached (the marker <c>new_chengjiu</c>), else 0.</summary>
    public static int dealNew_chengjiu()
    {
        for (int k = 0; k < MenuLoad.HONOR_NUM; k++)
            if (Honor.IsReady(k)) return 1;
        return 0;
    }
}
