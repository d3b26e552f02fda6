using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// What an enemy does when the plane rams it: the enemy (its own code) tells its ram damage and
/// dies through its own death routine, with every reward.
/// </summary>
public interface IRammable
{
    /// <summary>False once the enemy is dead (shot down, rammed or gone in this step): ramming it then does nothing.</summary>
    bool CanRam { get; }
    /// <summary>The enemy's contact damage (its `enemy_atk`).</summary>
    int RamDamage { get; }
    /// <summary>The enemy dies as if shot down (its `deadEfx`).</summary>
    void Rammed();
}

/// <summary>The plane's hit body: pickups, rockets and rammed enemies.</summary>
public sealed class RoleImage : Component
{
    public Body circle_coll = null!;

    public override void OnCreated()
    {
        circle_coll = Node.Require<Body>();
        circle_coll.Radius = BattleData.GameInt(GameData.ContactRadius);
    }

    public override void OnContactBegin(Body other)
    {
        var g = Game.share();
        if (g == null || Game.game_over) return;
        var role = g.role;
        switch (other.Tag)
        {
            case "item":
                var item = other.Node.Get<Item>();
                if (item != null) role.eatItem(item);
                break;
            case "rocket":
                if (Game.wd_state != ShieldState.Up)
                {
                    g.roleHitEfx();
                    role.roleDead();
                }
                g.addEfx(BattleTemplates.BoomEfx, other.Node.WorldPosition, g.role_layer);
                other.Node.Destroy();
                break;
            case "enemy":
                var enemy = FindRammable(other.Node);
                if (enemy != null && !enemy.CanRam) break;
                Main.stat_add(Main.Stored.data_hit_enemy);
                if (Game.wd_state != ShieldState.Up)
                {
                    g.roleHitEfx();
                    g.addRole_hp(Role.Damage(11, enemy?.RamDamage ?? 0));
                    if (Game.role_hp <= 0) role.roleDead();
                }
                enemy?.Rammed();
                break;
        }
    }

    static IRammable? FindRammable(Node n)
    {
        var comps = n.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IRammable r) return r;
        return null;
    }
}
