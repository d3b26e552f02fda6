using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Aerowave.Desktop;

public sealed partial class SceneRenderer
{
    /// <summary>How much of its light the blurred background keeps in the bars.</summary>
    static readonly Color BackdropDim = new(0.42f, 0.44f, 0.50f, 1f);
    /// <summary>The sizes the background is halved through: each halving averages 2 × 2 texels, the last is drawn stretched.</summary>
    static readonly (int W, int H)[] BlurSteps = [(180, 320), (90, 160), (45, 80), (23, 40)];

    // The scene's background as found by the last walk: the first texture drawn over the whole field.
    Texture2D? _backdropFound;
    // The texture blurred last and its blurred copy (the last of the halvings).
    Texture2D? _backdropSource;
    RenderTarget2D[]? _blur;

    /// <summary>Notes the texture of an image that covers the whole field, the first of a walk (the scene's background).</summary>
    void NoteBackdrop(Texture2D tex, in System.Numerics.Matrix3x2 m, System.Numerics.Vector2 size)
    {
        if (_backdropFound != null || tex == _white || m.M12 != 0 || m.M21 != 0) return;
        float w = MathF.Abs(m.M11) * size.X, h = MathF.Abs(m.M22) * size.Y;
        if (w + 1 < _field.Width || h + 1 < _field.Height) return;
        _backdropFound = tex;
    }

    /// <summary>
    /// The bars beside or above the field show the background continued: blurred, dimmed and
    /// stretched to cover the window (a flat colour while a scene has no background). The blur is
    /// made once per background, on the graphics device, before the frame's batch begins.
    /// </summary>
    Texture2D? Backdrop()
    {
        var tex = _backdropFound;
        if (tex == null || tex.IsDisposed) return null;
        if (ReferenceEquals(tex, _backdropSource) && _blur != null) return _blur[^1];
        try
        {
            _blur ??= Array.ConvertAll(BlurSteps, s => new RenderTarget2D(_device, s.W, s.H, false, SurfaceFormat.Color, DepthFormat.None));
            Texture2D from = tex;
            foreach (var target in _blur)
            {
                _device.SetRenderTarget(target);
                _device.Clear(Color.Black);
                _batch.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
                _batch.Draw(from, new Rectangle(0, 0, target.Width, target.Height), Color.White);
                _batch.End();
                from = target;
            }
        }
        catch (Exception e)
        {
            Aerowave.Platform.Log.Once("backdrop", "the bars stay plain: the background could not be blurred (" + e.Message + ")");
            _backdropFound = null;
            return null;
        }
        finally { _device.SetRenderTarget(null); }
        _backdropSource = tex;
        return _blur[^1];
    }

    /// <summary>Draws the stretched backdrop clipped to one bar (the batch restarts with the bar as its scissor).</summary>
    void DrawBackdropBar(Texture2D blur, Rectangle bar, int width, int height)
    {
        if (bar.Width <= 0 || bar.Height <= 0) return;
        // Stretched to cover the window, centred, in its own proportions.
        float scale = MathF.Max(width / (float)blur.Width, height / (float)blur.Height);
        int w = (int)MathF.Ceiling(blur.Width * scale), h = (int)MathF.Ceiling(blur.Height * scale);
        SetScissor(bar);
        _batch.Draw(blur, new Rectangle((width - w) / 2, (height - h) / 2, w, h), BackdropDim);
        SpritesDrawn++;
    }

    void DisposeBackdrop()
    {
        if (_blur == null) return;
        foreach (var t in _blur) t.Dispose();
        _blur = null;
    }
}
