using CatBeat.Platform;
using static CatBeat.Progress.DatabaseManager;

namespace CatBeat.Progress.Saving;

/// <summary>
/// Brings the cat records and the store's shop keys to agree on what was bought, and keeps exactly
/// one bought cat chosen, cat 0 when none is. The key is written at the purchase and the record only
/// at the next pause, so a kill between them leaves a key without its record: the record follows.
/// A record bought without its key means the store lost it (a damaged prefs.json set aside): the
/// key follows, since a purchase is never undone. A choice a record holds of its own wins over the
/// defaults a missing or damaged record was given, which choose cat 0.
/// </summary>
internal static class CatRecordAgreement
{
    /// <summary>
    /// What was mended, one entry a cat, with the stored entry that changed (the cat's file, named by
    /// <paramref name="catFile"/>, or its shop key); empty when the records agreed. <paramref name="choiceOnFile"/>
    /// tells whether a cat's chosen flag was read from its own sound record.
    /// </summary>
    public static List<(string change, string entry)> Mend(CatData[] cats, KeyValueStore store, Func<int, string> catFile,
        Func<int, bool> choiceOnFile)
    {
        var mended = new List<(string, string)>();
        for (int i = 1; i < cats.Length; i++)
        {
            bool keyed = StoreReads.TryInt(store, StoreKeys.DicNumber(i), out int mark) && mark == i;
            if (keyed == cats[i].isPurchased) continue;
            if (keyed)
            {
                cats[i].isPurchased = true;
                mended.Add((StoreKeys.Text(i) + " is bought", catFile(i)));
            }
            else
            {
                store.SetInt(StoreKeys.DicNumber(i), i);
                mended.Add((StoreKeys.Text(i) + " is bought, as its record says", StoreKeys.DicNumber(i)));
            }
        }
        if (cats.Length > 0 && !cats[0].isPurchased)
        {
            cats[0].isPurchased = true;
            mended.Add(("0 is bought", catFile(0)));
        }
        KeepOneChosen(cats, mended, catFile, choiceOnFile);
        return mended;
    }

    private static void KeepOneChosen(CatData[] cats, List<(string, string)> mended, Func<int, string> catFile, Func<int, bool> choiceOnFile)
    {
        int chosen = FirstChosen(cats, choiceOnFile);
        if (chosen < 0) chosen = FirstChosen(cats, static _ => true);
        for (int i = 0; i < cats.Length; i++)
        {
            if (!cats[i].currentPick || i == chosen) continue;
            cats[i].currentPick = false;
            mended.Add((StoreKeys.Text(i) + " is not chosen", catFile(i)));
        }
        if (chosen >= 0 || cats.Length == 0) return;
        cats[0].currentPick = true;
        mended.Add(("0 is chosen", catFile(0)));
    }

    private static int FirstChosen(CatData[] cats, Func<int, bool> trusted)
    {
        for (int i = 0; i < cats.Length; i++)
            if (cats[i] is { currentPick: true, isPurchased: true } && trusted(i)) return i;
        return -1;
    }
}
