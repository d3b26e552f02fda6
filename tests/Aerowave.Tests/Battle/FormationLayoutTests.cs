using System.Numerics;
using Aerowave.Platform;

namespace Aerowave.Tests.Battle;

/// <summary>
/// The stations of the formation templates on the shipped data: no two enemies that take stations
/// of one template overlap there, and none is cut off by the field's side edge, drift included
/// (the grid of formations 11 and 12 drifts sideways, game data 2). An enemy's size is its
/// picture as drawn, less the picture's soft margin (a fifth).
/// </summary>
[Collection("Static")]
public sealed class FormationLayoutTests
{
    const float Shrink = 0.8f, FieldHalfWidth = 360;

    static Vector2 DrawnSize(WaveRun run, int kind)
    {
        var e = run.G.addEnemy_ex2(kind, new Vector2(0, 300), new Vector2(0, 300), DealMode.Active)!;
        var n = e.Node;
        var img = n.Get<Image>() ?? n.GetInChildren<Image>()!;
        var s = Vector2.One;
        for (var p = img.Node; p != null; p = p.Parent) s *= Vector2.Abs(p.LocalScale);
        var size = img.DrawSize * s * Shrink;
        n.Destroy();
        return size;
    }

    [Theory]
    [InlineData("Pre/enemy_g11", new[] { 3, 11, 12 }, true)]
    [InlineData("Pre/enemy_g12", new[] { 13, 15 }, false)]
    public void Enemies_on_a_template_s_stations_neither_overlap_nor_leave_the_field(string template, int[] formations, bool drifts)
    {
        using var run = new WaveRun(seed: 1);
        run.Start(strong: true);
        var biggest = Vector2.Zero;
        foreach (int f in formations)
            foreach (int kind in BattleViews.Formation(f)!.Kinds)
                biggest = Vector2.Max(biggest, DrawnSize(run, kind));
        float drift = drifts ? BattleData.Game(GameData.DriftRange) : 0;
        var stations = FormationTemplates.All[template];
        var faults = new List<string>();
        for (int i = 0; i < stations.Length; i++)
        {
            var a = stations[i];
            if (MathF.Abs(a.X) + drift + biggest.X / 2 > FieldHalfWidth)
                faults.Add($"({a.X}, {a.Y}) reaches past the side edge");
            for (int j = i + 1; j < stations.Length; j++)
            {
                var b = stations[j];
                if (MathF.Abs(a.X - b.X) < biggest.X && MathF.Abs(a.Y - b.Y) < biggest.Y)
                    faults.Add($"({a.X}, {a.Y}) and ({b.X}, {b.Y}) overlap");
            }
        }
        Assert.True(faults.Count == 0, $"{template}, enemies up to {biggest.X:0} × {biggest.Y:0}: " + string.Join("; ", faults.Distinct()));
    }
}
