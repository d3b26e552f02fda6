using Aerowave.Platform;

namespace Aerowave;

public partial class Game
{
    /// <summary>Whether the boss music is the current track (until the next ordinary wave).</summary>
    public bool boss_music_on;

    /// <summary>A sound effect, only when sound is on.</summary>
    public static void PlaySound(AudioSource? source)
    {
        if (source != null && Main.is_sound == 1) source.PlayOneShot();
    }

    AudioSource BattleTrack => as_bg[Math.Clamp(Main.game_bg_index, 0, as_bg.Length - 1)];

    /// <summary>Back to the battle track (scene start, and the first ordinary wave after a boss).</summary>
    void PlayBattleMusic()
    {
        bool wasBoss = boss_music_on;
        boss_music_on = false;
        if (wasBoss) as_game_boss.Stop();
        if (Main.is_music != 1) return;
        if (wasBoss || !BattleTrack.IsPlaying) BattleTrack.Play();
    }

    /// <summary>The boss arrives: the battle track gives way to the boss music.</summary>
    void StartBossMusic()
    {
        boss_music_on = true;
        BattleTrack.Stop();
        if (Main.is_music == 1) as_game_boss.Play();
    }

    /// <summary>
    /// The music switch: stops or starts whichever track is current. <paramref name="on"/> is the
    /// new value of the profile's music flag (already set by the caller).
    /// </summary>
    public void SetMusic(bool on)
    {
        var current = boss_music_on ? as_game_boss : BattleTrack;
        if (!on) { as_game_boss.Stop(); BattleTrack.Stop(); return; }
        if (!current.IsPlaying) current.Play();
    }
}
