using System.Numerics;
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The templates of the plane, its bullets, the enemies' and the boss's bullets, pickups, effects,
/// rockets and their warnings: tag, picture, body and behaviour of each, in one place.
/// </summary>
public static class BattleTemplates
{
    public const string RolePath = "Pre/role";
    public const string BossBullet = "Pre/bullet_boss0";
    public const string ItemGold = "Pre/item_gold", ItemDiamond = "Pre/item_dia", ItemBlood = "Pre/item_blood", ItemTask = "Pre/item_task";
    public const string HitEfx = "Pre/hit_efx", BoomEfx = "Pre/boom_efx", BoomEfx2 = "Pre/boom_efx2", GetEfx = "Pre/get_efx";
    public const string OneKill = "Pre/efx_onekill", Boom = "Pre/boom", BossBoom = "Pre/boss_boom";
    public const string Rocket = "Pre/rocket", RocketWarning = "Pre/rocket_warning";

    /// <summary>Mass of every pushed body: the data's forces read as units per second at this mass.</summary>
    public const float PUSHED_MASS = 1f / 60f;

    static readonly string[] EnemyBulletPaths = BuildEnemyBulletPaths();

    static string[] BuildEnemyBulletPaths()
    {
        var a = new string[20];
        for (int i = 0; i < a.Length; i++) a[i] = "Pre/bullet_e" + i;
        return a;
    }

    public static string EnemyBulletPath(int n) => (uint)n < (uint)EnemyBulletPaths.Length ? EnemyBulletPaths[n] : "Pre/bullet_e" + n;

    /// <summary>Children of the enemy bullet groups: template number → bullets in the group.</summary>
    static int EnemyGroupSize(int n) => n switch { 12 => 2, 14 => 7, 15 => 2, 18 => 3, _ => 0 };

    static int EnemyBulletKind(int n) => n switch { 1 => Bullet.KIND_FALL, 4 => Bullet.KIND_HOMING, 13 => Bullet.KIND_SPIN, _ => 0 };

    public static void Register()
    {
        Templates.Define(RolePath, BuildRole);

        for (int i = 0; i < 4; i++)
        {
            int count = i + 1;
            string look = TemplateArt.RoleBullet(i);
            Templates.Define("Pre/bullet_role" + i, count == 1
                ? n => SingleBullet(n, "bullet_role", look, 12, 0)
                : n => GroupBullet(n, "bullet_role", look, 12, count, 0));
        }

        foreach (int e in TemplateArt.EnemyBulletNumbers)
        {
            int size = EnemyGroupSize(e), kind = EnemyBulletKind(e);
            string look = TemplateArt.EnemyBullet(e);
            float r = e == 13 ? 16 : e == 4 ? 10 : 11;
            Templates.Define(EnemyBulletPath(e), size == 0
                ? n => SingleBullet(n, "enemy_bullet", look, r, kind)
                : n => GroupBullet(n, "enemy_bullet", look, r, size, kind));
        }

        Templates.Define(BossBullet, n =>
        {
            n.Tag = "bullet_b0";
            n.Add<Image>().SetSprite(TemplateArt.BossBullet);
            Trigger(n, 14);
            n.Add(new Bullet { type_index = Bullet.KIND_SCRIPTED });
        });

        Templates.Define(ItemGold, n => Pickup(n, TemplateArt.ItemGold, Item.GOLD));
        Templates.Define(ItemDiamond, n => Pickup(n, TemplateArt.ItemDiamond, Item.DIAMOND));
        Templates.Define(ItemBlood, n => Pickup(n, TemplateArt.ItemBlood, Item.BLOOD));
        Templates.Define(ItemTask, n => Pickup(n, TemplateArt.ItemTask, Item.TASK));

        Templates.Define(HitEfx, n => Effect(n, 1));
        Templates.Define(BoomEfx, n => Effect(n, 0));
        Templates.Define(BoomEfx2, n => Effect(n, 11));
        Templates.Define(GetEfx, n => Effect(n, 2));
        Templates.Define(Boom, n => Effect(n, 10));
        Templates.Define(BossBoom, n => Effect(n, 3));
        Templates.Define(OneKill, n =>
        {
            n.Add<Image>().SetSprite(TemplateArt.OneKill);
            n.Add(new Efx { efx_index = 1000 });
        });

        Templates.Define(Rocket, n =>
        {
            n.Tag = "rocket";
            n.Add<Image>().SetSprite(TemplateArt.Rocket);
            Trigger(n, 14);
            n.Add(new Bullet { type_index = Bullet.KIND_RISE, template_speed = -1100 });
        });
        Templates.Define(RocketWarning, n =>
        {
            var line = n.AddChild("img_line");
            line.Add<Image>().SetSprite(TemplateArt.WarnLine);
            var mark = n.AddChild("img_mark", 0, 460);
            mark.Add<Image>().SetSprite(TemplateArt.WarnMark);
            n.Add(new Warn { type_index = 1 });
            n.Add<RocketLaunch>();
        });
    }

    static void BuildRole(Node n)
    {
        n.Tag = "role";
        n.Add<Image>().SetSprite(TemplateArt.Role);
        n.Add<Body>();
        var hit = n.AddChild("role_hit");
        hit.Tag = "role_hit";
        hit.Add<Body>();
        hit.Add<RoleImage>();
        n.AddChild("shoot_point", 0, 78);
        var lv = n.AddChild("levelup_efx", 0, 10);
        lv.Add<Image>();
        lv.Add<Animator>();
        var hd = n.AddChild("hd_efx");
        hd.Add<Image>().SetSprite(TemplateArt.RoleShield);
        n.Add<Role>();
    }

    static Body Trigger(Node n, float radius)
    {
        var b = n.Add<Body>();
        b.Radius = radius;
        return b;
    }

    static Body Pushed(Node n, float radius)
    {
        var b = Trigger(n, radius);
        b.Rigid = true;
        b.Mass = PUSHED_MASS;
        return b;
    }

    static void SingleBullet(Node n, string tag, string look, float radius, int kind)
    {
        n.Tag = tag;
        if (kind is Bullet.KIND_SPIN or Bullet.KIND_HOMING) n.AddChild("img").Add<Image>().SetSprite(look);
        else n.Add<Image>().SetSprite(look);
        Pushed(n, radius);
        n.Add(new Bullet { type_index = kind });
    }

    /// <summary>A group root carrying the rigid body, with bullets "bullet0" … as its children.</summary>
    static void GroupBullet(Node n, string tag, string look, float radius, int count, int kind)
    {
        var root = Pushed(n, 1);
        root.Radius = 1;
        n.Add<BulletGroup>();
        for (int i = 0; i < count; i++)
        {
            var c = n.AddChild("bullet" + i, (i - (count - 1) / 2f) * 2 * radius, 0);
            c.Tag = tag;
            c.Add<Image>().SetSprite(look);
            Trigger(c, radius);
            var b = c.Add(new Bullet { type_index = kind });
            b.parent_transform = n;
        }
    }

    static void Pickup(Node n, string look, int type)
    {
        n.Tag = "item";
        n.Add<Image>().SetSprite(look);
        var b = Pushed(n, 22);
        b.Drag = 2.2f;
        b.Gravity = new Vector2(0, -260);
        n.Add(new Item { item_type = type });
    }

    static void Effect(Node n, int index)
    {
        n.Add<Image>();
        n.Add<Animator>();
        n.Add(new Efx { efx_index = index });
    }
}
