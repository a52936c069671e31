using System.Runtime.Intrinsics;

namespace CatBeat.Content.Import;

// Mixes interleaved samples to mono and brings them to the analysis rate as they come, block by block,
// so a song never has to be held whole at its own rate. Each output sample is a Kaiser-windowed sinc
// through the input around its time: band-limited, so nothing above the analysis band folds back into
// it, and the same low-pass whatever the file's rate, so files of one song differ only in what the
// band already lost. Sums run four lanes wide in a fixed order, the same on every machine.
public sealed class MonoResampler
{
    // The low-pass stands at 43 % of the lower rate with 14 of its samples each side: about 60 dB down
    // by the analysis rate's Nyquist frequency, a few hundred taps a second's worth of work at most.
    private const double CutoffShare = 0.43;
    private const double HalfWidthSamples = 14;
    private const double KaiserBeta = 6;
    // Rates with no small common measure (44,101 Hz) round each output's place to this many steps
    // between input samples, a few nanoseconds: the table stays small.
    private const int MostPhases = 2048;
    private const int ChunkLength = 1 << 16;

    private readonly int _channels, _up, _down, _phases, _taps, _before;
    private readonly float[] _table;
    private readonly List<float[]> _chunks = [];
    // The output, sized from the length the file's header tells, so a song's signal is never held twice
    // over as chunks and their join; what comes beyond it goes to chunks.
    private float[] _head = [];
    private float[] _input = new float[ChunkLength];
    // The absolute index of _input[0] (the first outputs reach before the song: silence) and how many
    // input samples it holds; then a frame cut across two pushes.
    private long _inputStart;
    private int _inputCount;
    private readonly float[] _partialFrame;
    private int _partialCount;
    private long _produced;
    private bool _finished;

    /// <summary>A resampler for input of this rate and channel count, and of about <paramref name="expectedFrames"/> frames when told.</summary>
    public MonoResampler(int sourceRate, int channels, long expectedFrames = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sourceRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        _channels = channels;
        int common = Gcd(sourceRate, AnalysisSignal.SampleRate);
        (_up, _down) = (AnalysisSignal.SampleRate / common, sourceRate / common);
        _phases = Math.Min(_up, MostPhases);
        double lowerRate = Math.Min(sourceRate, AnalysisSignal.SampleRate);
        int reach = (int)Math.Ceiling(HalfWidthSamples * sourceRate / lowerRate);
        _before = reach - 1;
        _taps = (2 * reach + 3) / 4 * 4;
        _table = Table(sourceRate, CutoffShare * lowerRate, HalfWidthSamples / lowerRate);
        _partialFrame = new float[channels];
        (_inputStart, _inputCount) = (-_before, _before);
        if (expectedFrames > 0) _head = new float[(expectedFrames * _up + _down - 1) / _down];
    }

    public void Push(ReadOnlySpan<float> interleaved)
    {
        if (_finished) throw new InvalidOperationException("The resampler has finished.");
        while (interleaved.Length > 0 && _partialCount > 0)
        {
            _partialFrame[_partialCount++] = interleaved[0];
            interleaved = interleaved[1..];
            if (_partialCount < _channels) continue;
            Append(_partialFrame);
            _partialCount = 0;
        }
        int whole = interleaved.Length - interleaved.Length % _channels;
        Append(interleaved[..whole]);
        interleaved[whole..].CopyTo(_partialFrame);
        _partialCount = interleaved.Length - whole;
        Produce(long.MaxValue);
    }

    // The mono signal at the analysis rate, as long as the input lasted.
    public float[] Finish()
    {
        if (_finished) throw new InvalidOperationException("The resampler has finished.");
        _finished = true;
        long inputFrames = _inputStart + _inputCount;
        long length = (inputFrames * _up + _down - 1) / _down;
        // The input beyond its end is silence: padding it lets the last outputs see all their taps.
        EnsureRoom(_taps);
        _input.AsSpan(_inputCount, _taps).Clear();
        _inputCount += _taps;
        Produce(length);
        if (length == _head.Length) return _head;
        var signal = new float[length];
        _head.AsSpan(0, (int)Math.Min(_head.Length, length)).CopyTo(signal);
        for (int i = 0; i < _chunks.Count; i++)
        {
            long start = _head.Length + (long)i * ChunkLength;
            _chunks[i].AsSpan(0, (int)Math.Min(ChunkLength, length - start)).CopyTo(signal.AsSpan((int)start));
            _chunks[i] = [];
        }
        return signal;
    }

    private void Append(ReadOnlySpan<float> interleaved)
    {
        int frames = interleaved.Length / _channels;
        EnsureRoom(frames);
        var room = _input.AsSpan(_inputCount, frames);
        float scale = 1f / _channels;
        for (int f = 0; f < frames; f++)
        {
            float sum = 0f;
            for (int c = 0; c < _channels; c++) sum += interleaved[f * _channels + c];
            room[f] = sum * scale;
        }
        _inputCount += frames;
    }

    // Every output whose taps the input now holds, up to the given count; the input no later output
    // reaches is let go.
    private void Produce(long upTo)
    {
        long end = _inputStart + _inputCount;
        while (_produced < upTo)
        {
            long position = _produced * _down;
            long first = position / _up - _before;
            if (first + _taps > end) break;
            Emit(Output(first, (int)(position % _up * _phases / _up)));
        }
        long keep = _produced * _down / _up - _before;
        int drop = (int)Math.Clamp(keep - _inputStart, 0, _inputCount);
        _input.AsSpan(drop, _inputCount - drop).CopyTo(_input);
        (_inputStart, _inputCount) = (_inputStart + drop, _inputCount - drop);
    }

    private float Output(long first, int phase)
    {
        var samples = _input.AsSpan((int)(first - _inputStart), _taps);
        var weights = _table.AsSpan(phase * _taps, _taps);
        var sum = Vector128<float>.Zero;
        for (int i = 0; i < _taps; i += 4) sum += Vector128.Create(samples[i..]) * Vector128.Create(weights[i..]);
        return sum[0] + sum[1] + (sum[2] + sum[3]);
    }

    private void Emit(float value)
    {
        if (_produced < _head.Length)
        {
            _head[_produced++] = value;
            return;
        }
        int index = (int)((_produced - _head.Length) % ChunkLength);
        if (index == 0) _chunks.Add(new float[ChunkLength]);
        _chunks[^1][index] = value;
        _produced++;
    }

    private void EnsureRoom(int more)
    {
        if (_inputCount + more <= _input.Length) return;
        Array.Resize(ref _input, Math.Max(_input.Length * 2, _inputCount + more));
    }

    // The weights of each phase's taps, those of a phase summing to one so a steady level passes as it is.
    private float[] Table(int sourceRate, double cutoffHertz, double halfWidthSeconds)
    {
        var table = new float[_phases * _taps];
        double bessel = BesselI0(KaiserBeta);
        for (int p = 0; p < _phases; p++)
        {
            double offset = p / (double)_phases;
            var row = table.AsSpan(p * _taps, _taps);
            double total = 0;
            var weights = new double[_taps];
            for (int i = 0; i < _taps; i++)
            {
                double seconds = (i - _before - offset) / sourceRate;
                double x = seconds / halfWidthSeconds;
                if (Math.Abs(x) >= 1) continue;
                double argument = 2 * cutoffHertz * seconds;
                double sinc = argument == 0 ? 1 : Math.Sin(Math.PI * argument) / (Math.PI * argument);
                weights[i] = sinc * BesselI0(KaiserBeta * Math.Sqrt(1 - x * x)) / bessel;
                total += weights[i];
            }
            for (int i = 0; i < _taps; i++) row[i] = (float)(weights[i] / total);
        }
        return table;
    }

    private static double BesselI0(double x)
    {
        double sum = 1, term = 1;
        for (int k = 1; k < 50 && term > 1e-12 * sum; k++)
        {
            term *= x * x / (4.0 * k * k);
            sum += term;
        }
        return sum;
    }

    private static int Gcd(int a, int b) => b == 0 ? a : Gcd(b, a % b);
}
