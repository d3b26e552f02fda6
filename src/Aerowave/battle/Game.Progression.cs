using Aerowave.Platform;

namespace Aerowave;

public partial class Game
{
    /// <summary>Changes health by <paramref name="t_hp"/>, kept within 0 … max, and redraws it.</summary>
    public void addRole_hp(int t_hp)
    {
        Log.Debug("t_hp = ", t_hp);
        role_hp = (int)Math.Clamp((long)role_hp + t_hp, int.MinValue, int.MaxValue);
        Log.Debug("role_hp = ", role_hp);
        if (role_hp >= role_max_hp) role_hp = role_max_hp;
        if (role_hp <= 0) role_hp = 0;
        SetHpText();
        img_hp_role.FillAmount = role_max_hp > 0 ? (float)role_hp / role_max_hp : 0f;
    }

    /// <summary>Adds experience and raises the in-run level by at most one.</summary>
    public void dealRoleLv(int exp)
    {
        get_exp += exp * (role_exp_add + 100) / 100;
        if (game_level > 9) return;
        int need = BattleData.Exp(game_level);
        // A table that asks for no experience would level up on every kill; it gives no level.
        if (need <= 0) return;
        if (get_exp >= need)
        {
            get_exp -= need;
            game_level += 1;
            dealTopBar(0);
            role.roleLevelUp();
        }
    }

    /// <summary>The damage of one of the plane's bullets, from a stream of <paramref name="t_num"/> bullets.</summary>
    public static int dealRole_atk(int t_num)
    {
        var rng = World.Current.Random;
        int r = rng.Range(0, 100);
        int m = BattleData.SkillInt(SkillColumn.ValueB, SkillId.MainGun);
        int d = role_atk * (start_buff_add_atk + 100) / 100;
        if (r < role_baoji_ratio) d = d * role_baoji_atk / 100;
        if (t_num >= 2) d = d * m / 100;
        if (t_num >= 3) d = d * m / 100;
        if (t_num >= 4) d = d * m / 100;
        if (role_anger_ratio > 0 && role_max_hp > 0)
        {
            int lost = (role_max_hp - role_hp) * 100 / role_max_hp;
            int steps = lost / role_anger_ratio;
            d = d * (steps * role_anger_atk + 100) / 100;
        }
        return d;
    }
}
