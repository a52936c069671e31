namespace CatBeat.Content.Import;

// Ogg pages' checksum: CRC-32 of polynomial 0x04C11DB7, most significant bit first, starting at zero.
public static class OggChecksum
{
    private static readonly uint[] Table = BuildTable();

    /// <summary>The checksum of these bytes followed by as many zero bytes as given.</summary>
    public static uint Of(ReadOnlySpan<byte> bytes, int zerosAfter = 0)
    {
        uint crc = 0;
        foreach (byte b in bytes) crc = crc << 8 ^ Table[crc >> 24 ^ b];
        for (int i = 0; i < zerosAfter; i++) crc = crc << 8 ^ Table[crc >> 24];
        return crc;
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint crc = i << 24;
            for (int k = 0; k < 8; k++) crc = (crc & 0x8000_0000) != 0 ? crc << 1 ^ 0x04C1_1DB7 : crc << 1;
            table[i] = crc;
        }
        return table;
    }
}
