using System.Text.Json;
using CatBeat.Farm;
using CatBeat.Platform;
using CatBeat.Progress.Saving;

namespace CatBeat.Progress;

// The save files and the interaction-time text, written when the app is paused, resumed or quits.
public sealed partial class DatabaseManager
{
    /// <summary>Saving always uses this many farm slots, so farm cat indices stay below it.</summary>
    public const int FarmSlots = 13;

    private SaveFolder? _folder;

    // One folder for the game's life: it knows what the files hold, so a save writes only what changed.
    private SaveFolder folder => _folder ??= new(App.dataPath, FolderName, gameObject.world.log, gameObject.world.disk);

    private string CatFile(int i) => CatFileName + StoreKeys.Text(i);

    protected override void OnAppPause(bool paused) => SaveAll();

    protected override void OnAppQuit() => SaveAll();

    // The cat files and the farm file go to disk as one unit, so a kill never leaves a mix of two saves.
    private void SaveAll()
    {
        folder.WriteSet([.. CatRecords(), FarmRecord()]);
        SaveInteractionData();
    }

    /// <summary>Cat 0 is bought and chosen from the first launch on.</summary>
    public CatData[] InitCatData()
    {
        var cats = new CatData[catCount];
        for (int i = 0; i < cats.Length; i++) cats[i] = new CatData(i, false, 1, 0f, false);
        if (cats.Length == 0) return cats;
        cats[0].isPurchased = true;
        cats[0].currentPick = true;
        return cats;
    }

    public void SaveCat() => folder.WriteSet(CatRecords());

    private List<(string, Action<Utf8JsonWriter>)> CatRecords()
    {
        var records = new List<(string, Action<Utf8JsonWriter>)>(catData.Length);
        foreach (var cat in catData) records.Add((CatFile(records.Count), w => SaveRecords.Write(w, cat)));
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
        for (int i = 0; i < catData.Length; i++)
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
            gameObject.world.log.Warning($"cat files missing: {string.Join(", ", missing)}; those cats keep the records they had");
    }

    private void LoadCatFile(SaveFolder files, int i)
    {
        using var document = files.Read(CatFile(i), out var bytes);
        if (document is null)
        {
            // Write the record again at once, so the file holds a readable record next time.
            var kept = catData[i];
            files.Write(CatFile(i), w => SaveRecords.Write(w, kept));
            return;
        }
        var fields = new JsonFields(document.RootElement);
        catData[i] = SaveRecords.ReadCat(fields, catData[i]);
        if (fields.problems.Count > 0) files.KeepCopy(CatFile(i), bytes, fields.problems);
    }

    public void SaveFarmData() => folder.WriteSet([FarmRecord()]);

    // Records that disagree with the store are mended and written back at once, so the files heal.
    private void MendCatRecords()
    {
        var mended = CatRecordAgreement.Mend(catData, store, CatFile);
        if (mended.Count == 0) return;
        gameObject.world.log.Warning(
            $"the cat records disagreed with the store and are mended: cat {string.Join(", cat ", mended.Select(m => m.change))}" +
            $" (in {string.Join(", ", mended.Select(m => m.entry).Distinct())})");
        SaveCat();
    }

    /// <summary>The key of each farm record picks its slot.</summary>
    private (string, Action<Utf8JsonWriter>) FarmRecord()
    {
        var farm = new FarmDataStruct(FarmSlots, farmObjectData.Length);
        foreach (var (k, v) in _farmData)
        {
            if (k < 0 || k >= FarmSlots)
            {
                gameObject.world.log.Warning($"Farm cat {k} has no slot in {FileName}; it is not saved");
                continue;
            }
            farm.index[k] = true;
            farm.level[k] = v.Level;
            farm.exp[k] = v.Exp;
        }
        farm.farmObjects = (bool[])farmObjectData.Clone();
        return (FileName, w => SaveRecords.Write(w, farm));
    }

    public void LoadFarmData()
    {
        var files = folder;
        using var document = files.Read(FileName, out var bytes);
        if (document is null) return;
        var fields = new JsonFields(document.RootElement);
        var farm = SaveRecords.ReadFarm(fields, farmObjectData);
        NoteSlotCounts(farm, fields.problems);
        for (int k = 0; k < farm.index.Length; k++)
        {
            if (!farm.index[k]) continue;
            if (k >= catCount)
            {
                fields.problems.Add($"slot {k} is past the {catCount} cats");
                continue;
            }
            _farmData[k] = FarmCat(k, farm, fields.problems);
        }
        farmObjectData = (bool[])farm.farmObjects.Clone();
        if (fields.problems.Count > 0) files.KeepCopy(FileName, bytes, fields.problems);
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

    public void SaveInteractionData() => store.SetString(StoreKeys.FarmCatData, InteractionTimesText.Encode(previousTimes));

    public void LoadInteractionData()
    {
        if (!StoreReads.TryText(store, StoreKeys.FarmCatData, out var text)) return;
        if (text.Length == 0)
        {
            // The game never writes an empty text: even no times at all encode to a message.
            gameObject.world.log.Warning($"{StoreKeys.FarmCatData} is empty; the farm starts without interaction times");
            return;
        }
        if (InteractionTimesText.TryDecode(text, out var times, out var fault))
        {
            previousTimes = times;
            return;
        }
        gameObject.world.log.Warning($"{StoreKeys.FarmCatData} is unreadable ({fault}); the farm starts without interaction times");
        folder.KeepText(StoreKeys.FarmCatData, text);
    }
}
