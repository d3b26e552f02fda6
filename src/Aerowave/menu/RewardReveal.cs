using System.Numerics;
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// How a box's rewards come out: the chest shakes and bursts open, then the cells pop in one by
/// one (a lone reward at once), each with a tick; gold and diamonds fly up to their counters on
/// the top bar, which roll up as they land. A tap on the dialog shows everything at once. Only
/// looks: every cell exists (and counts) from the first moment, the grant was made before, and the
/// OK button takes its click throughout.
/// </summary>
public sealed class RewardReveal : Component
{
    // In fixed steps (60 a second).
    public const int ShakeSteps = 20, CellEvery = 7, PopSteps = 8, FlySteps = 32, CoinsPerCell = 5;

    readonly List<Node> _cells = new(10);
    readonly List<Vector2> _scales = new(10);
    readonly List<int> _kinds = new(10);
    Node _chest = null!, _rays = null!;
    int _step = -1, _shown;
    AudioSource _open = null!, _tick = null!;

    /// <summary>Whether cells are still to come.</summary>
    public bool Revealing => _step >= 0 && _shown < _cells.Count;

    public static RewardReveal Build(Node dialog, Node panel)
    {
        var r = dialog.Add<RewardReveal>();
        r._chest = dialog.AddChild("img_chest", 0, 40);
        r._chest.Add<Image>().SetSprite(BoxArt.ChestOrdinary);
        r._chest.Size = new Vector2(260, 221);
        r._chest.Active = false;
        r._rays = dialog.FindChild("img_rays")!;
        panel.Add<SkipTap>().Reveal = r;
        r._open = dialog.AddChild("as_box_open").Add<AudioSource>();
        r._open.Clip = ArtNames.SoundBoxOpen;
        r._tick = dialog.AddChild("as_reveal").Add<AudioSource>();
        r._tick.Clip = ArtNames.SoundReveal;
        return r;
    }

    /// <summary>Starts the show for the cells just made (<paramref name="kinds"/>: the reward types), from chest <paramref name="chest"/>.</summary>
    public void Begin(IReadOnlyList<Node> cells, IReadOnlyList<int> kinds, IReadOnlyList<int> amounts, string chest)
    {
        _cells.Clear(); _scales.Clear(); _kinds.Clear();
        int gold = 0, diamond = 0;
        for (int i = 0; i < kinds.Count && i < amounts.Count; i++)
        {
            if (kinds[i] == 10) gold += amounts[i];
            else if (kinds[i] == 11) diamond += amounts[i];
        }
        for (int i = 0; i < cells.Count; i++)
        {
            _cells.Add(cells[i]);
            _scales.Add(cells[i].LocalScale);
            _kinds.Add(kinds[i]);
            cells[i].LocalScale = Vector2.Zero;
        }
        _shown = 0;
        _step = 0;
        _chest.Get<Image>()!.SetSprite(chest);
        _chest.Active = true;
        _chest.LocalScale = new Vector2(0.6f);
        _chest.SetAsLastSibling();
        _rays.LocalScale = Vector2.Zero;
        Main.PlaySound(_open);
        // The counters wait for the first coin to land, then roll up.
        Main.share()?.HoldCounters(ShakeSteps + FlySteps + PopSteps, gold, diamond);
    }

    /// <summary>Everything at once (a tap, or the dialog closing).</summary>
    public void Skip()
    {
        if (_step < 0) return;
        while (_shown < _cells.Count) ShowCell(_shown, quiet: true);
        Finish();
    }

    public override void OnFixedStep(float dt)
    {
        if (_step < 0) return;
        _step++;
        if (_step <= ShakeSteps)
        {
            // The chest swells and rattles, harder towards the burst.
            float t = _step / (float)ShakeSteps;
            _chest.LocalScale = new Vector2(0.6f + 0.5f * t);
            _chest.LocalRotation = MathF.Sin(_step * 1.7f) * 9f * t;
            if (_step == ShakeSteps) { _chest.Active = false; _rays.LocalScale = new Vector2(0.4f); }
            return;
        }
        int since = _step - ShakeSteps;
        if (_rays.LocalScale.X < 1.2f) _rays.LocalScale = new Vector2(Math.Min(1.2f, _rays.LocalScale.X + 0.08f));
        _rays.LocalRotation += 0.4f;
        int due = _cells.Count == 1 ? 1 : 1 + since / CellEvery;
        while (_shown < Math.Min(due, _cells.Count)) ShowCell(_shown, quiet: false);
        // The last pop settles, then the show is over.
        if (_shown >= _cells.Count && since > (_cells.Count - 1) * CellEvery + PopSteps + FlySteps) Finish();
    }

    public override void OnFrame()
    {
        // The pops: each shown cell eases from a little over its size back to it.
        for (int i = 0; i < _shown && i < _cells.Count; i++)
        {
            var cell = _cells[i];
            if (cell.IsDestroyed) continue;
            var target = _scales[i];
            var s = cell.LocalScale;
            if (s.X > target.X) cell.LocalScale = Vector2.Max(target, s - target * 0.04f);
        }
    }

    void ShowCell(int i, bool quiet)
    {
        _shown = i + 1;
        var cell = _cells[i];
        if (cell.IsDestroyed) return;
        cell.LocalScale = quiet ? _scales[i] : _scales[i] * 1.3f;
        if (!quiet) Main.PlaySound(_tick);
        int kind = _kinds[i];
        if (kind == 10 || kind == 11) Fly(cell, kind == 10);
    }

    static void Fly(Node cell, bool gold) => FlyCoins(cell.WorldPosition, gold, FlySteps);

    /// <summary>
    /// A few coins (or diamonds) from <paramref name="fromWorld"/> to their counter on the top bar,
    /// the first landing after <paramref name="steps"/> fixed steps with a ring, the rest close behind.
    /// </summary>
    public static void FlyCoins(Vector2 fromWorld, bool gold, int steps)
    {
        var main = Main.share();
        if (main == null) return;
        var layer = main.tan_layer;
        var to = main.CounterIconPosition(gold) - layer.WorldPosition;
        var from = fromWorld - layer.WorldPosition;
        for (int k = 0; k < CoinsPerCell; k++)
        {
            var n = layer.World.CreateNode("fly_coin", layer, from.X + layer.World.Cosmetic.Range(-30f, 30f), from.Y + layer.World.Cosmetic.Range(-30f, 30f));
            n.Size = new Vector2(40, 40);
            n.Add<Image>().SetSprite(gold ? TemplateArt.IconGold : TemplateArt.IconDiamond);
            // The first coin rings as it lands; its sound plays on after the coin is gone.
            AudioSource? ring = null;
            if (k == 0) (ring = n.Add<AudioSource>()).Clip = ArtNames.SoundCoin;
            n.Add<FlyingCoin>().Start(to, steps + k * 3, ring);
        }
    }

    void Finish()
    {
        _step = -1;
        _chest.Active = false;
        _rays.LocalScale = Vector2.One * 1.2f;
        for (int i = 0; i < _cells.Count; i++) if (!_cells[i].IsDestroyed) _cells[i].LocalScale = _scales[i];
        Main.share()?.ReleaseCounters();
    }

    /// <summary>A tap on the reward panel shows the rest at once.</summary>
    sealed class SkipTap : PointerTarget
    {
        public RewardReveal? Reveal;
        public override void PointerUp(Vector2 p, bool inside) { if (inside) Reveal?.Skip(); }
    }
}

/// <summary>One coin or diamond flying to its counter along a curve that speeds up, then gone.</summary>
public sealed class FlyingCoin : Component
{
    Vector2 _from, _to;
    int _steps, _step;
    AudioSource? _landing;

    public void Start(Vector2 to, int steps, AudioSource? landing = null)
    {
        _landing = landing;
        _from = Node.LocalPosition;
        _to = to;
        _steps = Math.Max(1, steps);
        _step = 0;
    }

    public override void OnFixedStep(float dt)
    {
        _step++;
        float t = Math.Min(1f, _step / (float)_steps);
        float e = t * t;
        // A sideways bow, so a stream of coins reads as a flight, not a line.
        var bow = new Vector2((_to.Y - _from.Y) * 0.15f, 0) * MathF.Sin(t * MathF.PI);
        Node.LocalPosition = Vector2.Lerp(_from, _to, e) + bow;
        Node.LocalScale = new Vector2(1.2f - 0.5f * t);
        if (_step < _steps) return;
        Main.PlaySound(_landing);
        Node.Destroy();
    }
}
