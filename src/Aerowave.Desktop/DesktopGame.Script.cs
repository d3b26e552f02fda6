using Aerowave.Platform;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Aerowave.Desktop;

/// <summary>What script mode can ask of the window: screenshots and the keys the window itself handles.</summary>
public sealed partial class DesktopGame : IScriptHost
{
    string? _pendingScreenshot;
    bool _screenshotFailed;

    public bool CanScreenshot => true;

    /// <summary>The picture is taken once the current frame has been drawn.</summary>
    public void Screenshot(string file) => _pendingScreenshot = file;

    public bool HostKey(string name)
    {
        if (!name.Equals("F11", StringComparison.OrdinalIgnoreCase)) return false;
        ToggleFullscreen();
        return true;
    }

    void TakePendingScreenshot()
    {
        var file = _pendingScreenshot;
        if (file == null) return;
        _pendingScreenshot = null;
        try
        {
            var pp = GraphicsDevice.PresentationParameters;
            WritePng(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight, file, ref _screenshotPixels);
            Log.Write("screenshot " + file);
        }
        catch (Exception e)
        {
            _screenshotFailed = true;
            Console.Error.WriteLine($"script failed: screenshot {file} could not be written: {e.Message}");
            Log.Write("screenshot failed: " + e);
        }
    }

    // The back buffer's pixels, kept for the next screenshot of the same size (a script may take many).
    byte[]? _screenshotPixels;

    /// <summary>Reads the back buffer (before it is presented) and writes it as an opaque PNG.</summary>
    static void WritePng(GraphicsDevice device, int width, int height, string file, ref byte[]? buffer)
    {
        if (buffer == null || buffer.Length != width * height * 4) buffer = new byte[width * height * 4];
        var pixels = buffer;
        device.GetBackBufferData(pixels);
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir != null) Directory.CreateDirectory(dir);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var image = SKImage.FromPixelCopy(info, pixels, width * 4);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }
}
