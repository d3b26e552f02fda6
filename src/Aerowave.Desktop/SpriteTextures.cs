using Aerowave.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Aerowave.Desktop;

/// <summary>
/// Makes sprite textures straight from the kit cache's files, a band of rows at a time through one
/// small buffer, so showing a picture never puts the whole of it in managed memory: no large
/// transient arrays, and none of the full collections they would set off while frames are drawn.
/// </summary>
public static class SpriteTextures
{
    /// <summary>Under the large-object size, so the buffer lives with the ordinary small objects.</summary>
    const int BufferBytes = 64 * 1024;
    static readonly byte[] Buffer = new byte[BufferBytes];

    /// <summary>Has the sprites' textures made on <paramref name="device"/> (call on the drawing thread).</summary>
    public static void Install(GraphicsDevice device) => Sprites.TextureLoader = s => Load(device, s);

    static Texture2D? Load(GraphicsDevice device, Sprite sprite)
    {
        Texture2D? tex = null;
        try
        {
            using var file = sprite.OpenFile();
            if (file == null || file.RowBytes > BufferBytes) return null;
            int rows = BufferBytes / file.RowBytes;
            tex = new Texture2D(device, file.Width, file.Height, false, SurfaceFormat.Color);
            for (int y = 0; y < file.Height; y += rows)
            {
                int n = Math.Min(rows, file.Height - y), bytes = n * file.RowBytes;
                if (!file.ReadRows(Buffer.AsSpan(0, bytes))) { tex.Dispose(); return null; }
                tex.SetData(0, new Rectangle(0, y, file.Width, n), Buffer, 0, bytes);
            }
            return tex;
        }
        catch (Exception e)
        {
            // The pixels path makes the texture instead (and reports a sprite that cannot be painted).
            Log.Once("texture-file:" + sprite.Path, $"sprite {sprite.Path} not loaded from its file: {e.Message}");
            tex?.Dispose();
            return null;
        }
    }
}
