using System.Numerics;
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// A load scene for measuring: <see cref="Count"/> of the battle's enemy bullets (the pooled
/// "Pre/bullet_e0" orbs) drift in every direction and bounce off the sides of the field, while a
/// fiftieth as many of the plane's bullets rise through them and start again at the bottom.
/// Everything lives under the battle's contact layers, with the plane's bullets also meeting the
/// enemy bullets: every touch begins a contact that both bullets hear (and the scene counts), but
/// nobody is spent, so the load stays the same from the first step to the last.
/// </summary>
public sealed class StressScene : Controller
{
    public const string Name = "Stress";
    /// <summary>Enemy bullets in the air; <c>--stress N</c> sets it.</summary>
    public static int Count = 10_000;

    const string EnemyBullet = "Pre/bullet_e0", PlaneBullet = "Pre/bullet_role0";
    const float HalfW = 345, HalfH = 625, PlaneBulletSpeed = 900;

    /// <summary>The battle's layers, and the plane's bullets meeting the enemy bullets as well.</summary>
    static readonly LayerTable Layers = BuildLayers();

    Node[] _enemy = null!;
    Body[] _enemyBody = null!;
    Node[] _shots = null!;
    int _steps;
    /// <summary>Contacts of a plane's bullet with an enemy bullet begun since the last report.</summary>
    internal int Touches;
    static readonly int ReportSteps = StepTime.Steps(10f);

    /// <summary>Plane's bullets in the air for <paramref name="enemyBullets"/> enemy bullets.</summary>
    public static int PlaneBullets(int enemyBullets) => Math.Max(1, enemyBullets / 50);

    public static void Register() => Scenes.Define(Name, Build);

    /// <summary><c>--stress N</c> opens this scene with N enemy bullets.</summary>
    public static void Configure(LaunchOptions o)
    {
        if (o.Stress is not int n) return;
        Count = n;
        Boot.FirstScene = Name;
    }

    static LayerTable BuildLayers()
    {
        var names = BattleLayers.Table.Names;
        var t = new LayerTable([.. names]);
        for (int i = 0; i < names.Count; i++)
            for (int k = i; k < names.Count; k++)
                if (BattleLayers.Table.Meets(names[i], names[k])) t.Meet(names[i], names[k]);
        if (!t.Meets(BattleLayers.PlayerBullet, BattleLayers.EnemyBullet)) t.Meet(BattleLayers.PlayerBullet, BattleLayers.EnemyBullet);
        return t;
    }

    static Controller Build(World w)
    {
        var root = w.Root;
        w.Physics.UseLayers(Layers);
        BattleUi.Img(root, "map_bg", ArtNames.Background, 0, 0, 720, 1280);
        var enemies = BattleUi.Layer(root, "enemy_layer");
        var shots = BattleUi.Layer(root, "bullet_role_layer");
        var c = root.AddChild("controller").Add<StressScene>();

        int n = Math.Clamp(Count, 1, LaunchOptions.MaxStress);
        c._enemy = new Node[n];
        c._enemyBody = new Body[n];
        for (int i = 0; i < n; i++)
        {
            var e = c._enemy[i] = w.Instantiate(EnemyBullet, enemies, w.Random.Range(-HalfW, HalfW), w.Random.Range(-HalfH, HalfH));
            var body = c._enemyBody[i] = e.Require<Body>();
            float a = w.Random.Range(0f, MathF.Tau), speed = w.Random.Range(60f, 220f);
            body.Velocity = new Vector2(MathF.Cos(a) * speed, MathF.Sin(a) * speed);
        }

        int m = PlaneBullets(n);
        c._shots = new Node[m];
        for (int i = 0; i < m; i++)
        {
            var s = c._shots[i] = w.Instantiate(PlaneBullet, shots, w.Random.Range(-HalfW, HalfW), w.Random.Range(-HalfH, HalfH));
            s.Add<Touch>().Scene = c;
            s.Require<Body>().Velocity = new Vector2(0, PlaneBulletSpeed);
        }
        Log.Write($"stress scene: {n} enemy bullets, {m} of the plane's bullets");
        return c;
    }

    public override void OnFixedStep(float dt)
    {
        for (int i = 0; i < _enemy.Length; i++)
        {
            var p = _enemy[i].LocalPosition;
            var b = _enemyBody[i];
            if ((p.X < -HalfW && b.Velocity.X < 0) || (p.X > HalfW && b.Velocity.X > 0)) b.Velocity.X = -b.Velocity.X;
            if ((p.Y < -HalfH && b.Velocity.Y < 0) || (p.Y > HalfH && b.Velocity.Y > 0)) b.Velocity.Y = -b.Velocity.Y;
        }
        for (int i = 0; i < _shots.Length; i++)
        {
            var s = _shots[i];
            if (s.Y > HalfH + 40) s.LocalPosition = new Vector2(s.X, -HalfH - 40);
        }
        if (++_steps % ReportSteps != 0) return;
        Log.Write($"stress scene: {Touches} touches of the plane's bullets and enemy bullets in {_steps / ReportSteps * 10 - 10}–{_steps / ReportSteps * 10} s of play, {World.Physics.BodyCount} bodies");
        Touches = 0;
    }

    /// <summary>On a plane's bullet: counts the enemy bullets it touches.</summary>
    sealed class Touch : Component
    {
        public StressScene Scene = null!;

        public override void OnContactBegin(Body other)
        {
            if (other.Tag == BattleLayers.EnemyBullet) Scene.Touches++;
        }
    }
}
