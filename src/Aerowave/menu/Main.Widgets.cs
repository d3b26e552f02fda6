using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>Factories for the menu's small widgets: the floating info text, the tutorial tip, the level-up frame.</summary>
public partial class Main
{
    /// <summary>Which tutorial tip the next "Pre/ui_tip" shows.</summary>
    public static int tip_index;

    /// <summary>A line of text that slides in from the top edge of <paramref name="t_layer"/>, rests and slides away.</summary>
    public static void addInfoLan(Node t_layer, string t_str)
    {
        var n = t_layer.World.Instantiate(UI_Lan.Template, t_layer, 0, UI_Lan.StartY);
        var lan = n.Get<UI_Lan>();
        if (lan != null) lan.txt_info.Text = t_str ?? "";
    }

    /// <summary>Tutorial tip <paramref name="index"/> over <paramref name="t_layer"/>.</summary>
    public static void addTipLayer(Node t_layer, int index)
    {
        tip_index = index;
        t_layer.World.Instantiate(UI_Tip.Template, t_layer, 0, 0);
    }

    public static void addLevelupKuang(Node t_layer) => t_layer.World.Instantiate(UI_Levelup.Template, t_layer, 0, 0);

    /// <summary>Defines the widgets' templates.</summary>
    public static void RegisterWidgetTemplates()
    {
        Templates.Define(UI_Lan.Template, UI_Lan.Build);
        Templates.Define(UI_Tip.Template, UI_Tip.Build);
        Templates.Define(UI_Levelup.Template, UI_Levelup.Build);
    }

    /// <summary>Plays a menu sound when sounds are on.</summary>
    public static void PlaySound(AudioSource? source)
    {
        if (is_sound == 1) source?.PlayOneShot();
    }

    // ---- the top bar's counters rolling up to a reward ---------------------------------------

    /// <summary>Fixed steps a counter takes to roll from the old number to the new one.</summary>
    public const int COUNTER_ROLL_STEPS = 36;

    int _holdSteps = -1, _rollStep = -1, _rollFromGold, _rollFromDiamond, _lastGold, _lastDiamond;

    /// <summary>
    /// Keeps the gold and diamond counters short of what a reward gave for <paramref name="steps"/>
    /// (its coins are still flying), then rolls them up to the purses. A reward that comes while the
    /// last one still rolls starts from what the counters show, so neither jumps ahead of its coins.
    /// </summary>
    public void HoldCounters(int steps, int goldGained, int diamondGained)
    {
        bool busy = _holdSteps >= 0 || _rollStep >= 0;
        // What was paid shows at once; only what was won waits for its coins.
        _rollFromGold = total_gold - Math.Max(0, goldGained);
        _rollFromDiamond = total_diamond - Math.Max(0, diamondGained);
        if (busy)
        {
            _rollFromGold = Math.Min(_rollFromGold, _lastGold);
            _rollFromDiamond = Math.Min(_rollFromDiamond, _lastDiamond);
        }
        _rollStep = -1;
        _holdSteps = Math.Max(0, steps);
    }

    /// <summary>
    /// Gold and diamonds just granted (and already saved: the purses held <paramref name="goldBefore"/>
    /// and <paramref name="diamondBefore"/>) fly from <paramref name="goldFrom"/> and
    /// <paramref name="diamondFrom"/> to their counters, which hold until the first coins land and
    /// then roll up. Only the display waits.
    /// </summary>
    public static void FlyToCounters(Node goldFrom, Node diamondFrom, int goldBefore, int diamondBefore)
    {
        var m = share();
        if (m == null) return;
        int gold = Math.Max(0, total_gold - goldBefore), diamond = Math.Max(0, total_diamond - diamondBefore);
        if (gold == 0 && diamond == 0) return;
        m.HoldCounters(RewardReveal.FlySteps, gold, diamond);
        if (gold > 0) RewardReveal.FlyCoins(goldFrom.WorldPosition, true, RewardReveal.FlySteps);
        if (diamond > 0) RewardReveal.FlyCoins(diamondFrom.WorldPosition, false, RewardReveal.FlySteps);
    }

    /// <summary>The coins have landed (or the show was skipped): the roll starts now.</summary>
    public void ReleaseCounters()
    {
        if (_holdSteps >= 0) _holdSteps = 0;
    }

    /// <summary>One step of the hold and the roll; the numbers the counters show this step.</summary>
    void dealCounterRoll(out int gold, out int diamond)
    {
        RollStep(out gold, out diamond);
        _lastGold = gold;
        _lastDiamond = diamond;
    }

    void RollStep(out int gold, out int diamond)
    {
        gold = total_gold;
        diamond = total_diamond;
        if (_holdSteps > 0) _holdSteps--;
        else if (_holdSteps == 0)
        {
            _holdSteps = -1;
            _rollStep = 0;
        }
        if (_holdSteps >= 0) { gold = _rollFromGold; diamond = _rollFromDiamond; return; }
        if (_rollStep < 0) return;
        _rollStep++;
        if (_rollStep >= COUNTER_ROLL_STEPS) { _rollStep = -1; return; }
        float t = _rollStep / (float)COUNTER_ROLL_STEPS;
        t = 1 - (1 - t) * (1 - t);
        gold = _rollFromGold + (int)((total_gold - (long)_rollFromGold) * t);
        diamond = _rollFromDiamond + (int)((total_diamond - (long)_rollFromDiamond) * t);
    }

    /// <summary>Where the top bar's gold (or diamond) icon sits, in the world frame.</summary>
    public Vector2 CounterIconPosition(bool gold) =>
        World.Root.Find(gold ? "ui_top/img_icon1" : "ui_top/img_icon2")?.WorldPosition ?? new Vector2(gold ? -122 : 84, 585);
}
