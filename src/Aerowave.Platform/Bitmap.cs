namespace Aerowave.Platform;

/// <summary>Pixels of one sprite: premultiplied RGBA, 8 bits a channel, rows top to bottom.</summary>
public sealed class Bitmap
{
    public readonly int Width;
    public readonly int Height;
    public readonly byte[] Rgba;

    public Bitmap(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size");
        Width = width; Height = height; Rgba = rgba;
    }
}
