using System.Globalization;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// A test-only fault: with AEROWAVE_PLANT_FAILURE=N, the battle's Nth fixed step throws. It is how
/// the bug report is tried end to end (a report written, then replayed to the same step). A
/// recording made with it says so, and a replay of that recording plants it again.
/// </summary>
public sealed class PlantedFailure : Component
{
    public const string Variable = "AEROWAVE_PLANT_FAILURE";
    /// <summary>Its name among a recording's settings.</summary>
    public const string SettingName = "plant_failure";

    /// <summary>The battle step to fail at; 0 for none. Read once from the environment, or set by a replay.</summary>
    public static int Step = Parse(Environment.GetEnvironmentVariable(Variable));

    int _steps;

    public static int Parse(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n is > 0 and <= 10_000_000 ? n : 0;

    /// <summary>Attaches the fault to a battle that has just begun (called before every frame by the keeper and the replayer).</summary>
    public static void Watch(World world)
    {
        if (Step == 0 || world.SceneName != "Play" || world.Root.Get<PlantedFailure>() != null) return;
        world.Root.Add<PlantedFailure>();
    }

    public override void OnFixedStep(float dt)
    {
        if (++_steps == Step) throw new InvalidOperationException("planted failure at battle step " + Step.ToString(CultureInfo.InvariantCulture));
    }
}
