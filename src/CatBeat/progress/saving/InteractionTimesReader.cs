using System.Formats.Nrbf;
using System.Globalization;
using System.Runtime.Serialization;

namespace CatBeat.Progress.Saving;

/// <summary>
/// Reads the map of interaction times from a binary-formatter message with the safe decoder,
/// which never builds objects of the types it names. Anything that is not exactly a dictionary
/// of int to date-time is refused with the reason.
/// </summary>
internal static class InteractionTimesReader
{
    /// <summary>
    /// Far more pairs than the game has cats. The decoder knows an array's claimed length before
    /// it builds the array, and a few bytes of "null times a billion" must not fill the memory.
    /// </summary>
    public const int MaxPairs = 4096;

    public static bool TryRead(byte[] payload, out Dictionary<int, DateTime> times, out string fault)
    {
        times = [];
        try
        {
            using var stream = new MemoryStream(payload, writable: false);
            var root = NrbfDecoder.Decode(stream, leaveOpen: true);
            return TryReadDictionary(root, times, out fault);
        }
        catch (Exception e) when (e is SerializationException or NotSupportedException or FormatException
            or InvalidCastException or InvalidOperationException or ArgumentException or EndOfStreamException
            or OverflowException or KeyNotFoundException or IOException)
        {
            times.Clear();
            fault = "not a readable message (" + e.GetType().Name + ")";
            return false;
        }
    }

    private static bool TryReadDictionary(SerializationRecord root, Dictionary<int, DateTime> times, out string fault)
    {
        if (root is not ClassRecord map || !map.TypeNameMatches(typeof(Dictionary<int, DateTime>)))
        {
            fault = "holds a " + root.TypeName.FullName + " instead of the map of times";
            return false;
        }
        if (!map.HasMember(NrbfNames.KeyValuePairs))
        {
            fault = "";
            return true;
        }
        if (map.GetArrayRecord(NrbfNames.KeyValuePairs) is not SZArrayRecord<SerializationRecord> pairs)
        {
            fault = "its pairs are not a list";
            return false;
        }
        if (pairs.Length > MaxPairs)
        {
            fault = $"it claims {pairs.Length.ToString(CultureInfo.InvariantCulture)} pairs, more than the {MaxPairs.ToString(CultureInfo.InvariantCulture)} a farm can hold";
            return false;
        }
        foreach (var entry in pairs.GetArray())
        {
            if (entry is not ClassRecord pair || !pair.TypeNameMatches(typeof(KeyValuePair<int, DateTime>)))
            {
                fault = "a pair of another type";
                return false;
            }
            if (!times.TryAdd(pair.GetInt32(NrbfNames.Key), pair.GetDateTime(NrbfNames.Value)))
            {
                fault = "a cat is listed twice";
                return false;
            }
        }
        fault = "";
        return true;
    }
}
