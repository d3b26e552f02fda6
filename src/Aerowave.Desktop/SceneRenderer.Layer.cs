using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Aerowave.Desktop;

public sealed partial class SceneRenderer
{
    /// <summary>Draws that must stay as they were for this many walks before they are drawn once into a layer.</summary>
    const int SettledWalks = 2;
    /// <summary>The layer is worth it only when its draws cover this many windows' worth of pixels.</summary>
    const float LayerWorthWindows = 1.5f;
    /// <summary>A layer unused for this many frames gives its memory back.</summary>
    const int LayerKeptFrames = 120;

    // The draws from _layerFrom on, drawn once into _layer: their hash, and how many walks the
    // tail of the list has stayed as it is.
    RenderTarget2D? _layer;
    ulong _layerHash;
    int _layerFrom = -1, _settledFrom = -1, _settledWalks, _layerIdle;

    /// <summary>
    /// Where the draws that have not changed begin, when everything after them is unchanged too
    /// (an idle menu over its drifting sky: the sky changes every frame, the pages and dialogs on it
    /// do not). Those draws are drawn once into a window-sized layer and the layer is laid over the
    /// changing ones in one draw, until one of them changes. Only draws that cover (alpha over,
    /// premultiplied, as the layer is laid) go into it, so the picture is the same. -1: none.
    /// </summary>
    int StaticFrom()
    {
        if (!_comparable || _hashed != _lastHashed || _hashed == 0) { _settledWalks = 0; return -1; }
        int n = _hashed, from = n;
        while (from > 0 && _opHash[from - 1] == _lastOpHash[from - 1]) from--;
        // Past any draw that adds its light: its sums, made in the layer, would round and clip otherwise.
        for (int i = n - 1; i >= from; i--)
        {
            ref var op = ref Op(i);
            if (op.Kind == DrawKind.Sprite && op.Additive) { from = i + 1; break; }
        }
        if (from == _settledFrom && from < n) _settledWalks++;
        else { _settledFrom = from; _settledWalks = 1; }
        if (from == 0 || from >= n || _settledWalks < SettledWalks) return -1;
        // Worth a layer only when the draws cover much of the window.
        float area = 0, window = (float)_width * _height;
        for (int i = from; i < n; i++)
        {
            ref var op = ref Op(i);
            if (op.Kind == DrawKind.Sprite) area += MathF.Abs(op.M.M11 * op.M.M22 - op.M.M12 * op.M.M21) * op.Size.X * op.Size.Y;
        }
        return area >= LayerWorthWindows * window ? from : -1;
    }

    /// <summary>Before the frame's drawing: the layer made again when its draws changed; false when the frame goes without one.</summary>
    bool PrepareLayer(int from)
    {
        if (from < 0)
        {
            if (_layer != null && ++_layerIdle > LayerKeptFrames) { _layer.Dispose(); _layer = null; _layerFrom = -1; }
            return false;
        }
        _layerIdle = 0;
        ulong hash = (ulong)HashCode.Combine(from, _width, _height);
        for (int i = from; i < _hashed; i++) hash = (hash ^ _opHash[i]) * 0x100000001B3UL + 0x9E3779B97F4A7C15UL;
        if (_layer != null && (_layer.Width != _width || _layer.Height != _height)) { _layer.Dispose(); _layer = null; }
        if (_layer != null && hash == _layerHash && from == _layerFrom) return true;
        try
        {
            _layer ??= new RenderTarget2D(_device, _width, _height, false, SurfaceFormat.Color, DepthFormat.None);
            _device.SetRenderTarget(_layer);
            _device.Clear(Color.Transparent);
            _sampler = SamplerState.LinearClamp;
            _scissor = ClipAt(from);
            Begin();
            DrawOps(from, _hashed);
            End();
        }
        catch (Exception e)
        {
            Aerowave.Platform.Log.Once("layer", "the unchanged draws are drawn each frame: their layer could not be made (" + e.Message + ")");
            _layer?.Dispose();
            _layer = null;
            return false;
        }
        finally { _device.SetRenderTarget(null); }
        _layerHash = hash;
        _layerFrom = from;
        return true;
    }

    /// <summary>The clip in force when the draw <paramref name="index"/> comes (a walk starts with the whole window).</summary>
    Rectangle ClipAt(int index)
    {
        for (int i = index - 1; i >= 0; i--)
            if (Op(i).Kind == DrawKind.Clip) return Op(i).Source.GetValueOrDefault();
        return new Rectangle(0, 0, _width, _height);
    }

    /// <summary>Lays the layer over the window in one draw, texel for pixel.</summary>
    void DrawLayer()
    {
        SetScissor(new Rectangle(0, 0, _width, _height));
        SetState(SamplerState.PointClamp);
        _batch.Draw(_layer!, Vector2.Zero, Color.White);
        SpritesDrawn++;
    }
}
