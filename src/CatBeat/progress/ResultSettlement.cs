using CatBeat.Run;

namespace CatBeat.Progress;

/// <summary>
/// What the screens hold and have not stored yet, stored as if the player had let them run, since
/// a player may quit, close the window or send the app away at any moment: a result still to come,
/// the result's experience and every level still due with its item (the level of a box on screen
/// too), and the items put on in an open item panel. Only a result still to come shows at once;
/// nothing else on screen changes, so a player who comes back sees the result run its course, each
/// box revealing the item drawn here.
/// </summary>
internal static class ResultSettlement
{
    /// <summary>Run at the app's pause, resume and quit notices, before the saves.</summary>
    public static void SettleAll(GameManager hub)
    {
        hub.statusManager?.ShowDueResult();
        if (hub.levelSystem is { resultShown: true } levels) Settle(levels);
        KeepWornItems(hub);
    }

    /// <summary>Stores where the shown result ends, draws the items of its levels still due, and gives where it ends.</summary>
    public static (float level, float exp, float need) Settle(LevelSystem levels)
    {
        var end = End(levels);
        levels.StoreEnd(end.exp, end.level);
        // The shown level's box is due while its level-up is under way or the box is waiting to be opened.
        if (levels.spendDue || GameManager.instance.result?.itemUI is { activeSelf: true }) levels.ItemOfShownLevel(out _);
        for (float gained = levels.level + 1f; gained <= end.level; gained++) levels.ItemOfLevel(gained, out _);
        return end;
    }

    /// <summary>
    /// The level and experience the result ends at: a level-up under way spends its requirement, then
    /// every further requirement the experience covers is another level, up to the highest.
    /// </summary>
    private static (float level, float exp, float need) End(LevelSystem levels)
    {
        float level = levels.level, exp = levels.currentExp, need = levels.levelUpExp;
        if (levels.spendDue) (exp, need) = (LevelSystem.Spent(exp, need), levels.Requirement(level - 1f));
        while (level < levels.levelMax && exp >= need)
        {
            level += 1f;
            (exp, need) = (LevelSystem.Spent(exp, need), levels.Requirement(level - 1f));
        }
        return (level, exp, need);
    }

    // Worn items are stored when the panel closes; leaving with it open keeps them as closing would.
    private static void KeepWornItems(GameManager hub)
    {
        if (hub.result?.shopItemUI is not { activeSelf: true } || hub.shopManager is not { } shop) return;
        hub.databaseManager?.SaveEquippedItem(shop.btnShopNum);
    }
}
