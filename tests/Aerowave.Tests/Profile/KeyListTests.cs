/*
 * Reads the stored entries of Main.Stored by reflection and checks that names, keys and memory
 * fields match one to one. One test compares the names and keys; the other sets a single entry,
 * compares snapshots of all entries, then reads the value back from the reopened profile. A family
 * of numbered values is represented by its index 0 only.
 */
using System.Reflection;

namespace Aerowave.Tests.Profile;

/// <summary>The profile's key list: one key per entry, one field per entry.</summary>
[Collection("Static")]
public sealed class KeyListTests : ProfileFixture
{
    /// <summary>
    /// The filter goes by field type, so a new entry of these three types is tested without a
    /// change here, while an entry of a new type would be left out.
    /// </summary>
    static readonly FieldInfo[] Entries = typeof(Main.Stored).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.FieldType == typeof(Main.StoredInt) || f.FieldType == typeof(Main.StoredInts) || f.FieldType == typeof(Main.StoredTime))
        .ToArray();

    public static TheoryData<string> EntryNames => new(Entries.Select(f => f.Name));

    static string KeyOf(object entry) => entry switch
    {
        Main.StoredInt i => i.Key,
        Main.StoredInts f => f.Key(0),
        _ => ((Main.StoredTime)entry).Key,
    };

    // Every entry's stored value in memory, by entry name.
    static Dictionary<string, long> Fields() => Entries.ToDictionary(f => f.Name, f => f.GetValue(null) switch
    {
        Main.StoredInt i => (long)i.Value,
        Main.StoredInts fam => fam[0],
        var t => ((Main.StoredTime)t!).Value,
    });

    [Fact]
    public void Every_entry_is_named_by_its_key_and_no_two_share_a_key()
    {
        var keys = Entries.Select(f => KeyOf(f.GetValue(null)!)).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        foreach (var f in Entries)
        {
            var key = KeyOf(f.GetValue(null)!);
            // The first key of a family ends in its index, so the last character is cut:
            // task_day_index0 gives task_day_index.
            Assert.Equal(f.Name, f.FieldType == typeof(Main.StoredInts) ? key[..^1] : key);
        }
    }

    [Theory]
    [MemberData(nameof(EntryNames))]
    public void An_entry_changes_its_own_field_and_key_and_nothing_else(string name)
    {
        var entry = Entries.Single(f => f.Name == name).GetValue(null)!;
        var before = Fields();
        string key;
        long value;
        switch (entry)
        {
            case Main.StoredInt i:
                // Gives a value that differs from the default: 10 becomes 11, -1 becomes 0, and 1
                // becomes 0 rather than 2.
                value = i.Default == 1 ? 0 : i.Default + 1;
                i.Set((int)value);
                key = i.Key;
                break;
            case Main.StoredInts fam:
                value = fam.Default == 1 ? 0 : fam.Default + 1;
                fam.Set(0, (int)value);
                key = fam.Key(0);
                break;
            default:
                var t = (Main.StoredTime)entry;
                value = 1_715_299_200;
                t.Set(value);
                key = t.Key;
                break;
        }
        var after = Fields();
        // Two entries sharing one field would show up here, as the other entry would have moved
        // from its earlier value.
        foreach (var (other, was) in before)
            Assert.Equal(other == name ? value : was, after[other]);
        Restart();
        Assert.Equal(value, long.Parse(Store.GetString(key, ""), System.Globalization.CultureInfo.InvariantCulture));
    }
}
