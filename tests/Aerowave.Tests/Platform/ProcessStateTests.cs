/*
 * Dirties several pieces of process-wide state, then checks that one Boot.ResetProcessState call
 * clears them and runs an action registered through ProcessState.OnReset.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Platform;

[Collection("Static")]
public sealed class ProcessStateTests
{
    [Fact]
    public void One_reset_empties_tables_profile_statics_template_misses_and_the_log_memory()
    {
        Main.total_gold = 12345;
        Main.boss_data_hp.Add(1);
        DataFolder.Override = "/nowhere";
        // No template is expected under this name, so the lookup leaves an entry in
        // Templates.Missing for the reset to empty.
        new World(seed: 1).Instantiate("Pre/not_a_template", null);
        int ran = 0;
        ProcessState.OnReset("test counter", () => ran++);

        Boot.ResetProcessState();

        Assert.NotEqual(12345, Main.total_gold);
        Assert.Empty(Main.boss_data_hp);
        Assert.Null(DataFolder.Override);
        Assert.Empty(Templates.Missing);
        Assert.Empty(Log.Recent);
        Assert.Equal(1, ran);
        Assert.Contains("profile", ProcessState.Names);
        ProcessState.OnReset("test counter", () => { });
    }
}
