using System.Globalization;

namespace Aerowave;

/// <summary>Decimal digits of an int; the small numbers a battle shows come from a table, not a new string.</summary>
public static class Digits
{
    static readonly string[] Small = Build(2048);

    static string[] Build(int n)
    {
        var a = new string[n];
        for (int i = 0; i < n; i++) a[i] = i.ToString(CultureInfo.InvariantCulture);
        return a;
    }

    public static string Of(int v) => (uint)v < (uint)Small.Length ? Small[v] : v.ToString(CultureInfo.InvariantCulture);
}
