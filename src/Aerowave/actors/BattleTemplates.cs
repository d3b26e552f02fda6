/*
 * Declares the battle's templates and records how many instances of each pooled one to make ahead.
 * Register is the entry point and has to run before a template is instantiated by its path or
 * Prewarm is read. It hands most templates to the Bullets, Pickup and Effect helpers, which end in
 * Pool, where a definition is declared and its count listed together. Sprite, tag and body are
 * given as data in the definition, while Setup adds behaviours and children to the node. The path
 * strings are the keys that join a declaration to its later use.
 */
using System.Numerics;
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The templates of the plane, its bullets, the enemies' and the boss's bullets, pickups, effects,
/// rockets and their warnings: tag, picture, body and behaviour of each, in one place. Everything
/// made and unmade many times a second comes from a pool.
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

    /// <summary>
    /// Fills indexes 0 to 19 once, so that asking for a bullet's path in that range builds no new
    /// string.
    /// </summary>
    static string[] BuildEnemyBulletPaths()
    {
        var a = new string[20];
        for (int i = 0; i < a.Length; i++) a[i] = "Pre/bullet_e" + i;
        return a;
    }

    /// <summary>
    /// The cast to uint turns a negative number into a huge one, so a single comparison covers both
    /// ends of the table. Numbers outside it, such as 20, get a path joined on the spot. A returned
    /// path does not prove that a template was declared: Register declares only the numbers in
    /// TemplateArt.EnemyBulletNumbers.
    /// </summary>
    public static string EnemyBulletPath(int n) => (uint)n < (uint)EnemyBulletPaths.Length ? EnemyBulletPaths[n] : "Pre/bullet_e" + n;

    /// <summary>Children of the enemy bullet groups: template number → bullets in the group.</summary>
    public static int EnemyGroupSize(int n) => n switch { 12 => 2, 14 => 7, 15 => 2, 18 => 3, _ => 0 };

    public static int EnemyBulletKind(int n) => n switch { 1 => Bullet.KIND_FALL, 4 => Bullet.KIND_HOMING, 13 => Bullet.KIND_SPIN, _ => 0 };

    /// <summary>Every pooled template of the battle with the instances made ahead when the scene starts.</summary>
    public static readonly List<(string Path, int Count)> Prewarm = new();

    /// <summary>
    /// Clearing the list first keeps a repeated call from listing each pooled template twice. The
    /// plane is declared directly instead of through Pool, so it is not pooled and has no entry in
    /// Prewarm.
    /// </summary>
    public static void Register()
    {
        Prewarm.Clear();
        Templates.Declare(new TemplateDef(RolePath) { Tag = BattleLayers.Role, Sprite = TemplateArt.Role, Setup = BuildRole });

        for (int i = 0; i < 4; i++)
        {
            // Index 0 fires one bullet and passes group 0, which means no group root; indexes 1 to
            // 3 become groups of 2 to 4 bullets.
            int count = i + 1;
            Bullets("Pre/bullet_role" + i, BattleLayers.PlayerBullet, TemplateArt.RoleBullet(i), 12, count == 1 ? 0 : count, 0, 48);
        }

        foreach (int e in TemplateArt.EnemyBulletNumbers)
            Bullets(EnemyBulletPath(e), BattleLayers.EnemyBullet, TemplateArt.EnemyBullet(e), e == 13 ? 16 : e == 4 ? 10 : 11,
                EnemyGroupSize(e), EnemyBulletKind(e), e == 0 || e == 2 || e == 16 ? 120 : 24);

        // Bypasses Bullets, which would make the body rigid with PUSHED_MASS; neither is set here.
        Pool(new TemplateDef(BossBullet)
        {
            Tag = BattleLayers.BossBullet,
            Sprite = TemplateArt.BossBullet,
            Body = new BodyDef { Radius = 14, Layer = BattleLayers.BossBullet },
            Pooled = true,
            Setup = n => n.Add(new Bullet { type_index = Bullet.KIND_SCRIPTED }),
        }, 120);

        Pickup(ItemGold, TemplateArt.ItemGold, Item.GOLD, 60);
        Pickup(ItemDiamond, TemplateArt.ItemDiamond, Item.DIAMOND, 8);
        Pickup(ItemBlood, TemplateArt.ItemBlood, Item.BLOOD, 8);
        Pickup(ItemTask, TemplateArt.ItemTask, Item.TASK, 8);

        Effect(HitEfx, 1, 32);
        Effect(BoomEfx, 0, 16);
        Effect(BoomEfx2, 11, 2);
        Effect(GetEfx, 2, 16);
        Effect(Boom, 10, 16);
        Effect(BossBoom, 3, 1);
        // Bypasses Effect because it shows a fixed sprite and gets no Animator.
        Pool(new TemplateDef(OneKill)
        {
            Sprite = TemplateArt.OneKill,
            Pooled = true,
            Setup = n => n.Add(new Efx { efx_index = 1000 }),
        }, 4);

        Pool(new TemplateDef(Rocket)
        {
            Tag = BattleLayers.Rocket,
            Sprite = TemplateArt.Rocket,
            Body = new BodyDef { Radius = 14, Layer = BattleLayers.Rocket },
            Pooled = true,
            Setup = n => n.Add(new Bullet { type_index = Bullet.KIND_RISE, template_speed = -1100 }),
        }, 4);
        Pool(new TemplateDef(RocketWarning)
        {
            Pooled = true,
            Children =
            {
                new TemplateDef("img_line") { Sprite = TemplateArt.WarnLine },
                new TemplateDef("img_mark") { Sprite = TemplateArt.WarnMark, Position = new Vector2(0, 460) },
            },
            Setup = n =>
            {
                n.Add(new Warn { type_index = 1 });
                n.Add<RocketLaunch>();
            },
        }, 4);
    }

    /// <summary>
    /// Pooled templates go through here so that none is declared without its prewarm count.
    /// </summary>
    static void Pool(TemplateDef def, int prewarm)
    {
        Templates.Declare(def);
        Prewarm.Add((def.Path, prewarm));
    }

    /// <summary>
    /// The plane has two bodies on separate layers, one on the root and one on the role_hit child,
    /// so each can meet different things. Role is added last, when the children and their
    /// components are already in place.
    /// </summary>
    static void BuildRole(Node n)
    {
        var body = n.Add<Body>();
        body.LayerName = BattleLayers.Role;
        var hit = n.AddChild("role_hit");
        hit.Tag = BattleLayers.RoleHit;
        hit.Add<Body>().LayerName = BattleLayers.RoleHit;
        hit.Add<RoleImage>();
        n.AddChild("shoot_point", 0, 78);
        var lv = n.AddChild("levelup_efx", 0, 10);
        lv.Add<Image>();
        lv.Add<Animator>();
        var hd = n.AddChild("hd_efx");
        hd.Add<Image>().SetSprite(TemplateArt.RoleShield);
        n.Add<Role>();
    }

    /// <summary>
    /// A bullet template: one bullet (<paramref name="group"/> 0), or a group root carrying the
    /// rigid body with bullets "bullet0" … as children that fly with it.
    /// </summary>
    static void Bullets(string path, string tag, string look, float radius, int group, int kind, int prewarm)
    {
        // Spinning and homing bullets carry their picture on a child named "img", so it can turn
        // apart from the node that holds the body. In a group the root has no picture, as each
        // bullet has its own.
        bool ownPicture = group == 0 && kind is not (Bullet.KIND_SPIN or Bullet.KIND_HOMING);
        var def = new TemplateDef(path)
        {
            Tag = group == 0 ? tag : "",
            Sprite = ownPicture ? look : null,
            Body = new BodyDef { Radius = group == 0 ? radius : 1, Layer = group == 0 ? tag : "", Rigid = true, Mass = PUSHED_MASS },
            Pooled = true,
            Setup = n =>
            {
                if (group == 0)
                {
                    if (!ownPicture) n.AddChild("img").Add<Image>().SetSprite(look);
                    n.Add(new Bullet { type_index = kind });
                    return;
                }
                // The root meets nothing; it only carries its bullets.
                n.Get<Body>()!.LayerName = BattleLayers.GroupRoot;
                n.Add<BulletGroup>();
                for (int i = 0; i < group; i++)
                {
                    // Centres the row on the root with neighbours one diameter apart, so their
                    // circles just touch: three bullets of radius 11 sit at -22, 0 and 22.
                    var c = n.AddChild("bullet" + i, (i - (group - 1) / 2f) * 2 * radius, 0);
                    c.Tag = tag;
                    c.Add<Image>().SetSprite(look);
                    var b = c.Add<Body>();
                    b.Radius = radius;
                    b.LayerName = tag;
                    // Each bullet of a group keeps a reference to the root, which holds the rigid
                    // body that moves it.
                    c.Add(new Bullet { type_index = kind, group_root = n });
                }
            },
        };
        Pool(def, prewarm);
    }

    static void Pickup(string path, string look, int type, int prewarm) => Pool(new TemplateDef(path)
    {
        Tag = BattleLayers.Item,
        Sprite = look,
        Body = new BodyDef { Radius = 22, Layer = BattleLayers.Item, Rigid = true, Mass = PUSHED_MASS },
        Pooled = true,
        Setup = n =>
        {
            // The body exists by now because the definition's Body asks for one; Setup only adds
            // drag and a downward pull, the same for all pickups.
            var b = n.Get<Body>()!;
            b.Drag = 2.2f;
            b.Gravity = new Vector2(0, -260);
            n.Add(new Item { item_type = type });
        },
    }, prewarm);

    static void Effect(string path, int index, int prewarm) => Pool(new TemplateDef(path)
    {
        Pooled = true,
        Setup = n =>
        {
            n.Add<Image>();
            n.Add<Animator>();
            n.Add(new Efx { efx_index = index });
        },
    }, prewarm);
}
