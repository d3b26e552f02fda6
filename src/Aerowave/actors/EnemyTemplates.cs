using System.Numerics;
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>What a path template does when its path has played to the end.</summary>
public enum PathEnd
{
    /// <summary>Nothing: the enemy is already active and goes on by its rule.</summary>
    None,
    /// <summary><see cref="Enemy.moveCompleteOver"/>: fly to the destination.</summary>
    FlyIn,
    /// <summary><see cref="Enemy.moveCompleteOverEx"/>(3): jump to the left entry point, then fly in.</summary>
    FromLeft,
    /// <summary><see cref="Enemy.moveCompleteOverEx"/>(4): jump to the right entry point, then fly in.</summary>
    FromRight,
}

/// <summary>
/// A special formation's enemy template: an ordinary enemy that flies a path from where it is created.
/// Waypoints are offsets from the creation point; <see cref="BornPos"/> is where an active member that
/// leaves at the bottom comes back to.
/// </summary>
public sealed record PathTemplate(string Path, float Seconds, PathEnd End, Vector2 BornPos, params Vector2[] Waypoints);

/// <summary>The enemy templates: the generic enemy, the three meteors, the path enemies and the rest-stop station.</summary>
public static class EnemyTemplates
{
    public const string EnemyAll = "Pre/enemy_all";
    public const string Station = "Pre/sp_space";

    /// <summary>Meteor sprite sizes of "Pre/enemy_ys" + i.</summary>
    static readonly int[] MeteorSize = { 72, 112, 164 };

    static Vector2 V(float x, float y) => new(x, y);

    public static readonly PathTemplate[] Paths =
    {
        // Formation 3: in from the upper left, a dip through the middle and a curl up, then to the station.
        new("Pre/enemy_g3", 2.2f, PathEnd.FlyIn, V(0, 400),
            V(120, -60), V(300, -220), V(460, -300), V(560, -220), V(520, -80), V(380, 0)),
        // Formation 3: up the right side from below, over the top and off to the right, then in again.
        new("Pre/enemy_g3_1", 2.6f, PathEnd.FromRight, V(0, 400),
            V(-140, 60), V(-300, 200), V(-380, 380), V(-300, 560), V(-100, 640), V(150, 620), V(230, 690)),
        // Formation 8: a long swoop from the left edge down across the field; it then dives out.
        new("Pre/enemy_g8", 3f, PathEnd.None, V(0, 360),
            V(180, -30), V(400, -120), V(560, -300), V(620, -520)),
        // Formation 9: a mirrored pair curling in from the top corners.
        new("Pre/enemy_g9", 2.6f, PathEnd.None, V(-180, 360),
            V(140, -120), V(300, -300), V(360, -420), V(300, -520), V(200, -540)),
        new("Pre/enemy_g9_1", 2.6f, PathEnd.None, V(180, 360),
            V(-140, -120), V(-300, -300), V(-360, -420), V(-300, -520), V(-200, -540)),
        // Formation 11: loops in from the low sides, then to the station.
        new("Pre/enemy_g11_1", 2.2f, PathEnd.FlyIn, V(0, 400),
            V(160, 60), V(300, 200), V(320, 360), V(200, 440), V(60, 420)),
        new("Pre/enemy_g11_2", 2.2f, PathEnd.FlyIn, V(0, 400),
            V(-160, 60), V(-300, 200), V(-320, 360), V(-200, 440), V(-60, 420)),
    };

    public static void Register()
    {
        // The generic enemy shows the meteor until its kind gives it a picture: a meteor spawned on it
        // (a size without a template of its own) keeps the template's picture.
        Templates.Declare(EnemyDef(EnemyAll, ArtNames.EnemyPicture(Game.ENEMY_311), 40f, pooled: true));
        for (int i = 0; i < MeteorSize.Length; i++)
            Templates.Declare(EnemyDef("Pre/enemy_ys" + i, "Pre/enemy_ys" + i, MeteorSize[i] * 0.42f, pooled: true));
        foreach (var p in Paths)
        {
            var def = p;
            Templates.Declare(EnemyDef(p.Path, ArtNames.EnemyPicture(301), 40f, pooled: true, n =>
            {
                var e = n.Require<Enemy>();
                e.path_template = def;
                StartPath(e, def);
            }));
        }
        Templates.Declare(new TemplateDef(Station) { Sprite = Station });
    }

    /// <summary>
    /// An enemy: its picture, one body on the enemy layer that charges can push (mass 1/60, so a push
    /// reads as units per second), and the enemy component.
    /// </summary>
    static TemplateDef EnemyDef(string path, string sprite, float radius, bool pooled, Action<Node>? more = null) => new(path)
    {
        Tag = "enemy",
        Sprite = sprite,
        Body = new BodyDef { Radius = radius, Layer = BattleLayers.Enemy, Rigid = true, Mass = 1f / 60f },
        Pooled = pooled,
        Setup = n =>
        {
            n.Add<Enemy>();
            more?.Invoke(n);
        },
    };

    /// <summary>
    /// Starts the template's path from where the enemy stands, as a new path enemy (taken fresh or
    /// again from its pool) does: its destination the template's, the path anchored at its place.
    /// </summary>
    internal static void StartPath(Enemy e, PathTemplate def)
    {
        e.born_pos = def.BornPos;
        // The art faces down: the nose leads along the path.
        var path = e.Node.MovePathAgain(def.Waypoints, def.Seconds, PathType.CatmullRom).SetRelative().SetEase(Ease.Linear).SetOrientToPath(true, 180f);
        path.OnComplete(e.PathDoneCall);
        e.path_tween = path;
        e.on_path = true;
    }
}
