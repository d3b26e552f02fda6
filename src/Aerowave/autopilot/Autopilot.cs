using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// A built-in player. Before every frame it looks at the live scene and acts through the same
/// input a player has: it presses the menu's start button, takes the first offer of every skill
/// dialog, flies the plane by dragging on the play area, declines (or takes) the revive, and
/// leaves the result screen. With a run count it plays that many runs and ends the program with
/// one line per run and a summary.
/// </summary>
public sealed partial class Autopilot : IHostDriver
{
    /// <summary>Game seconds after which a run that has not ended is given up through the pause dialog.</summary>
    public const double RunTimeLimit = 1800;
    /// <summary>Real frames the menu may take before a run starts, before the pilot gives up.</summary>
    const int MenuFrameLimit = 3600;

    readonly int _runs;
    readonly bool _revive;
    readonly TextWriter _out;
    readonly PilotBrain _brain = new();
    readonly List<Node> _scan = new(512);
    readonly List<Threat> _threats = new(512);
    readonly Dictionary<Node, Vector2> _lastSeen = new();
    readonly Dictionary<Node, Vector2> _seenNow = new();
    readonly List<RunRecord> _done = new();

    RunRecord? _current;
    string _scene = "";
    int _sceneFrames;
    bool _holding;
    Vector2 _finger;
    int _cooldown;
    int _endClicks;

    /// <param name="runs">Runs to play before the program ends; 0 plays on for ever (attract mode).</param>
    public Autopilot(int runs, bool revive, TextWriter output)
    {
        _runs = runs;
        _revive = revive;
        _out = output;
    }

    public IReadOnlyList<RunRecord> Finished => _done;

    public int? BeforeFrame(World world, float realSeconds)
    {
        if (world.SceneName != _scene) SceneChanged(world);
        _sceneFrames++;
        if (_cooldown > 0) { _cooldown--; return null; }
        switch (world.SceneName)
        {
            case "Main": return InMenu(world);
            case "Play": InBattle(world, realSeconds); break;
        }
        return null;
    }

    public void Closing(World world) { }

    void SceneChanged(World world)
    {
        string from = _scene;
        _scene = world.SceneName;
        _sceneFrames = 0;
        _holding = false;
        _lastSeen.Clear();
        _endClicks = 0;
        if (_scene == "Play") StartRecord(world);
        else if (from == "Play" && _current != null) FinishRecord(world);
    }

    // ---- the menu -----------------------------------------------------------------------

    int? InMenu(World world)
    {
        if (_runs > 0 && _done.Count >= _runs) return Summary();
        if (_sceneFrames < 20) return null; // let the menu settle, as a player would look first
        if (_sceneFrames > MenuFrameLimit)
        {
            _out.WriteLine("autopilot: the menu never let a run start (no start button could be pressed)");
            Summary();
            return 70;
        }
        // Every run starts with stamina topped up.
        if (Main.total_life < Main.MAX_LIFE) Main.life_add(Main.MAX_LIFE - Main.total_life);
        if (TryClick(world, "main_layer/btn_start") || TryClick(world, "btn_start") || TryClick(world, "btn_play"))
        {
            _cooldown = 10;
            return null;
        }
        CloseSomething(world);
        return null;
    }

    /// <summary>Dismisses whatever covers the menu (a tip, a welcome dialog) with its close or OK button.</summary>
    void CloseSomething(World world)
    {
        _scan.Clear();
        world.Root.CollectDescendants(_scan);
        for (int i = _scan.Count - 1; i >= 0; i--)
        {
            var n = _scan[i];
            if (!n.ActiveInHierarchy) continue;
            var name = n.Name;
            if (!(name.StartsWith("btn_close", StringComparison.Ordinal) || name.StartsWith("btn_ok", StringComparison.Ordinal) ||
                  name == "btn_back" || name == "btn_confirm")) continue;
            if (Press(world, n)) { _cooldown = 10; return; }
        }
    }

    // ---- the battle ---------------------------------------------------------------------

    void InBattle(World world, float dt)
    {
        var game = Game.share();
        if (game == null) return;
        if (_current != null && world.Time - _current.StartTime > RunTimeLimit && !_current.GaveUp)
        {
            _current.GaveUp = true;
            _current.Stall = Describe(world, game);
            Log.Write("autopilot: run over the time limit, quitting it: " + _current.Stall);
        }
        if (HandleDialogs(world)) { Lift(world); return; }
        if (_current is { GaveUp: true })
        {
            if (TryClick(world, "ui_top_bar/btn_pause")) _cooldown = 5;
            return;
        }
        if (world.TimeScale == 0) { Lift(world); return; }
        Fly(world, dt);
    }

    /// <summary>Answers the dialog that is up, if any; true when one was.</summary>
    bool HandleDialogs(World world)
    {
        if (Shown(world, "ui_ts")) { Click(world, "ui_ts/btn_close"); return true; }
        if (Shown(world, "ui_end"))
        {
            CaptureEnd();
            if (_sceneFrames > 0 && _endClicks++ < 3 && Shown(world, "ui_end/btn_get")) { Click(world, "ui_end/btn_get"); _cooldown = 20; }
            else Click(world, "ui_end/btn_continue");
            return true;
        }
        if (Shown(world, "ui_relive"))
        {
            if (_revive && _current is { ReviveTried: false })
            {
                _current.ReviveTried = true;
                Click(world, "ui_relive/btn_relive");
            }
            else Click(world, "ui_relive/btn_giveup");
            _cooldown = 5;
            return true;
        }
        if (Shown(world, "ui_pause"))
        {
            Click(world, _current is { GaveUp: true } ? "ui_pause/btn_quit" : "ui_pause/btn_resume");
            return true;
        }
        foreach (var dialog in SkillDialogs)
        {
            if (!Shown(world, dialog)) continue;
            Click(world, dialog + "/btn_press0");
            _cooldown = 3;
            return true;
        }
        if (Shown(world, "ui_start_buff")) { Click(world, "ui_start_buff/btn_ok"); return true; }
        return false;
    }

    static readonly string[] SkillDialogs = { "ui_start_sel", "ui_level_up", "ui_get_skill" };

    void Fly(World world, float dt)
    {
        var plane = FindTagged(world.Root, "role");
        if (plane == null || !plane.ActiveInHierarchy) { Lift(world); return; }
        CollectThreats(world, dt, out float goalX);
        var pos = plane.WorldPosition;
        var target = _brain.Choose(pos, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_threats), goalX);
        var next = _brain.StepToward(pos, target, dt);
        if (!_holding)
        {
            _finger = pos;
            world.Input.PointerDown(_finger);
            _holding = true;
            return;
        }
        _finger += next - pos;
        world.Input.PointerMove(_finger);
    }

    void Lift(World world)
    {
        if (!_holding) return;
        world.Input.PointerUp(_finger);
        _holding = false;
    }

    void CollectThreats(World world, float dt, out float goalX)
    {
        _threats.Clear();
        _seenNow.Clear();
        _scan.Clear();
        world.Root.CollectDescendants(_scan);
        // The target is the enemy that is lowest, nearer ones in x breaking near-ties: one at a time, so
        // the plane stays under it rather than between two.
        float bestScore = float.MaxValue, goal = 0;
        var plane = FindTagged(world.Root, "role")?.WorldPosition ?? Vector2.Zero;
        for (int i = 0; i < _scan.Count; i++)
        {
            var n = _scan[i];
            if (!n.ActiveInHierarchy) continue;
            float radius;
            switch (n.Tag)
            {
                case "enemy_bullet": case "bullet_b0": radius = 10f; break;
                case "rocket": radius = 26f; break;
                case "enemy": radius = 40f; break;
                case "boss": radius = 110f; break;
                default: continue;
            }
            var body = n.Get<Body>();
            if (body != null) radius = Math.Max(body.Radius * Math.Max(n.LocalScale.X, n.LocalScale.Y), 6f);
            var p = n.WorldPosition;
            if (p.Y > 700 || p.Y < -700 || p.X > 420 || p.X < -420) continue;
            var v = body is { Rigid: true } ? body.Velocity : Vector2.Zero;
            if (_lastSeen.TryGetValue(n, out var before) && v == Vector2.Zero && dt > 0) v = (p - before) / dt;
            _seenNow[n] = p;
            _threats.Add(new Threat(p, v, radius));
            if (n.Tag is "enemy" or "boss" && p.Y > plane.Y + 60 && p.Y < 620)
            {
                float score = p.Y + MathF.Abs(p.X - plane.X) * 0.8f;
                if (score < bestScore) { bestScore = score; goal = p.X; }
            }
        }
        _lastSeen.Clear();
        foreach (var kv in _seenNow) _lastSeen[kv.Key] = kv.Value;
        goalX = Math.Clamp(goal, PilotBrain.MinX, PilotBrain.MaxX);
    }

    /// <summary>Where a run stands, for the line of a run given up.</summary>
    string Describe(World world, Game game)
    {
        _scan.Clear();
        world.Root.CollectDescendants(_scan);
        int enemies = 0, bullets = 0, items = 0;
        string open = "";
        foreach (var n in _scan)
        {
            if (!n.ActiveInHierarchy) continue;
            if (n.Tag == "enemy") { enemies++; if (enemies <= 4) open += FormattableString.Invariant($" enemy at ({n.WorldPosition.X:0},{n.WorldPosition.Y:0})"); }
            else if (n.Tag is "enemy_bullet" or "bullet_b0") bullets++;
            else if (n.Tag == "item") items++;
            if (n.Parent == world.Root && n.Name.StartsWith("ui_", StringComparison.Ordinal) && n.Name != "ui_top_bar") open += " " + n.Name;
        }
        return FormattableString.Invariant(
            $"wave {Game.wave_count} state {(int)game.wave_state} formation {Game.wave_index} boss state {(int)Game.boss_state} counted enemies {Game.game_enemy_num} enemies {enemies} bullets {bullets} items {items} time scale {world.TimeScale} open:{open}");
    }

    static Node? FindTagged(Node root, string tag)
    {
        for (int i = 0; i < root.Children.Count; i++)
        {
            var c = root.Children[i];
            if (c.IsDestroyed) continue;
            if (c.Tag == tag) return c;
            var deeper = FindTagged(c, tag);
            if (deeper != null) return deeper;
        }
        return null;
    }

    // ---- pressing buttons like a player -------------------------------------------------

    static bool Shown(World world, string path) => world.Root.Find(path) is { ActiveInHierarchy: true };

    static bool TryClick(World world, string path)
    {
        var n = world.Root.Find(path);
        return n != null && n.ActiveInHierarchy && Press(world, n);
    }

    void Click(World world, string path)
    {
        if (!TryClick(world, path)) Log.Once("autopilot:" + path, "autopilot: cannot press " + path);
        _cooldown = Math.Max(_cooldown, 2);
    }

    /// <summary>Presses and releases at the widget's centre, if that is where a press would land.</summary>
    static bool Press(World world, Node n)
    {
        var target = n.Get<PointerTarget>();
        if (target == null || !target.Interactable) return false;
        var (centre, _) = target.WorldRect();
        if (world.Input.HitTest(centre) != target) return false;
        world.Input.PointerDown(centre);
        world.Input.PointerUp(centre);
        return true;
    }
}
