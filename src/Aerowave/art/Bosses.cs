/*
 * Holds ten boss designs as plain data and hands the sprite catalogue two painters per design, one
 * at battle size and one at portrait size. Register walks the Designs table twice, and each
 * painter it adds keeps hold of one entry and passes it to Hulls.Draw with its canvas size.
 * Nothing is painted here directly, so a change of look is a change to the table and shows in both
 * pictures. An entry's position decides its sprite numbers, so reordering the table gives existing
 * bosses a different look.
 */
using SkiaSharp;

namespace Aerowave.Art;

/// <summary>
/// Ten bosses, each its own silhouette: dark armour, hot glowing cores and guns pointing at the player.
/// "Pre/boss" + (n + 1) is the battle picture, "game/s_boss" + n the menu's smaller portrait of it.
/// </summary>
internal static class Bosses
{
    /// <summary>
    /// Must match the number of entries in Designs, and nothing checks it. A larger value makes
    /// Register fail with an index out of range at the first missing entry; a smaller one leaves
    /// the last designs without sprites.
    /// </summary>
    public const int Count = 10;
    /// <summary>
    /// The ratio 460 / 400 = 1.15 is close to the portrait's 240 / 210 ≈ 1.14. Both canvases get
    /// the same design, so keep the two ratios close if either size changes.
    /// </summary>
    public const int Width = 460, Height = 400;
    public const int PortraitWidth = 240, PortraitHeight = 210;

    public static void Register(SpriteCatalog cat)
    {
        for (int i = 0; i < Count; i++)
        {
            // The painter captures d, which is a new variable on each pass. Capturing i instead
            // would share one loop variable between the ten painters, and a painter run after the
            // loop would read index 10, past the end of the table.
            var d = Designs[i];
            cat.Add(TemplateArt.Boss(i + 1), Width, Height, c => Hulls.Draw(c, d, Width, Height, 4f));
        }
        for (int i = 0; i < Count; i++)
        {
            var d = Designs[i];
            // Portraits are numbered from 0 and battle pictures from 1, so design 0, the manta, is
            // boss 1 in battle and portrait 0 in the menu. The last argument falls from 4 to 2.5,
            // less than the canvas does: scaling it by 240 / 460 would give about 2.1.
            cat.Add(ArtNames.BossPortrait(i), PortraitWidth, PortraitHeight, c => Hulls.Draw(c, d, PortraitWidth, PortraitHeight, 2.5f));
        }
    }

    /// <summary>
    /// An empty list for a design that has nothing to put in its last slot, as the disc mothership
    /// does. It has to stay above Designs: static fields are initialised in the order they are
    /// written, so placed below the table it would still be null when the table reads it.
    /// </summary>
    static readonly (float, float, float)[] None = Array.Empty<(float, float, float)>();

    /// <summary>
    /// Each entry gives three colours, the hull parts, then three lists of (x, y, size)-like
    /// triples. Coordinates are fractions from 0 to 1, not pixels, which lets one entry serve both
    /// canvas sizes. Hand-written outlines follow one rule: a part that starts and ends on x = 0
    /// has no Split, while a part that stays clear of x = 0 sets Split = true. Keep to it when
    /// adding parts. The order of parts matters to the eye too: the disc's circles go from widest
    /// to narrowest, since a wide one painted last would cover the others.
    /// </summary>
    static readonly Design[] Designs =
    {
        // 1 manta: a broad flying wing
        new(new(0xA8, 0x20, 0x30), new(0x40, 0x3A, 0x4C), new(0xFF, 0x50, 0x30),
            new[]
            {
                new HullPart(Tone.Main, (0, 0.04f), (0.36f, 0.1f), (1, 0.56f), (0.92f, 0.7f), (0.42f, 0.62f), (0.26f, 0.95f), (0, 1)),
                new HullPart(Tone.Trim, (0, 0.14f), (0.16f, 0.2f), (0.2f, 0.7f), (0, 0.86f)),
                new HullPart(Tone.Dark, (0.5f, 0.44f), (0.86f, 0.6f), (0.82f, 0.64f), (0.5f, 0.56f)) { Split = true },
            },
            new[] { (0f, 0.5f, 0.13f), (0.58f, 0.52f, 0.05f) }, new[] { (0.34f, 0.6f, 0.18f), (0.12f, 0.86f, 0.1f) }, new[] { (0.2f, 0.08f, 0.1f), (0.48f, 0.24f, 0.08f) }),
        // 2 twin carrier: two hulls and a bridge
        new(new(0x5A, 0x3A, 0xB0), new(0x2E, 0x2A, 0x40), new(0xFF, 0x50, 0xE0),
            new[]
            {
                new HullPart(Tone.Dark, (0, 0.3f), (0.5f, 0.32f), (0.5f, 0.56f), (0, 0.6f)),
                new HullPart(Tone.Main, (0.34f, 0.02f), (0.62f, 0.0f), (0.8f, 0.2f), (0.84f, 0.76f), (0.62f, 1), (0.4f, 0.8f), (0.32f, 0.3f)) { Split = true },
                new HullPart(Tone.Trim, (0, 0.22f), (0.16f, 0.26f), (0.2f, 0.62f), (0, 0.74f)),
            },
            new[] { (0f, 0.45f, 0.1f), (0.58f, 0.5f, 0.09f) }, new[] { (0.58f, 0.8f, 0.18f), (0.8f, 0.6f, 0.14f) }, new[] { (0.5f, 0.04f, 0.12f) }),
        // 3 crab: a round shell with claws reaching down
        new(new(0xE0, 0x6A, 0x18), new(0x30, 0x2A, 0x2E), new(0xFF, 0xE0, 0x40),
            new[]
            {
                new HullPart(Tone.Trim, (0.44f, 0.36f), (0.8f, 0.44f), (0.96f, 0.72f), (0.82f, 1), (0.72f, 0.74f), (0.56f, 0.84f), (0.64f, 0.66f), (0.46f, 0.56f)) { Split = true },
                new HullPart(Tone.Main, Planes.Circle(0.56f, 0.42f, 0.38f)),
                new HullPart(Tone.Dark, (0, 0.2f), (0.26f, 0.26f), (0.32f, 0.5f), (0.2f, 0.7f), (0, 0.74f)),
            },
            new[] { (0.14f, 0.52f, 0.08f), (0f, 0.36f, 0.07f) }, new[] { (0.28f, 0.72f, 0.16f) }, new[] { (0.3f, 0.06f, 0.1f) }),
        // 4 disc mothership: a wide saucer with a ring of lights and one eye
        new(new(0xB0, 0x20, 0x80), new(0x38, 0x30, 0x48), new(0xFF, 0x70, 0xD0),
            new[]
            {
                new HullPart(Tone.Dark, Planes.Circle(1, 0.52f, 0.4f, 16)),
                new HullPart(Tone.Main, Planes.Circle(0.78f, 0.5f, 0.32f, 16)),
                new HullPart(Tone.Trim, Planes.Circle(0.4f, 0.5f, 0.2f, 12)),
            },
            new[] { (0f, 0.5f, 0.15f), (0.62f, 0.5f, 0.05f), (0.5f, 0.68f, 0.04f), (0.5f, 0.32f, 0.04f) }, new[] { (0.28f, 0.76f, 0.14f) }, None),
        // 5 dreadnought: a stepped arrowhead of armour
        new(new(0x6A, 0x74, 0x88), new(0xB0, 0x20, 0x20), new(0xFF, 0x30, 0x30),
            new[]
            {
                new HullPart(Tone.Main, (0, 0), (0.7f, 0.02f), (0.9f, 0.16f), (0.7f, 0.3f), (0.74f, 0.44f), (0.46f, 0.6f), (0.4f, 0.76f), (0.14f, 0.9f), (0, 1)),
                new HullPart(Tone.Trim, (0, 0.1f), (0.3f, 0.12f), (0.36f, 0.4f), (0.12f, 0.7f), (0, 0.76f)),
                new HullPart(Tone.Dark, (0.4f, 0.08f), (0.66f, 0.1f), (0.72f, 0.2f), (0.44f, 0.3f)) { Split = true },
            },
            new[] { (0f, 0.42f, 0.1f), (0.54f, 0.2f, 0.05f) }, new[] { (0.5f, 0.46f, 0.2f), (0.24f, 0.8f, 0.14f) }, new[] { (0.22f, 0.02f, 0.1f), (0.6f, 0.04f, 0.09f) }),
        // 6 trident: three prongs driving down
        new(new(0x2E, 0x6A, 0x4A), new(0x2A, 0x30, 0x34), new(0x9C, 0xFF, 0x40),
            new[]
            {
                new HullPart(Tone.Trim, (0.5f, 0.3f), (0.76f, 0.34f), (0.8f, 0.8f), (0.7f, 1), (0.58f, 0.8f)) { Split = true },
                new HullPart(Tone.Main, (0, 0.02f), (0.5f, 0.06f), (0.9f, 0.3f), (0.86f, 0.44f), (0.3f, 0.5f), (0.2f, 0.84f), (0, 1)),
                new HullPart(Tone.Dark, (0, 0.12f), (0.2f, 0.16f), (0.22f, 0.38f), (0, 0.46f)),
            },
            new[] { (0f, 0.3f, 0.1f), (0.66f, 0.58f, 0.06f) }, new[] { (0.69f, 0.84f, 0.14f), (0f, 0.92f, 0.1f) }, new[] { (0.3f, 0.04f, 0.12f) }),
        // 7 ring core: an armoured ring round a giant core
        new(new(0x3A, 0x3A, 0xA0), new(0xD0, 0xD6, 0xE8), new(0xFF, 0x5C, 0xA0),
            new[]
            {
                new HullPart(Tone.Main, (0.2f, 0.02f), (0.7f, 0.1f), (0.98f, 0.5f), (0.7f, 0.9f), (0.2f, 0.98f), (0.24f, 0.84f), (0.56f, 0.76f), (0.76f, 0.5f), (0.56f, 0.24f), (0.24f, 0.16f)) { Split = true },
                new HullPart(Tone.Trim, (0.04f, 0.36f), (0.3f, 0.4f), (0.3f, 0.6f), (0.04f, 0.64f)) { Split = true },
            },
            new[] { (0f, 0.5f, 0.26f), (0.86f, 0.5f, 0.05f) }, new[] { (0.4f, 0.84f, 0.12f) }, new[] { (0.22f, 0.04f, 0.1f) }),
        // 8 demon wing: jagged wings and a narrow body
        new(new(0x7A, 0x10, 0x18), new(0x28, 0x1C, 0x24), new(0xFF, 0xD0, 0x20),
            new[]
            {
                new HullPart(Tone.Main, (0, 0.1f), (0.24f, 0), (0.52f, 0.14f), (1, 0.04f), (0.84f, 0.36f), (0.98f, 0.5f), (0.76f, 0.56f), (0.86f, 0.78f), (0.56f, 0.66f), (0.42f, 0.9f), (0.2f, 0.76f), (0, 1)),
                new HullPart(Tone.Trim, (0, 0.18f), (0.14f, 0.2f), (0.2f, 0.56f), (0.1f, 0.8f), (0, 0.86f)),
            },
            new[] { (0f, 0.4f, 0.08f), (0.62f, 0.3f, 0.06f), (0.36f, 0.56f, 0.05f) }, new[] { (0.42f, 0.76f, 0.14f) }, new[] { (0.3f, 0.1f, 0.1f), (0.7f, 0.14f, 0.08f) }),
        // 9 fortress: blocks of armour bristling with guns
        new(new(0x6E, 0x6A, 0x40), new(0x3A, 0x3E, 0x44), new(0xFF, 0x90, 0x20),
            new[]
            {
                new HullPart(Tone.Dark, (0, 0.06f), (0.96f, 0.06f), (0.96f, 0.7f), (0, 0.7f)),
                new HullPart(Tone.Main, (0, 0), (0.6f, 0), (0.74f, 0.14f), (0.74f, 0.64f), (0.5f, 0.82f), (0, 0.86f)),
                new HullPart(Tone.Trim, (0.8f, 0.16f), (0.98f, 0.2f), (0.98f, 0.62f), (0.8f, 0.66f)) { Split = true },
                new HullPart(Tone.Trim, (0, 0.18f), (0.26f, 0.2f), (0.26f, 0.58f), (0, 0.62f)),
            },
            new[] { (0f, 0.4f, 0.1f), (0.46f, 0.26f, 0.05f), (0.46f, 0.52f, 0.05f) }, new[] { (0.89f, 0.62f, 0.16f), (0.46f, 0.66f, 0.2f), (0.14f, 0.82f, 0.12f) }, new[] { (0.3f, 0.0f, 0.1f), (0.6f, 0.0f, 0.1f) }),
        // 10 dread skull: horns, a jaw of guns and two burning eyes
        new(new(0x2A, 0x26, 0x30), new(0xD8, 0xA8, 0x30), new(0xFF, 0x20, 0x30),
            new[]
            {
                new HullPart(Tone.Trim, (0.5f, 0.3f), (0.8f, 0.02f), (0.98f, 0.0f), (0.86f, 0.2f), (0.76f, 0.44f)) { Split = true },
                new HullPart(Tone.Main, (0, 0.06f), (0.44f, 0.1f), (0.7f, 0.3f), (0.76f, 0.56f), (0.56f, 0.78f), (0.36f, 0.8f), (0.3f, 0.98f), (0, 1)),
                new HullPart(Tone.Dark, (0, 0.62f), (0.28f, 0.66f), (0.24f, 0.88f), (0, 0.92f)),
                new HullPart(Tone.Trim, (0.04f, 0.86f), (0.13f, 0.86f), (0.085f, 0.98f)) { Split = true },
                new HullPart(Tone.Trim, (0.16f, 0.84f), (0.24f, 0.84f), (0.2f, 0.95f)) { Split = true },
                new HullPart(Tone.Trim, (0, 0.08f), (0.1f, 0.1f), (0.12f, 0.4f), (0, 0.5f)),
            },
            new[] { (0.3f, 0.44f, 0.1f), (0f, 0.28f, 0.05f) }, new[] { (0.46f, 0.7f, 0.28f), (0.64f, 0.6f, 0.24f) }, new[] { (0.3f, 0.06f, 0.1f) }),
    };
}
