/*
 * Checks which music track plays as a boss comes and goes, and that the music and sound switches
 * take effect during a battle. BringBoss leads a started run to the boss's entrance; the tests
 * then compare the battle track, picked by Main.game_bg_index, with the boss track. Effects are
 * read from the list W.Audio.Played, which is cleared before each check.
 */
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave.Tests.Battle;

[Collection("Static")]
public sealed class BattleSoundTests : BattleFixture
{
    void BringBoss()
    {
        Game.wave_count = 10;
        // Wave 10 must not be the last one here, so that an ordinary wave 11 can follow.
        Game.WAVE_MAX_COUNT = 20;
        // The comparison relies on the order of BossState: the states before the entrance must be
        // declared before Entering.
        for (int i = 0; i < 600 && Game.boss_state < BossState.Entering; i++) Frames();
        Assert.Equal(BossState.Entering, Game.boss_state);
    }

    [Fact]
    public void The_boss_brings_its_music_and_the_next_ordinary_wave_the_battle_track_again()
    {
        StartRunning();
        var track = G.as_bg[Main.game_bg_index];
        Assert.True(track.IsPlaying);
        BringBoss();
        Assert.False(track.IsPlaying);
        Assert.True(G.as_game_boss.IsPlaying);
        // The boss leaves the field as if it had died, without its experience opening a level-up offer.
        Game.DestroyTagged(G.enemy_layer, BattleLayers.Boss);
        Game.boss_dead = true;
        Game.boss_state = BossState.Fighting;
        for (int i = 0; i < 600 && Game.wave_count == 10; i++) Frames();
        // Takes wave 11 past its one-second pause before the tracks are compared.
        Frames(61);
        Assert.Equal(11, Game.wave_count);
        Assert.False(G.as_game_boss.IsPlaying);
        Assert.True(track.IsPlaying);
    }

    [Fact]
    public void The_boss_music_follows_the_music_switch_not_the_sound_switch()
    {
        StartRunning();
        Main.is_music = 0;
        G.SetMusic(false);
        Assert.False(G.as_bg[Main.game_bg_index].IsPlaying);
        BringBoss();
        Assert.False(G.as_game_boss.IsPlaying);
        Main.is_music = 1;
        G.SetMusic(true);
        // Switching music on in mid-fight must start the boss track and leave the battle track
        // silent.
        Assert.True(G.as_game_boss.IsPlaying);
        Assert.False(G.as_bg[Main.game_bg_index].IsPlaying);
        Main.is_music = 0;
        G.SetMusic(false);
        Assert.False(G.as_game_boss.IsPlaying);
    }

    [Fact]
    public void Sound_effects_play_only_with_the_sound_switch_on()
    {
        StartRunning();
        W.Audio.Played.Clear();
        G.roleHitEfx();
        Assert.Contains(ArtNames.SoundHit, W.Audio.Played);
        Main.is_sound = 0;
        W.Audio.Played.Clear();
        G.roleHitEfx();
        G.role.counter_bullet = 0;
        Frames(12);
        Assert.Empty(W.Audio.Played);
    }
}
