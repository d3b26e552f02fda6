/*
 * Supplies the drawings for the menu and the shared UI pieces, as a sprite path, a pixel size and
 * a delegate that paints on a canvas of that size. Register is the way in: it fills the catalog
 * with the menu's own sprites, then calls RegisterGeneric and RegisterTemplates for the pieces
 * named in TemplateArt. PlainButton, IconButton, BoxTab and Title wrap one catalog entry or a pair
 * of them, while the remaining helpers only draw, taking the canvas and, where the shape is
 * reusable, a centre and radius. The one shared field is a constant colour matrix, so the
 * delegates do not depend on the order in which they run. The bare names such as Stroke, Shaded
 * and Hull come from the static import of Paint.
 */
using SkiaSharp;
using static Aerowave.Art.Paint;

namespace Aerowave.Art;

/// <summary>The menu's buttons, tabs, cards, rows and title pictures, and the generic UI pieces.</summary>
internal static class MenuArt
{
    public static void Register(SpriteCatalog cat)
    {
        // Bottom bar: equipment, settings, battle, achievements, boxes.
        for (int i = 0; i < 5; i++)
            foreach (bool sel in new[] { false, true })
            {
                // A for loop has one variable for all its rounds, so a delegate that captured i
                // and ran after the loop would see 5 and draw the default icon, the chest, on each
                // tab. The copy gives each delegate its own index.
                int tab = i; bool selected = sel;
                cat.Add(ArtNames.DownTab(i, sel), 144, 124, c =>
                {
                    // A selected tab is 10 px taller and keeps the same bottom edge. The icon
                    // follows the rectangle's middle, so it rises from y = 67 to y = 62 as it
                    // grows from radius 32 to 38.
                    var r = new SKRect(6, selected ? 4 : 14, 138, 120);
                    UiKit.Tab(c, r, selected);
                    // The colour passed here reaches only the glyph tabs; the battle and box tabs
                    // draw in their own colours and show selection by size and by the tab behind
                    // them.
                    TabIcon(c, tab, r.MidX, r.MidY, selected ? 38 : 32, selected ? SKColors.White : Palette.AccentPale.WithAlpha(0xD0));
                });
            }

        // The free offers' buttons (the free box, the free stamina point): the desktop has no video
        // service, so they carry a gift, never a camera.
        IconButton(cat, "main/btn_video1", 230, 84, Look.Normal, Icons.Gift);
        // The path ending in 0 is the disabled twin of the one above. Both have the same size, so
        // one can replace the other in place.
        IconButton(cat, "main/btn_video0", 230, 84, Look.Disabled, Icons.Gift);

        // Box panel tabs and purchase buttons.
        BoxTab(cat, "box/btn_box", (c, x, y, r) => Chest(c, x, y, r));
        BoxTab(cat, "box/btn_coin", (c, x, y, r) => Icons.Coin(c, x, y, r));
        BoxTab(cat, "box/btn_diamond", (c, x, y, r) => Icons.Gem(c, x, y + 2, r));
        IconButton(cat, "box/btn_buy_coin", 230, 84, Look.Normal, (c, x, y, r) => Icons.Coin(c, x, y, r));
        IconButton(cat, "box/btn_buy_coin0", 230, 84, Look.Disabled, (c, x, y, r) => Icons.Coin(c, x, y, r));
        IconButton(cat, "box/btn_buy_damond", 230, 84, Look.Normal, (c, x, y, r) => Icons.Gem(c, x, y + 2, r));
        IconButton(cat, "box/btn_buy_damond0", 230, 84, Look.Disabled, (c, x, y, r) => Icons.Gem(c, x, y + 2, r));

        // Dialog buttons.
        PlainButton(cat, "cover/btn_ok", 220, 84, Look.Normal);
        PlainButton(cat, "cover/btn_ok2", 280, 84, Look.Normal);
        PlainButton(cat, "cover/btn_sign_get", 170, 66, Look.Normal);
        // This button has no room kept for a label: the check mark takes the centre, and the
        // disabled look also turns its leaf colour grey.
        IconButton(cat, "cover/btn_received", 170, 66, Look.Disabled, (c, x, y, r) => UiKit.Check(c, x, y, r, Palette.Leaf), iconAtCentre: true);
        PlainButton(cat, "honor/btn_get", 170, 70, Look.Normal);
        PlainButton(cat, "task/btn_get", 170, 70, Look.Normal);
        cat.Add("cover/sound_on", 124, 60, c => Toggle(c, on: true));
        cat.Add("cover/sound_off", 124, 60, c => Toggle(c, on: false));
        // The same switch without the speaker, for settings that are not sound.
        cat.Add("cover/switch_on", 124, 60, c => Toggle(c, on: true, speaker: false));
        cat.Add("cover/switch_off", 124, 60, c => Toggle(c, on: false, speaker: false));

        // Sign-in day cards: ordinary and today's.
        cat.Add("cover/ui_day_lan0", 150, 190, c => DayCard(c, today: false));
        cat.Add("cover/ui_day_lan1", 150, 190, c => DayCard(c, today: true));

        // Achievement marks: silver while in progress, gold when complete; the "done" stamp.
        cat.Add("honor/ui_honor0", 110, 110, c => Trophy(c, gold: false));
        cat.Add("honor/ui_honor", 110, 110, c => Trophy(c, gold: true));
        cat.Add("honor/ui_geted", 120, 120, Stamp);

        // Title pictures, the only art with words.
        Title(cat, "over/txt_win", 360, 120, "胜利", Palette.Gold);
        Title(cat, "over/txt_result", 400, 110, "战斗结果", Palette.Accent);
        Title(cat, "cover/txt_day", 280, 96, "签到", Palette.Accent);
        Title(cat, "honor/txt_honor", 280, 96, "成就", Palette.Accent);
        Title(cat, "task/txt_quest", 280, 96, "任务", Palette.Accent);
        // Stage numbers start at 1 and include StageTitleCount. No copy of n is needed, because
        // the path and text are built at once and handed to Title as values.
        for (int n = 1; n <= ArtNames.StageTitleCount; n++)
            Title(cat, ArtNames.StageTitle(n), 300, 90, "第 " + n + " 关", Palette.AccentPale);
        // The English pictures repeat the sizes and colours of the Chinese ones under the path
        // that EnglishTitle gives. Keep both sets in step, or a title changes size with the
        // language.
        Title(cat, ArtNames.EnglishTitle("over/txt_win"), 360, 120, "Victory", Palette.Gold);
        Title(cat, ArtNames.EnglishTitle("over/txt_result"), 400, 110, "Result", Palette.Accent);
        Title(cat, ArtNames.EnglishTitle("cover/txt_day"), 280, 96, "Sign-in", Palette.Accent);
        Title(cat, ArtNames.EnglishTitle("honor/txt_honor"), 280, 96, "Honor", Palette.Accent);
        Title(cat, ArtNames.EnglishTitle("task/txt_quest"), 280, 96, "Tasks", Palette.Accent);
        for (int n = 1; n <= ArtNames.StageTitleCount; n++)
            Title(cat, ArtNames.EnglishTitle(ArtNames.StageTitle(n)), 300, 90, "Stage " + n, Palette.AccentPale);

        RegisterGeneric(cat);
        RegisterTemplates(cat);
    }

    /// <summary>
    /// The rectangles are worked out by hand from the canvas size beside them: 660 by 1000 with a
    /// margin of 10 gives 10 to 650 and 10 to 990. Changing a size means changing its rectangle
    /// too, or the piece is cut off or sits off centre.
    /// </summary>
    static void RegisterGeneric(SpriteCatalog cat)
    {
        cat.Add(TemplateArt.PanelLarge, 660, 1000, c => UiKit.Panel(c, new SKRect(10, 10, 650, 990)));
        cat.Add(TemplateArt.Panel, 600, 640, c => UiKit.Panel(c, new SKRect(10, 10, 590, 630)));
        cat.Add(TemplateArt.PanelSmall, 560, 360, c => UiKit.Panel(c, new SKRect(10, 10, 550, 350)));
        // Each button exists in three looks of equal size. The normal one has the bare path, and
        // the others add the Pressed or Disabled suffix to it, so the path for a state can be
        // composed from the base name.
        foreach (var (path, w, h) in new[] { (TemplateArt.Button, 240, 88), (TemplateArt.ButtonWide, 420, 100) })
        {
            PlainButton(cat, path, w, h, Look.Normal);
            PlainButton(cat, path + TemplateArt.Pressed, w, h, Look.Pressed);
            PlainButton(cat, path + TemplateArt.Disabled, w, h, Look.Disabled);
        }
        cat.Add(TemplateArt.ButtonGhost, 240, 88, c => UiKit.GhostButton(c, new SKRect(4, 4, 236, 84), pressed: false));
        cat.Add(TemplateArt.ButtonGhost + TemplateArt.Pressed, 240, 88, c => UiKit.GhostButton(c, new SKRect(4, 4, 236, 84), pressed: true));
        PlainButton(cat, TemplateArt.ButtonRound, 100, 100, Look.Normal);
        PlainButton(cat, TemplateArt.ButtonRound + TemplateArt.Pressed, 100, 100, Look.Pressed);
        PlainButton(cat, TemplateArt.ButtonRound + TemplateArt.Disabled, 100, 100, Look.Disabled);
        IconButton(cat, TemplateArt.ButtonClose, 76, 76, Look.Normal, Cross, iconAtCentre: true);
        IconButton(cat, TemplateArt.ButtonPause, 76, 76, Look.Normal, PauseBars, iconAtCentre: true);
        IconButton(cat, TemplateArt.ButtonPlus, 48, 48, Look.Normal, PlusSign, iconAtCentre: true);
        cat.Add(TemplateArt.Frame, 120, 120, c => UiKit.Cell(c, new SKRect(6, 6, 114, 114), Palette.Accent, lit: false));
        cat.Add(TemplateArt.FrameSelected, 120, 120, c => UiKit.Cell(c, new SKRect(6, 6, 114, 114), Palette.AccentPale, lit: true));
        // A null colour asks for the empty trough. The fills below share its canvas size but are
        // inset by 3 px instead of 1, so a fill laid over the trough at the same position leaves 2
        // px of trough showing all round. The boss bar keeps the same rule.
        cat.Add(TemplateArt.BarTrough, 400, 28, c => UiKit.Bar(c, new SKRect(1, 1, 399, 27), null));
        cat.Add(TemplateArt.BarHp, 400, 28, c => UiKit.Bar(c, new SKRect(3, 3, 397, 25), Palette.Health));
        cat.Add(TemplateArt.BarExp, 400, 28, c => UiKit.Bar(c, new SKRect(3, 3, 397, 25), Palette.Accent));
        cat.Add(TemplateArt.BarStamina, 400, 28, c => UiKit.Bar(c, new SKRect(3, 3, 397, 25), Palette.Leaf));
        cat.Add(TemplateArt.BossBarTrough, 560, 32, c => UiKit.Bar(c, new SKRect(1, 1, 559, 31), null));
        cat.Add(TemplateArt.BossBar, 560, 32, c => UiKit.Bar(c, new SKRect(3, 3, 557, 29), new SKColor(0xE0, 0x2A, 0xA0)));
        cat.Add(TemplateArt.TopBar, 720, 110, c => Strip(c, 720, 110, top: true));
        cat.Add(TemplateArt.BottomBar, 720, 150, c => Strip(c, 720, 150, top: false));
        // Flat colour has no detail to lose when stretched, so 16 by 16 is enough. An alpha of
        // 0x99 is 153 of 255, which lets 40 percent of what lies behind show through.
        cat.Add(TemplateArt.Dim, 16, 16, c => c.Clear(new SKColor(0, 0, 0, 0x99)));
        cat.Add(TemplateArt.Flash, 16, 16, c => c.Clear(SKColors.White));
        cat.Add(TemplateArt.Dot, 28, 28, c =>
        {
            // The glow goes down first, then the ball, then the outline that covers the ball's
            // edge. The gradient's centre (11, 10) lies up and left of the ball's centre (14, 14),
            // which makes the ball look lit from there.
            using var g = Glow(Palette.Health.WithAlpha(0xA0), 3); c.DrawCircle(14, 14, 11, g);
            using var f = Shaded(Radial(11, 10, 12, new SKColor(0xFF, 0xA0, 0xA0), Palette.Health, Palette.HealthDeep)); c.DrawCircle(14, 14, 10, f);
            using var ol = Stroke(Palette.Ink, 2); c.DrawCircle(14, 14, 10, ol);
        });
        cat.Add(TemplateArt.Divider, 560, 8, c =>
        {
            // The end stops keep the accent's red, green and blue and change only its alpha, so
            // the line fades out without shifting towards another hue.
            using var s = Shaded(Horizontal(0, 560, Palette.Accent.WithAlpha(0), Palette.Accent, Palette.Accent.WithAlpha(0)));
            c.DrawRect(0, 3, 560, 2, s);
        });
    }

    static void RegisterTemplates(SpriteCatalog cat)
    {
        cat.Add(TemplateArt.SkillButton, 104, 104, c => UiKit.Cell(c, new SKRect(4, 4, 100, 100), Palette.Accent, lit: false));
        cat.Add(TemplateArt.Reward0, 150, 170, c => RewardCell(c, Palette.Gold));
        cat.Add(TemplateArt.Reward1, 150, 170, c => RewardCell(c, Palette.Accent));
        cat.Add(TemplateArt.EquipCell, 110, 110, c => UiKit.Cell(c, new SKRect(5, 5, 105, 105), Palette.Accent, lit: false));
        cat.Add(TemplateArt.HonorRow, 600, 150, c => UiKit.Row(c, new SKRect(4, 6, 596, 144), Palette.Gold));
        cat.Add(TemplateArt.TaskRow, 600, 150, c => UiKit.Row(c, new SKRect(4, 6, 596, 144), Palette.Accent));
        cat.Add(TemplateArt.FloatingText, 600, 76, c =>
        {
            var r = new SKRect(8, 8, 592, 68);
            // The two equal middle stops hold the backing at full strength between them, and the
            // outer stops fade it to nothing, so neither end shows an edge. The two thin lines at
            // top and bottom fade over the same span.
            using var fill = Shaded(Horizontal(r.Left, r.Right, Palette.Ink.WithAlpha(0), Palette.Ink.WithAlpha(0xE0), Palette.Ink.WithAlpha(0xE0), Palette.Ink.WithAlpha(0)));
            c.DrawRoundRect(r, 30, 30, fill);
            using var line = Shaded(Horizontal(r.Left, r.Right, Palette.Accent.WithAlpha(0), Palette.Accent, Palette.Accent.WithAlpha(0)));
            c.DrawRect(r.Left, r.Top, r.Width, 2, line);
            c.DrawRect(r.Left, r.Bottom - 2, r.Width, 2, line);
        });
        cat.Add(TemplateArt.TipPanel, 560, 380, c => UiKit.Panel(c, new SKRect(10, 10, 550, 370)));
        cat.Add(TemplateArt.LevelUpFrame, 600, 700, c => UiKit.Panel(c, new SKRect(10, 10, 590, 690), rim: Palette.Gold));
        cat.Add(TemplateArt.LevelUpTile, 256, 256, LevelUpTile);
        cat.Add(TemplateArt.WarnLine, 28, 1400, c =>
        {
            using var g = Shaded(Horizontal(0, 28, new SKColor(0xFF, 0x30, 0x30, 0), new SKColor(0xFF, 0x30, 0x30, 0x90), new SKColor(0xFF, 0x30, 0x30, 0)));
            c.DrawRect(0, 0, 28, 1400, g);
            // Dash and gap add up to 50 px and 1400 is 28 times that, so the pattern ends on a
            // full gap and copies placed end to end continue it. Keep the height a multiple of the
            // period.
            using var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(0xFF, 0xE0, 0xE0), PathEffect = SKPathEffect.CreateDash(new[] { 30f, 20f }, 0) };
            c.DrawLine(14, 0, 14, 1400, dash);
        });
        // With radius 34 around (42, 42) the triangle covers x from 4.6 to 79.4 and y from 8 to
        // 69.2, which leaves a few pixels of the 84 by 76 canvas for its outline and glow.
        cat.Add(TemplateArt.WarnMark, 84, 76, c => WarnSign(c, 42, 42, 34));
    }

    /// <summary>
    /// The button is inset by 5 px on each side, so w and h are the size of the sprite and not of
    /// the visible button.
    /// </summary>
    static void PlainButton(SpriteCatalog cat, string path, int w, int h, Look look) =>
        cat.Add(path, w, h, c => UiKit.Button(c, new SKRect(5, 5, w - 5, h - 5), look));

    /// <summary>A button with an icon: on its left where a label goes on the right, or at its centre.</summary>
    static void IconButton(SpriteCatalog cat, string path, int w, int h, Look look, Action<SKCanvas, float, float, float> icon, bool iconAtCentre = false) =>
        cat.Add(path, w, h, c =>
        {
            var r = new SKRect(5, 5, w - 5, h - 5);
            UiKit.Button(c, r, look);
            // The icon is measured against the face for this look, not the whole button. Its
            // radius is 0.3 of the face height; with a centre 0.55 of that height from the left,
            // its left edge sits 0.25 of the height inside the face.
            var face = UiKit.Face(r, look);
            float ir = face.Height * 0.3f;
            float x = iconAtCentre ? face.MidX : face.Left + face.Height * 0.55f;
            if (look == Look.Disabled)
            {
                // The icon is drawn into a layer of its own, and the colour filter is applied when
                // Restore lays that layer on the canvas. The button beneath was painted before and
                // keeps its colours. Restore has to come before the block ends, to close the layer
                // while drawing goes on as planned.
                using var dim = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(Greyscale) };
                c.SaveLayer(dim);
                icon(c, x, face.MidY, ir);
                c.Restore();
            }
            else icon(c, x, face.MidY, ir);
        });

    /// <summary>
    /// Four rows give the new red, green, blue and alpha, each from the old four channels plus a
    /// constant. The first three rows must stay identical, because that makes the result grey.
    /// Their weights sum to 0.9, and alpha is scaled by 0.85, so an opaque 255 becomes about 217
    /// and the face shows through a little.
    /// </summary>
    static readonly float[] Greyscale =
    {
        0.3f, 0.5f, 0.1f, 0, 0.05f,
        0.3f, 0.5f, 0.1f, 0, 0.05f,
        0.3f, 0.5f, 0.1f, 0, 0.05f,
        0, 0, 0, 0.85f, 0,
    };

    /// <summary>
    /// Adds two sprites per base path, with 1 appended for selected and 0 for not: "box/btn_coin"
    /// gives "box/btn_coin1" and "box/btn_coin0". Like the bottom tabs, the selected one starts
    /// higher, and its icon moves from y = 45 to y = 42.
    /// </summary>
    static void BoxTab(SpriteCatalog cat, string basePath, Action<SKCanvas, float, float, float> icon)
    {
        foreach (bool sel in new[] { false, true })
        {
            bool selected = sel;
            cat.Add(basePath + (sel ? "1" : "0"), 200, 84, c =>
            {
                var r = new SKRect(4, selected ? 4 : 10, 196, 80);
                UiKit.Tab(c, r, selected);
                icon(c, r.MidX, r.MidY, selected ? 26 : 22);
            });
        }
    }

    /// <summary>
    /// The case numbers follow the order of the bottom bar in Register, so moving a tab means
    /// changing both. The glyph cases are tinted with the given colour; case 2 and the default
    /// ignore it.
    /// </summary>
    static void TabIcon(SKCanvas c, int tab, float x, float y, float r, SKColor color)
    {
        switch (tab)
        {
            case 0: Icons.ArmorGlyph(c, x, y, r * 0.85f, color); break;
            case 1: Gear(c, x, y, r * 0.85f, color); break;
            case 2:
                c.Save();
                // DrawPlayer takes a width and height instead of a centre, so the canvas origin is
                // moved to the upper left of a box around (x, y). For r = 38 that box is 76 by 81,
                // after the cast drops the fraction, and starts 39.9 above the centre. Restore
                // undoes the shift.
                c.Translate(x - r, y - r * 1.05f);
                Planes.DrawPlayer(c, (int)(r * 2), (int)(r * 2.15f), glow: false);
                c.Restore();
                break;
            case 3: TrophyGlyph(c, x, y, r * 0.85f, color); break;
            default: Chest(c, x, y, r * 0.9f); break;
        }
    }

    /// <summary>
    /// Walks once round the circle in 32 steps, four to a tooth: two points at the full radius,
    /// then two at 0.74 of it. Steps 0 and 1, at 0 and 11.25 degrees, form a tooth's tip; steps 2
    /// and 3 form the gap after it.
    /// </summary>
    internal static void Gear(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var gear = new SKPath();
        const int teeth = 8;
        for (int i = 0; i < teeth * 4; i++)
        {
            double a = i * Math.PI * 2 / (teeth * 4);
            float rr = (i % 4 < 2) ? r : r * 0.74f;
            float px = x + (float)Math.Cos(a) * rr, py = y + (float)Math.Sin(a) * rr;
            if (i == 0) gear.MoveTo(px, py); else gear.LineTo(px, py);
        }
        gear.Close();
        // The teeth run clockwise on screen, since y grows downwards. Under the path's default
        // winding fill, a circle in the opposite direction cancels them and leaves a hole; in the
        // same direction it would be filled in.
        gear.AddCircle(x, y, r * 0.32f, SKPathDirection.CounterClockwise);
        // The outline is stroked first and the fill then covers its inner half, so 2 of its 4 px
        // remain visible around the shape and inside the hole.
        using (var ol = Stroke(Palette.Ink, 4)) c.DrawPath(gear, ol);
        using var f = Fill(color);
        c.DrawPath(gear, f);
    }

    /// <summary>
    /// Traces the cup from its top left corner across the rim, down the right side to the foot and
    /// back up the left. The left side mirrors the right point by point, so a change on one side
    /// needs its twin. The shape spans 0.7 r to either side and from 0.85 r above to 0.9 r below
    /// the centre. The caller owns the path and disposes it.
    /// </summary>
    static SKPath TrophyPath(float x, float y, float r)
    {
        var p = new SKPath();
        p.MoveTo(x - r * 0.7f, y - r * 0.85f);
        p.LineTo(x + r * 0.7f, y - r * 0.85f);
        p.CubicTo(x + r * 0.7f, y + r * 0.05f, x + r * 0.3f, y + r * 0.3f, x + r * 0.12f, y + r * 0.35f);
        p.LineTo(x + r * 0.14f, y + r * 0.6f);
        p.LineTo(x + r * 0.5f, y + r * 0.7f);
        p.LineTo(x + r * 0.5f, y + r * 0.9f);
        p.LineTo(x - r * 0.5f, y + r * 0.9f);
        p.LineTo(x - r * 0.5f, y + r * 0.7f);
        p.LineTo(x - r * 0.14f, y + r * 0.6f);
        p.LineTo(x - r * 0.12f, y + r * 0.35f);
        p.CubicTo(x - r * 0.3f, y + r * 0.3f, x - r * 0.7f, y + r * 0.05f, x - r * 0.7f, y - r * 0.85f);
        p.Close();
        return p;
    }

    /// <summary>
    /// The handles are whole circles centred on the rim's corners, and the cup is painted later to
    /// hide their inner parts. Drawing the cup first would leave rings across it.
    /// </summary>
    internal static void TrophyGlyph(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var cup = TrophyPath(x, y, r);
        using var handles = Stroke(Palette.Ink, r * 0.28f);
        c.DrawCircle(x - r * 0.7f, y - r * 0.45f, r * 0.3f, handles);
        c.DrawCircle(x + r * 0.7f, y - r * 0.45f, r * 0.3f, handles);
        // The coloured stroke runs along the same circles as the ink one but is narrower, 0.13 r
        // against 0.28 r, which leaves 0.075 r of ink on each side as the outline.
        using var h2 = Stroke(color, r * 0.13f);
        c.DrawCircle(x - r * 0.7f, y - r * 0.45f, r * 0.3f, h2);
        c.DrawCircle(x + r * 0.7f, y - r * 0.45f, r * 0.3f, h2);
        using (var ol = Stroke(Palette.Ink, 4)) c.DrawPath(cup, ol);
        using var f = Fill(color);
        c.DrawPath(cup, f);
    }

    static void Trophy(SKCanvas c, bool gold)
    {
        var light = gold ? Palette.GoldPale : new SKColor(0xE8, 0xEE, 0xF6);
        var dark = gold ? Palette.GoldDeep : new SKColor(0x6A, 0x76, 0x8A);
        using (var g = Shaded(Radial(55, 55, 54, (gold ? Palette.Gold : Palette.Accent).WithAlpha(0x60), Palette.Ink.WithAlpha(0)))) c.DrawCircle(55, 55, 54, g);
        using (var disc = Fill(Palette.Ink)) c.DrawCircle(55, 55, 46, disc);
        using (var ring = Stroke(gold ? Palette.Gold : new SKColor(0xA8, 0xB4, 0xC8), 5)) c.DrawCircle(55, 55, 44, ring);
        using var cup = TrophyPath(55, 54, 30);
        // These numbers follow from the cup's centre (55, 54) and radius 30: handles sit 0.7 × 30
        // = 21 to each side, at x = 34 and 76, with radius 0.3 × 30 = 9. They do not move by
        // themselves when the cup does.
        using (var handles = Stroke(dark, 5)) { c.DrawCircle(34, 40, 9, handles); c.DrawCircle(76, 40, 9, handles); }
        Hull(c, cup, light, dark, Palette.Ink, SKColors.White, 3);
        using var star = Star(55, 42, 9, 4, 5);
        using var sf = Fill(gold ? SKColors.White : new SKColor(0xFF, 0xFF, 0xFF, 0xA0));
        c.DrawPath(star, sf);
    }

    static void Stamp(SKCanvas c)
    {
        const float x = 60, y = 60;
        c.Save();
        // Circles look the same when turned about their centre, so the tilt shows only in the
        // check mark. The save and restore pair keeps it from later drawing.
        c.RotateDegrees(-14, x, y);
        using (var g = Glow(Palette.Leaf.WithAlpha(0x80), 2.5f)) c.DrawCircle(x, y, 50, g);
        // Ink and ring share the radius 46 but are 12 and 6 px wide, covering 40 to 52 and 43 to
        // 49, so the ring keeps a 3 px ink border on both sides.
        using (var ol = Stroke(Palette.Ink, 12)) c.DrawCircle(x, y, 46, ol);
        using (var ring = Stroke(Palette.Leaf, 6)) c.DrawCircle(x, y, 46, ring);
        using (var inner = Stroke(Palette.Leaf.WithAlpha(0xB0), 2.5f)) c.DrawCircle(x, y, 36, inner);
        using (var fill = Fill(Palette.LeafDeep.WithAlpha(0x60))) c.DrawCircle(x, y, 34, fill);
        UiKit.Check(c, x, y, 26, Palette.Leaf);
        c.Restore();
    }

    /// <summary>
    /// The track is 44 px high with corners of 22, which makes its ends half circles. The knob's
    /// two positions are the centres of those ends: 6 + 22 = 28 when off and 118 - 22 = 96 when on.
    /// A new track size needs new knob positions.
    /// </summary>
    static void Toggle(SKCanvas c, bool on, bool speaker = true)
    {
        var r = new SKRect(6, 8, 118, 52);
        using (var track = Shaded(Vertical(r.Top, r.Bottom, on ? Palette.AccentDeep : Palette.DisabledDeep, on ? Lighten(Palette.Accent, 0.1f) : Palette.Disabled)))
            c.DrawRoundRect(r, 22, 22, track);
        using (var ol = Stroke(Palette.Ink, 3)) c.DrawRoundRect(r, 22, 22, ol);
        if (on) { using var g = StrokeGlow(Palette.Accent, 3, 1.5f); c.DrawRoundRect(r, 22, 22, g); }
        float kx = on ? 96 : 28;
        using (var shadow = Glow(new SKColor(0, 0, 0, 0x80), 3)) c.DrawCircle(kx, 32, 20, shadow);
        using (var knob = Shaded(Radial(kx - 6, 22, 26, SKColors.White, new SKColor(0xC8, 0xD4, 0xE4)))) c.DrawCircle(kx, 30, 19, knob);
        using (var kol = Stroke(Palette.Ink, 2.5f)) c.DrawCircle(kx, 30, 19, kol);
        if (speaker) Icons.Speaker(c, kx, 30, 10, on ? Palette.AccentDeep : Palette.Disabled, on);
        else { using var dot = Fill(on ? Palette.AccentDeep : Palette.Disabled); c.DrawCircle(kx, 30, 6, dot); }
    }

    static void DayCard(SKCanvas c, bool today)
    {
        var r = new SKRect(6, 6, 144, 184);
        // Today's glow is laid down before the card, so the opaque fill covers the part that falls
        // inside and only the halo around it is left.
        if (today) { using var g = StrokeGlow(Palette.Gold, 4, 1.6f); c.DrawRoundRect(r, 18, 18, g); }
        using (var fill = Shaded(Vertical(r.Top, r.Bottom, today ? new SKColor(0x3A, 0x5A, 0xA8) : Palette.InkSoft, Palette.Ink))) c.DrawRoundRect(r, 18, 18, fill);
        using (var band = Shaded(Vertical(r.Top, r.Top + 40, (today ? Palette.Gold : Palette.Accent).WithAlpha(0x80), (today ? Palette.Gold : Palette.Accent).WithAlpha(0x10))))
        {
            c.Save();
            // The coloured band is a plain rectangle, and its upper corners would stick out past
            // the card's rounded ones, so it is clipped to the card's shape. Restore drops the
            // clip before the outline and rim are drawn, which would otherwise lose their outer
            // half.
            using var clip = new SKPath(); clip.AddRoundRect(r, 18, 18);
            c.ClipPath(clip, SKClipOperation.Intersect, true);
            c.DrawRect(r.Left, r.Top, r.Width, 40, band);
            c.Restore();
        }
        using (var ol = Stroke(Palette.Ink, 3)) c.DrawRoundRect(r, 18, 18, ol);
        // The rim is inset by 3 px and its corner radius drops from 18 to 15 by the same amount,
        // which keeps its corners concentric with the card's.
        using (var rim = Stroke(today ? Palette.Gold : Palette.Accent.WithAlpha(0xA0), today ? 3.5f : 2)) c.DrawRoundRect(new SKRect(r.Left + 3, r.Top + 3, r.Right - 3, r.Bottom - 3), 15, 15, rim);
    }

    static void RewardCell(SKCanvas c, SKColor rim)
    {
        UiKit.Cell(c, new SKRect(5, 5, 145, 165), rim, lit: false);
        // The gradient reaches alpha 0 at radius 60, the same as the circle's, so the shine ends
        // without a visible edge. Change the two together.
        using var shine = Shaded(Radial(75, 70, 60, rim.WithAlpha(0x50), rim.WithAlpha(0)));
        c.DrawCircle(75, 70, 60, shine);
        using var foot = Fill(Palette.Ink.WithAlpha(0xC0));
        c.DrawRoundRect(new SKRect(14, 128, 136, 156), 10, 10, foot);
    }

    /// <summary>
    /// The tile has to join itself on all four sides. Bands repeat every 128 px, twice across the
    /// 256 px width, and lean 256 px over the full height, a whole two periods. Band 0 thus meets
    /// the top edge at x = 256 to 320, just where band 2 starts at the bottom. A step or slope that
    /// breaks this shows a seam.
    /// </summary>
    static void LevelUpTile(SKCanvas c)
    {
        // Diagonal light bands that repeat in both directions, for a scrolling offset.
        c.Clear(new SKColor(0x14, 0x24, 0x52, 0xE0));
        using var band = Fill(new SKColor(0x3A, 0x6A, 0xD0, 0x50));
        for (int k = -2; k <= 2; k++)
        {
            using var p = Polygon((k * 128f, 256), (k * 128f + 64, 256), (k * 128f + 320, 0), (k * 128f + 256, 0));
            c.DrawPath(p, band);
        }
        // The dots are not repeated across the edges, so each must lie wholly inside the tile; the
        // nearest is 20 px from one.
        using var dot = Fill(Palette.GoldPale.WithAlpha(0x60));
        foreach (var (x, y) in new[] { (40f, 50f), (180f, 120f), (100f, 210f), (230f, 20f) }) c.DrawCircle(x, y, 2.5f, dot);
    }

    /// <summary>
    /// Both strips are more opaque at the outer edge of the screen and carry their bright line on
    /// the inner side: at the bottom of the top bar and at the top of the bottom bar. The glow
    /// covers the middle 60 percent, x = 144 to 576 for a width of 720.
    /// </summary>
    static void Strip(SKCanvas c, int w, int h, bool top)
    {
        using var fill = Shaded(Vertical(0, h, top ? Palette.Ink.WithAlpha(0xF0) : Palette.Ink.WithAlpha(0x90), top ? Palette.InkSoft.WithAlpha(0x90) : Palette.Ink.WithAlpha(0xF8)));
        c.DrawRect(0, 0, w, h, fill);
        using var edge = Shaded(Horizontal(0, w, Palette.Accent.WithAlpha(0x20), Palette.Accent, Palette.Accent.WithAlpha(0x20)));
        c.DrawRect(0, top ? h - 3 : 0, w, 3, edge);
        using var glow = Glow(Palette.Accent.WithAlpha(0x60), 6);
        c.DrawRect(w * 0.2f, top ? h - 4 : 0, w * 0.6f, 4, glow);
    }

    /// <summary>
    /// The delegate captures this call's own parameters, so titles added in a loop each keep their
    /// own text and size.
    /// </summary>
    static void Title(SpriteCatalog cat, string path, int w, int h, string text, SKColor color) =>
        cat.Add(path, w, h, c => TextArt.Title(c, w, h, text, color));

    public static void WarnSign(SKCanvas c, float x, float y, float r)
    {
        using var tri = Polygon((x, y - r), (x + r * 1.1f, y + r * 0.8f), (x - r * 1.1f, y + r * 0.8f));
        using (var g = Glow(new SKColor(0xFF, 0x30, 0x30, 0xB0), 5)) c.DrawPath(tri, g);
        Hull(c, tri, new SKColor(0xFF, 0xE0, 0x50), new SKColor(0xFF, 0x90, 0x10), Palette.Ink, SKColors.White, 4);
        using var mark = Fill(Palette.Ink);
        // The mark's bar runs from 0.45 r above the centre to 0.3 r below it, and the dot starts
        // at 0.4 r, which leaves a gap of 0.1 r between them.
        c.DrawRoundRect(x - r * 0.1f, y - r * 0.45f, r * 0.2f, r * 0.75f, r * 0.08f, r * 0.08f, mark);
        c.DrawCircle(x, y + r * 0.52f, r * 0.12f, mark);
    }

    static void Cross(SKCanvas c, float x, float y, float r)
    {
        using var ol = Stroke(Palette.Ink, r * 0.5f);
        using var s = Stroke(SKColors.White, r * 0.28f);
        // The loop goes by paint and not by line, so both ink strokes are down before either white
        // one. Finishing one line at a time would let the second line's ink cut across the first
        // one's white.
        foreach (var p in new[] { ol, s }) { c.DrawLine(x - r * 0.6f, y - r * 0.6f, x + r * 0.6f, y + r * 0.6f, p); c.DrawLine(x - r * 0.6f, y + r * 0.6f, x + r * 0.6f, y - r * 0.6f, p); }
    }

    static void PauseBars(SKCanvas c, float x, float y, float r)
    {
        using var ol = Stroke(Palette.Ink, r * 0.5f);
        using var s = Stroke(SKColors.White, r * 0.28f);
        // The bars stand 0.35 r from the centre, and half the ink width is 0.25 r, so their
        // outlines stay 0.2 r apart. A wider stroke or closer bars would merge them.
        foreach (var p in new[] { ol, s }) { c.DrawLine(x - r * 0.35f, y - r * 0.6f, x - r * 0.35f, y + r * 0.6f, p); c.DrawLine(x + r * 0.35f, y - r * 0.6f, x + r * 0.35f, y + r * 0.6f, p); }
    }

    static void PlusSign(SKCanvas c, float x, float y, float r)
    {
        using var ol = Stroke(Palette.Ink, r * 0.5f);
        using var s = Stroke(SKColors.White, r * 0.28f);
        foreach (var p in new[] { ol, s }) { c.DrawLine(x - r * 0.6f, y, x + r * 0.6f, y, p); c.DrawLine(x, y - r * 0.6f, x, y + r * 0.6f, p); }
    }

    /// <summary>A treasure chest: the box panel's icon.</summary>
    public static void Chest(SKCanvas c, float x, float y, float r)
    {
        var outline = Palette.Ink;
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(x - r, y - r * 0.1f, x + r, y + r * 0.8f), r * 0.12f, r * 0.12f);
        Hull(c, body, new SKColor(0xC0, 0x7A, 0x3A), new SKColor(0x5A, 0x2A, 0x10), outline, null, 3);
        using var lid = new SKPath();
        lid.MoveTo(x - r, y - r * 0.1f);
        // The control points lie at 0.9 r above the centre, but a cubic curve does not reach them:
        // the lid's top is at 0.7 r. Its ends meet the body's upper edge at 0.1 r above the
        // centre, so lid and body must move together.
        lid.CubicTo(x - r, y - r * 0.9f, x + r, y - r * 0.9f, x + r, y - r * 0.1f);
        lid.Close();
        Hull(c, lid, new SKColor(0xE0, 0x9A, 0x50), new SKColor(0x7A, 0x3A, 0x14), outline, SKColors.White.WithAlpha(0x90), 3);
        using var band = Fill(Palette.Gold);
        // The bands are drawn after body and lid because they run over both, from 0.66 r above the
        // centre down to 0.8 r below it, the bottom of the body.
        c.DrawRect(x - r * 0.62f, y - r * 0.66f, r * 0.18f, r * 1.46f, band);
        c.DrawRect(x + r * 0.44f, y - r * 0.66f, r * 0.18f, r * 1.46f, band);
        using var lockPlate = Fill(Palette.GoldPale);
        // The plate reaches from 0.22 r above the centre to 0.2 r below it, so it covers the seam
        // between lid and body. The outline below repeats the same rectangle.
        c.DrawRoundRect(x - r * 0.18f, y - r * 0.22f, r * 0.36f, r * 0.42f, r * 0.06f, r * 0.06f, lockPlate);
        using var ol = Stroke(outline, 2);
        c.DrawRoundRect(x - r * 0.18f, y - r * 0.22f, r * 0.36f, r * 0.42f, r * 0.06f, r * 0.06f, ol);
    }
}
