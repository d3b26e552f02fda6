using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The player's plane: its firing clock, the shield cycle, the pickup magnet, the plane body's
/// contacts (boss bullets, the boss), destruction and the level-up effect.
/// </summary>
public sealed partial class Role : Component
{
    public Body circle_coll = null!;
    public Node shoot_point = null!;
    public Node bullet_role_layer = null!;
    public float counter_bullet;
    public Animator levelup_efx = null!;
    public Node hd_efx = null!;
    /// <summary>Levels gained whose offer waits for the level-up effect to finish.</summary>
    public int pending_levelups;

    public override void OnCreated()
    {
        circle_coll = Node.Require<Body>();
        circle_coll.Radius = BattleData.GameInt(GameData.ContactRadius);
        shoot_point = Node.FindChild("shoot_point")!;
        levelup_efx = Node.FindChild("levelup_efx")!.Require<Animator>();
        levelup_efx.OnComplete = EventHandler;
        hd_efx = Node.FindChild("hd_efx")!;
        counter_bullet = 0;
        levelup_efx.Node.Active = false;
        hd_efx.Active = false;
    }

    public override void OnFixedStep(float dt)
    {
        var g = Game.share();
        if (g == null) return;

        if (!Game.boss_dead && !(Game.boss_state >= BossState.StartWarning && Game.boss_state <= BossState.Entering))
        {
            counter_bullet += dt;
            if (Game.Exceeded(counter_bullet, Game.role_atk_delay))
            {
                counter_bullet = 0;
                if (g.in_space_state == SpaceState.None)
                {
                    Game.PlaySound(g.as_bullet);
                    addBullet();
                }
            }
        }

        if (Game.role_has_hd == 1)
        {
            if (Game.wd_state == ShieldState.Up)
            {
                Game.wd_time += dt;
                if (StepTime.Reached(Game.wd_time, BattleData.Skill(SkillColumn.ValueB, SkillId.Shield)))
                {
                    Game.wd_state = ShieldState.Recharging;
                    Game.wd_time = 0;
                    hd_efx.Active = false;
                }
            }
            if (Game.wd_state == ShieldState.Recharging)
            {
                Game.wd_time += dt;
                if (StepTime.Reached(Game.wd_time, BattleData.Skill(SkillColumn.ValueA, SkillId.Shield))) makeRole_wd(0);
            }
        }

        Magnet(g, dt);
    }

    /// <summary>
    /// Pulls every pickup strictly inside the magnet's radius toward the plane; once the last boss is
    /// down, every pickup on the field, so that its loot is the player's before the result opens.
    /// </summary>
    void Magnet(Game g, float dt)
    {
        float range = Game.LastBossDown ? float.PositiveInfinity : BattleData.Game(GameData.MagnetRange) + Game.role_xi_range;
        float seconds = BattleData.Game(GameData.MagnetSeconds);
        var here = Node.LocalPosition;
        var kids = g.item_layer.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var n = kids[i];
            if (n.IsDestroyed || !n.ActiveInHierarchy || n.Tag != "item") continue;
            if (Vector2.Distance(n.LocalPosition, here) < range) n.Get<Item>()?.PullTo(here, seconds);
        }
    }

    /// <summary>Raises the shield for its up-time, counting from <paramref name="t_time"/>.</summary>
    public void makeRole_wd(float t_time)
    {
        Game.wd_state = ShieldState.Up;
        Game.wd_time = t_time;
        hd_efx.Active = true;
        Game.PlaySound(Game.share()?.as_shield);
    }

    /// <summary>
    /// A level was gained: the effect plays (a level gained while it plays does not restart it), and
    /// every level gained gets its own offer when it ends.
    /// </summary>
    public void roleLevelUp()
    {
        pending_levelups++;
        if (levelup_efx.IsPlaying) return;
        levelup_efx.Node.Active = true;
        levelup_efx.Play("role_levelup");
        Game.PlaySound(Game.share()?.as_levelup);
    }

    public void EventHandler(string animation)
    {
        if (animation != "role_levelup") return;
        levelup_efx.Node.Active = false;
        var g = Game.share();
        int n = pending_levelups;
        pending_levelups = 0;
        if (g == null || n <= 0) return;
        // The later levels wait behind the first, so that each offer names the level it is for.
        g.pending_level_offers += n - 1;
        g.dealGetSkill(1);
    }

    /// <summary>
    /// The hit-point change for raw damage <paramref name="raw"/>, with reduction <paramref name="k"/>
    /// (10 bullets, 11 ramming) and the all-damage reduction; never a heal.
    /// </summary>
    public static int Damage(int k, int raw)
    {
        int keep = 100 - Main.getRoleValue(k) - Main.getRoleValue(13);
        if (keep <= 0 || raw <= 0) return 0;
        return -(int)((long)keep * raw / 100);
    }

    public override void OnContactBegin(Body other)
    {
        var g = Game.share();
        if (g == null || Game.game_over) return;
        if (other.Tag == "bullet_b0")
        {
            g.addEfx(BattleTemplates.HitEfx, other.Node.WorldPosition, g.role_layer);
            if (Game.wd_state != ShieldState.Up)
            {
                g.roleHitEfx();
                g.addRole_hp(Damage(10, Game.boss_shoot_damage));
                if (Game.role_hp <= 0) roleDead();
            }
            var b = other.Node.Get<Bullet>();
            if (b != null) b.Spend(); else other.Node.Destroy();
        }
        else if (other.Tag == "boss")
        {
            if (Game.wd_state == ShieldState.Up) return;
            g.roleHitEfx();
            g.addRole_hp(-Game.role_max_hp);
            if (Game.role_hp <= 0) roleDead();
        }
    }

    /// <summary>The plane is destroyed: it explodes and hides; the run notices a second later.</summary>
    public void roleDead()
    {
        var g = Game.share();
        Game.role_hp = 0;
        if (g != null)
        {
            g.addEfx(BattleTemplates.BoomEfx2, Node.LocalPosition, g.role_layer);
            Game.PlaySound(g.as_boom);
        }
        Node.Active = false;
        Game.game_over = true;
    }
}
