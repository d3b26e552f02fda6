/*
 * Measures how fast MonoGame alone can draw a fixed load of sprites. Main reads the options and
 * starts BareGame, whose constructor scatters the sprites and whose LoadContent paints the
 * textures in code. The framework then calls Update, which moves the sprites, Draw, which paints
 * them and passes the frame's start time to Count, and EndDraw, which presents the picture. These
 * three add their time to tick counters that Count prints and clears. Update ends the program once
 * the set time has passed since the first frame.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace BareLoop;

/// <summary>
/// The yardstick for the game's stress scene: a MonoGame window that draws what that scene draws
/// and nothing else. A sky texture the size of the field, N orbs of 30 × 30 texels drifting and
/// bouncing off the sides, and N / 50 bolts of 24 × 58 texels rising, all scaled to the window
/// as the game scales its 720 × 1280 field, through one SpriteBatch. It prints the time from
/// Main to the first frame, the frame rate and the slowest frame every ten seconds, and a
/// summary line when it ends, the given time after its first frame.
/// </summary>
public static class Program
{
    /// <summary>
    /// Milliseconds from Environment.TickCount64, set first thing in Main; Count subtracts it from
    /// the same clock at the first frame.
    /// </summary>
    public static long StartedAt;

    public static int Main(string[] args)
    {
        StartedAt = Environment.TickCount64;
        int sprites = 1, width = 540, height = 960;
        double seconds = 20;
        bool uncapped = false;
        for (int i = 0; i < args.Length; i++)
        {
            // Null after the last argument. Parsing null fails, so an option without its value
            // falls through to the usage message.
            string? next = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                // The extra i++ steps over the value just read. A failed parse leaves 0 in the
                // variable, but it is not used, since the default case then ends the program.
                case "--sprites" when int.TryParse(next, NumberStyles.None, CultureInfo.InvariantCulture, out sprites) && sprites >= 1: i++; break;
                case "--seconds" when double.TryParse(next, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds > 0: i++; break;
                case "--uncapped": uncapped = true; break;
                case "--window" when next?.Split('x') is [var w, var h] && int.TryParse(w, out width) && int.TryParse(h, out height): i++; break;
                default:
                    Console.Error.WriteLine("usage: BareLoop [--sprites N] [--window WxH] [--seconds S] [--uncapped]");
                    return 64;
            }
        }
        using var game = new BareGame(sprites, width, height, seconds, uncapped);
        game.Run();
        return 0;
    }
}

sealed class BareGame : Game
{
    /// <summary>
    /// The bounce limits are half the field less half an orb: 720 / 2 - 15 = 345 and 1280 / 2 - 15
    /// = 625, so an orb turns as its edge meets the side.
    /// </summary>
    const float FieldW = 720, FieldH = 1280, HalfW = 345, HalfH = 625;
    readonly GraphicsDeviceManager _graphics;
    readonly int _orbs, _bolts;
    readonly double _seconds;
    /// <summary>
    /// Orbs fill the first _orbs entries and bolts the rest; Update and Draw tell them apart by
    /// index alone. Positions are in field units from the centre, with Y pointing up.
    /// </summary>
    readonly Vector2[] _pos, _vel;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    SpriteBatch _batch = null!;
    Texture2D _sky = null!, _orb = null!, _bolt = null!;
    TimeSpan _previous, _since, _start, _worstAt, _cpuSince;
    int _frames, _allFrames, _worstFrame;
    double _worst, _worstAll;
    bool _first = true;

    public BareGame(int orbs, int width, int height, double seconds, bool uncapped)
    {
        _orbs = orbs;
        // Integer division, with a floor of one: 1000 orbs give 20 bolts, 49 orbs give 1.
        _bolts = Math.Max(1, orbs / 50);
        _seconds = seconds;
        _graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = !uncapped,
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
        };
        // Vertical sync and the fixed time step must both be off for an uncapped run, as either
        // would hold the frame rate down.
        IsFixedTimeStep = !uncapped;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
        // The fixed seed gives the same starting scene for the same sprite count, so runs can be
        // compared.
        var rng = new Random(1);
        int n = _orbs + _bolts;
        _pos = new Vector2[n];
        _vel = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            _pos[i] = new Vector2((float)(rng.NextDouble() * 2 - 1) * HalfW, (float)(rng.NextDouble() * 2 - 1) * HalfH);
            float a = (float)(rng.NextDouble() * MathF.Tau), speed = 60 + (float)rng.NextDouble() * 160;
            _vel[i] = i < _orbs ? new Vector2(MathF.Cos(a) * speed, MathF.Sin(a) * speed) : new Vector2(0, 900);
        }
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _sky = Make(720, 1280, (x, y) => new Color(40 + y / 16, 110 + y / 16, 220, 255));
        _orb = Make(30, 30, (x, y) =>
        {
            // Pixel indices run from 0 to 29, so 14.5 is the exact middle.
            float dx = x - 14.5f, dy = y - 14.5f, d = MathF.Sqrt(dx * dx + dy * dy);
            return d > 15 ? Color.Transparent : d < 4 ? Color.White : new Color(255, 70, 46, 255);
        });
        _bolt = Make(24, 58, (x, y) => x < 7 || x > 16 || y < 7 || y > 50 ? Color.Transparent : new Color(120, 230, 255, 255));
    }

    Texture2D Make(int w, int h, Func<int, int, Color> paint)
    {
        var px = new Color[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                px[y * w + x] = paint(x, y);
        var t = new Texture2D(GraphicsDevice, w, h);
        t.SetData(px);
        return t;
    }

    // Main-thread time of the frames since the last line, by phase, in stopwatch ticks (as the game logs it).
    long _updateTicks, _drawTicks, _presentTicks;

    protected override void Update(GameTime gameTime)
    {
        long t0 = Stopwatch.GetTimestamp();
        // Caps the step after a long frame: a bolt at 900 units a second moves at most 225 units.
        float dt = Math.Min((float)gameTime.ElapsedGameTime.TotalSeconds, 0.25f);
        for (int i = 0; i < _pos.Length; i++)
        {
            ref var p = ref _pos[i];
            ref var v = ref _vel[i];
            p += v * dt;
            // A bolt wraps at 665, where its painted 44 texels reach down to 643, already past the
            // field's edge at 640, so the jump is not seen.
            if (i >= _orbs) { if (p.Y > HalfH + 40) p.Y = -HalfH - 40; continue; }
            // Only outward movement is reversed. An orb still beyond the limit on the next step
            // keeps its inward course instead of flipping back and forth at the edge.
            if ((p.X < -HalfW && v.X < 0) || (p.X > HalfW && v.X > 0)) v.X = -v.X;
            if ((p.Y < -HalfH && v.Y < 0) || (p.Y > HalfH && v.Y > 0)) v.Y = -v.Y;
        }
        // _start has no meaning until the first frame is counted, hence the test of _first.
        if (!_first && (_clock.Elapsed - _start).TotalSeconds >= _seconds) Exit();
        base.Update(gameTime);
        _updateTicks += Stopwatch.GetTimestamp() - t0;
    }

    protected override void EndDraw()
    {
        // The base call presents the back buffer, so waiting for the display can show up in this
        // figure.
        long t = Stopwatch.GetTimestamp();
        base.EndDraw();
        _presentTicks += Stopwatch.GetTimestamp() - t;
    }

    /// <summary>
    /// Turns ticks into milliseconds per frame: at 10,000,000 ticks a second, 1,200,000 ticks over
    /// 600 frames give 0.2 ms.
    /// </summary>
    double PerFrame(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / Math.Max(1, _frames);

    protected override void Draw(GameTime gameTime)
    {
        var now = _clock.Elapsed;
        long t0 = Stopwatch.GetTimestamp();
        var pp = GraphicsDevice.PresentationParameters;
        // The smaller ratio keeps the whole field visible: a 540 × 960 window gives 0.75, and a
        // window of another shape shows black bars.
        float scale = Math.Min(pp.BackBufferWidth / FieldW, pp.BackBufferHeight / FieldH);
        var centre = new Vector2(pp.BackBufferWidth / 2f, pp.BackBufferHeight / 2f);
        GraphicsDevice.Clear(Color.Black);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(_sky, centre, null, Color.White, 0f, new Vector2(_sky.Width / 2f, _sky.Height / 2f),
            new Vector2(FieldW * scale / _sky.Width, FieldH * scale / _sky.Height), SpriteEffects.None, 0f);
        var orbOrigin = new Vector2(_orb.Width / 2f, _orb.Height / 2f);
        var boltOrigin = new Vector2(_bolt.Width / 2f, _bolt.Height / 2f);
        var s = new Vector2(scale);
        for (int i = 0; i < _pos.Length; i++)
        {
            // Screen Y grows downwards, so the field's Y is negated.
            var at = centre + new Vector2(_pos[i].X, -_pos[i].Y) * scale;
            if (i < _orbs) _batch.Draw(_orb, at, null, Color.White, 0f, orbOrigin, s, SpriteEffects.None, 0f);
            else _batch.Draw(_bolt, at, null, Color.White, 0f, boltOrigin, s, SpriteEffects.None, 0f);
        }
        _batch.End();
        base.Draw(gameTime);
        _drawTicks += Stopwatch.GetTimestamp() - t0;
        // Runs after _drawTicks is updated, so a report includes this frame's drawing; its
        // presentation comes later, in EndDraw.
        Count(now);
    }

    /// <summary>The same frame log as the game's: a frame's time is the span from the start of the previous one.</summary>
    void Count(TimeSpan now)
    {
        if (_first)
        {
            _first = false;
            _previous = _since = _start = now;
            _cpuSince = ProcessorTime();
            Console.WriteLine($"first frame drawn {Environment.TickCount64 - Program.StartedAt} ms after launch");
            return;
        }
        double ms = (now - _previous).TotalMilliseconds;
        _previous = now;
        _frames++;
        _allFrames++;
        _worst = Math.Max(_worst, ms);
        // The first frame is number 1 but is not in _allFrames, hence the + 1. On a tie the
        // earlier frame stays.
        if (ms > _worstAll) { _worstAll = ms; _worstFrame = _allFrames + 1; _worstAt = now - _start; }
        var span = now - _since;
        // Frames seldom land on ten seconds exactly, so the rate uses the measured span: 605
        // frames in 10.02 s print as 60.4.
        if (span.TotalSeconds < 10) return;
        var cpu = ProcessorTime();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"fps {_frames / span.TotalSeconds:0.0}, slowest frame {_worst:0.0} ms, {_orbs + _bolts + 1} images, processor {(cpu - _cpuSince).TotalMilliseconds / _frames:0.0} ms a frame, {Collections()} so far; "
            + $"main thread {PerFrame(_updateTicks):0.00} ms update, {PerFrame(_drawTicks):0.00} ms scene, {PerFrame(_presentTicks):0.00} ms present a frame"));
        _cpuSince = cpu;
        _since = now;
        // Only the figures for this span restart; _allFrames and _worstAll run on for the summary
        // in OnExiting.
        _frames = 0;
        _worst = 0;
        _updateTicks = _drawTicks = _presentTicks = 0;
    }

    /// <summary>
    /// Sums the time of all the process's threads, so the figure per frame can exceed the frame's
    /// own length.
    /// </summary>
    static TimeSpan ProcessorTime()
    {
        using var p = Process.GetCurrentProcess();
        return p.TotalProcessorTime;
    }

    static string Collections() => string.Create(CultureInfo.InvariantCulture,
        $"collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} (gen 0/1/2)");

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames after the first: {_allFrames}, slowest {_worstAll:0.0} ms (frame {_worstFrame}, {_worstAt.TotalSeconds:0.0} s after the first), {Collections()}"));
        base.OnExiting(sender, args);
    }
}
