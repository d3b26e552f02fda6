/*
 * Checks that the game shows no Chinese once English is chosen. EnglishCheck walks the node tree
 * of a built scene and lists labels and title pictures that are still Chinese; the menu and battle
 * tests expect that list to be empty. Another test compares the two forms of each text source, and
 * one switches language through the settings page. The language is held in static state
 * (HostSettings.Current and Main.language_index), so it must be set before the scene or text that
 * reads it is built.
 */
using System.Text.RegularExpressions;
using Aerowave.Platform;
using Aerowave.Tests.Battle;

namespace Aerowave.Tests.Menu;

/// <summary>Helpers: every label of a scene, shown or hidden, that still reads Chinese.</summary>
static class EnglishCheck
{
    /// <summary>
    /// One matching character is enough. The ranges take in CJK punctuation and full-width forms
    /// besides the ideographs, so a full-width colon left in an English sentence is reported too.
    /// </summary>
    static readonly Regex Cjk = new(@"[\u3000-\u303F\u4E00-\u9FFF\uFF00-\uFFEF]", RegexOptions.Compiled);

    /// <summary>The language button names itself in its own script, whatever the language.</summary>
    static readonly HashSet<string> OwnScript = new() { "Set/set_layer/btn_lang0/txt" };
    static readonly HashSet<string> Titles = new(Aerowave.Art.ArtNames.Titles());

    /// <summary>
    /// Paths start below the root without a leading slash, the same form Find takes and OwnScript
    /// lists.
    /// </summary>
    public static List<string> ChineseLabels(World w)
    {
        var found = new List<string>();
        Walk(w.Root, "", found);
        return found;
    }

    static void Walk(Node n, string path, List<string> found)
    {
        foreach (var c in n.Children)
        {
            var p = path.Length == 0 ? c.Name : path + "/" + c.Name;
            if (c.Get<Label>() is { } label && Cjk.IsMatch(label.Text) && !OwnScript.Contains(p)) found.Add(p + " = " + label.Text);
            // A picture with Chinese words in it, where its English twin should show.
            if (c.Get<Image>()?.SpritePath is { } sprite && Titles.Contains(sprite)) found.Add(p + " shows " + sprite);
            Walk(c, p, found);
        }
    }

    /// <summary>
    /// Null counts as not Chinese, so a caller that needs a text to exist has to test for that
    /// separately.
    /// </summary>
    public static bool IsChinese(string? s) => s != null && Cjk.IsMatch(s);
}

/// <summary>
/// xUnit runs the classes of one collection one after another, which these tests need because they
/// change shared static fields.
/// </summary>
[Collection("Static")]
public sealed class EnglishMenuTextTests : MenuFixture
{
    [Fact]
    public void With_English_chosen_no_page_panel_or_dialog_of_the_menu_reads_Chinese()
    {
        HostSettings.Current.Language = HostSettings.English;
        // The fixture marks the real-name dialog as already offered; clearing the mark lets it
        // open, so its texts are scanned as well.
        Main.shiming_offered = false;
        Open();
        Assert.Equal(1, Main.language_index);
        // Every page in turn, so each one's texts are drawn as it opens.
        for (int i = 0; i < 5; i++) { M.btnDown(i); W.Step(); }
        for (int i = 0; i < 6; i++) { M.btnDown(2); M.btnOther(i); W.Step(); }
        M.btnTop(0);
        M.btnTop(3);
        foreach (var (kind, _, _) in MenuTexts.TipKinds) M.makeTS(kind);
        W.Step();
        Assert.Empty(EnglishCheck.ChineseLabels(W));
    }

    [Fact]
    public void Every_text_table_has_both_forms_and_the_English_one_is_English()
    {
        // Each entry keeps a function, not a string, because the text depends on
        // Main.language_index at the moment of the call and is fetched once per language.
        var texts = new List<(string Name, Func<string> Form)>();
        // Reflection picks up a newly added string property by itself; texts that take an argument
        // must be listed by hand below.
        foreach (var p in typeof(MenuTexts).GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
            if (p.PropertyType == typeof(string)) texts.Add((p.Name, () => (string)p.GetValue(null)!));
        // The copy k is needed: lambdas share a for loop's variable, so without it each would ask
        // for index 6 after the loop.
        for (int i = 0; i < 6; i++) { int k = i; texts.Add(("Other" + k, () => MenuTexts.Other(k))); texts.Add(("Down" + k, () => MenuTexts.Down(k))); }
        foreach (var (kind, _, _) in MenuTexts.TipKinds) { int k = kind; texts.Add(("Tip" + k, () => MenuTexts.TipText(k)!)); }
        for (int k = 0; k < 5; k++) { int n = k; texts.Add(("Honor" + n, () => Honor.getHonorInfo(n, 3))); }
        for (int k = 0; k < 10; k++) { int n = k; texts.Add(("Task" + n, () => Task.getTaskInfo(n))); }
        for (int k = 1; k <= 3; k++) { int n = k; texts.Add(("WeaponSkill" + n, () => Main.getEquipSkill_info(2, n))); }
        for (int k = 1; k <= 6; k++) { int n = k; texts.Add(("ArmorSkill" + n, () => Main.getEquipSkill_info(1, n))); }
        var tips = new UI_Tip().INFO;
        for (int t = 0; t < 4; t++) { int n = t; texts.Add(("UI_Tip" + n, () => tips[Main.language_index == 0 ? 0 : 1][n])); }

        var missing = new List<string>();
        foreach (var (name, form) in texts)
        {
            Main.language_index = 0;
            var zh = form();
            Main.language_index = 1;
            var en = form();
            // Failures are collected, so one run names every bad text.
            if (string.IsNullOrWhiteSpace(zh) || string.IsNullOrWhiteSpace(en) || EnglishCheck.IsChinese(en)) missing.Add($"{name}: \"{zh}\" / \"{en}\"");
        }
        // Reset before the assertion, so a failure does not leave English on for later tests.
        Main.language_index = 0;
        Assert.Empty(missing);
    }

    [Fact]
    public void Choosing_English_rebuilds_the_menu_in_English_and_comes_back_to_the_settings_page()
    {
        Open();
        Click("main_layer/btn_other0");
        Assert.Equal("设置", Text("Set/set_layer/txt"));
        Click("Set/set_layer/btn_lang1");
        W.Step();
        Assert.Equal(HostSettings.English, HostSettings.Current.Language);
        Assert.True(Shown("Set/set_layer"));
        // A page title, a button on that page and a main page button together show that the
        // rebuild reached more than the open page.
        Assert.Equal(("Settings", "Music", "Start"), (Text("Set/set_layer/txt"), Text("Set/set_layer/btn_set0/txt"), Text("main_layer/btn_start/txt")));
        // The profile's own switches are untouched by the rebuild.
        Assert.Equal((1, 1), (Main.is_music, Main.is_sound));
        Click("Set/set_layer/btn_lang0");
        W.Step();
        Assert.Equal(("设置", "开始游戏"), (Text("Set/set_layer/txt"), Text("main_layer/btn_start/txt")));
    }
}

[Collection("Static")]
public sealed class EnglishBattleTextTests : BattleFixture
{
    // A field initialiser runs before the fixture's constructor builds the battle: it is built in English.
    readonly bool _english = ChooseEnglish();

    /// <summary>
    /// Returns a value only so that it can serve as a field initialiser.
    /// </summary>
    static bool ChooseEnglish()
    {
        HostSettings.Current = new HostSettings { Language = HostSettings.English };
        return true;
    }

    [Fact]
    public void With_English_chosen_no_dialog_of_the_battle_reads_Chinese()
    {
        Assert.True(_english);
        Assert.Equal(1, Main.language_index);
        W.Step();
        var chinese = EnglishCheck.ChineseLabels(W);
        // The labels are already collected, so the default settings return even when the assertion
        // below fails.
        HostSettings.Current = new HostSettings();
        Assert.Empty(chinese);
    }
}
