using System.Globalization;
using System.Text;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// What a recorded run is compared by: the scene, the fixed step, the wave, the plane's hit points,
/// the run's takings and the purses, and a hash of every shown node's name, tag and position (so a
/// replay that drifts is caught at the first checkpoint, not only when a figure changes).
/// </summary>
public static class RunState
{
    static readonly List<Node> Scan = new(1024);

    /// <summary>One line without spaces inside a field: "scene=Play step=900 wave=3 …".</summary>
    public static string Of(World w)
    {
        Scan.Clear();
        w.Root.CollectDescendants(Scan);
        uint hash = 2166136261;
        int shown = 0;
        foreach (var n in Scan)
        {
            if (!n.ActiveInHierarchy) continue;
            shown++;
            hash = Mix(hash, n.Name);
            hash = Mix(hash, n.Tag ?? "");
            hash = Mix(hash, BitConverter.SingleToInt32Bits(n.LocalPosition.X));
            hash = Mix(hash, BitConverter.SingleToInt32Bits(n.LocalPosition.Y));
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"scene={w.SceneName} step={w.FixedStepCount} wave={Game.wave_count} hp={Game.role_hp}/{Game.role_max_hp} " +
            $"takings={Game.get_gold}g/{Game.get_diamond}d gold={Main.total_gold} diamonds={Main.total_diamond} " +
            $"stamina={Main.total_life} nodes={shown} hash={hash:x8}");
    }

    /// <summary>The fields of two state lines that differ, as "wave 3 ≠ 4, hash …".</summary>
    public static string Difference(string expected, string found)
    {
        var a = expected.Split(' ');
        var b = found.Split(' ');
        var sb = new StringBuilder();
        for (int i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            var x = i < a.Length ? a[i] : "";
            var y = i < b.Length ? b[i] : "";
            if (x == y) continue;
            if (sb.Length > 0) sb.Append(", ");
            int eq = x.IndexOf('=');
            sb.Append(eq > 0 ? x[..eq] : x).Append(": recorded ").Append(eq > 0 ? x[(eq + 1)..] : x)
              .Append(", replayed ").Append(y.IndexOf('=') is int e2 and > 0 ? y[(e2 + 1)..] : y);
        }
        return sb.ToString();
    }

    /// <summary>Every profile value, sorted by key: "KEY i 12" or "KEY s TEXT" with key and text escaped.</summary>
    public static List<string> Profile()
    {
        var lines = new List<string>();
        foreach (var (key, value) in ProfileStore.Shared.Values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            lines.Add(Uri.EscapeDataString(key) + (value is long l
                ? " i " + l.ToString(CultureInfo.InvariantCulture)
                : " s " + Uri.EscapeDataString(Convert.ToString(value, CultureInfo.InvariantCulture) ?? "")));
        return lines;
    }

    /// <summary>Writes recorded profile values into the (fresh) profile in one transaction.</summary>
    public static void RestoreProfile(IEnumerable<string> lines)
    {
        var store = ProfileStore.Shared;
        using var batch = ProfileStore.Batch();
        foreach (var line in lines)
        {
            var p = line.Split(' ');
            var key = Uri.UnescapeDataString(p[0]);
            if (p[1] == "i" && long.TryParse(p[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) && l is >= int.MinValue and <= int.MaxValue)
                store.SetInt(key, (int)l);
            else if (p[1] == "s") store.SetString(key, Uri.UnescapeDataString(p[2]));
            else Log.Write("replay: profile value " + key + " cannot be restored");
        }
    }

    static uint Mix(uint h, string s)
    {
        foreach (var c in s) h = (h ^ c) * 16777619;
        return (h ^ 0xFF) * 16777619;
    }

    static uint Mix(uint h, int v)
    {
        for (int i = 0; i < 4; i++) { h = (h ^ (uint)(v & 0xFF)) * 16777619; v >>= 8; }
        return h;
    }
}
