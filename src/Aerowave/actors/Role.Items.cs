using Aerowave.Platform;

namespace Aerowave;

public sealed partial class Role
{
    /// <summary>
    /// Collects a pickup: its reward by type, its sound, the collection effect; the pickup goes.
    /// <paramref name="quietly"/> counts it without the sound and the effect (what the result screen credits).
    /// </summary>
    public void eatItem(Item item, bool quietly = false)
    {
        var g = Game.share();
        if (g == null || item.Node.IsDestroyed) return;
        if (!quietly) g.addEfx(BattleTemplates.GetEfx, Node.WorldPosition, g.role_layer);
        var sounds = quietly ? null : g;
        switch (item.item_type)
        {
            case Item.GOLD:
                CountStat(Main.Stored.data_get_gold);
                Game.get_gold += 1;
                Game.PlaySound(sounds?.as_get_coin);
                break;
            case Item.GOLD10:
                Game.get_gold += 10;
                Game.PlaySound(sounds?.as_get_coin);
                break;
            case Item.BLOOD:
                g.addRole_hp(BattleData.GameInt(GameData.HealthPickupHp) * (Main.getRoleValue(12) + 100) / 100);
                Game.PlaySound(sounds?.as_blood);
                break;
            case Item.DIAMOND:
                CountStat(Main.Stored.data_get_diamond);
                Game.get_diamond += 1;
                Game.PlaySound(sounds?.as_get_coin);
                break;
            case Item.TASK:
                if (item.good_index == 0) Game.get_task_num0 += 1;
                else if (item.good_index == 1) Game.get_task_num1 += 1;
                Game.PlaySound(sounds?.as_get_item);
                break;
        }
        item.Node.Destroy();
    }

    /// <summary>Raises a statistics counter of the profile by one and saves it at once.</summary>
    static void CountStat(Main.StoredInt counter) => counter.Set(counter.Value + 1);
}
