using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>What the actors create in the battle: drops thrown out as pickups, effects, enemy and boss bullets, rockets.</summary>
public partial class Game
{
    /// <summary>Throws out drop <paramref name="index"/> at local position <paramref name="pos"/> (of the item layer's frame).</summary>
    public void addItem(int index, Vector2 pos)
    {
        switch (index)
        {
            case 0: Throw(BattleTemplates.ItemGold, pos, 1); break;
            case 1: Throw(BattleTemplates.ItemGold, pos, 3); break;
            case 2: Throw(BattleTemplates.ItemGold, pos, 5); break;
            case 3: Throw(BattleTemplates.ItemDiamond, pos, 1); break;
            case 4: Throw(BattleTemplates.ItemBlood, pos, 1); break;
            case 5: Throw(BattleTemplates.ItemTask, pos, 1); break;
        }
    }

    void Throw(string template, Vector2 pos, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var n = World.Instantiate(template, item_layer, pos.X, pos.Y, 0);
            int s = World.Random.Range(400, 600);
            int a = World.Random.Range(-20, 20);
            n.Get<Body>()?.Push(Aim.Up(a) * s);
            var item = n.Get<Item>();
            if (item == null || item.item_type != Item.TASK) continue;
            int r = World.Random.Range(0, 100);
            item.good_index = r < 50 ? 0 : 1;
            n.Get<Image>()?.SetSprite(r < 50 ? "game/item_s0" : "game/item_s1");
        }
    }

    /// <summary>A one-shot effect from <paramref name="template"/> at world position <paramref name="at"/> under <paramref name="layer"/>.</summary>
    public Node addEfx(string template, Vector2 at, Node layer)
    {
        var n = World.Instantiate(template, layer, 0, 0);
        n.WorldPosition = at;
        return n;
    }

    /// <summary>
    /// Fires enemy bullet template "Pre/bullet_e" + <paramref name="n"/> at <paramref name="pos"/>
    /// (enemy layer), turned to <paramref name="angle"/> and pushed along it with
    /// <paramref name="strength"/>; every bullet of it deals <paramref name="damage"/>.
    /// </summary>
    public Node addEnemyBullet(int n, Vector2 pos, float angle, int damage, float strength)
    {
        var root = World.Instantiate(BattleTemplates.EnemyBulletPath(n), enemy_layer, pos.X, pos.Y, angle);
        SetDamage(root, damage);
        if (strength != 0) root.Get<Body>()?.Push(Aim.Up(angle) * strength);
        return root;
    }

    static void SetDamage(Node root, int damage)
    {
        var own = root.Get<Bullet>();
        if (own != null) own.init_delhp = damage;
        var kids = root.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var b = kids[i].Get<Bullet>();
            if (b == null) continue;
            b.init_delhp = damage;
            b.parent_transform = root;
        }
    }

    /// <summary>
    /// A boss bullet (scripted flight): hidden for <paramref name="delay"/> s, then along
    /// (−sin a, −cos a) at 0.5 × <paramref name="speed"/> per step, growing by 0.5 ×
    /// <paramref name="acc"/> per second of acceleration from <paramref name="speedDelay"/> s on,
    /// for at most <paramref name="accLength"/> s.
    /// </summary>
    public Bullet addBossBullet(Vector2 pos, float angle, float speed, float acc, float delay, float speedDelay, float accLength)
    {
        var n = World.Instantiate(BattleTemplates.BossBullet, enemy_layer, pos.X, pos.Y, 0);
        var b = n.Require<Bullet>();
        b.init_delhp = 0;
        b.init_angle = angle;
        b.init_speed = speed;
        b.init_acc = acc;
        b.m_delay = delay;
        b.m_speed_delay = speedDelay;
        b.m_acc_length = accLength;
        return b;
    }

    /// <summary>Warns along x = <paramref name="x"/> for <paramref name="warnSeconds"/>, then drops a rocket there.</summary>
    public Node addRocket(float x, float warnSeconds = 1f)
    {
        var n = World.Instantiate(BattleTemplates.RocketWarning, warn_layer, x, 0);
        n.Get<RocketLaunch>()?.Reset(warnSeconds);
        return n;
    }
}
