namespace Aerowave;

// The menu clocks' states. They are stored in the profile as these numbers, so they stay numbers
// (constants, not enums) and a value never changes.

/// <summary>The stamina clock (<see cref="Main.in_life_state"/>, stored under its own name).</summary>
public static class LifeState
{
    /// <summary>Idle: stamina is at the cap or above it; no countdown shows.</summary>
    public const int Idle = 0;
    /// <summary>Refilling: a point comes every <see cref="Main.LIFE_TIME"/> seconds.</summary>
    public const int Refilling = 1;
}

/// <summary>A shop cooldown's flag: the video box and the free gold and diamond offers (<c>*_in_cd</c>, stored under their own names).</summary>
public static class CooldownState
{
    /// <summary>No cooldown: the offer can be taken (if today's count allows).</summary>
    public const int Idle = 0;
    /// <summary>The cooldown runs: the offer's button is greyed with its countdown.</summary>
    public const int Running = 1;
}

/// <summary>A once-a-day gift's flag: today's sign-in card and the VIP gift (<c>day_sign_get</c>, <c>vip_get_day</c>, stored under their own names; the new day clears them).</summary>
public static class ClaimState
{
    /// <summary>Not yet taken today.</summary>
    public const int Unclaimed = 0;
    /// <summary>Taken today.</summary>
    public const int Claimed = 1;
}
