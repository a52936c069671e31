using System.Text.Json;
using CatBeat.Farm;
using CatBeat.Platform;
using CatBeat.Progress.Saving;
using static CatBeat.Progress.DatabaseManager;

namespace CatBeat.Progress;

/// <summary>The progress's save files: the cat files, the farm file and the interaction-time text.</summary>
internal sealed class SaveFiles(DatabaseManager progress)
{
    private SaveFolder? _folder;

    // The cats whose chosen flag came from their own sound record, not from the defaults a missing or damaged one keeps.
    private bool[] _choiceOnFile = [];

    // One folder for the game's life: it knows what the files hold, so a save writes only what changed.
    private SaveFolder folder => _folder ??= new(App.dataPath, progress.FolderName, log, progress.gameObject.world.disk);

    private Log log => progress.gameObject.world.log;

    private string CatFile(int i) => progress.CatFileName + StoreKeys.Text(i);

    /// <summary>Ends a save a kill cut short, before anything is read.</summary>
    public void FinishCutShortSave() => folder.FinishCutShortSave();

    // The cat files and the farm file go to disk as one unit, so a kill never leaves a mix of two saves.
    public void SaveAll()
    {
        folder.WriteSet([.. CatRecords(), FarmRecord()]);
        SaveInteractionData();
    }

    /// <summary>Cat 0 is bought and chosen from the first launch on.</summary>
    public CatData[] InitCatData()
    {
        var cats = new CatData[progress.catCount];
        for (int i = 0; i < cats.Length; i++) cats[i] = new CatData(i, false, 1, 0f, false);
        if (cats.Length == 0) return cats;
        cats[0].isPurchased = true;
        cats[0].currentPick = true;
        return cats;
    }

    public void SaveCat() => folder.WriteSet(CatRecords());

    private List<(string, Action<Utf8JsonWriter>)> CatRecords()
    {
        var records = new List<(string, Action<Utf8JsonWriter>)>(progress.catData.Length);
        foreach (var cat in progress.catData) records.Add((CatFile(records.Count), w => SaveRecords.Write(w, cat)));
        return records;
    }

    /// <summary>
    /// Every readable file is loaded. A missing one among the others costs only its own cat, which
    /// keeps the record it had, so the next save never writes defaults over the cats behind it.
    /// </summary>
    public void LoadCat()
    {
        var files = folder;
        var missing = new List<string>();
        bool anyFound = false;
        _choiceOnFile = new bool[progress.catData.Length];
        for (int i = 0; i < progress.catData.Length; i++)
        {
            if (!files.Has(CatFile(i)))
            {
                missing.Add(CatFile(i));
                continue;
            }
            anyFound = true;
            LoadCatFile(files, i);
        }
        if (anyFound && missing.Count > 0)
            log.Warning($"cat files missing: {string.Join(", ", missing)}; those cats keep the records they had");
    }

    private void LoadCatFile(SaveFolder files, int i)
    {
        var cats = progress.catData;
        using var document = files.Read(CatFile(i), out var bytes);
        if (document is null)
        {
            // Write the record again at once, so the file holds a readable record next time.
            var kept = cats[i];
            files.Write(CatFile(i), w => SaveRecords.Write(w, kept));
            return;
        }
        var fields = new JsonFields(document.RootElement);
        cats[i] = SaveRecords.ReadCat(fields, cats[i]);
        _choiceOnFile[i] = SaveRecords.ChoiceIsSound(fields);
        if (fields.problems.Count > 0) files.KeepCopy(CatFile(i), bytes, fields.problems);
    }

    /// <summary>
    /// The shop reads the cat files again. They hold the records of the last save, so the cats
    /// bought and the cat chosen since then are carried over instead of being lost.
    /// </summary>
    public void ReloadCat()
    {
        bool[] bought = [.. progress.catData.Select(static cat => cat.isPurchased)];
        int chosen = progress.ChosenCat();
        LoadCat();
        var cats = progress.catData;
        for (int i = 0; i < bought.Length && i < cats.Length; i++) cats[i].isPurchased |= bought[i];
        if (chosen < 0) return;
        for (int i = 0; i < cats.Length; i++) cats[i].currentPick = i == chosen;
    }

    public void SaveFarmData() => folder.WriteSet([FarmRecord()]);

    // Records that disagree with the store are mended and written back at once, so the files heal.
    public void MendCatRecords()
    {
        var mended = CatRecordAgreement.Mend(progress.catData, progress.gameObject.world.store, CatFile,
            i => i < _choiceOnFile.Length && _choiceOnFile[i]);
        if (mended.Count == 0) return;
        log.Warning(
            $"the cat records disagreed with the store and are mended: cat {string.Join(", cat ", mended.Select(m => m.change))}" +
            $" (in {string.Join(", ", mended.Select(m => m.entry).Distinct())})");
        SaveCat();
    }

    /// <summary>The key of each farm record picks its slot.</summary>
    private (string, Action<Utf8JsonWriter>) FarmRecord()
    {
        var farm = new FarmDataStruct(FarmSlots, progress.farmObjectData.Length);
        foreach (var (k, v) in progress._farmData)
        {
            if (k < 0 || k >= FarmSlots)
            {
                log.Warning($"Farm cat {k} has no slot in {progress.FileName}; it is not saved");
                continue;
            }
            farm.index[k] = true;
            farm.level[k] = v.Level;
            farm.exp[k] = v.Exp;
        }
        farm.farmObjects = (bool[])progress.farmObjectData.Clone();
        return (progress.FileName, w => SaveRecords.Write(w, farm));
    }

    public void LoadFarmData()
    {
        var files = folder;
        using var document = files.Read(progress.FileName, out var bytes);
        if (document is null) return;
        var fields = new JsonFields(document.RootElement);
        var farm = SaveRecords.ReadFarm(fields, progress.farmObjectData);
        NoteSlotCounts(farm, fields.problems);
        for (int k = 0; k < farm.index.Length; k++)
        {
            if (!farm.index[k]) continue;
            if (k >= progress.catCount)
            {
                fields.problems.Add($"slot {k} is past the {progress.catCount} cats");
                continue;
            }
            progress._farmData[k] = FarmCat(k, farm, fields.problems);
        }
        progress.farmObjectData = (bool[])farm.farmObjects.Clone();
        if (fields.problems.Count > 0) files.KeepCopy(progress.FileName, bytes, fields.problems);
    }

    // The game writes one entry a slot; a list of another length is cut or filled at the next save.
    private static void NoteSlotCounts(FarmDataStruct farm, List<string> problems)
    {
        NoteSlotCount(nameof(farm.index), farm.index.Length, problems);
        NoteSlotCount(nameof(farm.level), farm.level.Length, problems);
        NoteSlotCount(nameof(farm.exp), farm.exp.Length, problems);
    }

    private static void NoteSlotCount(string list, int length, List<string> problems)
    {
        if (length != FarmSlots) problems.Add($"\"{list}\" has {StoreKeys.Text(length)} entries for the {StoreKeys.Text(FarmSlots)} slots");
    }

    // A slot's level or experience that is missing or out of range gives the cat the farm's start values.
    private static FarmCatData FarmCat(int k, FarmDataStruct farm, List<string> problems)
    {
        var cat = new FarmCatData(k);
        if (k < farm.level.Length && StoredNumbers.IsLevel(farm.level[k])) cat.Level = farm.level[k];
        else problems.Add($"slot {k} lacks a level from 1 to 25");
        if (k < farm.exp.Length && StoredNumbers.IsExperience(farm.exp[k])) cat.Exp = farm.exp[k];
        else problems.Add($"slot {k} lacks its experience");
        return cat;
    }

    public void SaveInteractionData() =>
        progress.gameObject.world.store.SetString(StoreKeys.FarmCatData, InteractionTimesText.Encode(progress.previousTimes));

    public void LoadInteractionData()
    {
        if (!StoreReads.TryText(progress.gameObject.world.store, StoreKeys.FarmCatData, out var text)) return;
        if (text.Length == 0)
        {
            // The game never writes an empty text: even no times at all encode to a message.
            log.Warning($"{StoreKeys.FarmCatData} is empty; the farm starts without interaction times");
            return;
        }
        if (InteractionTimesText.TryDecode(text, out var times, out var fault))
        {
            progress.previousTimes = times;
            return;
        }
        log.Warning($"{StoreKeys.FarmCatData} is unreadable ({fault}); the farm starts without interaction times");
        folder.KeepText(StoreKeys.FarmCatData, text);
    }
}
