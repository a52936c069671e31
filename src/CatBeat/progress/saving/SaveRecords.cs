using System.Text.Json;
using static CatBeat.Progress.DatabaseManager;

namespace CatBeat.Progress.Saving;

/// <summary>The saved records as compact JSON, members by field name in declaration order.</summary>
internal static class SaveRecords
{
    /// <summary>
    /// Writes one unnamed object, so the writer must stand where a JSON value may begin; flushing
    /// is left to the caller.
    /// </summary>
    public static void Write(Utf8JsonWriter w, CatData cat)
    {
        w.WriteStartObject();
        w.WriteNumber(nameof(CatData.index), cat.index);
        w.WriteBoolean(nameof(CatData.isPurchased), cat.isPurchased);
        w.WriteNumber(nameof(CatData.level), cat.level);
        // The writer throws on NaN or infinity, so experience must be finite here; ReadCat accepts
        // only finite values from zero up.
        w.WriteNumber(nameof(CatData.exp), cat.exp);
        w.WriteBoolean(nameof(CatData.currentPick), cat.currentPick);
        w.WriteEndObject();
    }

    /// <summary>A bad member keeps the value the record held before; a record names the cat of its own file.</summary>
    public static CatData ReadCat(JsonFields f, CatData current) => new(
        f.Int(nameof(CatData.index), current.index, index => index == current.index),
        f.Bool(nameof(CatData.isPurchased), current.isPurchased),
        f.Int(nameof(CatData.level), current.level, StoredNumbers.IsLevel),
        f.Float(nameof(CatData.exp), current.exp, StoredNumbers.IsExperience),
        f.Bool(nameof(CatData.currentPick), current.currentPick));

    /// <summary>The record's chosen flag is its own: read as it stands, from a record of its own cat.</summary>
    public static bool ChoiceIsSound(JsonFields f) => f.IsSound(nameof(CatData.index)) && f.IsSound(nameof(CatData.currentPick));

    public static void Write(Utf8JsonWriter w, FarmDataStruct farm)
    {
        w.WriteStartObject();
        WriteList(w, nameof(FarmDataStruct.index), farm.index, w.WriteBooleanValue);
        // The array's element type fixes T, which picks the matching WriteNumberValue overload.
        WriteList(w, nameof(FarmDataStruct.level), farm.level, w.WriteNumberValue);
        WriteList(w, nameof(FarmDataStruct.exp), farm.exp, w.WriteNumberValue);
        WriteList(w, nameof(FarmDataStruct.farmObjects), farm.farmObjects, w.WriteBooleanValue);
        w.WriteEndObject();
    }

    /// <summary>Bad farm-object flags keep the ones the store holds.</summary>
    public static FarmDataStruct ReadFarm(JsonFields f, bool[] currentObjects) => new()
    {
        index = f.List(nameof(FarmDataStruct.index), JsonFields.AsBool, []),
        level = f.List(nameof(FarmDataStruct.level), JsonFields.AsInt, []),
        exp = f.List(nameof(FarmDataStruct.exp), JsonFields.AsFloat, []),
        farmObjects = f.List(nameof(FarmDataStruct.farmObjects), JsonFields.AsBool, currentObjects),
    };

    /// <summary>
    /// An empty array gives [], but a null one throws in the loop, after the bracket is opened.
    /// </summary>
    private static void WriteList<T>(Utf8JsonWriter w, string name, T[] values, Action<T> write)
    {
        w.WriteStartArray(name);
        foreach (var value in values) write(value);
        w.WriteEndArray();
    }
}
