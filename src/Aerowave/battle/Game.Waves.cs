using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The wave director: draws each wave's formation, runs it (timed, sequenced or placed, by the
/// formation's rule in Formations/), the rest stop of every wave ending in 5, and the sideways drift
/// of formations 11 and 12.
/// </summary>
public partial class Game
{
    /// <summary>
    /// Serial number of the wave that <see cref="initWave"/> last prepared. A spawn sequence or a rest
    /// stop remembers the serial it was built in, so a callback that comes late never ends a later wave.
    /// </summary>
    int _waveSerial;

    readonly List<int> _formationChoices = new(BattleViews.FormationCount);

    /// <summary>Prepares a wave (ordinary and boss alike): rest-stop mark, formation draw, boss hit points, flags, drift.</summary>
    public void initWave()
    {
        _waveSerial++;
        // A boss wave is never a rest stop: the plane would hold its fire for the whole fight.
        in_space_state = wave_count % 10 == 5 && wave_count != WAVE_MAX_COUNT ? SpaceState.RestStop : SpaceState.None;
        wave_index = DrawFormation();
        Log.Debug("wave_index = ", wave_index);
        if (txt_boss_name != null) txt_boss_name.Node.Active = false;
        if (txt_role_level != null) txt_role_level.Node.Active = true;

        int hpIndex = GameData.BossHpPosition(wave_count);
        if (hpIndex >= MenuLoad.game_data.Count)
        {
            Log.Once("boss-hp:" + hpIndex, "game data has no boss hit points at " + hpIndex + "; the last entry is used");
            hpIndex = MenuLoad.game_data.Count - 1;
        }
        game_boss_hp = hpIndex >= GameData.BossHp[0].Index ? (int)MenuLoad.game_data[hpIndex] : 0;
        if (img_boss_hp != null) img_boss_hp.FillAmount = 1f;
        counter_wave = 10;
        Array.Clear(wave_flag);
        if (wave_index == 1) wave_flag[FLAG_SIDE] = World.Random.Range(SIDE_LEFT, SIDE_RIGHT + 1);

        game_offx_can_move = false;
        game_offx_move = BattleData.Game(GameData.DriftRange);
        game_offx_speed = BattleData.Game(GameData.DriftSpeed);
        game_offx_delay = 0;
        if (wave_index == 11 || wave_index == 12) game_offx_delay = CurrentFormation.DriftDelay;
        game_offx_pos = 0;
        game_offx_index = Heading.Right;
        counter_offx = 0;
    }

    /// <summary>
    /// The wave's formation: the one the game data fixes, or the first of this stage's available
    /// formations shuffled (every available one equally likely). A stage with none falls back to formation 1.
    /// </summary>
    int DrawFormation()
    {
        int fixedIndex = (int)BattleData.Game(GameData.FixedFormation);
        if (fixedIndex < 0 || fixedIndex > BattleViews.FormationCount)
        {
            Log.Once("fixed-formation:" + fixedIndex, "game data fixes formation " + fixedIndex + ", which does not exist; formations are drawn");
            fixedIndex = 0;
        }
        _formationChoices.Clear();
        int stage = Stages.Index;
        for (int w = 1; w <= BattleViews.Formations.Count; w++)
            if (BattleViews.Formations[w - 1].AvailableIn(stage)) _formationChoices.Add(w - 1);
        var shuffled = RandomSortList(_formationChoices);
        if (fixedIndex > 0) return fixedIndex;
        if (shuffled.Count > 0) return shuffled[0] + 1;
        Log.Once("no-formation:" + stage, "stage " + (stage + 1) + " has no formation available; formation 1 is used");
        return 1;
    }

    /// <summary>Runs the current formation; called every fixed step of <see cref="WaveState.Running"/> outside a rest stop.</summary>
    public void dealWave()
    {
        var f = BattleViews.Formation(wave_index);
        if (f == null)
        {
            // A formation table without this line has nothing to spawn: the wave is over at once.
            Log.Once("no-formation-line:" + wave_index, "the formation table has no line for formation " + wave_index + "; the wave spawns nothing");
            wave_state = WaveState.Clearing;
            return;
        }
        float dt = World.FixedDeltaTime;
        switch (wave_index)
        {
            case 1: Formation1(f, dt); break;
            case 2: Formation2(f, dt); break;
            case 3: Formation3(f); break;
            case 4: Formation4(f); break;
            case 5: Formation5(f, dt); break;
            case 6: Formation6(f); break;
            case 7: Formation7(f, dt); break;
            case 8: Formation8(f); break;
            case 9: Formation9(f); break;
            case 10: Formation10(f); break;
            case 11: Formation11(f); break;
            case 12: Formation12(f); break;
            case 13: Formation13(f); break;
            case 14: PlacedPairs(f, "Pre/enemy_g14", 3, fan: false); break;
            case 15: Formation15(f); break;
            case 16: PlacedPairs(f, "Pre/enemy_g16", 5, fan: true); break;
            case 17: PlacedPairs(f, "Pre/enemy_g17", 2, fan: false); break;
            case 18: Formation18(f); break;
            case 19: PlacedPairs(f, "Pre/enemy_g19", 5, fan: false); break;
            case 20: PlacedPairs(f, "Pre/enemy_g20", 5, fan: false); break;
            case 21: PlacedPairs(f, "Pre/enemy_g21", 7, fan: false); break;
            case 22: PlacedPairs(f, "Pre/enemy_g22", 4, fan: false); break;
            default: wave_state = WaveState.Clearing; break;
        }
    }

    /// <summary>Starts the rest stop: the supply station flies in, and its arrival offers one skill.</summary>
    public void dealSpace()
    {
        if (enemy_layer == null) { wave_state = WaveState.Clearing; return; }
        var station = World.Instantiate(EnemyTemplates.Station, enemy_layer, 0, 880);
        int serial = _waveSerial;
        station.MoveYTo(180, BattleData.Game(GameData.StationSeconds)).OnComplete(() => SpaceArrived(station, serial));
        wave_state = WaveState.Sequence;
    }

    void SpaceArrived(Node station, int serial)
    {
        if (serial == _waveSerial && wave_state == WaveState.Sequence) spaceMoveOver(station);
        else station.Destroy();
    }

    /// <summary>The station has arrived: the single skill offer, and the rest stop ends (the plane fires again).</summary>
    public void spaceMoveOver(Node t_sp)
    {
        dealGetSkill(0);
        wave_state = WaveState.Clearing;
        in_space_state = SpaceState.None;
        t_sp.Destroy();
    }

    /// <summary>The last callback of a spawn sequence: 0 ends the spawning (<see cref="WaveState.Clearing"/>), 1 starts a boss wave's state (<see cref="WaveState.Boss"/>).</summary>
    public void gameAct(int index)
    {
        if (index == 0) wave_state = WaveState.Clearing;
        else if (index == 1) wave_state = WaveState.Boss;
    }

    /// <summary>A sequence's closing call, which acts only in the wave that built it and while that wave still waits for it.</summary>
    void SequenceDone(int serial, int index)
    {
        if (serial == _waveSerial && wave_state == WaveState.Sequence) gameAct(index);
    }

    /// <summary>
    /// The sideways drift of formations 11 and 12, once their spawning is done (<see cref="WaveState.Clearing"/>, no boss):
    /// after its delay it swings between −move and +move at speed units per fixed step.
    /// </summary>
    public void dealOffx()
    {
        if (game_offx_delay <= 0) return;
        if (!game_offx_can_move)
        {
            counter_offx += World.FixedDeltaTime;
            if (!StepTime.Reached(counter_offx, game_offx_delay)) return;
            counter_offx = 0;
            game_offx_can_move = true;
        }
        if (game_offx_index == Heading.Right)
        {
            game_offx_pos += game_offx_speed;
            if (game_offx_pos >= game_offx_move) game_offx_index = Heading.Left;
        }
        if (game_offx_index == Heading.Left)
        {
            game_offx_pos -= game_offx_speed;
            if (game_offx_pos <= -game_offx_move) game_offx_index = Heading.Right;
        }
    }

    /// <summary>Sets the object's local position (kept for callers of the design's name).</summary>
    public static void enemyPlace(Node enemy, Vector2 pos) => enemy.LocalPosition = pos;
}
