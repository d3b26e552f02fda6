using System.Numerics;
using Aerowave.Platform;

namespace Aerowave.Desktop;

/// <summary>
/// Where the 720 × 1280 play field sits in the window: scaled to fit, centred, with bars on the
/// long sides. The camera's viewport rectangle then picks the part of that area the field is drawn
/// into (the hit shake moves it). Drawing and pointer mapping both use <see cref="FieldToScreen"/>,
/// so a click lands exactly where the thing under it was drawn.
/// </summary>
public readonly struct Letterbox
{
    public const float FieldWidth = 720f, FieldHeight = 1280f;

    /// <summary>The field's area in window pixels.</summary>
    public readonly float X, Y, Width, Height;
    /// <summary>Window pixels per field unit.</summary>
    public readonly float Scale;
    /// <summary>Field units to window pixels (y flipped: the field is y up, the window y down).</summary>
    public readonly Matrix3x2 FieldToScreen;
    public readonly Matrix3x2 ScreenToField;

    public Letterbox(int windowWidth, int windowHeight, Camera camera)
    {
        Scale = MathF.Max(1e-4f, MathF.Min(windowWidth / FieldWidth, windowHeight / FieldHeight));
        Width = FieldWidth * Scale;
        Height = FieldHeight * Scale;
        X = MathF.Round((windowWidth - Width) * 0.5f);
        Y = MathF.Round((windowHeight - Height) * 0.5f);

        // The viewport is normalised with its origin at the bottom left, like the field.
        float vw = Width * camera.ViewW, vh = Height * camera.ViewH;
        float vx = X + camera.ViewX * Width;
        float vy = Y + (1f - camera.ViewY - camera.ViewH) * Height;
        float sx = vw / FieldWidth, sy = vh / FieldHeight;
        FieldToScreen = new Matrix3x2(sx, 0, 0, -sy, vx + FieldWidth * 0.5f * sx, vy + FieldHeight * 0.5f * sy);
        Matrix3x2.Invert(FieldToScreen, out ScreenToField);
    }

    public Vector2 ToField(float screenX, float screenY) => Vector2.Transform(new Vector2(screenX, screenY), ScreenToField);

    /// <summary>The field's area as a whole-pixel rectangle (the scissor that keeps drawing out of the bars).</summary>
    public (int X, int Y, int W, int H) PixelRect =>
        ((int)X, (int)Y, (int)MathF.Round(Width), (int)MathF.Round(Height));
}
