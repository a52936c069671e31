using CatBeat.Platform;
using static CatBeat.Progress.DatabaseManager;

namespace CatBeat.Progress.Saving;

/// <summary>
/// Brings the cat records in line with the store, which owns the truth of what was bought (its
/// keys are written at the purchase, the records only at the next pause): a cat is bought when
/// its shop key says so, and exactly one bought cat is chosen, cat 0 when none is.
/// </summary>
internal static class CatRecordAgreement
{
    /// <summary>What was mended, one entry a cat; empty when the records agreed.</summary>
    public static List<string> Mend(CatData[] cats, KeyValueStore store)
    {
        var mended = new List<string>();
        for (int i = 0; i < cats.Length; i++)
        {
            bool bought = i == 0 || (StoreReads.TryInt(store, StoreKeys.DicNumber(i), out int mark) && mark == i);
            if (cats[i].isPurchased == bought) continue;
            cats[i].isPurchased = bought;
            mended.Add(StoreKeys.Text(i) + (bought ? " is bought" : " is not bought"));
        }
        KeepOneChosen(cats, mended);
        return mended;
    }

    private static void KeepOneChosen(CatData[] cats, List<string> mended)
    {
        int chosen = -1;
        for (int i = 0; i < cats.Length; i++)
        {
            if (!cats[i].currentPick) continue;
            if (chosen < 0 && cats[i].isPurchased)
            {
                chosen = i;
                continue;
            }
            cats[i].currentPick = false;
            mended.Add(StoreKeys.Text(i) + " is not chosen");
        }
        if (chosen >= 0 || cats.Length == 0) return;
        cats[0].currentPick = true;
        mended.Add("0 is chosen");
    }
}
