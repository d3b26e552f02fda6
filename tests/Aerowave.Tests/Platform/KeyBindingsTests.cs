using Aerowave.Platform;

namespace Aerowave.Tests.Platform;

public class KeyBindingsTests
{
    static Dictionary<string, string[]> Names(params (string Action, string[] Keys)[] rows) =>
        rows.ToDictionary(r => r.Action, r => r.Keys);

    [Fact]
    public void The_defaults_fly_with_arrows_wasd_and_the_dpad_and_survive_a_round_trip_through_names()
    {
        var b = KeyBindings.Defaults();
        Assert.Equal(new[] { "Left", "A", "PadLeft" }, b.KeysOf(InputAction.FlyLeft));
        Assert.Equal(InputAction.Screenshot, b.ActionOf("f12"));
        var log = new List<string>();
        var back = KeyBindings.FromNames(b.ToNames(), log.Add);
        Assert.Empty(log);
        Assert.Equal(b.ToNames(), back.ToNames());
        Assert.Equal(KeyBindings.ActionCount, b.ToNames().Count);
    }

    public static TheoryData<Dictionary<string, string[]>?, string, string[], int> Stored => new()
    {
        // no file: the defaults, nothing said
        { null, "fly_up", new[] { "Up", "W", "PadUp" }, 0 },
        // a key of its own, its case put right
        { Names(("fly_up", new[] { "i", "PadY" })), "fly_up", new[] { "I", "PadY" }, 0 },
        // an unknown key name: that action keeps its defaults, one line
        { Names(("fly_up", new[] { "Hyper" })), "fly_up", new[] { "Up", "W", "PadUp" }, 1 },
        // an unknown action: skipped, one line, the rest kept
        { Names(("jump", new[] { "J" }), ("pause", new[] { "O" })), "pause", new[] { "O" }, 1 },
        // one key on two actions: the first keeps it
        { Names(("fly_up", new[] { "Q" }), ("fly_down", new[] { "Q", "E" })), "fly_down", new[] { "E" }, 1 },
        // a key the file gave another action leaves that action's defaults
        { Names(("pause", new[] { "W" })), "fly_up", new[] { "Up", "PadUp" }, 0 },
        // an action with no keys stays unbound
        { Names(("screenshot", Array.Empty<string>())), "screenshot", Array.Empty<string>(), 0 },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void Stored_bindings_are_read_with_defaults_for_what_is_wrong(Dictionary<string, string[]>? names, string action, string[] expected, int lines)
    {
        var log = new List<string>();
        var b = KeyBindings.FromNames(names, log.Add);
        Assert.True(KeyBindings.TryAction(action, out var a));
        Assert.Equal(expected, b.KeysOf(a));
        Assert.Equal(lines, log.Count);
        // Whatever the file said, no key does two actions.
        var all = b.ToNames().SelectMany(p => p.Value).ToList();
        Assert.Equal(all.Count, all.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    [Fact]
    public void A_rebind_replaces_the_keys_of_its_kind_moves_a_taken_key_and_tells_the_settings()
    {
        var b = KeyBindings.Defaults();
        int changed = 0;
        b.Changed = () => changed++;
        Assert.Null(b.Rebind(InputAction.FlyUp, "i"));
        Assert.Equal(new[] { "I", "PadUp" }, b.KeysOf(InputAction.FlyUp));
        Assert.Equal(InputAction.FlyLeft, b.Rebind(InputAction.Pause, "A"));
        Assert.Equal(new[] { "Left", "PadLeft" }, b.KeysOf(InputAction.FlyLeft));
        Assert.Equal(new[] { "A", "PadStart" }, b.KeysOf(InputAction.Pause));
        Assert.Equal(InputAction.Back, b.Rebind(InputAction.Pause, "PadB"));
        Assert.Equal(new[] { "A", "PadB" }, b.KeysOf(InputAction.Pause));
        b.RestoreDefaults();
        Assert.Equal(KeyBindings.Defaults().ToNames(), b.ToNames());
        Assert.Equal(4, changed);
        Assert.Throws<ArgumentException>(() => b.Rebind(InputAction.Back, "Hyper"));
    }
}
