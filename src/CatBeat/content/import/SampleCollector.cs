/*
 * Calls the decoder's read function until it returns zero or less, for both Mp3Decoder and
 * OggDecoder.
 */
namespace CatBeat.Content.Import;

// Gathers the samples a streaming decoder hands out, block by block, up to the longest song allowed.
public static class SampleCollector
{
    private const int Block = 1 << 16;

    public static float[] ReadAll(Func<float[], int> read, int sampleRate, int channels)
    {
        if (!SongDecoder.IsPlayable(sampleRate, channels)) throw new SongImportException(ImportReasons.Damaged);
        long limit = (long)(SongDecoder.LongestSeconds * sampleRate) * channels;
        var samples = new List<float>();
        // Whole frames only: with 6 channels the block is 65532 long.
        var block = new float[Block - Block % channels];
        int count;
        while ((count = read(block)) > 0)
        {
            samples.AddRange(block.AsSpan(0, count));
            // Checked after each block, so an overlong song stops early instead of filling memory.
            if (samples.Count > limit) throw new SongImportException(ImportReasons.TooLong);
        }
        var all = samples.ToArray();
        // Drops a trailing incomplete frame, keeping the interleaving whole.
        return all.Length % channels == 0 ? all : all[..(all.Length - all.Length % channels)];
    }
}
