namespace CatBeat.Content.Import;

// Joins the packets of a Vorbis stream's first pages, reads its block sizes from the headers, and counts
// the samples up to the end of the first page on which an audio packet ends.
public sealed class OggPacketCounter(int headerPackets)
{
    private readonly List<byte[]> _headers = [];
    private readonly List<byte> _packet = [];
    private VorbisBlocks? _blocks;
    private long _samples;

    /// <summary>Whether the first audio page is still to come.</summary>
    public bool counting { get; private set; } = true;

    /// <summary>
    /// Takes one page's packets. On the first page where an audio packet ends, gives the samples up to
    /// its end and what its last packet adds; null before it, or when the headers cannot be read.
    /// </summary>
    public (long samples, int lastPacket)? Add(byte[] body, ReadOnlySpan<byte> lacing)
    {
        int at = 0, lastPacket = -1;
        foreach (byte value in lacing)
        {
            _packet.AddRange(body.AsSpan(at, value));
            at += value;
            if (value == 255) continue;
            if (_headers.Count < headerPackets) Header();
            else if (_blocks is not null && _packet.Count > 0) lastPacket = _blocks.Samples(_packet[0]);
            if (lastPacket > 0) _samples += lastPacket;
            _packet.Clear();
        }
        if (lastPacket < 0) return null;
        counting = false;
        return (_samples, lastPacket);
    }

    private void Header()
    {
        _headers.Add([.. _packet]);
        if (_headers.Count < headerPackets) return;
        _blocks = VorbisBlocks.Read(_headers[0], _headers[^1]);
        if (_blocks is null) counting = false;
    }
}
