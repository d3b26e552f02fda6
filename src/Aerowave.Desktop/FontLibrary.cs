using System.Diagnostics;
using Aerowave.Platform;
using FontStashSharp;

namespace Aerowave.Desktop;

/// <summary>
/// Finds the fonts for labels: a Latin font first (digits and letters), then a Chinese one for
/// everything the first lacks. Settings: AEROWAVE_FONT and AEROWAVE_CJK_FONT name font files;
/// AEROWAVE_NO_CJK=1 skips the system search for a Chinese font (tests of the no-font path).
/// The glyph rasteriser cannot read font collections (.ttc), so only .ttf and .otf files qualify.
/// </summary>
public static class FontLibrary
{
    static readonly string[] LatinFallbacks =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    };

    static readonly string[] CjkFallbacks =
    {
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/arphic-gbsn00lp/gbsn00lp.ttf",
    };

    /// <summary>A font system with every font found; with none at all, null (labels are then not drawn).</summary>
    public static FontSystem? Create()
    {
        var system = new FontSystem(new FontSystemSettings
        {
            FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0, TextureWidth = 512, TextureHeight = 512,
            FontLoader = new MappedFont.Loader(),
        });
        bool any = false;

        // The usual places first: asking fontconfig costs a process (and its pipes) each time.
        var latin = FromSetting("AEROWAVE_FONT") ?? LatinFallbacks.FirstOrDefault(IsUsable) ?? Usable(FcMatch("DejaVu Sans"))
                    ?? FcList(":lang=en").FirstOrDefault();
        if (latin != null) any |= TryAdd(system, latin);
        else Log.Notice("no Latin font found (install fonts-dejavu-core): numbers and letters may not show");

        string? cjk = FromSetting("AEROWAVE_CJK_FONT");
        if (cjk == null && Environment.GetEnvironmentVariable("AEROWAVE_NO_CJK") != "1")
            cjk = Usable(CjkFallbacks[0])
                  ?? FcList(":lang=zh-cn").Concat(FcList(":lang=zh")).OrderByDescending(f => f.Contains("Fallback", StringComparison.Ordinal)).FirstOrDefault()
                  ?? CjkFallbacks.FirstOrDefault(IsUsable);
        bool chinese = cjk != null && (cjk == latin || TryAdd(system, cjk));
        any |= chinese && cjk != latin;
        if (cjk == null) Log.Notice("no Chinese font found (install fonts-droid-fallback): the game shows its English texts");
        // The texts then come in English; a name that is Chinese by nature still draws blank.
        HostSettings.Current.ChineseFontMissing = !chinese;

        if (any) return system;
        system.Dispose();
        return null;
    }

    static bool TryAdd(FontSystem system, string file)
    {
        try
        {
            // Mapped, not read: the loader is handed the file's name (see MappedFont).
            system.AddFont(System.Text.Encoding.UTF8.GetBytes(file));
            Log.Write("font " + file);
            return true;
        }
        catch (Exception e)
        {
            Log.Notice($"cannot use the font {file}: {e.Message}");
            return false;
        }
    }

    static string? FromSetting(string variable)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrWhiteSpace(value)) return null;
        if (IsUsable(value)) return value;
        Log.Notice($"{variable} names {value}, which is not a readable .ttf or .otf file; looking for another");
        return null;
    }

    static bool IsUsable(string? file) =>
        file != null && File.Exists(file) &&
        (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    static string? Usable(string? file) => IsUsable(file) ? file : null;

    static string? FcMatch(string pattern) => RunFontconfig("fc-match", "-f", "%{file}", pattern).FirstOrDefault();

    /// <summary>Usable font files fontconfig lists for a pattern, in a stable order.</summary>
    static IEnumerable<string> FcList(string pattern) =>
        RunFontconfig("fc-list", pattern, "file").Select(l => l.TrimEnd(':', ' ')).Where(IsUsable).OrderBy(f => f, StringComparer.Ordinal);

    static List<string> RunFontconfig(string tool, params string[] args)
    {
        var lines = new List<string>();
        try
        {
            var psi = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p == null) return lines;
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(5000)) { try { p.Kill(); } catch (Exception) { } return lines; }
            foreach (var line in output.Split('\n'))
                if (line.Trim().Length > 0) lines.Add(line.Trim());
        }
        catch (Exception e)
        {
            Log.Once("fontconfig", $"{tool} is not available ({e.Message}); using known font paths");
        }
        return lines;
    }
}
