using Aerowave.Platform;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Aerowave.Desktop;

/// <summary>What script mode can ask of the window: screenshots; and the player's screenshot key.</summary>
public sealed partial class DesktopGame : IScriptHost
{
    string? _pendingScreenshot;
    bool _screenshotFailed;

    public bool CanScreenshot => true;

    /// <summary>The picture is taken once the current frame has been drawn.</summary>
    public void Screenshot(string file) => _pendingScreenshot = file;

    /// <summary>No key is the window's alone: F11 and F12 go through the input queue and their bindings like any key.</summary>
    public bool HostKey(string name) => false;

    bool _fieldShotPending;

    /// <summary>The screenshot key: the field as drawn (without the bars) goes to the pictures folder once this frame is drawn.</summary>
    void TakeFieldScreenshot() => _fieldShotPending = true;

    void TakePendingScreenshot()
    {
        if (_fieldShotPending) SaveFieldScreenshot();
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

    void SaveFieldScreenshot()
    {
        _fieldShotPending = false;
        var (x, y, w, h) = _renderer.Box.PixelRect;
        var pp = GraphicsDevice.PresentationParameters;
        x = Math.Clamp(x, 0, pp.BackBufferWidth - 1);
        y = Math.Clamp(y, 0, pp.BackBufferHeight - 1);
        w = Math.Clamp(w, 1, pp.BackBufferWidth - x);
        h = Math.Clamp(h, 1, pp.BackBufferHeight - y);
        var now = Aerowave.WallClock.Now;
        string? saved = null, failure = null;
        foreach (var folder in ScreenshotFiles.Folders(Environment.GetEnvironmentVariable, Environment.GetEnvironmentVariable("HOME"), Paths.UserDataDir))
        {
            try
            {
                Directory.CreateDirectory(folder);
                var file = ScreenshotFiles.NewFile(folder, now);
                var pixels = new byte[w * h * 4];
                GraphicsDevice.GetBackBufferData(new Microsoft.Xna.Framework.Rectangle(x, y, w, h), pixels, 0, pixels.Length);
                Encode(pixels, w, h, file);
                saved = file;
                break;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                failure = e.Message;
                Log.Write($"screenshot: {folder} could not take it: {e.Message}");
            }
        }
        bool english = Aerowave.Main.language_index != 0;
        var line = saved != null
            ? (english ? "Screenshot saved: " : "截图已保存：") + Path.GetFileName(saved)
            : (english ? "The screenshot could not be saved" : "截图未能保存");
        if (saved != null) Log.Write("screenshot saved: " + saved);
        else Log.Write("screenshot not saved: " + failure);
        Aerowave.Main.FloatLine(_world, line);
    }

    // The back buffer's pixels, kept for the next screenshot of the same size (a script may take many).
    byte[]? _screenshotPixels;

    /// <summary>Reads the back buffer (before it is presented) and writes it as an opaque PNG.</summary>
    static void WritePng(GraphicsDevice device, int width, int height, string file, ref byte[]? buffer)
    {
        if (buffer == null || buffer.Length != width * height * 4) buffer = new byte[width * height * 4];
        var pixels = buffer;
        device.GetBackBufferData(pixels);
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir != null) Directory.CreateDirectory(dir);
        Encode(pixels, width, height, file);
    }

    /// <summary>Writes RGBA pixels as an opaque PNG (the alpha the batch left behind is not the picture's).</summary>
    static void Encode(byte[] pixels, int width, int height, string file)
    {
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var image = SKImage.FromPixelCopy(info, pixels, width * 4);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }
}
