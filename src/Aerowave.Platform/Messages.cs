using System.Reflection;

namespace Aerowave.Platform;

/// <summary>
/// Platform messages (store and rewarded-video answers): a handler name and a text argument,
/// delivered to the public method of that name on the live scene controller, when that method is
/// marked <see cref="PlatformMessageAttribute"/>.
/// </summary>
public static class Messages
{
    /// <summary>Calls <paramref name="handler"/>(<paramref name="code"/>) on the controller; unknown names are logged and ignored.</summary>
    public static bool Send(World world, string handler, string code)
    {
        var c = world.Controller;
        if (c == null) { Log.Write($"message {Shown(handler)} dropped: no controller"); return false; }
        var m = c.GetType().GetMethod(handler, BindingFlags.Instance | BindingFlags.Public, null, new[] { typeof(string) }, null);
        if (m == null || m.ReturnType != typeof(void) || !m.IsDefined(typeof(PlatformMessageAttribute), false))
        {
            Log.Write($"message {Shown(handler)} ignored: {c.GetType().Name} has no such handler");
            return false;
        }
        try { m.Invoke(c, new object?[] { code ?? "" }); }
        catch (TargetInvocationException e) { world.ReportError(c, "message " + handler, e.InnerException ?? e); }
        return true;
    }

    /// <summary>A handler name as the log shows it: at most 80 characters, on one line.</summary>
    static string Shown(string handler)
    {
        var one = (handler ?? "").Replace('\n', ' ').Replace('\r', ' ');
        return one.Length <= 80 ? one : one[..80] + "…";
    }
}
