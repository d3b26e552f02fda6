using System.Collections;

namespace Aerowave;

/// <summary>
/// Controller of the scene "Load": reads the battle data files into the battle tables of
/// <see cref="Main"/> before every run, then opens the battle.
/// </summary>
public sealed class Load : DataLoader
{
    static Load? _instance;
    public static Load? share() => _instance;

    public override void OnCreated() => _instance = this;
    public override void OnDestroyed() { if (_instance == this) _instance = null; }

    public override IEnumerator readData()
    {
        ReadBossData(Read("boss_data.csv"));
        DataChecks.BossTable();
        yield return null;
        Fill(Main.skill_data, Csv.ColumnTable(Read("skill_data.csv"), 2, Csv.Text));
        DataChecks.SkillTable(Main.skill_data);
        yield return null;
        Fill(Main.wave2_data, Csv.ColumnTable(Read("wave2_data.csv"), 2, Csv.Text));
        DataChecks.FormationTable(Main.wave2_data, Stages.Count);
        yield return null;
        Fill(Main.wave_new_data, Csv.ColumnTable(Read("wave_new_data.csv"), 1, Csv.Text));
        DataChecks.EnemyKinds(Main.wave_new_data);
        yield return null;
        Fill(Main.role_exp_data, Csv.RowList(Read("role_exp_data.csv"), 1, Csv.Int));
        DataChecks.LevelTable(Main.role_exp_data);
        yield return null;
        Fill(Main.enemy_b_data, Csv.RowList(Read("bullet_data.csv"), 1, Csv.Real));
        DataChecks.Bullets(Main.enemy_b_data);
        Main.boss_shoot_length = Main.boss_data_shoot_num[BossColumn.PatternFilesBoss];
        Main.nor_bullet_data.Clear();
        yield return null;
        // Every boss shares boss 1's pattern files; boss 0's pattern count says how many there are.
        for (int m = 1; m <= Main.boss_shoot_length; m++)
        {
            var name = "boss/boss_bullet" + "1" + "/nor" + "1" + "_" + m + ".csv";
            Main.nor_bullet_data.Add(Csv.ColumnTable(Read(name), 1, Csv.Real, skipLabel: true));
            DataChecks.Pattern(name, Main.nor_bullet_data[^1]);
            yield return null;
        }
        Fill(Main.boss_shoot_data, Csv.ColumnTable(Read("boss/boss_shoot" + "1" + ".csv"), 1, Csv.Real, skipLabel: true));
        DataChecks.Timing(Main.boss_shoot_data, Main.boss_shoot_length);
        yield return null;
        Fill(Main.boss_move_data, Csv.RowList(Read("boss/boss_move" + "1" + ".csv"), 1, Csv.Real));
        DataChecks.BossMove(Main.boss_move_data);
        BattleViews.Build();
        BossViews.Rebuild();
        World.LoadScene("Play");
    }

    /// <summary>One boss per line after the header; the columns of <see cref="BossColumn.Read"/> go to six lists at once.</summary>
    static void ReadBossData(CsvFile file)
    {
        var columns = BossColumn.Read;
        var lists = new List<int>[columns.Length];
        for (int j = 0; j < lists.Length; j++) lists[j] = new List<int>();
        var (lines, _) = Csv.Shape(file, 1);
        for (int i = 1; i < lines.Length; i++)
        {
            var fields = Csv.Fields(lines[i]);
            for (int j = 0; j < lists.Length; j++) lists[j].Add(Csv.Parse(file, i, fields, columns[j].Index, Csv.Int));
        }
        List<int> Of(IntColumn c) => lists[Array.IndexOf(columns, c)];
        // The run's boss bullet damage and the number of pattern files both come from boss 0.
        if (lines.Length < 2)
            throw new DataFileException(file.Name, 2, 0, "expected a line for boss 0 after the header");
        Fill(Main.boss_data_score, Of(BossColumn.Score));
        Fill(Main.boss_data_hp, Of(BossColumn.Hp));
        Fill(Main.boss_data_gold, Of(BossColumn.Gold));
        Fill(Main.boss_data_dia, Of(BossColumn.Diamonds));
        Fill(Main.boss_data_shoot_num, Of(BossColumn.Patterns));
        Fill(Main.boss_data_damage, Of(BossColumn.BulletDamage));
    }
}
