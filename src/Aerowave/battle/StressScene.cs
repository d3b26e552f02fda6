using System.Numerics;
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// A load scene for measuring: <see cref="Count"/> of the battle's enemy bullets (the pooled
/// "Pre/bullet_e0" orbs) drift in every direction and bounce off the sides of the field, while a
/// fiftieth as many of the plane's bullets rise through them and start again at the bottom.
/// The battle's own contact rules hold: the enemy bullets meet the plane (a body near the bottom)
/// and the removal edges, the plane's bullets meet a row of enemies near the top. With
/// <see cref="TouchAll"/> (<c>--touch-all</c>) the plane's bullets also meet the enemy bullets,
/// the heavier load of touches. Every touch begins a contact (the scene counts them and logs how
/// many a second), but nobody is spent, so the load stays the same from the first step to the last.
/// </summary>
public sealed class StressScene : Controller
{
    public const string Name = "Stress";
    /// <summary>Enemy bullets in the air; <c>--stress N</c> sets it.</summary>
    public static int Count = 10_000;

    const string EnemyBullet = "Pre/bullet_e0", PlaneBullet = "Pre/bullet_role0";
    const float HalfW = 345, HalfH = 625, PlaneBulletSpeed = 900;

    /// <summary>With <c>--touch-all</c>: the plane's bullets meet the enemy bullets too.</summary>
    public static bool TouchAll;
    /// <summary>The battle's layers, and the plane's bullets meeting the enemy bullets as well.</summary>
    static readonly LayerTable TouchAllLayers = BuildTouchAllLayers();
    const int Enemies = 12;

    Node[] _enemy = null!;
    Body[] _enemyBody = null!;
    /// <summary>Steps before each enemy bullet is looked at again for a bounce.</summary>
    int[] _wait = null!;
    Node[] _shots = null!;
    int _steps;
    /// <summary>Contacts begun since the last report (see <see cref="Touch"/>).</summary>
    internal int Touches;
    static readonly int ReportSteps = StepTime.Steps(10f);
    // The world's timed steps at the last report.
    long _stepsTimed;
    double _secondsTimed;

    /// <summary>Plane's bullets in the air for <paramref name="enemyBullets"/> enemy bullets.</summary>
    public static int PlaneBullets(int enemyBullets) => Math.Max(1, enemyBullets / 50);

    public static void Register() => Scenes.Define(Name, Build);

    /// <summary><c>--stress N</c> opens this scene with N enemy bullets.</summary>
    public static void Configure(LaunchOptions o)
    {
        if (o.Stress is not int n) return;
        Count = n;
        TouchAll = o.TouchAll;
        Boot.FirstScene = Name;
    }

    static LayerTable BuildTouchAllLayers()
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
        w.Physics.UseLayers(TouchAll ? TouchAllLayers : BattleLayers.Table);
        BattleUi.Img(root, "map_bg", ArtNames.Background, 0, 0, 720, 1280);
        var enemies = BattleUi.Layer(root, "enemy_layer");
        var shots = BattleUi.Layer(root, "bullet_role_layer");
        var c = root.AddChild("controller").Add<StressScene>();
        // The battle's other bodies, unseen: the plane, a row of enemies and the removal edges.
        var targets = root.AddChild("targets");
        // (The battle's tags name their layers.)
        Game.Edge(targets, "role", BattleLayers.Role, 0, -520, 30).Add<Touch>().Scene = c;
        for (int i = 0; i < Enemies; i++)
            Game.Edge(targets, "enemy" + i, BattleLayers.Enemy, -HalfW + 30 + i * (2 * HalfW - 60) / (Enemies - 1), 520, 40);
        Game.BuildEdges(root);

        int n = Math.Clamp(Count, 1, LaunchOptions.MaxStress);
        c._enemy = new Node[n];
        c._enemyBody = new Body[n];
        c._wait = new int[n];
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
        // Making 100,000 bullets leaves their objects strewn among as much garbage again; one
        // compacting collection now lays each bullet's node, body and bullet side by side, which
        // the steps' walks over them read far faster.
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        Log.Write($"stress scene: {n} enemy bullets, {m} of the plane's bullets, "
            + (TouchAll ? "the plane's bullets meeting the enemy bullets too (--touch-all)" : "the battle's contact rules"));
        return c;
    }

    /// <summary>Whole steps of <paramref name="dt"/> before a bullet at <paramref name="p"/> moving at <paramref name="v"/> can be past a side (at least 1).</summary>
    internal static int StepsToSide(Vector2 p, Vector2 v, float dt)
    {
        float sx = v.X > 0 ? (HalfW - p.X) / (v.X * dt) : v.X < 0 ? (p.X + HalfW) / (-v.X * dt) : float.MaxValue;
        float sy = v.Y > 0 ? (HalfH - p.Y) / (v.Y * dt) : v.Y < 0 ? (p.Y + HalfH) / (-v.Y * dt) : float.MaxValue;
        float s = MathF.Min(sx, sy);
        // Rounded down, and one step short for the sums' rounding: never a step late.
        return s >= 1_000_000 ? 1_000_000 : Math.Max(1, (int)s - 1);
    }

    public override void OnFixedStep(float dt)
    {
        // A bullet is looked at again only in the step it can first be past a side, so a step
        // reads a few hundred of them rather than every one (each read is a miss of the cache).
        var wait = _wait;
        for (int i = 0; i < wait.Length; i++)
        {
            if (--wait[i] > 0) continue;
            var p = _enemy[i].LocalPosition;
            var b = _enemyBody[i];
            if ((p.X < -HalfW && b.Velocity.X < 0) || (p.X > HalfW && b.Velocity.X > 0)) b.Velocity.X = -b.Velocity.X;
            if ((p.Y < -HalfH && b.Velocity.Y < 0) || (p.Y > HalfH && b.Velocity.Y > 0)) b.Velocity.Y = -b.Velocity.Y;
            wait[i] = StepsToSide(p, b.Velocity, dt);
        }
        for (int i = 0; i < _shots.Length; i++)
        {
            var s = _shots[i];
            if (s.Y > HalfH + 40) s.LocalPosition = new Vector2(s.X, -HalfH - 40);
        }
        if (++_steps % ReportSteps != 0) return;
        int end = _steps / ReportSteps * 10;
        long timed = World.StepsTimed - _stepsTimed;
        double seconds = World.StepSecondsTimed - _secondsTimed;
        _stepsTimed = World.StepsTimed;
        _secondsTimed = World.StepSecondsTimed;
        Log.Write($"stress scene: {Touches / 10} touches a second in {end - 10}–{end} s of play, {World.Physics.BodyCount} bodies"
            + (timed > 0 ? $", steps {seconds * 1000 / timed:0.00} ms each" : ""));
        Touches = 0;
    }

    /// <summary>On the plane and the plane's bullets: counts the bullets and enemies they touch.</summary>
    sealed class Touch : Component
    {
        public StressScene Scene = null!;

        public override void OnContactBegin(Body other)
        {
            string tag = other.Tag;
            if (tag == BattleLayers.EnemyBullet || tag == BattleLayers.Enemy) Scene.Touches++;
        }
    }
}
