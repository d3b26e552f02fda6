using System.Reflection;

namespace Aerowave.Tests.Data;

/// <summary>
/// The column definitions are the one place that says where a value sits: two names on one place, or
/// a place no name covers, would make a reader and the load check read different cells.
/// </summary>
public sealed class TableColumnsTests
{
    /// <summary>Every definition a class holds, each object once (the lists repeat named columns).</summary>
    static List<TableColumn> Defined(Type t)
    {
        var found = new List<TableColumn>();
        foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (f.GetValue(null) is TableColumn c) found.Add(c);
            else if (f.GetValue(null) is TableColumn[] list) found.AddRange(list);
        }
        return found.Distinct(ReferenceEqualityComparer.Instance).Cast<TableColumn>().ToList();
    }

    [Theory]
    [InlineData(typeof(GameData), 0, GameData.Count)]
    [InlineData(typeof(StageColumn), 0, StageColumn.Count)]
    [InlineData(typeof(SkillColumn), 0, SkillColumn.Required + 1)] // and the optional English description
    [InlineData(typeof(EquipColumn), 0, EquipColumn.Count)]
    [InlineData(typeof(EquipCostColumn), 0, EquipCostColumn.Count)]
    [InlineData(typeof(EquipSkillSlot), 0, EquipSkillSlot.Count)]
    [InlineData(typeof(BoxColumn), 0, BoxColumn.Count)]
    [InlineData(typeof(SignColumn), 0, SignColumn.Count)]
    [InlineData(typeof(HonorColumn), 0, HonorColumn.Count)]
    [InlineData(typeof(BossColumn), 2, 6)]
    [InlineData(typeof(BulletParam), 0, BulletParam.Count)]
    [InlineData(typeof(ShotLine), 0, ShotLine.Lines)]
    [InlineData(typeof(TimingLine), 0, TimingLine.Lines)]
    [InlineData(typeof(BossMoveValue), 0, BossMoveValue.Count)]
    public void Every_place_of_a_table_has_exactly_one_name(Type table, int first, int count)
    {
        var indices = Defined(table).Select(c => c.Index).OrderBy(i => i).ToArray();
        Assert.Equal(Enumerable.Range(first, count), indices);
    }

    [Theory]
    [InlineData(typeof(EnemyLine.StopShoot))]
    [InlineData(typeof(EnemyLine.Sway))]
    [InlineData(typeof(EnemyLine.Diver))]
    [InlineData(typeof(EnemyLine.Series300))]
    public void A_kind_groups_lines_never_share_a_line_with_the_lines_every_kind_has(Type group)
    {
        var indices = Defined(typeof(EnemyLine)).Concat(Defined(group)).Select(c => c.Index).ToArray();
        Assert.Equal(indices.Length, indices.Distinct().Count());
        Assert.All(indices, i => Assert.InRange(i, 0, EnemyLine.Lines - 1));
    }

    [Fact]
    public void The_ordered_lists_hold_each_place_at_its_own_index()
    {
        Assert.Equal(Enumerable.Range(0, BulletParam.Count), BulletParam.All.Select(p => p.Index));
        Assert.Equal(Enumerable.Range(0, BossMoveValue.Count), BossMoveValue.All.Select(p => p.Index));
        Assert.Equal(Enumerable.Range(1, ShotLine.Lines - 1), ShotLine.PerShot.Select(p => p.Index));
        Assert.Equal(Enumerable.Range(0, GameData.Count).Where(i => i != GameData.FixedFormation.Index), GameData.Ranged.Select(p => p.Index));
        Assert.Equal(Enumerable.Range(GameData.BossHp[0].Index, 8), GameData.BossHp.Select(p => p.Index));
        Assert.Equal(GameData.BossHp[1].Index, GameData.BossHpPosition(10));
    }
}
