/*
 * Checks the declared templates in four ways: against the rows of TemplateExpectations, by
 * building them, against the paths quoted in the source, and by comparing a pooled instance with
 * its own first life. The tests gather faults in a list and assert once at the end, so a single
 * run reports them together. The pool test rests on Dump, which uses reflection and Show to write
 * a node tree as lines of text, and on Compare, which finds the first line that differs.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text;
using Aerowave.Platform;

namespace Aerowave.Tests.Content;

/// <summary>Every template the game declares: present, tagged, with its markers, and a pooled one reused as new.</summary>
[Collection("Static")]
public sealed class TemplateLintTests
{
    public TemplateLintTests() => Boot.RegisterContent();

    [Fact]
    public void Every_expected_template_exists_with_its_tag_and_marker_counts()
    {
        var faults = new List<string>();
        foreach (var row in TemplateExpectations.Rows)
        {
            if (!Templates.Has(row.Path)) { faults.Add(row.Path + ": not declared"); continue; }
            var def = Templates.Get(row.Path)!;
            if (def.Tag != row.Tag) faults.Add($"{row.Path}: tag '{def.Tag}', expected '{row.Tag}'");
            // Only the tags named in the row are counted, so markers of a tag the row leaves out
            // go unreported.
            foreach (var (tag, count) in row.Markers)
                if (def.CountMarkers(tag) != count) faults.Add($"{row.Path}: {def.CountMarkers(tag)} markers '{tag}', expected {count}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_declared_template_builds_without_errors_missing_templates_or_missing_sprites()
    {
        // These records are static, so they are emptied first; what they hold at the end then
        // comes from this test's own builds.
        Templates.ClearMissing();
        Sprites.Missing.Clear();
        var w = new World(seed: 1);
        var faults = new List<string>();
        foreach (var def in Templates.All.ToList())
        {
            if (def.Path.StartsWith("Test/", StringComparison.Ordinal)) continue;
            // The world is shared by the whole loop, so the error count is taken before each build
            // to pin a new error on the template that caused it.
            int errors = w.ErrorCount;
            var n = w.Instantiate(def.Path, null);
            w.Step(1);
            if (w.ErrorCount != errors) faults.Add(def.Path + ": " + w.LastError);
            n.Destroy();
        }
        // One more step, so that what the last Destroy leaves to the next step has also happened
        // before the lists are read.
        w.Step(1);
        faults.AddRange(Templates.Missing.Select(p => "missing template: " + p));
        faults.AddRange(Sprites.Missing.Select(p => "missing sprite: " + p));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Every whole "Pre/…" path written in the game's code names a declared template or a sprite (a typo would give an empty node).</summary>
    [Fact]
    public void Every_template_path_written_in_the_code_is_declared()
    {
        // Climbs from the test's output folder to the one holding Aerowave.slnx. GetDirectoryName
        // returns null above the drive's root, which ends the loop and lets the assertion below
        // explain the failure.
        var root = AppContext.BaseDirectory;
        while (root != null && !File.Exists(Path.Combine(root, "Aerowave.slnx"))) root = Path.GetDirectoryName(root);
        Assert.True(root != null, "the repository was not found above the test's folder");
        // A literal followed by "+" is the start of a built path ("Pre/boss" + n), not a path.
        var literal = new System.Text.RegularExpressions.Regex("\"(Pre/[A-Za-z0-9_]+)\"(?!\\s*\\+)");
        var faults = new List<string>();
        // The files are read as plain text, so a quoted path inside a comment is checked too. Only
        // a literal made up entirely of the path matches; one with a brace or another character in
        // it is passed over.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root!, "src", "Aerowave"), "*.cs", SearchOption.AllDirectories))
            foreach (System.Text.RegularExpressions.Match m in literal.Matches(File.ReadAllText(file)))
            {
                var path = m.Groups[1].Value;
                if (!Templates.Has(path) && !Sprites.Has(path)) faults.Add($"{Path.GetRelativePath(root!, file)}: {path}");
            }
        Assert.True(faults.Count == 0, "undeclared template paths:\n" + string.Join("\n", faults.Distinct()));
    }

    [Fact]
    public void A_reused_instance_equals_a_fresh_one_for_every_pooled_template()
    {
        var faults = new List<string>();
        foreach (var def in Templates.All.Where(d => d.Pooled && !d.Path.StartsWith("Test/", StringComparison.Ordinal)).ToList())
        {
            // Each template gets its own world with the same seed, so neither leftovers nor the
            // order of templates can affect the comparison.
            var w = new World(seed: 7);
            var layer = w.CreateNode("layer");
            var fresh = w.Instantiate(def.Path, layer, 10, 20, 30);
            // The snapshot has to be text: the pool is expected to hand back this very node, so a
            // kept reference would be compared with itself. A second one follows after a step, to
            // cover state that is only set once the world runs.
            var atMaking = Dump(fresh);
            w.Step(1);
            var afterStep = Dump(fresh);
            // Let it live a while, and knock it about, before it goes back.
            fresh.LocalScale = new Vector2(2, 2);
            w.Step(45);
            // The instance may have ended itself within the 45 steps. The step after Destroy comes
            // before the next Instantiate, so that the node is back in its pool by then.
            if (!fresh.IsDestroyed) fresh.Destroy();
            w.Step(1);

            var reused = w.Instantiate(def.Path, layer, 10, 20, 30);
            // A different node would be a newly made one, and comparing it would prove nothing
            // about reuse.
            if (!ReferenceEquals(reused, fresh)) { faults.Add(def.Path + ": the instance did not come back from its pool"); continue; }
            Compare(def.Path + " when taken", atMaking, Dump(reused), faults);
            w.Step(1);
            Compare(def.Path + " after a step", afterStep, Dump(reused), faults);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    static void Compare(string what, List<string> expected, List<string> actual, List<string> faults)
    {
        // Runs to the longer list's length, so a missing or extra line counts as a difference. It
        // stops at the first one, because after a shift the later lines would differ as well.
        for (int i = 0; i < Math.Max(expected.Count, actual.Count); i++)
        {
            var e = i < expected.Count ? expected[i] : "(nothing)";
            var a = i < actual.Count ? actual[i] : "(nothing)";
            if (e != a) { faults.Add($"{what}: fresh {e} / reused {a}"); return; }
        }
    }

    /// <summary>The instance as a list of lines: every node's transform and every field of every component.</summary>
    static List<string> Dump(Node root)
    {
        var lines = new List<string>();
        var nodes = new List<Node> { root };
        root.CollectDescendants(nodes);
        foreach (var n in nodes)
        {
            lines.Add($"{n.PathFrom(root)} '{n.Name}' tag={n.Tag} active={n.Active} pos={n.LocalPosition} rot={n.LocalRotation} scale={n.LocalScale} size={n.Size}");
            // Reflection does not return the private fields of a base class through the derived
            // type, so each level is read with DeclaredOnly, up to but not including Component or
            // Controller.
            foreach (var c in n.Components)
                for (var t = c.GetType(); t != null && t != typeof(Component) && t != typeof(Controller); t = t.BaseType)
                    foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        // A reused body is a new body to the contact pairs: its id is renewed on purpose.
                        if (c is Body && f.Name is "Id" or "Slot") continue;
                        lines.Add($"{n.PathFrom(root)} {t.Name}.{f.Name} = {Show(f.GetValue(c), root)}");
                    }
        }
        return lines;
    }

    /// <summary>
    /// Describes a value without depending on object identity: a node in the instance by its path,
    /// a node elsewhere by its name. Collections are reduced to their count and other reference
    /// types to their type name, so a change inside those goes unseen. The order of the arms
    /// matters, as the general ones at the end would otherwise take values meant for the specific
    /// ones.
    /// </summary>
    static string Show(object? v, Node root) => v switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        Node n => n.IsDestroyed ? "destroyed node" : IsInside(n, root) ? "node " + n.PathFrom(root) : "outside node " + n.Name,
        Component c => c.GetType().Name + " on " + Show(c.Node, root),
        Delegate => "delegate",
        ICollection col => "count " + col.Count,
        IFormattable or bool or Enum => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture)!,
        _ when v.GetType().IsValueType => v.ToString()!,
        _ => v.GetType().Name,
    };

    static bool IsInside(Node n, Node root)
    {
        // The walk starts at the node itself, so the root counts as inside.
        for (var p = n; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }
}
