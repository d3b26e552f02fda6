/*
 * Follows the plane from its destruction to a revive or to the result screen. ShootDown brings up
 * the offer, and a test then answers it with diamonds, a video, a purchase or by giving up. A run
 * starts with one revive, held in G.relive_count, and game_over stays true until one succeeds.
 * Video and purchase results arrive as messages with a text code, possibly late, twice or at the
 * wrong moment, so several tests send them more than once or out of place. Diamonds and the revive
 * count are also read back from the profile store.
 */
using System.Numerics;
using Aerowave.Platform;

namespace Aerowave.Tests.Battle;

[Collection("Static")]
public sealed class ReliveTests : BattleFixture
{
    /// <summary>The plane goes down and a second later the revive offer is up (or the result screen).</summary>
    void ShootDown()
    {
        G.role.roleDead();
        // One frame more than the sixty of that second, so the wait is surely over.
        Frames(61);
        Assert.Equal(0f, W.TimeScale);
    }

    /// <summary>
    /// The fallback of -1 tells a key that was not written from a stored 0.
    /// </summary>
    static int Stored(string key) => ProfileStore.Shared.GetInt(key, -1);

    [Theory]
    [InlineData(59, false, 59)]  // one short of the price of 60
    [InlineData(61, true, 1)]    // one more than the price
    public void The_diamond_revive_charges_the_price_once_or_says_there_are_too_few(int held, bool revives, int left)
    {
        StartRunning();
        // Adds the difference, so the total is exactly held whatever the profile started with.
        Main.diamond_add(held - Main.total_diamond);
        ShootDown();
        Assert.True(Node("ui_relive").Active);
        Assert.Equal("60", Node("ui_relive/btn_relive/txt").Get<Label>()!.Text);

        G.btnRelive(0);
        G.btnRelive(0); // a second press: the offer is gone, or the tip is up over it

        Assert.Equal(left, Main.total_diamond);
        Assert.Equal(left, Stored("total_diamond"));
        // game_over falls back to false on a revive; a refused one leaves the plane down.
        Assert.Equal(revives, !Game.game_over);
        if (revives)
        {
            Assert.False(Node("ui_relive").Active);
            Assert.Equal(1, Stored("data_relive_count"));
            // G.relive_count is what this run has left, while data_relive_count is the stored
            // tally of revives used, so one falls as the other rises.
            Assert.Equal(0, G.relive_count);
            Assert.Equal(Game.role_max_hp, Game.role_hp);
            Assert.Equal(Game.RevivePosition, RolePos);
            Assert.True(G.sp_role.Active);
            Assert.Equal(1f, W.TimeScale);
        }
        else
        {
            Assert.True(Node("ui_relive").Active);
            Assert.Equal("钻石不足", Node("ui_ts/txt_info").Get<Label>()!.Text);
            Assert.True(Node("ui_ts").Active);
            G.btnTS_close();
            Assert.Equal(0f, W.TimeScale); // the offer still freezes the run
        }
    }

    [Fact]
    public void After_a_revive_a_second_destruction_goes_straight_to_the_result_screen()
    {
        StartRunning();
        Main.diamond_add(100);
        ShootDown();
        G.btnRelive(0);
        // The single revive is spent, so this destruction must lead past the offer to the result
        // screen.
        G.role.roleDead();
        Frames(61);
        Assert.False(Node("ui_relive").Active);
        Assert.True(Node("ui_end").Active);
        Assert.Equal(RunResult.Lost, G.end_index);
    }

    [Fact]
    public void A_revived_plane_is_hit_again()
    {
        StartRunning();
        Main.diamond_add(100);
        ShootDown();
        G.btnRelive(0);
        int hp = Game.role_hp;
        // Placed right on the plane, so a few frames are enough for the hit. It fails if the
        // revive leaves the plane unable to take damage.
        G.addEnemyBullet(2, RolePos, 0, 30, 0);
        Frames(3);
        Assert.True(Game.role_hp < hp, "an enemy bullet on the revived plane did no damage");
    }

    [Fact]
    public void Giving_up_shows_the_lost_result_screen()
    {
        StartRunning();
        ShootDown();
        G.btnRelive(2);
        Assert.False(Node("ui_relive").Active);
        Assert.True(Node("ui_end").Active);
        Assert.Equal(RunResult.Lost, G.end_index);
        Assert.Equal(0f, W.TimeScale);
    }

    [Fact]
    public void The_revive_kills_the_enemies_through_their_own_death_and_clears_every_bullet_even_their_death_bursts_but_no_rocket()
    {
        StartRunning();
        Main.diamond_add(100);
        var burster = G.addEnemy(Game.ENEMY_201, new Vector2(0, 300), DealMode.Active)!;
        // Gives this enemy a death that fires bullets. The revive must therefore kill the enemies
        // first and clear the bullets afterwards; the other way round, the burst would stay in the
        // air around the new plane.
        burster.enemy_dead_index = 5;
        G.addEnemy(Game.ENEMY_201, new Vector2(150, 300), DealMode.Active);
        G.addEnemyBullet(2, new Vector2(0, 0), 0, 10, 0);
        var rocket = W.CreateNode("rocket", G.rocket_layer, 0, 400);
        // The tag marks the node as a rocket, which the clearing must pass over.
        rocket.Tag = BattleLayers.Rocket;
        ShootDown();
        // Read after the plane is down, so that the two kills counted below come from the revive
        // alone.
        int kills = Main.data_kill_enemy;

        G.btnRelive(0);

        Assert.Equal(kills + 2, Main.data_kill_enemy);
        Assert.Equal(0, CountTag(G.enemy_layer, BattleLayers.Enemy));
        Assert.Equal(0, CountTag(G.enemy_layer, BattleLayers.EnemyBullet));
        Assert.False(rocket.IsDestroyed);
        // One more frame gives anything left over the chance to hit the revived plane.
        Frames();
        Assert.False(Game.game_over);
    }

    [Fact]
    public void Platform_messages_act_only_where_they_belong()
    {
        StartRunning();
        // A video revive while the plane flies, and codes that are not numbers, change nothing.
        G.seeVideoSuccess_game("110");
        // The last character is the letter O, not a zero, so the code does not parse as a number.
        G.seeVideoSuccess_game("11O");
        G.seeVideoSuccess_game("");
        G.seeVideoWarn_game("nope");
        G.buyDiamondSuccess("");
        Assert.Equal(1, G.relive_count);
        Assert.Equal(0, Main.total_diamond);
        Assert.Equal(1f, W.TimeScale);

        ShootDown();
        G.seeVideoWarn_game("0");
        Assert.Equal("请观看完整视频！", Node("ui_ts/txt_info").Get<Label>()!.Text);
        G.btnTS_close();
        // Between them the two messages must give a single revive, taking relive_count from 1 to
        // 0.
        G.seeVideoSuccess_game(" 110 ");
        G.seeVideoSuccess_game("110");
        Assert.False(Game.game_over);
        Assert.Equal(0, G.relive_count);
        Assert.Equal(1, Stored("data_relive_count"));
        Assert.Equal(0, Main.total_diamond); // the video revive is free
    }

    [Theory]
    [InlineData("buyDiamondSuccess", "")]
    [InlineData("buyDiamondFaile", "x")]
    [InlineData("seeVideoSuccess_game", "110")]
    [InlineData("seeVideoWarn_game", "1")]
    public void Each_platform_handler_answers_its_message_by_name(string handler, string code)
    {
        StartRunning();
        ShootDown();
        // The platform side finds a handler by its name as text, so these names, with their
        // spelling, are a contract: a renamed method would compile and Send would no longer find
        // it.
        Assert.True(Messages.Send(W, handler, code));
        Assert.Equal(0, W.ErrorCount);
    }

    [Fact]
    public void A_purchase_during_the_offer_credits_its_diamonds_once_and_revives_for_free()
    {
        StartRunning();
        ShootDown();
        G.btnBuyDiamond_relive();
        Assert.True(Node("ui_hud").Active);
        G.buyDiamondSuccess("");
        // The first message used up the pending purchase, so a repeated one must add no second
        // pack.
        G.buyDiamondSuccess("");
        Assert.False(Node("ui_hud").Active);
        // The total is the full pack, which shows that the price of the revive was not taken from
        // it.
        Assert.Equal(Game.ReviveDiamondPack, Main.total_diamond);
        Assert.Equal(Game.ReviveDiamondPack, Stored("total_diamond"));
        Assert.False(Game.game_over);
        Assert.Equal(1f, W.TimeScale);
    }

    [Fact]
    public void Without_a_store_the_offer_shows_only_the_diamond_revive_and_a_refused_purchase_keeps_it_open()
    {
        StartRunning();
        ShootDown();
        Assert.False(Node("ui_relive/btn_buy").Active);
        Assert.False(Node("ui_relive/btn_video").Active);
        Assert.True(Node("ui_relive/btn_giveup").Active);
        G.btnBuyDiamond_relive();
        // The store's answer comes when it is pumped, not inside the button call. The refusal then
        // closes the waiting panel and shows the tip.
        Aerowave.Platform.Store.StoreLayer.Current.Pump(W);
        Assert.False(Node("ui_hud").Active);
        Assert.Equal("购买失败！", Node("ui_ts/txt_info").Get<Label>()!.Text);
        Assert.True(Node("ui_relive").Active);
        Assert.Equal(0, Main.total_diamond);
    }
}
