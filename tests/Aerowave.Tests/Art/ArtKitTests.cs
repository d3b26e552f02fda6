/*
 * Checks that the painted art is complete and sound: names used by the game, the templates and the
 * shipped data resolve, and pictures have their declared size, visible content and repeatable
 * pixels. Each test starts from registries that the constructor empties and fills through
 * ArtKit.RegisterAll without an override folder. A test that needs other registrations clears the
 * sprites and registers again, since the registries are static and shared with the rest of the
 * process.
 */
using System.Reflection;
using Aerowave.Art;
using Aerowave.Platform;
using SkiaSharp;

namespace Aerowave.Tests.Art;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which the static registries need: a
/// Clear in one test would pull the sprites from under another.
/// </summary>
[Collection("Static")]
public sealed class ArtKitTests : IDisposable
{
    public ArtKitTests()
    {
        Sprites.Clear(); Clips.Clear(); Sounds.Clear();
        ArtKit.RegisterAll(null);
    }

    public void Dispose() { Sprites.Clear(); Clips.Clear(); Sounds.Clear(); }

    /// <summary>Every template look and UI piece named in <see cref="TemplateArt"/>, constants and numbered families.</summary>
    static IEnumerable<string> TemplatePaths()
    {
        // Only string constants holding a slash count as paths; other constants, and static fields
        // that are not constants, are passed over. A new constant with a slash is checked without
        // any change here, but a new numbered family needs its own loop below.
        foreach (var f in typeof(TemplateArt).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.IsLiteral && f.GetValue(null) is string s && s.Contains('/')) yield return s;
        for (int i = 0; i < 4; i++) yield return TemplateArt.RoleBullet(i);
        foreach (int n in TemplateArt.EnemyBulletNumbers) yield return TemplateArt.EnemyBullet(n);
        for (int i = 0; i < 3; i++) yield return TemplateArt.Meteor(i);
        for (int n = 1; n <= 10; n++) yield return TemplateArt.Boss(n);
        foreach (var b in new[] { TemplateArt.Button, TemplateArt.ButtonWide, TemplateArt.ButtonRound })
        {
            yield return b + TemplateArt.Pressed;
            yield return b + TemplateArt.Disabled;
        }
    }

    [Fact]
    public void Every_name_the_game_asks_for_resolves()
    {
        // The missing names are collected first, so a failure lists them all and not just the
        // first.
        var missing = ArtNames.GameSprites.Concat(TemplatePaths()).Where(p => !Sprites.Has(p)).ToList();
        Assert.Empty(missing);
        var missingClips = ArtNames.Clips.Where(c => !Clips.Has(c)).ToList();
        Assert.Empty(missingClips);
        var missingSounds = ArtKit.AllSoundNames.Where(s => !Sounds.Has(s)).ToList();
        Assert.Empty(missingSounds);
        Assert.All(ArtNames.Music, m => Assert.True(Sounds.Get(m)!.IsMusic));
        Assert.Equal(17, Enumerable.Range(0, 17).Count(s => Sprites.Has(ArtNames.SkillIcon(s))));
        Assert.Empty(Sprites.Missing);
    }

    /// <summary>
    /// Splits at every comma with no regard for quotes, so it suits only tables whose cells hold no
    /// commas. The files are read from the data folder beside the test binaries.
    /// </summary>
    static string[][] Csv(string name) =>
        File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "data", name))
            .Where(l => l.Length > 0).Select(l => l.TrimEnd('\r').Split(',')).ToArray();

    [Fact]
    public void Every_picture_icon_title_and_boss_the_shipped_data_can_ask_for_is_painted()
    {
        // Single fails the test if no row, or more than one, has a label starting with "0_". After
        // the label, cells 1, 3, 5 and so on are read as picture numbers and those between are
        // skipped.
        var pictureRow = Csv("wave_new_data.csv").Single(r => r[0].StartsWith("0_", StringComparison.Ordinal));
        // Kind columns alternate with filler columns.
        var pictures = pictureRow.Skip(1).Where((_, i) => i % 2 == 0).Select(int.Parse).ToList();
        Assert.NotEmpty(pictures);
        var missing = pictures.Select(ArtNames.EnemyPicture).Where(p => !Sprites.Has(p)).ToList();
        Assert.Empty(missing);

        // The first two non-empty lines are not data rows, here and in the stage table.
        var skills = Csv("skill_data.csv").Skip(2).ToList();
        Assert.Equal(ArtNames.SkillCount, skills.Count);

        var stages = Csv("stage_data.csv").Skip(2).ToList();
        // Titles are numbered from 1, so a table with more stages than there are painted titles
        // fails here before any title is looked up.
        Assert.InRange(stages.Count, 1, ArtNames.StageTitleCount);
        for (int n = 1; n <= stages.Count; n++) Assert.True(Sprites.Has(ArtNames.StageTitle(n)));
        // The final boss and the tenth-wave boss range pick "Pre/boss" + (i + 1) and "game/s_boss" + i.
        foreach (var row in stages)
            foreach (var col in new[] { StageColumn.FinalBoss, StageColumn.TenthBossFirst, StageColumn.TenthBossLast })
            {
                int boss = int.Parse(row[col.Index], System.Globalization.CultureInfo.InvariantCulture);
                Assert.True(Sprites.Has(TemplateArt.Boss(boss + 1)) && Sprites.Has(ArtNames.BossPortrait(boss)), "boss " + boss);
            }
    }

    [Fact]
    public void Every_clip_frame_is_a_defined_sprite_and_the_warning_spans_the_field()
    {
        foreach (var clip in Clips.All())
        {
            Assert.NotEmpty(clip.Frames);
            Assert.True(clip.Fps > 0, clip.Name);
            Assert.All(clip.Frames, f => Assert.True(Sprites.Has(f), clip.Name + ": " + f));
        }
        Assert.Equal(720, Clips.Get("warning")!.Width);
    }

    [Theory]
    [InlineData("Pre/role")]
    [InlineData("bg1")]
    [InlineData("Pre/boss10")]
    [InlineData("game/ui_skill_16")]
    [InlineData("main/txt_stage12")]
    [InlineData("efx/boom_big_5")]
    [InlineData("cover/btn_received")]
    [InlineData("Pre/item_gold")]
    public void Sprites_paint_visible_pixels_at_their_declared_size(string path)
    {
        var sprite = Sprites.Get(path);
        var px = sprite.Pixels;
        Assert.Equal((sprite.Width, sprite.Height), (px.Width, px.Height));
        int opaque = 0;
        // Starts at the first alpha byte and steps a pixel at a time. Alpha up to 32 of 255 counts
        // as invisible, so a faint glow alone does not pass.
        for (int i = 3; i < px.Rgba.Length; i += 4) if (px.Rgba[i] > 32) opaque++;
        // More than a fiftieth of the area must be visible: a 44 × 44 picture has 1936 pixels,
        // 1936 / 50 is 38, so it needs at least 39.
        Assert.True(opaque > px.Width * px.Height / 50, $"{path}: only {opaque} visible pixels");
    }

    [Fact]
    public void Painting_is_deterministic()
    {
        foreach (var path in new[] { "Pre/boss3", "efx/boom_big_5", "Pre/enemy_ys2", "bg1" })
        {
            Assert.Contains(path, ArtKit.SpritePaths);
            var a = Sprites.Get(path).Pixels.Rgba;
            // A sprite keeps its pixels once painted, so reading the same one twice would prove
            // nothing. Registering afresh gives a new sprite that has to paint again.
            Sprites.Clear();
            ArtKit.RegisterAll(null);
            Assert.Equal(a, Sprites.Get(path).Pixels.Rgba);
        }
    }

    [Fact]
    public void Background_rows_join_when_it_wraps()
    {
        var px = Sprites.Get(ArtNames.Background).Pixels;
        // Mean difference per colour byte between two rows, from 0 for equal rows to 255.
        double RowDiff(int a, int b)
        {
            long sum = 0;
            for (int x = 0; x < px.Width * 4; x++) sum += Math.Abs(px.Rgba[a * px.Width * 4 + x] - px.Rgba[b * px.Width * 4 + x]);
            return sum / (double)(px.Width * 4);
        }
        double wrap = RowDiff(px.Height - 1, 0);
        double inside = Enumerable.Range(1, px.Height - 1).Max(y => RowDiff(y - 1, y));
        // The seam may be as large as the largest step between neighbouring rows, where it does
        // not stand out. The floor of 1.5 keeps a very smooth picture from failing on rounding:
        // with inner steps up to 0.8 the limit is 1.5, with steps up to 4 it is 4.
        Assert.True(wrap <= Math.Max(1.5, inside), $"seam {wrap:F2} vs largest inner step {inside:F2}");
    }

    [Fact]
    public void A_png_in_the_override_folder_replaces_or_adds_a_sprite_and_a_broken_one_is_ignored()
    {
        var dir = Path.Combine(Path.GetTempPath(), "aerowave-override-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "role"));
            Directory.CreateDirectory(Path.Combine(dir, "game"));
            using (var bmp = new SKBitmap(new SKImageInfo(10, 8, SKColorType.Rgba8888, SKAlphaType.Premul)))
            {
                bmp.Erase(new SKColor(0, 255, 0));
                using var img = SKImage.FromBitmap(bmp);
                File.WriteAllBytes(Path.Combine(dir, "role", "ui_hp.png"), img.Encode(SKEncodedImageFormat.Png, 100).ToArray());
                Directory.CreateDirectory(Path.Combine(dir, "extra"));
                File.WriteAllBytes(Path.Combine(dir, "extra", "badge.png"), img.Encode(SKEncodedImageFormat.Png, 100).ToArray());
            }
            File.WriteAllText(Path.Combine(dir, "game", "item_s0.png"), "not a png");

            // The constructor has already registered the art without a folder, so that is cleared
            // before the folder is read.
            Sprites.Clear();
            ArtKit.RegisterAll(dir);

            var hp = Sprites.Get("role/ui_hp");
            // An override brings its own size; the built-in one is not kept.
            Assert.Equal((10, 8), (hp.Width, hp.Height));
            var px = hp.Pixels.Rgba;
            Assert.Equal(new byte[] { 0, 255, 0, 255 }, px[..4]);
            // The unreadable PNG leaves the built-in chip in place. Its pixels are asked for as
            // well, since the declared size alone would not show that it can still be painted.
            var chip = Sprites.Get("game/item_s0");
            Assert.Equal((44, 44), (chip.Width, chip.Height));
            Assert.Equal(44, chip.Pixels.Width);
            // No built-in sprite is needed for a file to count: its path under the folder, without
            // the extension, becomes the name.
            Assert.True(Sprites.Has("extra/badge"));
            Assert.Equal(10, Sprites.Get("extra/badge").Pixels.Width);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Contact_sheet_is_a_png_with_a_cell_per_sprite()
    {
        var file = Path.Combine(Path.GetTempPath(), "aerowave-sheet-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            ArtKit.WriteContactSheet(file);
            using var codec = SKCodec.Create(file);
            Assert.NotNull(codec);
            // Ten cells to a row, rounded up: 41 sprites give (41 + 9) / 10 = 5 rows. A cell is
            // 180 × 214, so that sheet would be 1800 × 1070.
            int rows = (ArtKit.SpritePaths.Count + 9) / 10;
            Assert.Equal((1800, rows * 214), (codec.Info.Width, codec.Info.Height));
        }
        finally { File.Delete(file); }
    }
}
