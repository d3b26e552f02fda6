/*
 * Draws a partly revealed radial image as textured triangles, which the sprite batch cannot do.
 * SubmitImage picks the sampler and then calls DrawRadial, which lists the angles to cover, has
 * Edge turn each into a point on the rectangle's rim and Vertex place it in the window. The batch
 * must be open on entry; it is ended for the direct draw and begun again after it.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Matrix3x2 = System.Numerics.Matrix3x2;
using Vector2 = System.Numerics.Vector2;

namespace Aerowave.Desktop;

public sealed partial class SceneRenderer
{
    readonly BasicEffect _radial;
    /// <summary>
    /// Six angles at most make five triangles, so 15 of the 18 places are used; reused on each
    /// call.
    /// </summary>
    readonly VertexPositionColorTexture[] _pie = new VertexPositionColorTexture[18];

    /// <summary>
    /// A radial fill: the part of the rectangle swept clockwise from twelve o'clock through
    /// <paramref name="fill"/> of a full turn, drawn as a fan of at most six triangles
    /// (the centre, the start and end rays, and the corners between them).
    /// </summary>
    void DrawRadial(Texture2D tex, in Matrix3x2 m, Vector2 size, float fill, Color colour)
    {
        var h = size * 0.5f;
        float end = fill * MathF.Tau;
        float corner = MathF.Atan2(h.X, h.Y);
        Span<float> angles = stackalloc float[6];
        int n = 0;
        angles[n++] = 0f;
        // Already ascending, so the fan needs no sort. For a square at fill 0.5, end is pi and the
        // angles are 0, pi/4, 3pi/4 and pi: three triangles.
        Span<float> corners = stackalloc float[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner };
        foreach (var a in corners)
            if (a < end) angles[n++] = a;
        angles[n++] = end;

        int v = 0;
        var centre = Vertex(m, h, Vector2.Zero, colour);
        var prev = Vertex(m, h, Edge(angles[0], h), colour);
        for (int i = 1; i < n; i++)
        {
            var next = Vertex(m, h, Edge(angles[i], h), colour);
            _pie[v++] = centre; _pie[v++] = prev; _pie[v++] = next;
            prev = next;
        }
        if (v == 0) return;

        // Flushes the sprites queued so far, so that they land beneath the fan.
        End();
        var vp = _device.Viewport;
        _radial.Projection = Matrix.CreateOrthographicOffCenter(0, vp.Width, vp.Height, 0, 0, 1);
        _radial.View = Matrix.Identity;
        _radial.World = Matrix.Identity;
        _radial.Texture = tex;
        _device.BlendState = BlendState.AlphaBlend;
        _device.SamplerStates[0] = _sampler;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _clipped;
        _device.ScissorRectangle = _scissor;
        foreach (var pass in _radial.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _pie, 0, v / 3);
        }
        SpritesDrawn++;
        Begin();
    }

    /// <summary>Where the ray at <paramref name="angle"/> (clockwise from up) leaves the rectangle.</summary>
    static Vector2 Edge(float angle, Vector2 h)
    {
        float sx = MathF.Sin(angle), cy = MathF.Cos(angle);
        // The nearer side stops the ray; one parallel to a side never meets it. With h (40, 20)
        // and a quarter turn, t is 40.
        float t = MathF.Min(MathF.Abs(sx) > 1e-6f ? h.X / MathF.Abs(sx) : float.MaxValue,
                            MathF.Abs(cy) > 1e-6f ? h.Y / MathF.Abs(cy) : float.MaxValue);
        return new Vector2(sx * t, cy * t);
    }

    static VertexPositionColorTexture Vertex(in Matrix3x2 m, Vector2 h, Vector2 local, Color colour)
    {
        var s = Vector2.Transform(local, m);
        // Local y points up but v runs down, hence the minus: the top right corner gets (1, 0).
        // Both halves of h must be above zero.
        var uv = new Microsoft.Xna.Framework.Vector2(0.5f + local.X / (2 * h.X), 0.5f - local.Y / (2 * h.Y));
        return new VertexPositionColorTexture(new Vector3(s.X, s.Y, 0), colour, uv);
    }
}
