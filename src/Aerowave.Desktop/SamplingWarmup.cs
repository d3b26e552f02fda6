using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Aerowave.Desktop;

/// <summary>
/// Draws, once and out of sight before the first frame, each kind of texture with each way of
/// sampling it that the game's frames use. A software GL driver builds a fragment program for
/// every combination of sampler and texture kind (whether each side is a power of two) the first
/// time a draw uses it, 15–25 ms on the drawing thread; built in a frame, that frame is late (the
/// first enemy of a kind 128 wide, 3.5 s into a battle, cost one of 30 ms). The kit has pictures
/// of all four kinds (both sides powers of two, one side, the other, neither), the glyph pages are
/// powers of two, the scrolling backgrounds and the level-up pattern repeat, and the layer of
/// unchanged draws is laid texel for pixel. The driver's shader cache on disk finds them again on
/// later starts (a fraction of a millisecond each); on a hardware driver this costs next to nothing.
/// </summary>
public static class SamplingWarmup
{
    /// <summary>
    /// The combinations, as the scene renderer's batches set them (alpha blending, scissor test on):
    /// a texture's sides (4 a power of two, 3 not) and its sampler. Clamped pictures with neither
    /// side a power of two are built by the first scene's own draw.
    /// </summary>
    static readonly (int Width, int Height, SamplerState Sampler)[] Combinations =
    {
        (4, 4, SamplerState.LinearClamp),
        (4, 3, SamplerState.LinearClamp),
        (3, 4, SamplerState.LinearClamp),
        (3, 3, SamplerState.LinearWrap),
        (4, 4, SamplerState.LinearWrap),
        (3, 3, SamplerState.PointClamp),
    };

    public static void Run(GraphicsDevice device)
    {
        using var batch = new SpriteBatch(device);
        using var rasterizer = new RasterizerState { ScissorTestEnable = true, CullMode = CullMode.None };
        // The batch leaves its states set on the device; what follows finds the device's own again.
        var (blend, depth, raster, sampler0, scissor) =
            (device.BlendState, device.DepthStencilState, device.RasterizerState, device.SamplerStates[0], device.ScissorRectangle);
        device.ScissorRectangle = new Rectangle(0, 0, 1, 1);
        foreach (var (width, height, sampler) in Combinations)
        {
            using var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, sampler, DepthStencilState.None, rasterizer);
            // Outside the window and transparent: the program is built, nothing is shown.
            batch.Draw(texture, new Rectangle(-64, -64, 8, 8), new Rectangle(0, 0, width * 2, height * 2), Color.Transparent);
            batch.End();
        }
        device.BlendState = blend;
        device.DepthStencilState = depth;
        device.RasterizerState = raster;
        device.SamplerStates[0] = sampler0;
        device.ScissorRectangle = scissor;
    }
}
