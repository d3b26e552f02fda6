namespace Aerowave;

/// <summary>
/// The menu shell's own texts in Chinese (language 0) and English (language 1). Every form is
/// chosen at the moment it is shown, from the profile's <see cref="Main.language_index"/>.
/// </summary>
public static class MenuTexts
{
    /// <summary>The form of the current language: Chinese for 0, English otherwise.</summary>
    public static string Pick(string zh, string en) => Main.language_index == 0 ? zh : en;

    /// <summary>The tip dialog's fixed kinds: kind, Chinese, English.</summary>
    public static readonly (int Kind, string Zh, string En)[] TipKinds =
    {
        (0, "当前钻石不足，是否充值？", "Diamonds are not enough, do you want to buy them?"),
        (1, "当前金币不足，是否兑换？", "Gold coins are not enough, do you want to exchange them?"),
        (10, "僚机卡不足，完成任务或游戏中获取。", "The wingman card is not enough."),
        (11, "今日次数已用完", "The number has been used up today."),
    };

    /// <summary>The text of tip kind <paramref name="kind"/>, or null for a kind without one.</summary>
    public static string? TipText(int kind)
    {
        foreach (var t in TipKinds)
            if (t.Kind == kind) return Pick(t.Zh, t.En);
        return null;
    }

    public static string AddLifeTitle => Pick("获得体力", "Watch the video");
    /// <summary>Free stamina asked for at or above the refill cap.</summary>
    public static string LifeFullFree => Pick("体力已满", "The power is full");
    /// <summary>Stamina bought at the hard cap.</summary>
    public static string LifeFullBuy => Pick("体力已满", "Stamina is full");
    public static string BuyLife => Pick("购买", "Buy");
    public static string FreeLife => Pick("免费", "Free");
    public static string BuyLifeHint => Pick("100钻石 = 10体力", "100 diamonds = 10 stamina");
    public static string FreeLifeHint => Pick("免费领取1点体力", "Take 1 stamina for free");

    /// <summary>Said by the leaderboard shortcut where no leaderboard service exists.</summary>
    public static string NoLeaderboard => Pick("排行榜暂未开放", "The leaderboard is not available yet");

    public static string Ok => Pick("确定", "OK");
    public static string Cancel => Pick("取消", "Cancel");
    public static string TipTitle => Pick("提示", "Notice");
    public static string Start => Pick("开始游戏", "Start");
    public static string StartCost => Pick("消耗 1 体力", "Costs 1 stamina");
    public static string Close => Pick("关闭", "Close");
    /// <summary>The word over the battle's wave number.</summary>
    public static string WaveBanner => Pick("波次", "WAVE");

    /// <summary>Captions under the main page's shortcut buttons 0 … 5.</summary>
    public static string Other(int i) => i switch
    {
        0 => Pick("设置", "Settings"),
        1 => Pick("任务", "Tasks"),
        2 => Pick("排行", "Ranking"),
        3 => Pick("签到", "Sign-in"),
        4 => Pick("成就", "Honor"),
        _ => Pick("宝箱", "Boxes"),
    };

    /// <summary>Captions of the bottom-bar tabs 0 … 4.</summary>
    public static string Down(int i) => i switch
    {
        0 => Pick("装备", "Gear"),
        1 => Pick("设置", "Settings"),
        2 => Pick("战斗", "Battle"),
        3 => Pick("成就", "Honor"),
        _ => Pick("宝箱", "Boxes"),
    };

    public static string Gift => Pick("礼包", "Gift");

    /// <summary>A picture with words in the current language (its English twin in English).</summary>
    public static string Title(string sprite) => Pick(sprite, Art.ArtNames.EnglishTitle(sprite));

    /// <summary>A piece's level: "5级", "Lv 5".</summary>
    public static string Level(int level) => Pick(level + "级", "Lv " + level);

    // The settings page.
    public static string SettingsTitle => Pick("设置", "Settings");
    public static string MusicVolume => Pick("音乐音量", "Music volume");
    public static string SoundVolume => Pick("音效音量", "Sound volume");
    public static string LanguageCaption => Pick("语言", "Language");
    public static string Fullscreen => Pick("全屏", "Fullscreen");
    public static string PauseOnFocusLoss => Pick("失去焦点时暂停", "Pause when unfocused");
    public static string ControlsButton => Pick("按键设置", "Controls");
    public static string SettingsNotSaved => Pick("设置无法保存（配置文件夹无法写入），本次设置只保留到游戏关闭。",
        "The settings cannot be saved (the config folder cannot be written); they last until the game closes.");

    /// <summary>The stage's name and the attack and life the stage asks for.</summary>
    public static string Suggested(string stageName, int atk, int hp) =>
        Pick(stageName + " · 推荐攻击 " + atk + " · 推荐生命 " + hp, "Suggested attack " + atk + " · life " + hp);

    /// <summary>The main page's best-wave line.</summary>
    public static string BestWave(int best, int waves) => Pick("最佳波数：", "Best wave: ") + best + "/" + waves;
}
