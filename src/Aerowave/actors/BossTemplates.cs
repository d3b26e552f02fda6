using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>The boss templates "Pre/boss1" … "Pre/boss10": the painted hull, a wide body on the boss layer, the fight.</summary>
public static class BossTemplates
{
    public const int Count = 10;
    /// <summary>The boss's contact circle: most of its hull, so a plane that flies into it rams it.</summary>
    public const float Radius = 150f;

    /// <summary>The template of boss index <paramref name="bossIndex"/> (0 … 9).</summary>
    public static string PathOf(int bossIndex) => TemplateArt.Boss(bossIndex + 1);

    public static void Register()
    {
        for (int n = 1; n <= Count; n++)
        {
            Templates.Declare(new TemplateDef(TemplateArt.Boss(n))
            {
                Tag = BattleLayers.Boss,
                Sprite = TemplateArt.Boss(n),
                Body = new BodyDef { Radius = Radius, Layer = BattleLayers.Boss },
                Setup = static node => node.Add<Boss>(),
            });
        }
    }
}
