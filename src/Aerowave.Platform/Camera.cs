namespace Aerowave.Platform;

/// <summary>
/// The scene's camera. Its viewport rectangle (normalised, 0 … 1 of the play field) is where the
/// field is drawn: moving it shakes the whole picture.
/// </summary>
public sealed class Camera
{
    public float ViewX, ViewY, ViewW = 1f, ViewH = 1f;
    /// <summary>Colour that fills the field behind every node.</summary>
    public Color4 Background = new(0.05f, 0.07f, 0.12f, 1f);

    public void SetViewport(float x, float y, float w, float h) { ViewX = x; ViewY = y; ViewW = w; ViewH = h; }
    public void Reset() { ViewX = 0; ViewY = 0; ViewW = 1; ViewH = 1; Background = new(0.05f, 0.07f, 0.12f, 1f); }
}
