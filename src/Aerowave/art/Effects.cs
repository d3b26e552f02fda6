/*
 * Builds the one-shot effect clips as numbered sprites plus a ClipDef that lists them in playing
 * order. Clip turns a frame's index into a time t from 0 to 1 and registers a painter for that
 * moment; Warning assembles its own list because it shows frames more than once. The painters keep
 * nothing between frames. Those with random particles create their generator anew from a fixed
 * seed, so they must take the same numbers in the same order whatever t is, or particles jump from
 * frame to frame.
 */
using Aerowave.Platform;
using SkiaSharp;
using static Aerowave.Art.Paint;

namespace Aerowave.Art;

/// <summary>
/// The one-shot effect clips: runs of painted frames ("efx/" + clip + "_" + i). Particles are seeded
/// per clip so every frame sees the same sparks at a later time. Big effects are painted at half size
/// and drawn scaled up, which keeps their memory small.
/// </summary>
internal static class Effects
{
    public static string FramePath(string clip, int i) => "efx/" + clip + "_" + i;

    /// <summary>
    /// Paints one moment of a clip: t is 0 on the first frame and 1 on the last, and w and h are
    /// the size of the painted frame, not the size at which it is shown.
    /// </summary>
    delegate void FramePainter(SKCanvas c, float t, float w, float h);

    /// <summary>
    /// Adds to both the catalogue and the caller's clip list, so a second call would list the clips
    /// twice. After the name, the numbers are frame count, frame width and height, frames per
    /// second and drawn size. For example, "boss" has 16 frames at 16 per second, one second in
    /// all, painted at 220 and drawn at 560.
    /// </summary>
    public static void Register(SpriteCatalog cat, List<ClipDef> clips)
    {
        Clip(cat, clips, "boom", 10, 160, 160, 20, 0, 0, false, (c, t, w, h) => Explosion(c, t, w, h, 11, 1f));
        Clip(cat, clips, "boom_big", 14, 200, 200, 20, 400, 400, false, (c, t, w, h) => { Explosion(c, t, w, h, 23, 1f); Shards(c, t, w, h, 29); });
        Clip(cat, clips, "efx_hit", 6, 72, 72, 30, 0, 0, true, (c, t, w, h) => Spark(c, t, w, h, new SKColor(0xFF, 0xF0, 0xA0)));
        Clip(cat, clips, "eat_item", 8, 128, 128, 24, 0, 0, true, (c, t, w, h) => Pickup(c, t, w, h));
        Clip(cat, clips, "boss", 16, 220, 220, 16, 560, 560, false, (c, t, w, h) => Chain(c, t, w, h));
        Clip(cat, clips, "boss_end", 10, 200, 200, 16, 720, 720, true, (c, t, w, h) => Flash(c, t, w, h));
        Warning(cat, clips);
        Clip(cat, clips, "role_levelup", 12, 180, 240, 20, 0, 0, true, (c, t, w, h) => LevelUp(c, t, w, h));
        Clip(cat, clips, "wingman3_hit", 6, 80, 80, 30, 0, 0, true, (c, t, w, h) => Spark(c, t, w, h, new SKColor(0xD8, 0x80, 0xFF)));
        Clip(cat, clips, "wingman_end", 8, 120, 120, 20, 0, 0, true, (c, t, w, h) => Puff(c, t, w, h));
        Clip(cat, clips, "efx_cc_end", 8, 180, 180, 20, 0, 0, true, (c, t, w, h) => Shockwave(c, t, w, h));

        // A single still picture rather than a clip, so it gets a sprite but no ClipDef.
        cat.Add(TemplateArt.OneKill, 160, 160, OneKill);
    }

    static void Clip(SpriteCatalog cat, List<ClipDef> clips, string name, int frames, int w, int h, float fps, float drawW, float drawH, bool additive, FramePainter paint)
    {
        var paths = new string[frames];
        for (int i = 0; i < frames; i++)
        {
            // Dividing by frames - 1 makes the last frame land exactly on 1, where most fades
            // reach zero: ten frames give 0, 0.11, 0.22 … 1. A single frame would divide 0 by 0,
            // hence the special case.
            float t = frames == 1 ? 0 : i / (float)(frames - 1);
            paths[i] = FramePath(name, i);
            // Captures t, which is new on each pass, and not the shared loop variable i.
            cat.Add(paths[i], w, h, c => paint(c, t, w, h));
        }
        clips.Add(new ClipDef(name, paths, fps, drawW, drawH, additive));
    }

    /// <summary>
    /// Starts fast and slows to a stop: 0 gives 0, 0.5 gives 0.75 and 1 gives 1.
    /// </summary>
    static float EaseOut(float t) => 1 - (1 - t) * (1 - t);

    /// <summary>
    /// Turns an opacity of 0 … 1 into a byte. The clamp comes before the cast, so a value slightly
    /// out of range ends at 0 or 255 and doesn't wrap round.
    /// </summary>
    static byte A(float x) => (byte)Math.Clamp(x * 255, 0, 255);

    /// <summary>
    /// Layers run from back to front: smoke, fireball, ring, sparks, flash. Smoke takes three
    /// random numbers per puff, the fireball three per lump and the sparks two each, so adding or
    /// removing one changes each thing painted after it. Chain also calls this with smaller boxes,
    /// which is why sizes follow w and h.
    /// </summary>
    static void Explosion(SKCanvas c, float t, float w, float h, int seed, float scale)
    {
        var rng = Rng.ForPainting(seed);
        float cx = w / 2, cy = h / 2, R = Math.Min(w, h) / 2 * scale;
        // Smoke: dark puffs that swell late and fade.
        for (int i = 0; i < 7; i++)
        {
            double a = rng.NextDouble() * Math.PI * 2; float d = (float)rng.NextDouble() * 0.35f;
            float pr = R * (0.22f + 0.28f * EaseOut(t)) * (0.7f + (float)rng.NextDouble() * 0.5f);
            float x = cx + (float)Math.Cos(a) * R * d * (0.5f + t), y = cy + (float)Math.Sin(a) * R * d * (0.5f + t) - R * 0.1f * t;
            // Smoke fades in until t = 0.25 and then out, reaching zero on the last frame. It is
            // clear at t = 0, so the flash opens the clip.
            float alpha = t < 0.25f ? t / 0.25f : 1 - (t - 0.25f) / 0.75f;
            using var smoke = Glow(new SKColor(0x3A, 0x30, 0x38, A(alpha * 0.55f)), pr * 0.3f);
            c.DrawCircle(x, y, pr, smoke);
        }
        // Fireball: a hot core inside a cluster of lumps, so its edge is ragged rather than a disc.
        float fr = R * (0.25f + 0.55f * EaseOut(Math.Min(1, t * 1.6f)));
        // The fireball stops growing at t = 0.625 (1 / 1.6) but starts to fade at 0.5, so the two
        // overlap and it never stands still at full strength.
        float fa = t < 0.5f ? 1 : 1 - (t - 0.5f) / 0.5f;
        for (int i = 0; i < 6; i++)
        {
            double a = rng.NextDouble() * Math.PI * 2;
            // A lump reaches at most 0.55 + 0.65 = 1.2 times fr from the centre. As fr ends at 0.8
            // R, that is 0.96 R, just inside the frame at scale 1.
            float off = fr * (0.3f + 0.25f * (float)rng.NextDouble()), lr = fr * (0.45f + 0.2f * (float)rng.NextDouble());
            float x = cx + (float)Math.Cos(a) * off, y = cy + (float)Math.Sin(a) * off;
            using var lump = Shaded(Radial(x, y, lr, new SKColor(255, 200, 80, A(fa * 0.9f)), new SKColor(240, 90, 30, A(fa * 0.6f)), new SKColor(160, 30, 30, 0)));
            c.DrawCircle(x, y, lr, lump);
        }
        using (var fire = Shaded(Radial(cx, cy, fr * 0.8f, new SKColor(255, 255, 240, A(fa)), new SKColor(255, 220, 90, A(fa)), new SKColor(255, 120, 30, A(fa * 0.5f)), new SKColor(200, 40, 30, 0))))
            c.DrawCircle(cx, cy, fr * 0.8f, fire);
        // Shock ring.
        float rr = R * (0.2f + 0.75f * EaseOut(t));
        using (var ring = Stroke(new SKColor(255, 230, 180, A((1 - t) * 0.8f)), Math.Max(1, R * 0.06f * (1 - t))))
            c.DrawCircle(cx, cy, rr, ring);
        // Sparks flying out.
        for (int i = 0; i < 14; i++)
        {
            double a = rng.NextDouble() * Math.PI * 2; float speed = 0.5f + (float)rng.NextDouble() * 0.45f;
            // The tail is where the head was 0.12 earlier, so streaks shorten as the sparks slow
            // down. The lower limit holds the tail at the centre at first; a negative time would
            // put it on the opposite side.
            float d0 = R * speed * EaseOut(t), d1 = R * speed * EaseOut(Math.Max(0, t - 0.12f));
            float ca = (float)Math.Cos(a), sa = (float)Math.Sin(a);
            using var s = Stroke(new SKColor(255, 240, 160, A(1 - t)), Math.Max(1, R * 0.035f));
            c.DrawLine(cx + ca * d1, cy + sa * d1, cx + ca * d0, cy + sa * d0, s);
        }
        // Opening flash.
        if (t < 0.3f)
        {
            using var flash = Glow(new SKColor(255, 255, 255, A(1 - t / 0.3f)), R * 0.15f);
            c.DrawCircle(cx, cy, R * 0.35f * (1 - t), flash);
        }
    }

    /// <summary>
    /// Painted over the explosion of "boom_big" with a generator of its own, so changes to
    /// Explosion leave the shards as they are.
    /// </summary>
    static void Shards(SKCanvas c, float t, float w, float h, int seed)
    {
        var rng = Rng.ForPainting(seed);
        float cx = w / 2, cy = h / 2, R = Math.Min(w, h) / 2;
        for (int i = 0; i < 10; i++)
        {
            double a = rng.NextDouble() * Math.PI * 2; float speed = 0.45f + (float)rng.NextDouble() * 0.5f;
            float d = R * speed * EaseOut(t), size = R * (0.04f + (float)rng.NextDouble() * 0.05f);
            // The t² term is the fall: nothing at first, 0.3 R downwards at the end, added to a
            // flight that slows.
            float x = cx + (float)Math.Cos(a) * d, y = cy + (float)Math.Sin(a) * d + R * 0.3f * t * t;
            c.Save();
            c.Translate(x, y);
            // Each shard starts at a random angle and makes one and a half turns (540°) over the
            // clip. Rotation works about the origin, so the move to x, y has to come first.
            c.RotateDegrees((float)(rng.NextDouble() * 360 + t * 540));
            using var shard = Polygon((0, -size), (size * 0.7f, size * 0.8f), (-size * 0.6f, size * 0.5f));
            using var f = Fill(new SKColor(0x58, 0x50, 0x60, A(1 - t * t)));
            c.DrawPath(shard, f);
            using var hot = Stroke(new SKColor(255, 180, 80, A((1 - t) * 0.9f)), 1.5f);
            c.DrawPath(shard, hot);
            c.Restore();
        }
    }

    /// <summary>
    /// Uses no random numbers, so the two hit clips differ only in colour and frame size. The star
    /// turns by 40° while everything grows from 0.4 of the radius to all of it and fades.
    /// </summary>
    static void Spark(SKCanvas c, float t, float w, float h, SKColor color)
    {
        float cx = w / 2, cy = h / 2, R = Math.Min(w, h) / 2;
        float s = R * (0.4f + 0.6f * EaseOut(t));
        using (var g = Shaded(Radial(cx, cy, s, color.WithAlpha(A(1 - t)), color.WithAlpha(0))))
            c.DrawCircle(cx, cy, s, g);
        using (var star = Star(cx, cy, s * 0.9f, s * 0.14f, 4, -90 + t * 40))
        using (var f = Fill(SKColors.White.WithAlpha(A(1 - t)))) c.DrawPath(star, f);
        using var ring = Stroke(color.WithAlpha(A((1 - t) * 0.9f)), 2);
        c.DrawCircle(cx, cy, s * 0.75f, ring);
    }

    static void Pickup(SKCanvas c, float t, float w, float h)
    {
        var rng = Rng.ForPainting(5);
        float cx = w / 2, cy = h / 2, R = w / 2;
        float r = R * (0.2f + 0.75f * EaseOut(t));
        using (var ring = Stroke(Palette.GoldPale.WithAlpha(A(1 - t)), Math.Max(1, 6 * (1 - t)))) c.DrawCircle(cx, cy, r, ring);
        using (var inner = Stroke(Palette.Accent.WithAlpha(A((1 - t) * 0.8f)), 2)) c.DrawCircle(cx, cy, r * 0.7f, inner);
        for (int i = 0; i < 8; i++)
        {
            // Takes the angle and the distance before t is applied, so a star keeps its direction
            // and only moves outwards. The next line also lifts it by up to 0.3 R.
            double a = rng.NextDouble() * Math.PI * 2; float d = R * (0.3f + 0.5f * (float)rng.NextDouble()) * EaseOut(t);
            float x = cx + (float)Math.Cos(a) * d, y = cy + (float)Math.Sin(a) * d - R * 0.3f * t;
            using var sp = Star(x, y, 7 * (1 - t * 0.6f), 1.5f, 4);
            using var f = Fill(SKColors.White.WithAlpha(A(1 - t)));
            c.DrawPath(sp, f);
        }
    }

    static void Chain(SKCanvas c, float t, float w, float h)
    {
        // Bursts across the hull, each starting a little later than the one before.
        var rng = Rng.ForPainting(77);
        for (int i = 0; i < 7; i++)
        {
            // Burst i starts at 0.1 × i and lasts 0.45 of the clip, so several overlap. At t =
            // 0.4, burst 0 is at 0.89 of its own run and burst 3 at 0.22.
            float start = i * 0.1f, local = (t - start) / 0.45f;
            float x = w * (0.2f + 0.6f * (float)rng.NextDouble()), y = h * (0.2f + 0.6f * (float)rng.NextDouble());
            float size = w * (0.28f + 0.18f * (float)rng.NextDouble());
            // The skip must stay below the random draws. Placed above them, a burst that isn't
            // showing would leave its numbers to the next one, and the later bursts would change
            // place and size between frames.
            if (local < 0 || local > 1) continue;
            c.Save();
            // Explosion paints around the middle of a box that starts at the origin, so moving
            // back by half the size puts its centre on x, y.
            c.Translate(x - size / 2, y - size / 2);
            Explosion(c, local, size, size, 100 + i, 1f);
            c.Restore();
        }
    }

    static void Flash(SKCanvas c, float t, float w, float h)
    {
        float cx = w / 2, cy = h / 2, R = w / 2;
        float fa = 1 - t;
        using (var g = Shaded(Radial(cx, cy, R * (0.5f + 0.5f * t), new SKColor(255, 255, 255, A(fa)), new SKColor(255, 220, 160, A(fa * 0.6f)), new SKColor(255, 120, 60, 0))))
            c.DrawCircle(cx, cy, R, g);
        using var ring = Stroke(new SKColor(255, 240, 220, A(fa)), Math.Max(1, 10 * fa));
        c.DrawCircle(cx, cy, R * (0.15f + 0.8f * EaseOut(t)), ring);
        using var rays = Stroke(new SKColor(255, 255, 255, A(fa * 0.7f)), 3);
        for (int i = 0; i < 12; i++)
        {
            double a = i * Math.PI / 6 + 0.2;
            // The rays grow to 0.95 R, the radius the ring also ends on, so their tips and the
            // ring meet as both fade.
            float d0 = R * 0.1f, d1 = R * (0.4f + 0.55f * EaseOut(t));
            c.DrawLine(cx + (float)Math.Cos(a) * d0, cy + (float)Math.Sin(a) * d0, cx + (float)Math.Cos(a) * d1, cy + (float)Math.Sin(a) * d1, rays);
        }
    }

    /// <summary>
    /// The boss warning: a full-width red alarm band. It opens in three frames, its hazard chevrons
    /// scroll through four frames repeated four times, and it closes on the opening frames reversed.
    /// </summary>
    static void Warning(SpriteCatalog cat, List<ClipDef> clips)
    {
        // Painted at the size it is drawn. Seven sprites make 22 entries, 3 to open, 4 × 4 to loop
        // and 3 to close, which is 2.2 seconds at 10 frames per second.
        const int w = 720, h = 180;
        var open = new[] { 0.25f, 0.6f, 1f };
        var order = new List<string>();
        for (int i = 0; i < open.Length; i++)
        {
            float k = open[i];
            string p = FramePath("warning", i);
            cat.Add(p, w, h, c => Band(c, w, h, k, 0, 1));
            order.Add(p);
        }
        var loop = new string[4];
        for (int i = 0; i < 4; i++)
        {
            // The phases 0, 0.25, 0.5 and 0.75 move the chevrons 20 pixels a frame, and the step
            // back to 0 is again 20 because the pattern repeats every 80. The last opening frame
            // equals the first loop frame, so the change between them doesn't show.
            float phase = i / 4f, pulse = i % 2 == 0 ? 1f : 0.7f;
            // Loop frames are numbered after the opening ones, 3 to 6, as they share the clip's
            // name.
            loop[i] = FramePath("warning", open.Length + i);
            cat.Add(loop[i], w, h, c => Band(c, w, h, 1, phase, pulse));
        }
        for (int r = 0; r < 4; r++) order.AddRange(loop);
        for (int i = open.Length - 1; i >= 0; i--) order.Add(FramePath("warning", i));
        clips.Add(new ClipDef("warning", order.ToArray(), 10, w, h, false));
    }

    static void Band(SKCanvas c, int w, int h, float open, float phase, float pulse)
    {
        // The band grows from the middle line: at open = 0.25 it is 36 high (y 72 to 108), fully
        // open 144 (y 18 to 162).
        float bh = h * 0.8f * open, top = (h - bh) / 2, bottom = top + bh;
        using (var body = Shaded(Vertical(top, bottom, new SKColor(0x60, 0x00, 0x10, 0xD0), new SKColor(0x30, 0x00, 0x08, 0xE0), new SKColor(0x60, 0x00, 0x10, 0xD0))))
            c.DrawRect(0, top, w, bh, body);
        c.Save();
        c.ClipRect(new SKRect(0, top + 10 * open, w, bottom - 10 * open));
        // Chevrons that scroll one quarter of their spacing per frame.
        using (var chev = Fill(new SKColor(0xFF, 0x30, 0x30, A(0.35f * pulse))))
        {
            const float step = 80;
            // Starts two steps left of the frame, so shapes shifted by phase still fill the left
            // edge, and runs one step past the right.
            for (float x = -step * 2 + phase * step; x < w + step; x += step)
            {
                using var p = Polygon((x, top), (x + 34, top), (x + 34 + bh / 2, h / 2f), (x + 34, bottom), (x, bottom), (x + bh / 2, h / 2f));
                c.DrawPath(p, chev);
            }
        }
        // Lifts the clip, which ends up to 10 pixels inside the band, so the glowing lines can be
        // painted on its very edges.
        c.Restore();
        foreach (float y in new[] { top, bottom })
        {
            using var g = Glow(new SKColor(0xFF, 0x40, 0x30, A(pulse)), 6);
            c.DrawRect(0, y - 4, w, 8, g);
            using var line = Fill(new SKColor(0xFF, 0xB0, 0x90, A(pulse)));
            c.DrawRect(0, y - 2, w, 4, line);
        }
        if (open >= 1)
        {
            // Warning signs centre and sides.
            foreach (float x in new[] { w / 2f, w * 0.18f, w * 0.82f })
            {
                // The comparison is exact because x comes from the same expression w / 2f. Fully
                // open, the centre sign has a radius of about 49 and the side ones about 35.
                float r = x == w / 2f ? bh * 0.34f : bh * 0.24f;
                c.Save();
                using var glow = Glow(new SKColor(0xFF, 0x30, 0x30, A(0.7f * pulse)), 12);
                c.DrawCircle(x, h / 2f, r * 1.3f, glow);
                MenuArt.WarnSign(c, x, h / 2f + r * 0.1f, r);
                c.Restore();
            }
        }
    }

    static void LevelUp(SKCanvas c, float t, float w, float h)
    {
        var rng = Rng.ForPainting(8);
        float cx = w / 2, cy = h * 0.62f;
        // A pillar of light rising from the plane.
        float pa = t < 0.3f ? t / 0.3f : 1 - (t - 0.3f) / 0.7f;
        using (var pillar = Shaded(Horizontal(cx - w * 0.3f, cx + w * 0.3f, Palette.Gold.WithAlpha(0), Palette.GoldPale.WithAlpha(A(pa * 0.8f)), Palette.Gold.WithAlpha(0))))
            c.DrawRect(cx - w * 0.3f, 0, w * 0.6f, cy + 20, pillar);
        for (int k = 0; k < 2; k++)
        {
            // Ring 0 runs from t = 0 to 0.77 and ring 1 from about 0.19 to 0.96; the clamp holds
            // each at its start or end outside that.
            float lt = Math.Clamp(t * 1.3f - k * 0.25f, 0, 1);
            // A ring that hasn't started has lt = 0, where 1 - lt would give full opacity, so the
            // second factor hides it.
            using var ring = Stroke(Palette.GoldPale.WithAlpha(A((1 - lt) * (lt > 0 ? 1 : 0))), 5 * (1 - lt) + 1);
            c.DrawOval(cx, cy, w * 0.45f * EaseOut(lt), w * 0.16f * EaseOut(lt), ring);
        }
        // Chevrons climbing.
        for (int i = 0; i < 3; i++)
        {
            // Each chevron sets off about 0.11 after the one before. The factor 1.4 lets the last
            // one finish too: 1.4 - 0.3 is above 1.
            float y = cy - h * 0.55f * EaseOut(Math.Clamp(t * 1.4f - i * 0.15f, 0, 1)) - i * 10;
            using var s = Stroke(Palette.Accent.WithAlpha(A(1 - t)), 6);
            c.DrawLine(cx - 22, y + 16, cx, y, s);
            c.DrawLine(cx, y, cx + 22, y + 16, s);
        }
        for (int i = 0; i < 12; i++)
        {
            float x = cx + (float)(rng.NextDouble() - 0.5) * w * 0.8f, y0 = cy + (float)rng.NextDouble() * 30;
            // Stars take three random numbers each, the last for speed. Over the clip they rise
            // between 0.36 and 0.72 of the frame's height.
            float y = y0 - h * 0.6f * t * (0.6f + (float)rng.NextDouble() * 0.6f);
            using var sp = Star(x, y, 6, 1.4f, 4);
            using var f = Fill(SKColors.White.WithAlpha(A(1 - t)));
            c.DrawPath(sp, f);
        }
    }

    static void Puff(SKCanvas c, float t, float w, float h)
    {
        var rng = Rng.ForPainting(12);
        float cx = w / 2, cy = h / 2, R = w / 2;
        using (var g = Shaded(Radial(cx, cy, R * (0.3f + 0.6f * t), Palette.AccentPale.WithAlpha(A(1 - t)), Palette.Accent.WithAlpha(A((1 - t) * 0.4f)), Palette.Accent.WithAlpha(0))))
            c.DrawCircle(cx, cy, R, g);
        // Dots slow down as they fly out and shrink from 4.5 to 1; the added 1 keeps the radius
        // above zero on the last frame.
        for (int i = 0; i < 10; i++)
        {
            double a = rng.NextDouble() * Math.PI * 2; float d = R * (0.3f + 0.6f * (float)rng.NextDouble()) * EaseOut(t);
            using var dot = Fill(SKColors.White.WithAlpha(A(1 - t)));
            c.DrawCircle(cx + (float)Math.Cos(a) * d, cy + (float)Math.Sin(a) * d, 3.5f * (1 - t) + 1, dot);
        }
    }

    static void Shockwave(SKCanvas c, float t, float w, float h)
    {
        float cx = w / 2, cy = h / 2, R = w / 2;
        float r = R * (0.15f + 0.8f * EaseOut(t));
        using (var glow = StrokeGlow(Palette.Accent.WithAlpha(A(1 - t)), 14 * (1 - t) + 2, 6)) c.DrawCircle(cx, cy, r, glow);
        using (var ring = Stroke(SKColors.White.WithAlpha(A(1 - t)), 3 * (1 - t) + 1)) c.DrawCircle(cx, cy, r, ring);
        using var streak = Stroke(Palette.AccentPale.WithAlpha(A((1 - t) * 0.8f)), 2);
        for (int i = 0; i < 10; i++)
        {
            double a = i * Math.PI / 5;
            // The streaks are measured from the ring's current radius, so they travel out with it
            // and stay just inside.
            float d0 = r * 0.6f, d1 = r * 0.95f;
            c.DrawLine(cx + (float)Math.Cos(a) * d0, cy + (float)Math.Sin(a) * d0, cx + (float)Math.Cos(a) * d1, cy + (float)Math.Sin(a) * d1, streak);
        }
    }

    static void OneKill(SKCanvas c)
    {
        const float cx = 80, cy = 80;
        using (var g = Shaded(Radial(cx, cy, 76, new SKColor(0xFF, 0x40, 0x30, 0xA0), new SKColor(0xFF, 0x20, 0x20, 0)))) c.DrawCircle(cx, cy, 76, g);
        using (var star = Star(cx, cy, 70, 14, 8, -90))
        using (var f = Fill(new SKColor(0xFF, 0xF0, 0xD0, 0xE0))) c.DrawPath(star, f);
        using var ring = Stroke(new SKColor(0xFF, 0x30, 0x30), 6);
        c.DrawCircle(cx, cy, 44, ring);
        // The wide dark line goes first and the white one on top is half as wide, which leaves a
        // border of 3 on each side.
        using var slash = Stroke(Palette.Ink, 12);
        c.DrawLine(cx - 40, cy + 40, cx + 40, cy - 40, slash);
        using var slash2 = Stroke(SKColors.White, 6);
        c.DrawLine(cx - 40, cy + 40, cx + 40, cy - 40, slash2);
    }
}
