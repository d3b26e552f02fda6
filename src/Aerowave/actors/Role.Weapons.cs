/*
 * Builds and launches the plane's salvo. The firing clock in OnFixedStep calls addBullet, which
 * reads bullet counts, speed and skill values afresh, so a change in them shows from the next
 * salvo. Every shot keeps one order: Fire creates a carrier node at the muzzle, Arm gives damage
 * to the lone bullet or to each child of a group, and Launch pushes the carrier once.
 */
using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

public sealed partial class Role
{
    /// <summary>Most bullets of the main gun, fan pairs and side-gun bullets the templates hold.</summary>
    public const int MAX_MAIN = 4, MAX_FAN = 3, MAX_SIDE = 2;

    /// <summary>
    /// Indexed by bullet count minus one, so the order matters and the length must cover MAX_MAIN.
    /// </summary>
    static readonly string[] MainTemplates = { "Pre/bullet_role0", "Pre/bullet_role1", "Pre/bullet_role2", "Pre/bullet_role3" };
    static readonly string[] ChildNames = { "bullet0", "bullet1", "bullet2", "bullet3" };

    /// <summary>Fires one salvo: the main gun, the fan and the side guns, each bullet with its own damage roll.</summary>
    public void addBullet()
    {
        int speed = Game.role_atk_speed;
        var p = MuzzleInLayer();

        // A count of 0 still fires one bullet and 6 fires four, keeping main - 1 inside
        // MainTemplates; the damage roll still receives the unclamped count.
        int main = Math.Clamp(Game.role_bullet_num0, 1, MAX_MAIN);
        var root = Fire(MainTemplates[main - 1], p, 0);
        if (main > 1)
        {
            int e = BattleData.SkillInt(SkillColumn.ValueA, SkillId.MainGun);
            for (int i = 0; i < main; i++)
            {
                var child = root.FindChild(ChildNames[i]);
                if (child == null) continue;
                Arm(child, root, Game.dealRole_atk(Game.role_bullet_num0));
                // Integer division truncates toward zero, so the group stays symmetric: four
                // bullets with e = 15 sit at −22, −7, 7 and 22.
                child.LocalPosition = new Vector2(MainOffset(main, i, e), 0);
            }
        }
        else Arm(root, root, Game.dealRole_atk(Game.role_bullet_num0));
        Launch(root, 0, speed);

        int fan = Math.Clamp(Game.role_bullet_num1, 0, MAX_FAN);
        if (fan > 0)
        {
            int f = BattleData.SkillInt(SkillColumn.ValueA, SkillId.Fan);
            for (int i = 0; i < 2 * fan; i++)
            {
                // (−f, f, −2f, 2f, −3f, 3f)
                float a = (i % 2 == 0 ? -1 : 1) * (i / 2 + 1) * f;
                var b = Fire(MainTemplates[0], p, a);
                // Fan bullets roll with 0, whereas the main and side guns pass their own counts.
                Arm(b, b, Game.dealRole_atk(0));
                Launch(b, a, speed);
            }
        }

        int side = Math.Clamp(Game.role_bullet_num2, 0, MAX_SIDE);
        if (side >= 1)
        {
            int g = BattleData.SkillInt(SkillColumn.ValueA, SkillId.SideGuns);
            for (int k = 0; k < 2; k++)
            {
                // Since up(a) = (−sin a, cos a), −90 sends the first shot right and 90 the second
                // left.
                float a = k == 0 ? -90 : 90;
                var b = Fire(side == 2 ? MainTemplates[1] : MainTemplates[0], p, a);
                if (side > 1)
                {
                    for (int i = 0; i < 2; i++)
                    {
                        var child = b.FindChild(ChildNames[i]);
                        if (child == null) continue;
                        Arm(child, b, Game.dealRole_atk(Game.role_bullet_num2));
                        child.LocalPosition = new Vector2(i == 0 ? -g / 2 : g / 2, 0);
                    }
                }
                else Arm(b, b, Game.dealRole_atk(Game.role_bullet_num2));
                Launch(b, a, speed);
            }
        }
    }

    /// <summary>Position of bullet <paramref name="i"/> of a main-gun group of <paramref name="n"/>, spacing <paramref name="e"/>.</summary>
    public static int MainOffset(int n, int i, int e) => n switch
    {
        2 => i == 0 ? -e / 2 : e / 2,
        3 => (i - 1) * e,
        4 => i switch { 0 => -3 * e / 2, 1 => -e / 2, 2 => e / 2, _ => 3 * e / 2 },
        _ => 0,
    };

    /// <summary>The muzzle in the frame of the bullets' layer, so salvos leave the plane wherever it is.</summary>
    Vector2 MuzzleInLayer()
    {
        var world = shoot_point.WorldPosition;
        // If the layer's matrix has no inverse, as with a zero scale, the world position is used
        // unconverted.
        return Matrix3x2.Invert(bullet_role_layer.WorldMatrix, out var inv) ? Vector2.Transform(world, inv) : world;
    }

    Node Fire(string template, Vector2 at, float angle) =>
        World.Instantiate(template, bullet_role_layer, at.X, at.Y, angle);

    /// <summary>
    /// A single bullet is its own carrier; a grouped one points to the root that Launch pushes.
    /// </summary>
    static void Arm(Node bulletNode, Node carrier, int damage)
    {
        var b = bulletNode.Get<Bullet>();
        if (b == null) return;
        b.parent_transform = carrier;
        b.init_delhp = damage;
    }

    static void Launch(Node root, float angle, int strength) => root.Get<Body>()?.Push(Aim.Up(angle) * strength);
}
