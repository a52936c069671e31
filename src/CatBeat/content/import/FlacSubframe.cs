/*
 * Rebuilds one channel's samples for FlacFrame. Read takes the type and the bit width, then fills
 * the array directly or through Lpc or Predict. Both of those put the warm-up samples first, let
 * Residuals fill the rest of the same array, and have Restore turn residuals into samples in
 * place, so that order must hold.
 */
namespace CatBeat.Content.Import;

// A FLAC subframe: one channel of a frame, as a constant, verbatim samples, or warm-up samples followed
// by a fixed or linear predictor and its Rice-coded residuals.
public static class FlacSubframe
{
    /// <summary>
    /// Indexed by order, nearest earlier sample first: [2, -1] continues a straight line, so 10, 13
    /// predicts 2 * 13 - 10 = 16.
    /// </summary>
    private static readonly int[][] FixedCoefficients = [[], [1], [2, -1], [3, -3, 1], [4, -6, 4, -1]];

    public static int[] Read(BitReader reader, int blockSize, int bits)
    {
        if (reader.Read(1) != 0) throw new SongImportException(ImportReasons.Damaged);
        int type = (int)reader.Read(6);
        // The unary count is one less than the number of dropped low bits: 01 means two.
        int wasted = reader.Read(1) == 1 ? reader.ReadUnary() + 1 : 0;
        if (wasted >= bits) throw new SongImportException(ImportReasons.Damaged);
        bits -= wasted;
        var samples = new int[blockSize];
        if (type == 0) Array.Fill(samples, reader.ReadSigned(bits));
        else if (type == 1) for (int i = 0; i < blockSize; i++) samples[i] = reader.ReadSigned(bits);
        else if (type is >= 8 and <= 12) Predict(reader, samples, bits, FixedCoefficients[type - 8], 0);
        else if (type >= 32) Lpc(reader, samples, bits, type - 31);
        else throw new SongImportException(ImportReasons.Damaged);
        // Comes after prediction, which runs on the narrowed values; shifting earlier would spoil
        // the sums.
        if (wasted > 0) for (int i = 0; i < blockSize; i++) samples[i] <<= wasted;
        return samples;
    }

    private static void Lpc(BitReader reader, int[] samples, int bits, int order)
    {
        if (order > samples.Length) throw new SongImportException(ImportReasons.Damaged);
        var warmUp = new int[order];
        for (int i = 0; i < order; i++) warmUp[i] = reader.ReadSigned(bits);
        int precision = (int)reader.Read(4) + 1;
        int shift = reader.ReadSigned(5);
        // A negative shift must stop here, because C# masks shift counts and >> -1 on a long would
        // shift by 63.
        if (precision == 16 || shift < 0) throw new SongImportException(ImportReasons.Damaged);
        var coefficients = new int[order];
        for (int i = 0; i < order; i++) coefficients[i] = reader.ReadSigned(precision);
        warmUp.CopyTo(samples, 0);
        Residuals(reader, samples, order);
        Restore(samples, coefficients, shift);
    }

    private static void Predict(BitReader reader, int[] samples, int bits, int[] coefficients, int shift)
    {
        int order = coefficients.Length;
        if (order > samples.Length) throw new SongImportException(ImportReasons.Damaged);
        for (int i = 0; i < order; i++) samples[i] = reader.ReadSigned(bits);
        Residuals(reader, samples, order);
        Restore(samples, coefficients, shift);
    }

    // Each sample after the warm-up is its residual plus the prediction from the samples before it.
    private static void Restore(int[] samples, int[] coefficients, int shift)
    {
        // Runs forward because each prediction needs the samples before it already restored.
        for (int i = coefficients.Length; i < samples.Length; i++)
        {
            long sum = 0;
            for (int j = 0; j < coefficients.Length; j++) sum += (long)coefficients[j] * samples[i - 1 - j];
            samples[i] += (int)(sum >> shift);
        }
    }

    private static void Residuals(BitReader reader, int[] samples, int order)
    {
        int method = (int)reader.Read(2);
        if (method > 1) throw new SongImportException(ImportReasons.Damaged);
        int parameterBits = method == 0 ? 4 : 5, escape = (1 << parameterBits) - 1;
        int partitionOrder = (int)reader.Read(4), partitions = 1 << partitionOrder;
        int perPartition = samples.Length >> partitionOrder;
        // Partitions must divide the block evenly, and the first must have room for the warm-up:
        // 4096 samples at partition order 3 give eight of 512, the first holding 512 - order
        // residuals.
        if (perPartition < order || perPartition << partitionOrder != samples.Length) throw new SongImportException(ImportReasons.Damaged);
        int index = order;
        for (int p = 0; p < partitions; p++)
        {
            int count = p == 0 ? perPartition - order : perPartition;
            int parameter = (int)reader.Read(parameterBits);
            // The all-ones parameter (15 or 31) marks plain signed residuals of a given width;
            // width 0 reads nothing and leaves zeros.
            if (parameter == escape)
            {
                int raw = (int)reader.Read(5);
                for (int i = 0; i < count; i++) samples[index++] = reader.ReadSigned(raw);
            }
            else for (int i = 0; i < count; i++) samples[index++] = reader.ReadRice(parameter);
        }
    }
}
