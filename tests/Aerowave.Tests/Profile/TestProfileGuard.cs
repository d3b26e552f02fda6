using System.Runtime.CompilerServices;

namespace Aerowave.Tests.Profile;

/// <summary>
/// Points the profile store at a throw-away file as soon as the test assembly loads, so no test,
/// whichever subsystem it exercises, can ever write the player's own profile.
/// </summary>
static class TestProfileGuard
{
#pragma warning disable CA2255 // a test assembly is exactly where a module initializer belongs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void PointAtTempProfile() =>
        ProfileStore.Path = Path.Combine(Path.GetTempPath(), "aerowave-tests-" + Environment.ProcessId, "profile.db");
}
