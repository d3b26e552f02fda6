namespace Aerowave;

/// <summary>
/// One column of a data table (or one position of a row list): where it sits and what it means.
/// The load checks and the readers take the same object, so a column's place, its allowed range and
/// the words a check uses for it are written once.
/// </summary>
public record TableColumn(int Index, string Meaning);

/// <summary>A column read as a whole number; a load stops on a value outside <see cref="Lo"/> … <see cref="Hi"/> where the column is checked.</summary>
public sealed record IntColumn(int Index, int Lo, int Hi, string Meaning) : TableColumn(Index, Meaning)
{
    /// <summary>A whole-number column whose every value is accepted.</summary>
    public static IntColumn Any(int index, string meaning) => new(index, int.MinValue, int.MaxValue, meaning);
}

/// <summary>A column read as a real number; a load stops on a value outside <see cref="Lo"/> … <see cref="Hi"/> where the column is checked.</summary>
public sealed record RealColumn(int Index, float Lo, float Hi, string Meaning) : TableColumn(Index, Meaning);

/// <summary>The 28 global values of game_data.csv (a row list of reals), by position.</summary>
public static class GameData
{
    /// <summary>Values the game reads (positions 0 … 27).</summary>
    public const int Count = 28;

    // Hit points stay where the plane's bullets can bring them to 0: an enemy's at most
    // MaxEnemyHp + 78 × MaxHpPerWave (1.78 million) at the last wave, a boss's MaxBossHp.
    public const int MaxHpPerWave = 10_000, MaxBossHp = 10_000_000;

    public static readonly RealColumn HpPerWave = new(0, 0, MaxHpPerWave, "the hit points added per wave");
    public static readonly RealColumn DriftSpeed = new(1, 0, 100, "the formation drift per step");
    public static readonly RealColumn DriftRange = new(2, 0, 360, "the formation drift half-range");
    /// <summary>0 draws a formation each wave; 1 … 22 plays that formation in every wave.</summary>
    public static readonly RealColumn FixedFormation = new(3, 0, FormationColumn.Formations, "the fixed formation");
    public static readonly RealColumn BaseAttack = new(4, 1, 100_000, "the plane's base attack");
    public static readonly RealColumn BaseHp = new(5, 1, 1_000_000, "the plane's base hit points");
    public static readonly RealColumn LaunchForce = new(6, 300, 100_000, "the bullet launch force (u/s; slower ones would never reach the top)");
    public static readonly RealColumn ShotSeconds = new(7, 0.02f, 10, "the seconds between shots");
    public static readonly RealColumn MagnetRange = new(8, 0, 2000, "the magnet range");
    public static readonly RealColumn MagnetSeconds = new(9, 0, 10, "the seconds a pickup flies in");
    public static readonly RealColumn CritChance = new(10, 0, 100, "the crit chance");
    public static readonly RealColumn CritDamage = new(11, 0, 10_000, "the crit damage");
    public static readonly RealColumn ContactRadius = new(12, 1, 200, "the plane's contact radius");
    public static readonly RealColumn HealthPickupHp = new(13, 0, 1_000_000, "the hit points of a health pickup");
    public static readonly RealColumn StartBonusHp = new(14, 0, 1000, "the start bonus to hit points");
    public static readonly RealColumn StartBonusAttack = new(15, 0, 1000, "the start bonus to attack");
    public static readonly RealColumn StartBonusHpChance = new(16, 0, 100, "the start bonus's chance");
    /// <summary>Boss hit points by wave band: entry b is for waves 10b … 10b + 9 (band 0: waves 1 … 9).</summary>
    public static readonly RealColumn[] BossHp = Bands(17, 8);
    public static readonly RealColumn ReviveDiamonds = new(25, 0, 1_000_000, "the revive price");
    public static readonly RealColumn StationSeconds = new(26, 0, 60, "the seconds the rest-stop station flies in");
    public static readonly RealColumn BossExp = new(27, 0, 100_000, "the experience for a boss");

    /// <summary>The values a load checks against their range, in the order it checks them (the fixed formation has its own check).</summary>
    public static readonly RealColumn[] Ranged =
    {
        HpPerWave, DriftSpeed, DriftRange, BaseAttack, BaseHp, LaunchForce, ShotSeconds, MagnetRange, MagnetSeconds,
        CritChance, CritDamage, ContactRadius, HealthPickupHp, StartBonusHp, StartBonusAttack, StartBonusHpChance,
        BossHp[0], BossHp[1], BossHp[2], BossHp[3], BossHp[4], BossHp[5], BossHp[6], BossHp[7],
        ReviveDiamonds, StationSeconds, BossExp,
    };

    /// <summary>The position of the boss hit points for a boss met on <paramref name="wave"/> (not clamped into the table).</summary>
    public static int BossHpPosition(int wave) => BossHp[0].Index + wave / 10;

    static RealColumn[] Bands(int first, int n)
    {
        var a = new RealColumn[n];
        for (int b = 0; b < n; b++) a[b] = new RealColumn(first + b, 1, MaxBossHp, "the boss hit points");
        return a;
    }
}

/// <summary>The 19 columns of stage_data.csv (one line per stage).</summary>
public static class StageColumn
{
    /// <summary>Columns the game reads (0 … 18).</summary>
    public const int Count = 19;

    /// <summary>Most pickups one boss drops (each is a node in the field).</summary>
    public const int MaxBossDrops = 100;

    const int LastBoss = BossColumn.Bosses - 1;

    public static readonly IntColumn Number = IntColumn.Any(0, "the stage number");
    /// <summary>Enemy drop weights: 1 coin, 3 coins, 5 coins, a diamond, a health pickup, a chip.</summary>
    public static readonly IntColumn[] EnemyDrops = Weights(1, 6);
    public static readonly TextColumn Name = new(7, "the stage name");
    public static readonly IntColumn SuggestedAttack = IntColumn.Any(8, "the suggested attack");
    public static readonly IntColumn SuggestedHp = IntColumn.Any(9, "the suggested hit points");
    public static readonly IntColumn Waves = new(10, 1, 79, "the number of waves");
    public static readonly IntColumn FinalBoss = new(11, 0, LastBoss, "a boss index");
    /// <summary>The range of bosses met on every tenth wave, both ends included.</summary>
    public static readonly IntColumn TenthBossFirst = new(12, 0, LastBoss, "a boss index");
    public static readonly IntColumn TenthBossLast = new(13, 0, LastBoss, "a boss index");
    /// <summary>The range of the boss's drop count, both ends included.</summary>
    public static readonly IntColumn BossDropsMin = new(14, 0, MaxBossDrops, "the boss drop count");
    public static readonly IntColumn BossDropsMax = new(15, 0, MaxBossDrops, "the boss drop count");
    /// <summary>Boss drop weights: gold, a diamond, a chip.</summary>
    public static readonly IntColumn[] BossDrops = Weights(16, 3);

    static IntColumn[] Weights(int first, int n)
    {
        var a = new IntColumn[n];
        for (int i = 0; i < n; i++) a[i] = new IntColumn(first + i, 0, 100, "a drop weight");
        return a;
    }
}

/// <summary>A column read as text.</summary>
public sealed record TextColumn(int Index, string Meaning) : TableColumn(Index, Meaning);

/// <summary>The columns of skill_data.csv (one line per skill, 0 … 16).</summary>
public static class SkillColumn
{
    /// <summary>Skill lines the game reads.</summary>
    public const int Skills = 17;
    /// <summary>Columns a load needs (0 … 8; the English description is optional).</summary>
    public const int Required = 9;

    public const int MaxSkillLevel = 99, MaxSkillValue = 100_000;

    public static readonly TextColumn Id = new(0, "the skill number");
    public static readonly TextColumn Name = new(1, "the name");
    /// <summary>The name shown in English, "_" between words.</summary>
    public static readonly TextColumn English = new(2, "the English name");
    public static readonly IntColumn MaxLevel = new(3, 0, MaxSkillLevel, "the highest level");
    /// <summary>What the skill does, shown under its name in an offer.</summary>
    public static readonly TextColumn Info = new(4, "the description");
    public static readonly RealColumn ValueA = new(5, -MaxSkillValue, MaxSkillValue, "a skill value");
    public static readonly RealColumn ValueB = new(6, -MaxSkillValue, MaxSkillValue, "a skill value");
    /// <summary>Weight in the three-choice offers.</summary>
    public static readonly IntColumn OfferWeight = new(7, 0, 100, "an offer weight");
    /// <summary>Weight in the rest-stop offer.</summary>
    public static readonly IntColumn RestWeight = new(8, 0, 100, "a rest-stop weight");
    public static readonly TextColumn InfoEnglish = new(9, "the English description");
}

/// <summary>The skills (lines of skill_data.csv) that the plane reads a value of by name.</summary>
public static class SkillId
{
    /// <summary>a = spacing of the main bullets, b = damage percent per extra main bullet.</summary>
    public const int MainGun = 4;
    /// <summary>a = the angle between fan pairs.</summary>
    public const int Fan = 5;
    /// <summary>a = the spacing of the side pair.</summary>
    public const int SideGuns = 6;
    /// <summary>a = seconds the shield is down, b = seconds it is up.</summary>
    public const int Shield = 10;
}

/// <summary>The columns of equip_data.csv (lines 0 … 3 weapons of quality 0 … 3, 4 … 7 armors).</summary>
public static class EquipColumn
{
    public const int Count = 6, Types = 8;
    /// <summary>Line of an armor of quality q: <see cref="FirstArmor"/> + q.</summary>
    public const int FirstArmor = 4;

    public static readonly IntColumn Type = IntColumn.Any(0, "the type");
    public static readonly IntColumn BaseValue = IntColumn.Any(1, "the value at level 1");
    public static readonly IntColumn PerLevel = IntColumn.Any(2, "the value gained per level");
    /// <summary>Its upper end is the upgrade cost table's last level + 1, checked at load.</summary>
    public static readonly IntColumn MaxLevel = new(3, 1, int.MaxValue, "the highest level");
    public static readonly TextColumn Name = new(4, "the name");
    public static readonly IntColumn SkillCount = new(5, 0, 3, "the number of skills");
}

/// <summary>The columns of equip_lvup_data.csv: line L − 1 is the cost of going from level L to L + 1.</summary>
public static class EquipCostColumn
{
    public const int Count = 5;

    public static readonly IntColumn Level = IntColumn.Any(0, "the level");
    // A negative cost would pay the player instead, and the most negative one cannot even be
    // turned into a payment (its negation wraps).
    public static readonly IntColumn WeaponGold = new(1, 0, int.MaxValue, "an upgrade cost");
    public static readonly IntColumn WeaponChips = new(2, 0, int.MaxValue, "an upgrade cost");
    public static readonly IntColumn ArmorGold = new(3, 0, int.MaxValue, "an upgrade cost");
    public static readonly IntColumn ArmorChips = new(4, 0, int.MaxValue, "an upgrade cost");
    public static readonly IntColumn[] Costs = { WeaponGold, WeaponChips, ArmorGold, ArmorChips };

    /// <summary>The gold column for a piece of kind <paramref name="kind"/> (1 armor, otherwise a weapon).</summary>
    public static IntColumn Gold(int kind) => kind == EquipSlot.Armor ? ArmorGold : WeaponGold;

    /// <summary>The chip column for a piece of kind <paramref name="kind"/> (1 armor, otherwise a weapon).</summary>
    public static IntColumn Chips(int kind) => kind == EquipSlot.Armor ? ArmorChips : WeaponChips;
}

/// <summary>The nine percentages of equip_skill_data.csv (a row list of ints), by slot.</summary>
public static class EquipSkillSlot
{
    public const int Count = 9;

    public static readonly TableColumn Attack = new(0, "attack bonus");
    public static readonly TableColumn Crit = new(1, "crit chance bonus");
    public static readonly TableColumn BattleGold = new(2, "battle gold bonus");
    public static readonly TableColumn BulletReduction = new(3, "bullet damage reduction");
    public static readonly TableColumn CollisionReduction = new(4, "collision damage reduction");
    public static readonly TableColumn PickupHealing = new(5, "pickup healing bonus");
    public static readonly TableColumn AllReduction = new(6, "all damage reduction");
    public static readonly TableColumn Dodge = new(7, "dodge chance");
    public static readonly TableColumn Hp = new(8, "hit point bonus");

    /// <summary>A weapon's skills 1 … 3, element s − 1 = skill s.</summary>
    public static readonly TableColumn[] Weapon = { Attack, Crit, BattleGold };
    /// <summary>An armor's skills 1 … 6, element s − 1 = skill s.</summary>
    public static readonly TableColumn[] Armor = { BulletReduction, CollisionReduction, PickupHealing, AllReduction, Dodge, Hp };
}

/// <summary>The columns of box_data0/1/2.csv (one line per possible reward).</summary>
public static class BoxColumn
{
    public const int Count = 4;

    public static readonly IntColumn Index = IntColumn.Any(0, "the index");
    /// <summary>10 gold, 11 diamonds, 100 … 103 a weapon, 200 … 203 an armor, 300 / 301 chips.</summary>
    public static readonly IntColumn RewardType = IntColumn.Any(1, "the reward type");
    public static readonly IntColumn Amount = IntColumn.Any(2, "the amount");
    /// <summary>Percent chance; the chances of a box sum to 100.</summary>
    public static readonly IntColumn Chance = IntColumn.Any(3, "the chance");
}

/// <summary>The columns of sign_data.csv after its label column (one line per day).</summary>
public static class SignColumn
{
    public const int Count = 2, Days = 7;

    /// <summary>0 gold, 1 diamonds, 2 wingman cards.</summary>
    public static readonly IntColumn RewardKind = new(0, 0, 2, "the reward kind");
    public static readonly IntColumn Amount = IntColumn.Any(1, "the amount");
}

/// <summary>The columns of honor/honor_data1 … 5.csv after their label column (one line per level; the last is the completed state).</summary>
public static class HonorColumn
{
    public const int Count = 3, MinLevels = 2;

    public static readonly IntColumn Target = IntColumn.Any(0, "the target");
    /// <summary>0 gold, 1 diamonds.</summary>
    public static readonly IntColumn RewardKind = IntColumn.Any(1, "the reward kind");
    public static readonly IntColumn Amount = IntColumn.Any(2, "the amount");
}
