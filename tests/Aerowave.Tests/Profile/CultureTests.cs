using System.Globalization;

namespace Aerowave.Tests.Profile;

/// <summary>What the profile writes for itself reads the same whatever the player's locale.</summary>
[Collection("Static")]
public sealed class CultureTests : ProfileFixture
{
    [Theory]
    [InlineData("th-TH")] // the Buddhist calendar: 2024 is 2567
    [InlineData("fa-IR")] // the Persian calendar: 2024 is 1403
    public void A_broken_profile_set_aside_is_named_by_the_gregorian_date_in_any_locale(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            File.WriteAllBytes(DbPath, Enumerable.Range(0, 9000).Select(i => (byte)(i * 7 + 3)).ToArray());

            Store.SetInt("total_gold", 5);

            Assert.Equal("profile.db.broken-20240510-120000", Path.GetFileName(Store.SetAsidePath));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }
}
