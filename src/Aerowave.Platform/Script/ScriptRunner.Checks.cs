using System.Globalization;
using System.Numerics;
using System.Reflection;

namespace Aerowave.Platform;

/// <summary>The steps that read the game back: node lookup by path or bare name, count, value and near.</summary>
public sealed partial class ScriptRunner
{
    /// <summary>The most characters of script text a message repeats.</summary>
    public const int QuoteMax = 80;

    /// <summary>Script text as a message shows it: cut to <see cref="QuoteMax"/> characters.</summary>
    static string Quote(string s) => s.Length <= QuoteMax ? s : s[..QuoteMax] + "…";

    /// <summary>
    /// A node by "a/b/c" path from the scene root; a bare name that is no child of the root finds the
    /// one node of the scene with that name (the shown one when several have it but only one is shown).
    /// </summary>
    static Node Resolve(World w, string path)
    {
        if (path.Length == 0) throw new ScriptFailure("a node path is needed");
        var found = w.Root.Find(path);
        if (found != null) return found;
        // A path with a slash must match from the root; the search by name below is for bare names
        // only.
        if (path.Contains('/')) throw new ScriptFailure($"no node {Quote(path)} in scene {w.SceneName}");
        var all = new List<Node>();
        foreach (var n in w.Root.Descendants()) if (n.Name == path) all.Add(n);
        if (all.Count == 1) return all[0];
        if (all.Count == 0) throw new ScriptFailure($"no node {Quote(path)} in scene {w.SceneName}");
        // Hidden duplicates don't make a name ambiguous: with three nodes of that name and one
        // shown, the shown one is taken. With none or several shown the step fails and lists the
        // candidates.
        var shown = all.FindAll(n => n.ActiveInHierarchy);
        if (shown.Count == 1) return shown[0];
        var paths = string.Join(", ", (shown.Count > 1 ? shown : all).ConvertAll(n => n.PathFrom(w.Root)));
        throw new ScriptFailure($"{Quote(path)} names {all.Count} nodes: {Quote(paths)}");
    }

    /// <summary>text PATH TEXT: the label or text box at PATH shows exactly TEXT (the rest of the line; a text box's caret left out).</summary>
    static void CheckText(World w, string rest)
    {
        int cut = rest.IndexOf(' ');
        var path = cut < 0 ? rest : rest[..cut];
        var want = cut < 0 ? "" : rest[(cut + 1)..];
        if (path.Length == 0) throw new ScriptFailure("text needs a path and the text expected");
        var node = Resolve(w, path);
        var have = node.Get<InputField>()?.Text ?? node.Get<Label>()?.Text
            ?? throw new ScriptFailure($"{Quote(path)} is neither a label nor a text box");
        if (have != want) throw new ScriptFailure($"{Quote(path)} shows {Quote(have)}, not {Quote(want)}");
    }

    /// <summary>
    /// Counts only nodes shown in the hierarchy, so a hidden node with the tag is left out. The
    /// operator must stand apart: "enemy &gt;=3" splits into two parts and is refused.
    /// </summary>
    static void CheckCount(World w, string rest)
    {
        var p = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (p.Length != 3) throw new ScriptFailure("count needs TAG OP N, e.g. count enemy >= 3");
        var want = Number(p[2], "nodes");
        int have = 0;
        foreach (var n in w.Root.Descendants()) if (n.Tag == p[0] && n.ActiveInHierarchy) have++;
        if (!Compare(have, p[1], want)) throw new ScriptFailure($"count {Quote(p[0])}: {have} shown, expected {p[1]} {p[2]}");
    }

    static void CheckNear(World w, string rest)
    {
        var p = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (p.Length != 4) throw new ScriptFailure("near needs PATH X Y R");
        var node = Resolve(w, p[0]);
        var at = new Vector2((float)Number(p[1], "units"), (float)Number(p[2], "units"));
        double r = Number(p[3], "units");
        var pos = node.WorldPosition;
        double d = Vector2.Distance(pos, at);
        // Written as a negated test so that a NaN distance fails too; d > r would let it pass. A
        // distance equal to R passes.
        if (!(d <= r))
            throw new ScriptFailure(string.Create(CultureInfo.InvariantCulture,
                $"{Quote(p[0])} is at ({pos.X:0.#}, {pos.Y:0.#}), {d:0.#} from ({at.X:0.#}, {at.Y:0.#}), more than {r:0.#}"));
    }

    /// <summary>value Class.field OP N: an int, real or bool field (bools read 0 or 1) of a controller class, static or of its live instance.</summary>
    static void CheckValue(World w, string rest)
    {
        var p = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (p.Length != 3) throw new ScriptFailure("value needs NAME OP N, e.g. value Main.total_gold >= 100");
        int dot = p[0].LastIndexOf('.');
        if (dot <= 0 || dot == p[0].Length - 1) throw new ScriptFailure($"value needs Class.field, got {Quote(p[0])}");
        string typeName = p[0][..dot], fieldName = p[0][(dot + 1)..];
        var type = ControllerType(typeName) ?? throw new ScriptFailure($"unknown controller class {Quote(typeName)}");
        var field = type.GetField(fieldName, BindingFlags.Public | BindingFlags.Static | BindingFlags.Instance | BindingFlags.FlattenHierarchy)
            ?? throw new ScriptFailure($"unknown field {Quote(p[0])}");
        object? owner = null;
        if (!field.IsStatic)
        {
            owner = LiveInstance(w, type) ?? throw new ScriptFailure($"{Quote(p[0])} needs a live {type.Name}, and scene {w.SceneName} has none");
        }
        double have = field.GetValue(owner) switch
        {
            bool b => b ? 1 : 0,
            int i => i,
            long l => l,
            float f => f,
            double d => d,
            short s => s,
            byte by => by,
            // A named state reads as its number, as the int field it names did.
            Enum e => Convert.ToInt64(e, CultureInfo.InvariantCulture),
            _ => throw new ScriptFailure($"{Quote(p[0])} is not an int, real or bool field"),
        };
        var want = Number(p[2], "units");
        if (!Compare(have, p[1], want))
            throw new ScriptFailure(string.Create(CultureInfo.InvariantCulture, $"{Quote(p[0])} is {have}, expected {p[1]} {p[2]}"));
    }

    /// <summary>
    /// Equality is exact, with no tolerance.
    /// </summary>
    static bool Compare(double have, string op, double want) => op switch
    {
        "=" or "==" => have == want,
        "<" => have < want,
        ">" => have > want,
        "<=" => have <= want,
        ">=" => have >= want,
        _ => throw new ScriptFailure($"unknown comparison {Quote(op)}; use =, <, >, <= or >="),
    };

    /// <summary>
    /// Built on the first value step and kept for the process, so assemblies loaded later are not
    /// searched.
    /// </summary>
    static Dictionary<string, Type>? _controllerTypes;

    static Type? ControllerType(string name)
    {
        if (_controllerTypes == null)
        {
            var map = new Dictionary<string, Type>(StringComparer.Ordinal);
            foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
            {
                Type[] types;
                // When some types of an assembly can't load, the exception still carries the
                // others, with nulls in the gaps.
                try { types = asm.GetTypes(); }
                catch (ReflectionTypeLoadException e) { types = Array.FindAll(e.Types, t => t != null)!; }
                foreach (var t in types)
                    if (t.IsSubclassOf(typeof(Controller))) map.TryAdd(t.Name, t);
            }
            _controllerTypes = map;
        }
        return _controllerTypes.TryGetValue(name, out var found) ? found : null;
    }

    /// <summary>
    /// Prefers the scene's own controller, then takes the first match among the nodes' components,
    /// hidden nodes included. Instances of subclasses match too.
    /// </summary>
    static Component? LiveInstance(World w, Type type)
    {
        if (w.Controller != null && type.IsInstanceOfType(w.Controller) && !w.Controller.Node.IsDestroyed) return w.Controller;
        foreach (var n in w.Root.Descendants())
            foreach (var c in n.Components)
                if (type.IsInstanceOfType(c)) return c;
        return null;
    }
}
