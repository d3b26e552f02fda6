using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The battle's contact layers and who meets whom. The battle scene puts the table in force when it
/// is built (<c>w.Physics.UseLayers(BattleLayers.Table)</c>); every other scene runs without it.
/// Each pair is listed once and only where some handler reacts to it, so no contact is heard that
/// nobody wants (enemy bullets never test each other, pickups never test bullets).
/// One overlap begins one contact: the plane's body and its hit body are separate layers, so an
/// enemy bullet (tested against "role") and a rammed enemy (tested against "role_hit") each hit once.
/// The removal edges are late layers: a bullet that reaches an edge and a target in the same step
/// hits the target first, whatever order the bodies were made in.
/// </summary>
public static class BattleLayers
{
    /// <summary>The plane's body: boss bullets, the boss and enemy bullets test it.</summary>
    public const string Role = "role";
    /// <summary>The plane's hit body, a child node of the plane: pickups, rockets and rammed enemies.</summary>
    public const string RoleHit = "role_hit";
    public const string Enemy = "enemy";
    public const string EnemyBullet = "enemy_bullet";
    /// <summary>The boss's bullets.</summary>
    public const string BossBullet = "bullet_b0";
    public const string PlayerBullet = "bullet_role";
    public const string Item = "item";
    /// <summary>The removal edges around the field: every bullet that reaches them goes.</summary>
    public const string MapEnd = "map_end";
    /// <summary>The edge below the bottom that enemies reset on or leave by.</summary>
    public const string MapEnd2 = "map_end2";
    public const string Rocket = "rocket";
    public const string Boss = "boss";
    /// <summary>The root of a group of bullets: it carries their rigid body and meets nothing itself.</summary>
    public const string GroupRoot = "group_root";

    public static readonly LayerTable Table =
        new LayerTable(Role, RoleHit, Enemy, EnemyBullet, BossBullet, PlayerBullet, Item, MapEnd, MapEnd2, Rocket, Boss, GroupRoot)
            .Meet(Role, EnemyBullet, BossBullet, Boss)
            .Meet(RoleHit, Item, Rocket, Enemy)
            .Meet(PlayerBullet, Enemy, Boss)
            .Meet(MapEnd, PlayerBullet, EnemyBullet, BossBullet, Rocket)
            .Meet(MapEnd2, Enemy)
            .Late(MapEnd, MapEnd2);
}
