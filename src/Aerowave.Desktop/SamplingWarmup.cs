using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Aerowave.Desktop;

/// <summary>
/// Draws, once and out of sight before the first frame, each kind of texture with each way of
/// sampling it that the menu's frames use but the logo's do not: a texture whose sides are powers
/// of two (the glyph pages) clamped, and one whose sides are not (the pictures) repeated (the
/// scrolling sky). A software GL driver builds a fragment program for every such combination the
/// first time a draw uses it, 40–65 ms on the drawing thread, and its shader cache on disk finds
/// them again only some starts later; built here, no frame of the logo or the menu waits for one.
/// On a hardware driver this costs next to nothing.
/// </summary>
public static class SamplingWarmup
{
    /// <summary>The combinations, as the scene renderer's batches set them (alpha blending, scissor test on).</summary>
    static readonly (int Size, SamplerState Sampler)[] Combinations =
    {
        (4, SamplerState.LinearClamp),
        (3, SamplerState.LinearWrap),
    };

    public static void Run(GraphicsDevice device)
    {
        using var batch = new SpriteBatch(device);
        using var rasterizer = new RasterizerState { ScissorTestEnable = true, CullMode = CullMode.None };
        var scissor = device.ScissorRectangle;
        device.ScissorRectangle = new Rectangle(0, 0, 1, 1);
        foreach (var (size, sampler) in Combinations)
        {
            using var texture = new Texture2D(device, size, size, false, SurfaceFormat.Color);
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, sampler, DepthStencilState.None, rasterizer);
            // Outside the window and transparent: the program is built, nothing is shown.
            batch.Draw(texture, new Rectangle(-64, -64, 8, 8), new Rectangle(0, 0, size * 2, size * 2), Color.Transparent);
            batch.End();
        }
        device.ScissorRectangle = scissor;
    }
}
