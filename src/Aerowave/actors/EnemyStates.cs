namespace Aerowave;

// An enemy's states by name; the numbers are the states' own and never change.

/// <summary>The phase of a stop-and-shoot or sway enemy (<see cref="Enemy.act_state"/>); the two rules share the numbers.</summary>
public enum ActState
{
    /// <summary>Stop-and-shoot: descending to its stop distance.</summary>
    Descending = 0,
    /// <summary>Stop-and-shoot: stopped, waiting to fire its shot.</summary>
    Aiming = 1,
    /// <summary>Stop-and-shoot: holding after the shot.</summary>
    Holding = 2,
    /// <summary>Stop-and-shoot: leaving downward.</summary>
    Leaving = 3,
    /// <summary>Sway: waiting before it starts to sway.</summary>
    SwayWait = 0,
    /// <summary>Sway: swaying from side to side.</summary>
    Swaying = 1,
}

/// <summary>A diver's or charger's approach once it moves (<see cref="Enemy.ready_state"/>).</summary>
public enum ReadyState
{
    /// <summary>Charger: the charge is launched; it flies on under physics.</summary>
    Charged = -1,
    /// <summary>Ready: dives, or launches its charge.</summary>
    Ready = 0,
    /// <summary>Backing off upward before the dive or charge.</summary>
    BackingOff = 1,
}

/// <summary>Whether an enemy's per-step behaviour runs (<see cref="Enemy.enemy_can_deal"/>).</summary>
public enum DealMode
{
    /// <summary>On its entry move to its station.</summary>
    Entering = 0,
    /// <summary>Active: its motion rule runs every fixed step.</summary>
    Active = 1,
    /// <summary>Following its template's scripted path.</summary>
    OnPath = 2,
}
