using System.Text;
using Aerowave.Platform;

namespace Aerowave.Tests.Platform;

/// <summary>The same seed and the same input make the same run; cosmetic draws never change it.</summary>
[Collection("Static")]
public sealed class ReplayTests
{
    static World Run(int seed, int extraCosmeticDraws = 0)
    {
        Boot.RegisterContent();
        var w = new World(seed);
        w.LoadSceneNow(DemoScene.Name);
        for (int frame = 0; frame < 600; frame++)
        {
            // The same finger every run: press the pad, drag in a circle, let go.
            if (frame == 30) w.Input.PointerDown(new System.Numerics.Vector2(0, -200));
            if (frame > 30 && frame < 400) w.Input.PointerMove(new System.Numerics.Vector2(200 * MathF.Sin(frame * 0.05f), -200 + 100 * MathF.Cos(frame * 0.05f)));
            if (frame == 400) w.Input.PointerUp(w.Input.Pointer);
            for (int i = 0; i < extraCosmeticDraws; i++) w.Cosmetic.Range(0, 10);
            w.Advance(1 / 60f);
        }
        return w;
    }

    /// <summary>Every node's name, tag and position, and the drone's place.</summary>
    static string State(World w, bool gameplayOnly = false)
    {
        var sb = new StringBuilder();
        foreach (var n in w.Root.Descendants())
        {
            if (gameplayOnly && n.Name == "spark") continue;
            sb.Append(n.PathFrom(w.Root)).Append(' ').Append(n.Tag).Append(' ').Append(n.LocalPosition).Append('\n');
        }
        return sb.ToString();
    }

    [Fact]
    public void Two_runs_of_the_demo_with_one_seed_and_one_input_end_in_the_same_state()
    {
        var a = State(Run(seed: 42));
        var b = State(Run(seed: 42));
        Assert.Equal(a, b);
        Assert.Contains("spark", a);
        Assert.NotEqual(a, State(Run(seed: 43)));
    }

    [Fact]
    public void Extra_cosmetic_draws_leave_the_gameplay_as_it_was()
    {
        Assert.Equal(State(Run(seed: 42), gameplayOnly: true), State(Run(seed: 42, extraCosmeticDraws: 3), gameplayOnly: true));
        Assert.NotEqual(State(Run(seed: 42)), State(Run(seed: 42, extraCosmeticDraws: 3)));
    }
}
