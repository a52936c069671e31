namespace CatBeat.Content.Import;

// FLAC: the stream header, then frames until the file ends, their samples interleaved and scaled to -1..1.
public sealed class FlacDecoder : ISongStream
{
    private readonly BitReader _reader;
    private readonly FlacStreamInfo _info;
    private readonly float _scale;
    // The frame decoded last, interleaved, and how much of it has been handed out.
    private float[] _frame = [];
    private int _frameLength, _handedOut;
    private bool _any;

    private FlacDecoder(Stream stream)
    {
        stream.Position = 4;
        _reader = new BitReader(stream);
        _info = FlacStreamInfo.Read(_reader);
        _scale = 1f / (1L << (_info.bitsPerSample - 1));
    }

    public int sampleRate => _info.sampleRate;
    public int channels => _info.channels;
    public string? title => _info.title;
    // Zero is how an encoder that could not know the length says so.
    public long? frames => _info.totalFrames > 0 ? _info.totalFrames : null;

    public static FlacDecoder Open(Stream stream) => new(stream);

    public int Read(float[] block)
    {
        int written = 0, wanted = block.Length - block.Length % channels;
        while (written < wanted)
        {
            if (_handedOut == _frameLength && !NextFrame()) break;
            int take = Math.Min(wanted - written, _frameLength - _handedOut);
            Array.Copy(_frame, _handedOut, block, written, take);
            (_handedOut, written) = (_handedOut + take, written + take);
        }
        if (written == 0 && !_any) throw new SongImportException(ImportReasons.Damaged);
        return written;
    }

    // The file is its opener's to close.
    public void Dispose()
    {
    }

    private bool NextFrame()
    {
        if (!StartsFrame()) return false;
        var frame = FlacFrame.Read(_reader, _info);
        int length = frame[0].Length * frame.Length;
        if (_frame.Length < length) _frame = new float[length];
        for (int i = 0; i < frame[0].Length; i++)
            for (int c = 0; c < frame.Length; c++) _frame[i * frame.Length + c] = frame[c][i] * _scale;
        (_frameLength, _handedOut, _any) = (length, 0, true);
        return true;
    }

    // Frames start with a sync code; what follows the last one (a tag some tools append) is no frame.
    private bool StartsFrame() => _reader.Peek(0) == 0xFF && (_reader.Peek(1) & 0xFC) == 0xF8;
}
