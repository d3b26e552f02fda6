namespace Aerowave.Art;

/// <summary>
/// The names the game code asks the kit for: sprite paths named by the game's screens, clip names and
/// sound names. The lint test checks that every one resolves.
/// </summary>
public static class ArtNames
{
    public const string Background = "bg1";
    public const string Logo = "logo";

    /// <summary>
    /// Enemy picture numbers painted ("enemy/enemy_" + n): the enemy data's picture column uses the
    /// kind numbers 200 … 210 and 301 … 312.
    /// </summary>
    public static readonly IReadOnlyList<int> EnemyPictures = Enumerable.Range(200, 11).Concat(Enumerable.Range(301, 12)).ToArray();
    public static string EnemyPicture(int n) => "enemy/enemy_" + n;

    public const int SkillCount = 17;
    public static string SkillIcon(int s) => "game/ui_skill_" + s;

    public const int BossCount = 10;
    public static string BossPortrait(int n) => "game/s_boss" + n;

    /// <summary>Stage titles painted: "main/txt_stage" + n for n = 1 … this.</summary>
    public const int StageTitleCount = 30;
    public static string StageTitle(int n) => "main/txt_stage" + n;

    /// <summary>The English twin of a title picture ("honor/txt_honor" → "honor/txt_honor_en").</summary>
    public static string EnglishTitle(string title) => title + "_en";

    /// <summary>The pictures that carry words, each with its English twin.</summary>
    public static IEnumerable<string> Titles()
    {
        yield return "over/txt_win";
        yield return "over/txt_result";
        yield return "cover/txt_day";
        yield return "honor/txt_honor";
        yield return "task/txt_quest";
        for (int n = 1; n <= StageTitleCount; n++) yield return StageTitle(n);
    }

    public static string DownTab(int i, bool selected) => "main/btn_down" + i + (selected ? "_1" : "_0");

    public static string ArmorIcon(int quality1) => "role/ui_hp" + quality1;
    public static string WeaponIcon(int quality1) => "role/ui_power" + quality1;

    /// <summary>Every sprite path the game's screens name (templates' own looks are in <see cref="TemplateArt"/>).</summary>
    public static readonly IReadOnlyList<string> GameSprites = BuildGameSprites();

    static List<string> BuildGameSprites()
    {
        var list = new List<string> { Background, Logo, "role/ui_hp", "role/ui_power", "role/ui_hp_data", "role/ui_power_data", "role/ui_zb0", "role/ui_zb1" };
        for (int q = 1; q <= 4; q++) { list.Add(ArmorIcon(q)); list.Add(WeaponIcon(q)); }
        foreach (int n in EnemyPictures) list.Add(EnemyPicture(n));
        for (int s = 0; s < SkillCount; s++) list.Add(SkillIcon(s));
        for (int b = 0; b < BossCount; b++) list.Add(BossPortrait(b));
        list.AddRange(new[]
        {
            "game/item_blood", "game/item_sprint", "game/item_coin10", "game/item_demond", "game/item_s0", "game/item_s1",
            "game/sound_on", "game/sound_off",
        });
        for (int i = 0; i < 5; i++) { list.Add(DownTab(i, false)); list.Add(DownTab(i, true)); }
        list.AddRange(new[] { "main/btn_video0", "main/btn_video1" });
        for (int n = 1; n <= StageTitleCount; n++) list.Add(StageTitle(n));
        list.AddRange(new[]
        {
            "box/btn_box0", "box/btn_box1", "box/btn_coin0", "box/btn_coin1", "box/btn_diamond0", "box/btn_diamond1",
            "box/btn_buy_coin", "box/btn_buy_coin0", "box/btn_buy_damond", "box/btn_buy_damond0",
            "cover/btn_ok", "cover/btn_ok2", "cover/btn_received", "cover/btn_sign_get", "cover/coin", "cover/demond",
            "cover/sound_on", "cover/sound_off", "cover/switch_on", "cover/switch_off", "cover/txt_day", "cover/ui_day_lan0", "cover/ui_day_lan1", "cover/vip_box2", "cover/wingman_card",
            "honor/btn_get", "honor/txt_honor", "honor/ui_geted", "honor/ui_honor", "honor/ui_honor0",
            "task/btn_get", "task/txt_quest",
            "over/txt_win", "over/txt_result",
        });
        // Every title picture has an English twin.
        foreach (var title in Titles()) list.Add(EnglishTitle(title));
        return list;
    }

    /// <summary>Effect clips the game plays by name; each reports "complete" when done.</summary>
    public static readonly IReadOnlyList<string> Clips = new[]
    {
        "boom", "boom_big", "efx_hit", "eat_item", "boss", "boss_end", "warning", "role_levelup", "wingman3_hit", "wingman_end", "efx_cc_end",
    };

    public const string SoundClick = "click";
    public const string SoundShot = "shot";
    public const string SoundEnemyShot = "enemy_shot";
    public const string SoundBoom = "boom";
    public const string SoundCoin = "coin";
    public const string SoundBlood = "blood";
    public const string SoundItem = "item";
    public const string SoundBossWarning = "boss_warning";
    public const string SoundLevelUp = "levelup";
    public const string SoundShield = "shield";
    public const string SoundHit = "hit";
    public const string SoundBossDown = "boss_down";
    public const string SoundBoxOpen = "box_open";
    public const string SoundReveal = "reveal";

    /// <summary>Short sound effects.</summary>
    public static readonly IReadOnlyList<string> Sounds = new[]
    {
        SoundClick, SoundShot, SoundEnemyShot, SoundBoom, SoundCoin, SoundBlood, SoundItem, SoundBossWarning, SoundLevelUp, SoundShield, SoundHit,
        SoundBossDown, SoundBoxOpen, SoundReveal,
    };

    public const string MusicMenu = "music_menu";
    public const string MusicBoss = "music_boss";
    public const int BattleTrackCount = 5;
    /// <summary>Battle track for `game_bg_index` i (0 … 4).</summary>
    public static string MusicBattle(int index) => "music_battle" + (index + 1);

    /// <summary>Looping music tracks.</summary>
    public static readonly IReadOnlyList<string> Music = new[]
    {
        MusicMenu, MusicBattle(0), MusicBattle(1), MusicBattle(2), MusicBattle(3), MusicBattle(4), MusicBoss,
    };
}
