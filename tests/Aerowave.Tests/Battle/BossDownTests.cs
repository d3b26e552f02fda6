using System.Numerics;
using Aerowave.Platform;

namespace Aerowave.Tests.Battle;

/// <summary>How a boss goes down: the sequence over its body, the flash, the shake and the banner; looks only.</summary>
[Collection("Static")]
public sealed class BossDownTests : BattleFixture
{
    public BossDownTests() { StartRunning(); }

    Boss Spawn()
    {
        Main.boss_data_shoot_num.Clear();
        Main.boss_data_shoot_num.AddRange(new[] { 1, 1 });
        Main.boss_shoot_data.Clear();
        Main.boss_shoot_data.Add(new List<float> { 1, 0, 0.5f, 0, 0.5f });
        Main.nor_bullet_data.Clear();
        Main.nor_bullet_data.Add(new List<List<float>> { new() { 1, 0, 0, -60, 0, 0, 0, 0, 1, 0, 0, 0, 2, 0, 0, 0 } });
        Main.boss_move_data.Clear();
        Main.boss_move_data.AddRange(new[] { 90f, 1.6f, 180f, 70f, 1.4f });
        BossViews.Rebuild();
        Game.game_boss_hp = 1000;
        G.wave_state = WaveState.Boss;
        Game.boss_state = BossState.Entering;
        Main.boss_index = 1;
        Main.role_exp_data[G.game_level] = 1_000_000; // no level-up offer freezing the sequence
        return W.Instantiate(BossTemplates.PathOf(1), G.enemy_layer, 0, 900).Require<Boss>();
    }

    [Fact]
    public void A_dead_boss_breaks_up_in_a_chain_of_blasts_under_a_flash_a_shake_and_the_defeated_banner_then_all_of_it_goes()
    {
        var boss = Spawn();
        Frames(120);
        var at = boss.Node.LocalPosition;
        boss.deadEfx();
        Frames();

        // The boss's own picture goes; a wreck with no body shows it instead, where it died.
        Assert.Equal(0f, boss.Node.Get<Image>()!.Color.A);
        var wreck = Node("enemy_layer/" + BossDeath.WreckName);
        Assert.Null(wreck.Get<Body>());
        Assert.Equal("", wreck.Tag);
        Assert.True(Node("boss_flash").Active);
        var cam = W.Camera;
        Assert.NotEqual((0f, 0f), (cam.ViewX, cam.ViewY));

        Frames(BossDeath.BannerStep);
        Assert.True(Node("ui_boss_dead").Active);
        Assert.False(Node("boss_flash").Active);
        // Blasts over the hull, more than the one the boss's own death makes.
        int blasts = G.enemy_layer.Children.Count(n => n.ActiveInHierarchy && n.Get<Efx>() != null);
        Assert.True(blasts >= 3, blasts + " blasts");
        Assert.True(wreck.LocalPosition.Y < at.Y, "the wreck sinks");

        Frames(BossDeath.ShakeSteps - BossDeath.BannerStep);
        Assert.Equal((0f, 0f), (cam.ViewX, cam.ViewY));

        // The banner is gone before the battle moves on (3 s), and the wreck with it.
        Frames(BossDeath.BannerSteps - BossDeath.ShakeSteps);
        Assert.False(Node("ui_boss_dead").Active);
        Assert.True(wreck.IsDestroyed);
        Assert.True(Game.boss_dead);
    }

    [Fact]
    public void The_sequence_draws_only_from_the_cosmetic_stream_so_a_replay_is_the_same_run()
    {
        var boss = Spawn();
        Frames(120);
        boss.deadEfx();
        W.Random.Reseed(12345);
        W.Cosmetic.Reseed(12345);
        Frames(BossDeath.BannerSteps);
        Assert.Equal(new Rng(12345).Range(0, 1_000_000_000), W.Random.Range(0, 1_000_000_000));
        Assert.NotEqual(new Rng(12345).Range(0, 1_000_000_000), W.Cosmetic.Range(0, 1_000_000_000));
    }
}
