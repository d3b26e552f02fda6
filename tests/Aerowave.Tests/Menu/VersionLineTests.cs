/*
 * Opens the settings page and checks that its version label shows BuildInfo.Display, which must
 * begin with the product name and version.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Menu;

[Collection("Static")]
public sealed class VersionLineTests : MenuFixture
{
    [Fact]
    public void The_settings_page_shows_the_builds_version_line()
    {
        Open();
        M.btnDown(1);
        Assert.Equal(BuildInfo.Display, Text("Set/set_layer/txt_version"));
        Assert.StartsWith("Aerowave " + BuildInfo.Version, BuildInfo.Display);
    }
}
