using Aerowave.Tests.Menu;

namespace Aerowave.Tests.Profile;

/// <summary>The doubled sign-in of a card from the data worth more than half the largest purse.</summary>
[Collection("Static")]
public sealed class SignInOverflowTests : MenuFixture
{
    [Theory]
    [InlineData(0)] // gold
    [InlineData(1)] // diamonds
    [InlineData(2)] // wingman cards
    public void The_doubled_claim_fills_the_purse_instead_of_wrapping(int kind)
    {
        Tables.Sign(Enumerable.Repeat(kind, SignColumn.Days).ToArray(), Enumerable.Repeat(int.MaxValue / 2 + 10, SignColumn.Days).ToArray());
        try
        {
            Open();
            Day.share()!.getReward(2);

            int got = kind switch { 0 => Main.total_gold, 1 => Main.total_diamond, _ => Main.total_pet_card };
            Assert.Equal(int.MaxValue, got);
            Restart();
            Assert.Equal(int.MaxValue, Store.GetInt(kind switch { 0 => "total_gold", 1 => "total_diamond", _ => "total_pet_card" }, 0));
        }
        finally
        {
            MenuLoad.sign_data.Clear();
        }
    }
}
