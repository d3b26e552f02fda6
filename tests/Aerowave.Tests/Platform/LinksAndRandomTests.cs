/*
 * Covers which links may be opened, the bounds of random draws and the repeatability of seeded
 * generators. Links.Launcher and the global seed are static, so the tests that change them put
 * them back or clear them, and the class runs in the "Static" collection.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Platform;

[Collection("Static")]
public class LinksAndRandomTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/a?b=c;d", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_links_are_opened_and_as_one_argument(string? url, bool opened)
    {
        var calls = new List<(string, string)>();
        var old = Links.Launcher;
        Links.Launcher = (p, a) => calls.Add((p, a));
        try
        {
            Assert.Equal(opened, Links.Open(url));
            Assert.Equal(opened ? 1 : 0, calls.Count);
        }
        finally { Links.Launcher = old; }
    }

    [Fact]
    public void Int_draws_exclude_the_upper_bound_and_real_draws_reach_both_bounds()
    {
        var r = new Rng(7);
        var ints = Enumerable.Range(0, 5000).Select(_ => r.Range(0, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        Assert.Equal(5, r.Range(5, 5));

        // About 20 of 200,000 even draws fall within 0.0001 of each bound, and the fixed seed
        // makes the outcome repeatable.
        var reals = Enumerable.Range(0, 200_000).Select(_ => r.Range(0f, 1f)).ToList();
        Assert.All(reals, v => Assert.InRange(v, 0f, 1f));
        Assert.True(reals.Min() < 1e-4f && reals.Max() > 1 - 1e-4f);
    }

    [Fact]
    public void A_global_seed_makes_clock_seeded_generators_repeat()
    {
        Rng.SetGlobalSeed(99);
        // With a million possible values, an accidental match between the two draws is very
        // unlikely.
        var a = Rng.ClockSeeded().Range(0, 1_000_000);
        Rng.SetGlobalSeed(99);
        var b = Rng.ClockSeeded().Range(0, 1_000_000);
        Rng.SetGlobalSeed(null);
        Assert.Equal(a, b);
    }
}
