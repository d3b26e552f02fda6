/*
 * Registers the item sprites by name, each with a pixel size and a callback that paints it.
 * Register is the only entry point; simple sprites place one Icons shape from a lambda, and the
 * private helpers compose the richer ones, such as the coin stack, the card and the equipment
 * cells. Positions inside the callbacks are absolute pixels chosen for the registered size, so
 * changing a size means reworking its callback too.
 */
using SkiaSharp;
using static Aerowave.Art.Paint;

namespace Aerowave.Art;

/// <summary>Pickups, currency and equipment icons ("Pre/item_*", "game/item_*", "role/*", "cover/coin" …).</summary>
internal static class ItemArt
{
    static readonly SKColor WeaponChip = new(0xFF, 0x7A, 0x1E);
    static readonly SKColor ArmorChip = new(0x2E, 0xC8, 0x8A);

    public static void Register(SpriteCatalog cat)
    {
        // Battle pickups: readable at 40 px.
        cat.Add(TemplateArt.ItemGold, 40, 40, c => Icons.Coin(c, 20, 20, 17));
        cat.Add(TemplateArt.ItemDiamond, 40, 40, c => Icons.Gem(c, 20, 21, 17));
        cat.Add(TemplateArt.ItemBlood, 44, 44, c => Icons.Heart(c, 22, 23, 18));
        // Paints the same picture as game/item_s0 below; keep the two alike if one changes.
        cat.Add(TemplateArt.ItemTask, 44, 44, c => Icons.Chip(c, 22, 22, 19, WeaponChip, weapon: true));
        cat.Add("game/item_s0", 44, 44, c => Icons.Chip(c, 22, 22, 19, WeaponChip, weapon: true));
        cat.Add("game/item_s1", 44, 44, c => Icons.Chip(c, 22, 22, 19, ArmorChip, weapon: false));

        // Rewards and bonuses.
        cat.Add("game/item_coin10", 96, 96, CoinPile);
        cat.Add("game/item_demond", 96, 96, c => { Icons.Gem(c, 48, 50, 38); Icons.Sparkle(c, 78, 74, 8); });
        // The halo has to come first, because the icon is meant to cover its centre.
        cat.Add("game/item_blood", 110, 110, c => { Halo(c, 55, 55, 50, Palette.Health); Icons.Heart(c, 55, 58, 40); });
        cat.Add("game/item_sprint", 110, 110, c => { Halo(c, 55, 55, 50, new SKColor(0xFF, 0x8A, 0x20)); Icons.Boost(c, 55, 55, 40); });
        cat.Add("game/sound_on", 72, 72, c => Icons.Speaker(c, 36, 36, 28, SKColors.White, on: true));
        cat.Add("game/sound_off", 72, 72, c => Icons.Speaker(c, 36, 36, 28, Palette.Disabled, on: false));

        // Menu currency and cards.
        cat.Add("cover/coin", 64, 64, c => Icons.Coin(c, 32, 32, 27));
        cat.Add("cover/demond", 64, 64, c => Icons.Gem(c, 32, 34, 27));
        cat.Add("cover/wingman_card", 76, 96, WingmanCard);
        cat.Add("cover/vip_box2", 220, 220, c => { Halo(c, 110, 110, 100, Palette.Gold); Icons.Gift(c, 110, 122, 80); });
        cat.Add(TemplateArt.IconGold, 48, 48, c => Icons.Coin(c, 24, 24, 20));
        cat.Add(TemplateArt.IconDiamond, 48, 48, c => Icons.Gem(c, 24, 25, 20));
        cat.Add(TemplateArt.IconStamina, 48, 48, Bolt);

        // Equipment: a quality-coloured cell holding the piece.
        cat.Add("role/ui_hp", 110, 110, c => EquipIcon(c, Palette.Accent, weapon: false));
        cat.Add("role/ui_power", 110, 110, c => EquipIcon(c, Palette.Accent, weapon: true));
        for (int q = 1; q <= 4; q++)
        {
            // Levels run from 1 to 4 but the palette is indexed from 0, so level 1 reads entry 0
            // and four entries are required. The colour is copied to a local declared inside the
            // loop because the callbacks capture variables, not values: q is shared by all passes
            // and would read 5 once the loop had ended.
            var color = Palette.Quality[q - 1];
            cat.Add(ArtNames.ArmorIcon(q), 110, 110, c => EquipIcon(c, color, weapon: false));
            cat.Add(ArtNames.WeaponIcon(q), 110, 110, c => EquipIcon(c, color, weapon: true));
        }
        cat.Add("role/ui_hp_data", 100, 100, c => Icons.Chip(c, 50, 50, 40, ArmorChip, weapon: false));
        cat.Add("role/ui_power_data", 100, 100, c => Icons.Chip(c, 50, 50, 40, WeaponChip, weapon: true));
        // Suffix 0 is the weapon and 1 the armour, the same order as game/item_s0 and
        // game/item_s1.
        cat.Add("role/ui_zb0", 120, 120, c => EmptySlot(c, weapon: true));
        cat.Add("role/ui_zb1", 120, 120, c => EmptySlot(c, weapon: false));
    }

    static void Halo(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        // The last colour is fully transparent at radius r, so the disc fades out with no visible
        // rim.
        using var g = Shaded(Radial(cx, cy, r, color.WithAlpha(0x70), color.WithAlpha(0x20), color.WithAlpha(0)));
        c.DrawCircle(cx, cy, r, g);
        using var rays = Stroke(color.WithAlpha(0x40), 3);
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays, π/6 or 30 degrees apart. Each runs from 0.55r to 0.95r, for example
            // 27.5 to 47.5 px from the centre at r = 50.
            double a = i * Math.PI / 6;
            c.DrawLine(cx + (float)Math.Cos(a) * r * 0.55f, cy + (float)Math.Sin(a) * r * 0.55f, cx + (float)Math.Cos(a) * r * 0.95f, cy + (float)Math.Sin(a) * r * 0.95f, rays);
        }
    }

    static void CoinPile(SKCanvas c)
    {
        // A stack of coins with one standing in front: "ten coins".
        for (int i = 0; i < 5; i++)
        {
            // Works from the bottom coin at y = 74 up to the top one at y = 42, so each coin
            // covers part of the one beneath. The side is the same oval 4 px lower, and must be
            // drawn before the top face.
            float y = 74 - i * 8;
            using var side = Shaded(Horizontal(18, 62, Palette.GoldDeep, Palette.Gold, Palette.GoldDeep));
            c.DrawOval(40, y + 4, 22, 8, side);
            using var ol = Stroke(new SKColor(0x1A, 0x10, 0x08), 2);
            c.DrawOval(40, y + 4, 22, 8, ol);
            using var top = Shaded(Vertical(y - 8, y + 8, Palette.GoldPale, Palette.Gold));
            c.DrawOval(40, y, 22, 8, top);
            c.DrawOval(40, y, 22, 8, ol);
        }
        Icons.Coin(c, 64, 58, 26);
    }

    static void WingmanCard(SKCanvas c)
    {
        var r = new SKRect(6, 4, 70, 92);
        using (var g = Glow(Palette.Accent.WithAlpha(0x80), 5)) c.DrawRoundRect(r, 10, 10, g);
        using (var fill = Shaded(Vertical(r.Top, r.Bottom, new SKColor(0x3A, 0x6E, 0xD8), new SKColor(0x14, 0x24, 0x5C)))) c.DrawRoundRect(r, 10, 10, fill);
        using (var ol = Stroke(Palette.Ink, 3)) c.DrawRoundRect(r, 10, 10, ol);
        using (var rim = Stroke(Palette.GoldPale, 2)) c.DrawRoundRect(new SKRect(r.Left + 4, r.Top + 4, r.Right - 4, r.Bottom - 4), 7, 7, rim);
        c.Save();
        // DrawPlayer is given a size but no position, so the canvas is moved instead. Half of the
        // 48 px width is taken from the card's centre at x = 38, which puts the plane between 14
        // and 62. Restore must come before the sparkle, whose position is in card coordinates.
        c.Translate(38 - 24, 26);
        Planes.DrawPlayer(c, 48, 52, glow: false);
        c.Restore();
        Icons.Sparkle(c, 58, 18, 6);
    }

    static void Bolt(SKCanvas c)
    {
        // Plain pixel positions for the 48 px sprite, with no radius to scale by.
        using var bolt = Polygon((28, 3), (10, 27), (22, 27), (17, 45), (38, 19), (26, 19), (32, 3));
        using (var g = Glow(Palette.Leaf.WithAlpha(0xA0), 3)) c.DrawPath(bolt, g);
        Hull(c, bolt, new SKColor(0xE8, 0xFF, 0xA0), Palette.LeafDeep, Palette.Ink, SKColors.White, 2.5f);
    }

    static void EquipIcon(SKCanvas c, SKColor quality, bool weapon)
    {
        var r = new SKRect(5, 5, 105, 105);
        UiKit.Cell(c, r, quality, lit: true);
        // Laid over the cell but under the piece, so the tint lights the background without
        // washing out the equipment.
        using (var g = Shaded(Radial(55, 55, 46, quality.WithAlpha(0x60), quality.WithAlpha(0)))) c.DrawCircle(55, 55, 46, g);
        Icons.EquipPiece(c, 55, 56, 36, quality, weapon);
    }

    static void EmptySlot(SKCanvas c, bool weapon)
    {
        var r = new SKRect(6, 6, 114, 114);
        using (var fill = Fill(Palette.Ink.WithAlpha(0xC0))) c.DrawRoundRect(r, 20, 20, fill);
        using (var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Palette.Accent.WithAlpha(0xC0), PathEffect = SKPathEffect.CreateDash(new[] { 10f, 7f }, 0) })
            c.DrawRoundRect(r, 20, 20, dash);
        // The piece is painted into a layer of its own, and Restore blends that in at 0x50 of 255,
        // about 31 percent. Fading each shape separately would let the barrels show through the
        // dome. The plus sign follows Restore so that it keeps its full strength.
        c.SaveLayer(new SKPaint { Color = SKColors.White.WithAlpha(0x50) });
        Icons.EquipPiece(c, 60, 60, 36, Palette.Disabled, weapon);
        c.Restore();
        using var plus = Stroke(Palette.AccentPale, 5);
        // The two strokes cross at (92, 90), in the slot's lower right corner, each 20 px long.
        c.DrawLine(92, 80, 92, 100, plus);
        c.DrawLine(82, 90, 102, 90, plus);
    }
}
