using System.Globalization;

namespace Aerowave;

/// <summary>
/// Reads of the tables the battle uses, safe against a short or damaged table: a missing entry
/// reads as 0 (and is logged once), so a tuner's broken file cannot crash a run in progress.
/// </summary>
public static class BattleData
{
    /// <summary>Global value <paramref name="pos"/> of game_data.</summary>
    public static float Game(RealColumn pos)
    {
        var t = MenuLoad.game_data;
        int i = pos.Index;
        if ((uint)i < (uint)t.Count) return t[i];
        Platform.Log.Once("game_data:" + i, "game_data has no entry " + i + "; using 0");
        return 0f;
    }

    /// <summary>The integer part of game_data <paramref name="pos"/>.</summary>
    public static int GameInt(RealColumn pos) => Trunc(Game(pos));

    /// <summary>Column <paramref name="col"/> of skill <paramref name="skill"/> as a real.</summary>
    public static float Skill(TableColumn col, int skill) => Real(Main.skill_data, col.Index, skill, "skill_data");

    /// <summary>The integer part of column <paramref name="col"/> of skill <paramref name="skill"/>.</summary>
    public static int SkillInt(TableColumn col, int skill) => Trunc(Skill(col, skill));

    public static string SkillName(int skill) => Main.language_index == 0 || SkillText(SkillColumn.English, skill).Length == 0
        ? SkillText(SkillColumn.Name, skill)
        // The data's English column joins words with "_" (Fast_rounds); an offer shows them apart.
        : SkillText(SkillColumn.English, skill).Replace('_', ' ');

    /// <summary>What skill <paramref name="skill"/> does, as the offers show it under its name.</summary>
    public static string SkillInfo(int skill) => Main.language_index == 0 || SkillText(SkillColumn.InfoEnglish, skill).Length == 0
        ? SkillText(SkillColumn.Info, skill)
        : SkillText(SkillColumn.InfoEnglish, skill);

    static string SkillText(TextColumn col, int skill)
    {
        var t = Main.skill_data;
        int c = col.Index;
        return (uint)c < (uint)t.Count && (uint)skill < (uint)t[c].Count ? t[c][skill] : "";
    }

    /// <summary>Column <paramref name="col"/> of the current stage's line as an integer.</summary>
    public static int Stage(IntColumn col) => Stages.Int(col);

    /// <summary>Experience from in-run level <paramref name="level"/> to the next; 0 when the table stops short.</summary>
    public static int Exp(int level)
    {
        var t = Main.role_exp_data;
        if ((uint)level < (uint)t.Count) return t[level];
        if (t.Count > 0) return t[^1];
        return 0;
    }

    /// <summary>Enemy bullet parameter <paramref name="pos"/>.</summary>
    public static float EnemyBullet(RealColumn pos)
    {
        var t = Main.enemy_b_data;
        return (uint)pos.Index < (uint)t.Count ? t[pos.Index] : 0f;
    }

    static float Real(List<List<string>> table, int col, int row, string name)
    {
        if ((uint)col < (uint)table.Count && (uint)row < (uint)table[col].Count &&
            float.TryParse(table[col][row], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v))
            return v;
        Platform.Log.Once(name + ":" + col + ":" + row, name + " has no number at column " + col + ", line " + row + "; using 0");
        return 0f;
    }

    /// <summary>The integer part, toward zero; out-of-range values saturate.</summary>
    public static int Trunc(float v)
    {
        if (!float.IsFinite(v)) return 0;
        if (v >= int.MaxValue) return int.MaxValue;
        if (v <= int.MinValue) return int.MinValue;
        return (int)v;
    }
}
