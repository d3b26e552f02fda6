using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>What the formations share: the kind draw, laying out a template and reading its markers.</summary>
public partial class Game
{
    readonly List<Node> _markerScratch = new(64);

    /// <summary>One enemy kind of the formation, drawn by its chances (its first kind when no chance holds the draw).</summary>
    static int Pick(FormationView f)
    {
        if (f.Kinds.Length == 0) return ENEMY_201;
        int i = getRandIndex(f.Weights);
        return f.Kinds[i < f.Kinds.Length ? i : 0];
    }

    /// <summary>The formation's kind at <paramref name="i"/> without a draw (formations 15 and 18), its last kind when the list is shorter.</summary>
    static int KindAt(FormationView f, int i) =>
        f.Kinds.Length == 0 ? ENEMY_201 : f.Kinds[Math.Min(i, f.Kinds.Length - 1)];

    /// <summary>Lays a formation template out in the enemy layer; the run loop clears it when the wave ends.</summary>
    Node LayOut(string template, float x = 0, float y = 0) => World.Instantiate(template, enemy_layer, x, y);

    /// <summary>The template's markers tagged <paramref name="tag"/>, depth first in child order, appended to the lists.</summary>
    void Markers(Node template, string tag, List<Vector3> positions, List<int>? indices = null)
    {
        _markerScratch.Clear();
        template.CollectDescendants(_markerScratch);
        for (int i = 0; i < _markerScratch.Count; i++)
        {
            var m = _markerScratch[i];
            if (m.Tag != tag) continue;
            positions.Add(new Vector3(m.LocalPosition, 0));
            indices?.Add(m.Get<Pos>()?.pos_index ?? 0);
        }
    }

    /// <summary>Seven groups of markers, group g tagged "pos" + (g + 1), with their indices (formations 3, 11, 12).</summary>
    void MarkerGroups(Node template)
    {
        pos_list.Clear();
        index_list.Clear();
        for (int g = 0; g < 7; g++)
        {
            var positions = new List<Vector3>();
            var indices = new List<int>();
            Markers(template, "pos" + (g + 1), positions, indices);
            pos_list.Add(positions);
            index_list.Add(indices);
        }
    }

    /// <summary>Whether every group has at least <paramref name="count"/> markers; logs the shortfall once.</summary>
    bool GroupsHold(string template, int count)
    {
        for (int g = 0; g < pos_list.Count; g++)
        {
            if (pos_list[g].Count >= count) continue;
            Log.Once("markers:" + template, template + ": group pos" + (g + 1) + " has " + pos_list[g].Count + " markers of " + count + "; the formation spawns nothing");
            return false;
        }
        return pos_list.Count == 7;
    }

    static Vector2 XY(Vector3 p) => new(p.X, p.Y);

    /// <summary>A spawn sequence in scaled time (it stops while the game is frozen).</summary>
    Sequence NewSequence() => World.Tweens.Sequence();

    /// <summary>Closes a sequence with its <see cref="gameAct"/>(0), bound to the wave that built it, and waits for it (<see cref="WaveState.Sequence"/>).</summary>
    void CloseSequence(Sequence seq)
    {
        int serial = _waveSerial;
        seq.AppendCallback(() => SequenceDone(serial, 0));
        // A sequence's length is kept as a float: a callback at its very end can fall a hair past it
        // and never fire. Half a step of slack keeps the closing call inside.
        seq.AppendInterval(World.FixedDeltaTime / 2);
        wave_state = WaveState.Sequence;
    }
}
