using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>The enemy's contacts (the plane's bullets, the bottom removal bodies, the plane ramming it) and its death with rewards and drop.</summary>
public sealed partial class Enemy : IRammable
{
    /// <summary>What ramming it costs the plane; nothing once it is dead (a kill and a ram in one step pay out once).</summary>
    public bool CanRam => enemy_is_dead == 0;
    public int RamDamage => enemy_is_dead != 0 ? 0 : enemy_atk;

    public void Rammed() => deadEfx();

    public override void OnContactBegin(Body other)
    {
        if (enemy_is_dead != 0) return;
        var tag = other.Tag;
        if (tag == "map_end2") LeaveBottom();
        else if (tag == "bullet_role") TakeHit(other.Node);
    }

    /// <summary>
    /// A bullet of the plane hits: its damage (critical hits are already in it), the instant-kill roll,
    /// the hit effect. A bullet is spent on its first target, so one touching two enemies in one step hurts one.
    /// </summary>
    void TakeHit(Node bulletNode)
    {
        if (enemy_hp <= 0) return;
        var bullet = bulletNode.Get<Bullet>();
        if (bullet == null) return;
        int damage = bullet.init_delhp;
        var at = (bullet.parent_transform ?? bulletNode).LocalPosition;
        if (!bullet.Spend()) return;
        enemy_hp -= damage;
        if (Game.role_sec_kill > 0 && World.Random.Range(0, 100) <= Game.role_sec_kill)
        {
            enemy_hp = 0;
            be_one_kill = 1;
        }
        var g = Game.share();
        if (g?.enemy_layer != null) World.Instantiate(BattleTemplates.HitEfx, g.enemy_layer, at.X, at.Y);
        if (enemy_hp <= 0) deadEfx();
        else Flash();
    }

    /// <summary>
    /// The death routine: counters, the death burst, the explosion, the kill heal, experience, the
    /// count-off and the drop. Runs once; shot down, rammed or cleared, an enemy pays out one time.
    /// </summary>
    public void deadEfx()
    {
        if (enemy_is_dead != 0) return;
        Main.stat_add(Main.Stored.data_kill_enemy);
        Main.getChengJiuNum(1);
        enemy_is_dead = 1;
        enemy_hp = 0;

        var g = Game.share();
        var pos = Node.LocalPosition;
        if (g?.enemy_layer != null)
        {
            if (enemy_dead_index == 5) DeathBurst(g, pos);
            var boom = World.Instantiate(BattleTemplates.BoomEfx2, g.enemy_layer, pos.X, pos.Y);
            float s = _kind?.Scale ?? 1f;
            boom.LocalScale = new Vector2(s, s);
            if (be_one_kill == 1) World.Instantiate(BattleTemplates.OneKill, g.enemy_layer, pos.X, pos.Y);
            if (Main.is_sound == 1) g.as_boom?.PlayOneShot();
        }

        if (Game.role_atk_add_hp > 0 && World.Random.Range(0, 100) < Game.role_atk_add_hp_ratio)
            g?.addRole_hp(Game.role_max_hp * Game.role_atk_add_hp / 100);
        g?.dealRoleLv(enemy_exp);
        CountOff();
        int drop = getRandIndexItem(Game.drop_index_list);
        if (drop >= 0) g?.addItem(drop, pos);
        path_tween = null;
        Node.Destroy();
    }

    /// <summary>Three bullets at the plane from where the enemy died.</summary>
    void DeathBurst(Game g, Vector2 pos)
    {
        if (Main.is_sound == 1) g.as_enemy_shoot?.PlayOneShot();
        float a = Aim.Angle(pos, PlanePosition());
        float s = BattleViews.Bullet(BulletParam.DeathBurstAngle), force = BattleViews.Bullet(BulletParam.DeathBurstForce);
        for (int i = -1; i <= 1; i++) g.addEnemyBullet(2, pos, a + i * s, enemy_bullet_atk, force);
    }

    /// <summary>The drop draw: the index whose percent range holds r (0 … 99), or −1 for no drop.</summary>
    public int getRandIndexItem(List<int> temp_rand) => Game.WeightedIndex(temp_rand, World.Random.Range(0, 100), -1);
}
