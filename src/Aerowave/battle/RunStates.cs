namespace Aerowave;

// The run's state machines by name. The numbers are the states' own (logs, tests and script checks
// read them as numbers), so a member's value never changes.

/// <summary>The wave state machine (<see cref="Game.wave_state"/>).</summary>
public enum WaveState
{
    /// <summary>The second's pause before a wave.</summary>
    Pause = 0,
    /// <summary>The wave's banner shows for two seconds.</summary>
    Banner = 1,
    /// <summary>The wave runs: the director is called every fixed step.</summary>
    Running = 2,
    /// <summary>A scheduled spawn sequence (or the rest stop's station) is under way.</summary>
    Sequence = 3,
    /// <summary>All spawning is done; the wave ends when no counted enemy is left.</summary>
    Clearing = 4,
    /// <summary>A boss wave: the boss sequence (<see cref="BossState"/>) runs it.</summary>
    Boss = 5,
}

/// <summary>The boss sequence (<see cref="Game.boss_state"/>); from StartWarning to Entering the plane holds fire.</summary>
public enum BossState
{
    /// <summary>No boss.</summary>
    None = 0,
    /// <summary>A boss wave has begun: waiting for a field clear of enemies, their bullets and rockets.</summary>
    WaitClear = 1,
    /// <summary>The field is clear: the warning starts this step.</summary>
    StartWarning = 2,
    /// <summary>The warning plays.</summary>
    Warning = 3,
    /// <summary>The warning has finished: the boss is created this step.</summary>
    WarningDone = 4,
    /// <summary>The boss is flying in.</summary>
    Entering = 5,
    /// <summary>The boss has arrived and fights (set by the boss).</summary>
    Fighting = 6,
}

/// <summary>The plane's shield (<see cref="Game.wd_state"/>).</summary>
public enum ShieldState
{
    /// <summary>No shield (the skill is not taken).</summary>
    None = 0,
    /// <summary>The shield is up: the plane takes no damage.</summary>
    Up = 1,
    /// <summary>The shield is down and recharging.</summary>
    Recharging = 2,
}

/// <summary>Whether the current wave is a rest stop (<see cref="Game.in_space_state"/>); the plane holds fire in one.</summary>
public enum SpaceState
{
    /// <summary>An ordinary wave.</summary>
    None = 0,
    /// <summary>A rest stop: the supply station and its skill offer.</summary>
    RestStop = 1,
}

/// <summary>Which way a sideways swing is going: the formation drift (<see cref="Game.game_offx_index"/>) and an enemy's sway (<see cref="Enemy.enemy_offx_state"/>).</summary>
public enum Heading
{
    /// <summary>Toward +x.</summary>
    Right = 0,
    /// <summary>Toward −x.</summary>
    Left = 1,
}

/// <summary>The start bonus on offer (<see cref="Game.game_start_buff"/>).</summary>
public enum StartBuff
{
    /// <summary>More maximum health.</summary>
    Health = 0,
    /// <summary>More attack.</summary>
    Attack = 1,
}

/// <summary>The run's result (<see cref="Game.end_index"/>).</summary>
public enum RunResult
{
    /// <summary>The run goes on: no result screen yet.</summary>
    None = -1,
    /// <summary>Lost: the plane fell without a revive, or the player gave up.</summary>
    Lost = 0,
    /// <summary>Won: the stage's last boss fell.</summary>
    Won = 1,
}
