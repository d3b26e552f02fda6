using System.Runtime.CompilerServices;
using Aerowave.Platform;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Matrix3x2 = System.Numerics.Matrix3x2;
using Vector2 = System.Numerics.Vector2;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Aerowave.Desktop;

/// <summary>
/// Draws the live scene each frame: a depth-first walk of the scene graph in child order,
/// skipping inactive nodes, drawing each node's images and labels with its transform carried
/// down from the root. Everything goes through one SpriteBatch with one blend (alpha over,
/// premultiplied; an additive image is drawn with no alpha, which adds); the batch is restarted
/// only when the sampler (repeating textures) or the clip rectangle of a mask changes.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    /// <summary>Colour of the bars beside or above the field.</summary>
    public static readonly Color BarColour = new(8, 9, 14);

    readonly GraphicsDevice _device;
    readonly SpriteBatch _batch;
    readonly Texture2D _white;
    readonly FontSystem? _fonts;
    readonly RasterizerState _clipped = new() { ScissorTestEnable = true, CullMode = CullMode.None };

    // The list of draws Collect makes and Submit draws, and what Collect found of the frame.
    // In blocks small enough to stay out of the large-object heap (whose growth would bring a
    // full collection); a block is added only when a frame has more draws than any before.
    const int OpBlockBits = 12, OpBlock = 1 << OpBlockBits;
    DrawOp[][] _ops = [new DrawOp[OpBlock]];
    int _opCount;
    int _width, _height;
    Color4 _background;
    Rectangle _field, _collectClip;

    SamplerState _sampler = SamplerState.LinearClamp;
    Rectangle _scissor;
    bool _begun;

    /// <summary>Where the field was drawn in the last frame (pointer mapping uses the same one).</summary>
    public Letterbox Box { get; private set; }
    /// <summary>Images drawn and batches started in the last frame.</summary>
    public int SpritesDrawn { get; private set; }
    public int Batches { get; private set; }

    public SceneRenderer(GraphicsDevice device, FontSystem? fonts)
    {
        // Every frame drawn takes and frees the GL driver's scratch memory; keep it mapped.
        NativeHeap.KeepFreedTop();
        _device = device;
        _fonts = fonts;
        _batch = new SpriteBatch(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData(new[] { Color.White });
        _radial = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    /// <summary>Walks the scene and draws it (<see cref="Collect"/>, then <see cref="Submit"/>).</summary>
    public void Draw(World world, int width, int height)
    {
        Collect(world, width, height);
        Submit();
    }

    // ---- collecting: the walk of the scene into a list of draws --------------------------------

    /// <summary>
    /// Walks the scene into the list of draws of the next <see cref="Submit"/>, with everything
    /// an image's draw needs worked out. It reads the world and makes nothing of the graphics
    /// device, so it may run on the thread that advanced the world while the graphics thread
    /// presents the frame before; an image whose texture is still to be made, and a radial fill,
    /// are finished when submitted.
    /// </summary>
    public void Collect(World world, int width, int height)
    {
        var box = new Letterbox(width, height, world.Camera);
        Box = box;
        _width = width;
        _height = height;
        _background = world.Camera.Background;
        var (x, y, w, h) = box.PixelRect;
        _field = new Rectangle(x, y, w, h);
        int old = _opCount;
        _opCount = 0;
        // Submit begins with the whole window as the clip.
        _collectClip = new Rectangle(0, 0, width, height);
        ClipTo(Rectangle.Intersect(_field, _collectClip));
        _backdropFound = null;
        Walk(world.Root, box.FieldToScreen);
        // Let go of what the last frame's longer list held (nodes of a scene left behind).
        for (int i = _opCount; i < old; i++) Op(i) = default;
        HashCollected();
    }

    void Walk(Node node, in Matrix3x2 parent)
    {
        if (node.IsDestroyed) return;
        if (!node.Active) { WalkGhost(node, parent); return; }
        WalkBody(node, Combine(node, parent));
    }

    // The opacity the walk draws at: below 1 only inside a closing dialog's ghost.
    float _alpha = 1f;

    /// <summary>
    /// A dialog just hidden is hidden to the scene at once; its look alone fades and shrinks here
    /// for a moment, drawn where it was, from its nodes as they are.
    /// </summary>
    void WalkGhost(Node node, in Matrix3x2 parent)
    {
        var ghost = node.Get<Aerowave.PopIn>();
        if (ghost == null || !ghost.Ghost(out float scale, out float alpha)) return;
        float outer = _alpha;
        _alpha = outer * alpha;
        WalkBody(node, Matrix3x2.CreateScale(scale) * Combine(node, parent));
        _alpha = outer;
    }

    void WalkBody(Node node, in Matrix3x2 m)
    {
        bool masked = false;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled) continue;
            switch (c)
            {
                case Image img: CollectImage(img, m); break;
                case Label label:
                    ref var op = ref NextOp(DrawKind.Label, label);
                    op.M = m;
                    op.Fill = _alpha;
                    break;
                case Mask: masked = true; break;
            }
        }
        var kids = node.Children;
        if (kids.Count == 0) return;
        var outer = _collectClip;
        if (masked)
        {
            var clip = Rectangle.Intersect(outer, ScreenBounds(node, m));
            if (clip.Width <= 0 || clip.Height <= 0) return;
            ClipTo(clip);
        }
        for (int i = 0; i < kids.Count; i++) Walk(kids[i], m);
        if (masked) ClipTo(outer);
    }

    /// <summary>The node's transform to window pixels: its local transform, then its parent's.</summary>
    static Matrix3x2 Combine(Node n, in Matrix3x2 parent)
    {
        if (n.LocalRotation != 0f || n.LocalScale != Vector2.One) return n.LocalMatrix * parent;
        // Most nodes only move: the parent's transform shifted by the position (no matrix product).
        var p = n.LocalPosition;
        var m = parent;
        m.M31 += p.X * parent.M11 + p.Y * parent.M21;
        m.M32 += p.X * parent.M12 + p.Y * parent.M22;
        return m;
    }

    /// <summary>The window-pixel bounds of a mask node's rectangle.</summary>
    static Rectangle ScreenBounds(Node node, in Matrix3x2 m)
    {
        var size = node.Size;
        if (size.X <= 0 || size.Y <= 0) size = node.Get<Image>()?.DrawSize ?? Vector2.Zero;
        var h = size * 0.5f;
        var a = Vector2.Transform(new Vector2(-h.X, -h.Y), m);
        var b = Vector2.Transform(new Vector2(h.X, -h.Y), m);
        var c = Vector2.Transform(new Vector2(h.X, h.Y), m);
        var d = Vector2.Transform(new Vector2(-h.X, h.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        int x0 = (int)MathF.Floor(min.X), y0 = (int)MathF.Floor(min.Y);
        return new Rectangle(x0, y0, (int)MathF.Ceiling(max.X) - x0, (int)MathF.Ceiling(max.Y) - y0);
    }

    /// <summary>A change of the clip rectangle, listed only when it differs from the one in force.</summary>
    void ClipTo(Rectangle r)
    {
        if (r == _collectClip) return;
        _collectClip = r;
        NextOp(DrawKind.Clip, null).Source = r;
    }

    void CollectImage(Image img, in Matrix3x2 m)
    {
        var colour = img.Color * img.Tint;
        if (_alpha < 1f) colour = colour.WithAlpha(colour.A * _alpha);
        if (colour.A <= 0.002f) return;
        float fill = img.FillAmount;
        if (fill <= 0f) return;
        var size = img.DrawSize;
        if (size.X <= 0 || size.Y <= 0) return;
        var sprite = img.Sprite;
        // Only a texture already made is read here; reading one not yet made would make it.
        var tex = sprite == null ? _white : sprite.HasHostTexture ? sprite.HostTexture as Texture2D : null;
        bool radial = img.Fill == FillMethod.Radial && fill < 1f;
        if (tex != null && !radial && fill >= 1f) NoteBackdrop(tex, m, size);
        ref var op = ref NextOp(tex == null || radial ? DrawKind.Image : DrawKind.Sprite, img);
        op.M = m;
        op.Size = size;
        op.Fill = fill;
        op.Colour = Premultiply(colour);
        // Premultiplied, a colour with no alpha covers nothing and adds its light to what is below:
        // under the one blend, the very sum an additive blend makes. A software GL driver builds a
        // fragment program for each blend with each way of sampling each kind of texture, the first
        // time a draw needs it (about 20 ms each, mid-battle at the first explosion); with one blend
        // the set is small enough to build before the first frame (SamplingWarmup).
        op.Additive = img.Additive;
        if (op.Additive) op.Colour.A = 0;
        if (op.Kind == DrawKind.Sprite) Shape(ref op, img, tex!);
    }

    /// <summary>Works out a sprite's draw with its texture: blend, sampler, source, place, turn, scale, mirror.</summary>
    static void Shape(ref DrawOp op, Image img, Texture2D tex)
    {
        int tw = tex.Width, th = tex.Height;
        var m = op.M;
        var size = op.Size;
        float fill = op.Fill;
        op.Texture = tex;

        var offset = StateOf(img, out op.Sampler);
        bool repeat = offset != Vector2.Zero;

        // Texture pixels to window pixels: u runs along local +x, v (down the texture) along local -y.
        float rotation, scaleX, scaleY;
        if (m.M12 == 0f && m.M21 == 0f && m.M11 > 0f)
        {
            // Unturned and not mirrored (nearly every image): no angle to find.
            rotation = 0f;
            scaleX = m.M11 * (size.X / tw);
            scaleY = -m.M22 * (size.Y / th);
        }
        else
        {
            var ax = new Vector2(m.M11, m.M12) * (size.X / tw);
            var av = new Vector2(-m.M21, -m.M22) * (size.Y / th);
            rotation = MathF.Atan2(ax.Y, ax.X);
            float sin = MathF.Sin(rotation), cos = MathF.Cos(rotation);
            scaleX = ax.Length();
            scaleY = av.X * -sin + av.Y * cos;
        }
        var effects = SpriteEffects.None;
        if (scaleY < 0) { scaleY = -scaleY; effects = SpriteEffects.FlipVertically; }

        // The fill keeps the revealed part where it is: horizontal from the left, vertical from the bottom.
        var src = new Rectangle(0, 0, tw, th);
        var origin = new XnaVector2(tw * 0.5f, th * 0.5f);
        if (fill < 1f)
        {
            if (img.Fill == FillMethod.Vertical)
            {
                int shown = Math.Max(1, (int)MathF.Round(th * fill));
                src = new Rectangle(0, th - shown, tw, shown);
                origin.Y -= th - shown;
            }
            else src.Width = Math.Max(1, (int)MathF.Round(tw * fill));
        }
        if (repeat)
        {
            // Raising the offset moves the picture down and to the left, as a texture offset does.
            src.X += (int)MathF.Round(offset.X * tw);
            src.Y -= (int)MathF.Round(offset.Y * th);
        }
        op.Source = src;
        op.Origin = origin;
        op.Rotation = rotation;
        op.Scale = new XnaVector2(scaleX, scaleY);
        op.Effects = effects;
    }

    /// <summary>An image's sampler (repeating when its texture is offset), and its offset within one repeat.</summary>
    static Vector2 StateOf(Image img, out SamplerState? sampler)
    {
        var offset = img.TextureOffset;
        offset = new Vector2(offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));
        sampler = offset != Vector2.Zero ? SamplerState.LinearWrap : SamplerState.LinearClamp;
        return offset;
    }

    ref DrawOp Op(int i) => ref _ops[i >> OpBlockBits][i & (OpBlock - 1)];

    ref DrawOp NextOp(DrawKind kind, Component? item)
    {
        int block = _opCount >> OpBlockBits;
        if (block == _ops.Length)
        {
            Array.Resize(ref _ops, block + 1);
            _ops[block] = new DrawOp[OpBlock];
        }
        ref var op = ref Op(_opCount++);
        op.Kind = kind;
        op.Item = item;
        return ref op;
    }

    // ---- submitting: the list drawn through the batch ----------------------------------------

    /// <summary>Draws the list the last <see cref="Collect"/> made (on the graphics thread).</summary>
    public void Submit()
    {
        NoteSubmitted();
        int width = _width, height = _height;
        SpritesDrawn = 0;
        Batches = 0;
        // After a change of window size the device may keep the old viewport; the batch projects with it.
        var full = new Viewport(0, 0, width, height);
        if (_device.Viewport.Bounds != full.Bounds) _device.Viewport = full;
        var field = _field;
        var window = new Rectangle(0, 0, width, height);
        _sampler = SamplerState.LinearClamp;
        var background = _background;
        // An opaque field colour is a clear of the whole window (far cheaper than blending a
        // rectangle over the field), with the bars painted over the parts outside the field.
        bool opaque = background.A >= 1f;
        var backdrop = field == window ? null : Backdrop();
        int layerFrom = StaticFrom();
        bool layered = PrepareLayer(layerFrom);
        _device.Clear(opaque ? Premultiply(background) : BarColour);
        _scissor = window;
        Begin();
        if (opaque || backdrop != null) DrawBars(field, width, height, backdrop);
        if (!opaque) _batch.Draw(_white, field, Premultiply(background));
        DrawOps(0, layered ? layerFrom : _opCount);
        if (layered) DrawLayer();
        End();
    }

    void DrawOps(int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            ref var op = ref Op(i);
            switch (op.Kind)
            {
                case DrawKind.Sprite: Emit(ref op); break;
                case DrawKind.Image: SubmitImage(ref op); break;
                case DrawKind.Label: DrawLabel((Label)op.Item!, op.Item!.Node, op.M, op.Fill); break;
                case DrawKind.Clip: SetScissor(op.Source.GetValueOrDefault()); break;
            }
        }
    }

    /// <summary>The bars: the window outside the field's rectangle, at most one strip on each side; the blurred background where there is one.</summary>
    void DrawBars(Rectangle field, int width, int height, Texture2D? backdrop)
    {
        int top = Math.Max(0, field.Y), bottom = Math.Min(height, field.Bottom);
        Span<Rectangle> bars =
        [
            field.Y > 0 ? new Rectangle(0, 0, width, field.Y) : Rectangle.Empty,
            field.Bottom < height ? new Rectangle(0, field.Bottom, width, height - field.Bottom) : Rectangle.Empty,
            bottom > top && field.X > 0 ? new Rectangle(0, top, field.X, bottom - top) : Rectangle.Empty,
            bottom > top && field.Right < width ? new Rectangle(field.Right, top, width - field.Right, bottom - top) : Rectangle.Empty,
        ];
        foreach (var bar in bars)
        {
            if (bar.Width <= 0 || bar.Height <= 0) continue;
            if (backdrop != null) DrawBackdropBar(backdrop, bar, width, height);
            else _batch.Draw(_white, bar, BarColour);
        }
        if (backdrop != null) SetScissor(new Rectangle(0, 0, width, height));
    }

    /// <summary>An image finished on the graphics thread: its texture made first, or its radial fill.</summary>
    void SubmitImage(ref DrawOp op)
    {
        var img = (Image)op.Item!;
        var tex = img.Sprite == null ? _white : TextureOf(img.Sprite);
        if (img.Fill == FillMethod.Radial && op.Fill < 1f)
        {
            StateOf(img, out var sampler);
            SetState(sampler!);
            DrawRadial(tex, op.M, op.Size, op.Fill, op.Colour);
            return;
        }
        Shape(ref op, img, tex);
        Emit(ref op);
    }

    void Emit(ref DrawOp op)
    {
        SetState(op.Sampler!);
        // The place and the part go to the batch straight from the entry, as they lie in memory:
        // a pair or an optional rectangle put together here would be written to the stack in
        // pieces and read back whole, a stall of the processor on every sprite.
        _batch.Draw(op.Texture!, Unsafe.As<float, XnaVector2>(ref op.M.M31), op.Source, op.Colour, op.Rotation, op.Origin,
            op.Scale, op.Effects, 0f);
        SpritesDrawn++;
    }

    Texture2D TextureOf(Sprite sprite)
    {
        if (sprite.HostTexture is Texture2D ready) return ready;
        Texture2D tex;
        try
        {
            var px = sprite.Pixels;
            tex = new Texture2D(_device, px.Width, px.Height, false, SurfaceFormat.Color);
            tex.SetData(px.Rgba);
        }
        catch (Exception e)
        {
            Log.Once("paint:" + sprite.Path, $"sprite {sprite.Path} could not be painted: {e.Message}");
            tex = _white;
        }
        sprite.HostTexture = tex;
        // The texture has the pixels now; the painted copy would only double the memory.
        sprite.ReleasePixels();
        return tex;
    }

    // ---- batch state ----------------------------------------------------------------

    void Begin()
    {
        _device.ScissorRectangle = _scissor;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, _sampler, DepthStencilState.None, _clipped);
        _begun = true;
        Batches++;
    }

    void End()
    {
        if (!_begun) return;
        _batch.End();
        _begun = false;
    }

    void SetState(SamplerState sampler)
    {
        if (_begun && sampler == _sampler) return;
        End();
        _sampler = sampler;
        Begin();
    }

    void SetScissor(Rectangle r)
    {
        if (r == _scissor) return;
        // The batch clips with the scissor rectangle current when it ends, so end it first.
        End();
        _scissor = r;
        Begin();
    }

    static Color Premultiply(Color4 c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Color(c.R * a, c.G * a, c.B * a, a);
    }

    public void Dispose()
    {
        _batch.Dispose();
        _white.Dispose();
        _radial.Dispose();
        _clipped.Dispose();
        DisposeBackdrop();
        _layer?.Dispose();
    }

    enum DrawKind : byte { Sprite, Image, Label, Clip }

    /// <summary>One entry of the list of draws.</summary>
    struct DrawOp
    {
        public DrawKind Kind;
        /// <summary>The image or label drawn.</summary>
        public Component? Item;
        /// <summary>The item's transform to window pixels.</summary>
        public Matrix3x2 M;
        public Vector2 Size;
        public float Fill, Rotation;
        public Color Colour;
        public Texture2D? Texture;
        /// <summary>Adds its light (drawn with no alpha) rather than covering.</summary>
        public bool Additive;
        public SamplerState? Sampler;
        /// <summary>The texture's part drawn; for a clip, its rectangle.</summary>
        public Rectangle? Source;
        public XnaVector2 Origin, Scale;
        public SpriteEffects Effects;
    }
}
