using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Aerowave.Desktop;

/// <summary>
/// Draws, once and out of sight before the first frame, each kind of texture with each way of
/// sampling and blending it that the game's frames use. A software GL driver builds a fragment
/// program for every combination of blend, sampler, texture kind (whether each side is a power of
/// two) and target (the window or a texture) the first time a draw uses it, 14–27 ms on the drawing
/// thread; built in a frame, that frame is late (the first enemy of a kind 128 wide, 3.5 s into a
/// battle, cost one of 30 ms; the bars' blurred background, the frame after the first of a window
/// shaped otherwise than the field, one of 45–55 ms). The kit has pictures of all four kinds (both
/// sides powers of two, one side, the other, neither), the glyph pages are powers of two, the
/// scrolling backgrounds and the level-up pattern repeat, the layer of unchanged draws is drawn into
/// a texture and laid texel for pixel, and the bars' background is halved from texture to texture.
/// The driver's shader cache on disk finds them again on later starts (1–2 ms each); on a hardware
/// driver this costs next to nothing.
/// </summary>
public static class SamplingWarmup
{
    /// <summary>
    /// Into the window, as the scene renderer's batches set them (alpha blending, scissor test on):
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

    /// <summary>Into a texture: the layer's draws (alpha blending, clamped, every kind) and the background's halvings (opaque).</summary>
    static readonly (int Width, int Height, bool Opaque)[] IntoTexture =
    {
        (3, 3, false),
        (4, 4, false),
        (4, 3, false),
        (3, 4, false),
        (3, 3, true),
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
            Draw(device, batch, width, height, BlendState.AlphaBlend, sampler, rasterizer);
        using (var target = new RenderTarget2D(device, 3, 3, false, SurfaceFormat.Color, DepthFormat.None))
        {
            device.SetRenderTarget(target);
            device.ScissorRectangle = new Rectangle(0, 0, 1, 1);
            foreach (var (width, height, opaque) in IntoTexture)
                Draw(device, batch, width, height, opaque ? BlendState.Opaque : BlendState.AlphaBlend, SamplerState.LinearClamp,
                    opaque ? RasterizerState.CullNone : rasterizer);
            device.SetRenderTarget(null);
        }
        device.BlendState = blend;
        device.DepthStencilState = depth;
        device.RasterizerState = raster;
        device.SamplerStates[0] = sampler0;
        device.ScissorRectangle = scissor;
    }

    static void Draw(GraphicsDevice device, SpriteBatch batch, int width, int height, BlendState blend, SamplerState sampler, RasterizerState rasterizer)
    {
        using var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        batch.Begin(SpriteSortMode.Deferred, blend, sampler, DepthStencilState.None, rasterizer);
        // Outside the target and transparent: the program is built, nothing is shown.
        batch.Draw(texture, new Rectangle(-64, -64, 8, 8), new Rectangle(0, 0, width * 2, height * 2), Color.Transparent);
        batch.End();
    }
}
