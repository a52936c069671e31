namespace CatBeat.Progress.Saving;

/// <summary>
/// The names a standard binary formatter records for the map of interaction times: every type
/// is the framework library's, so no library record is needed.
/// </summary>
internal static class NrbfNames
{
    private const string Library = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string Int32 = "[System.Int32, " + Library + "]";
    private const string DateTime = "[System.DateTime, " + Library + "]";

    public const string Dictionary = "System.Collections.Generic.Dictionary`2[" + Int32 + "," + DateTime + "]";
    public const string Comparer = "System.Collections.Generic.GenericEqualityComparer`1[" + Int32 + "]";
    public const string Pair = "System.Collections.Generic.KeyValuePair`2[" + Int32 + "," + DateTime + "]";
    public const string PairArray = Pair + "[]";

    public const string Version = "Version";
    public const string ComparerMember = "Comparer";
    public const string HashSize = "HashSize";
    public const string KeyValuePairs = "KeyValuePairs";
    public const string Key = "key";
    public const string Value = "value";
}
