namespace CatBeat.Progress.Saving;

/// <summary>
/// The bucket count the framework's dictionary reaches when its entries are added one by one:
/// 3 at the first entry, then the next size of its prime table at least twice the old one.
/// </summary>
internal static class BucketCount
{
    private static readonly int[] Primes =
    [
        3, 7, 11, 17, 23, 29, 37, 47, 59, 71, 89, 107, 131, 163, 197, 239, 293, 353, 431, 521, 631, 761, 919,
        1103, 1327, 1597, 1931, 2333, 2801, 3371, 4049, 4861, 5839, 7013, 8419, 10103, 12143, 14591,
        17519, 21023, 25229, 30293, 36353, 43627, 52361, 62851, 75431, 90523, 108631, 130363, 156437,
        187751, 225307, 270371, 324449, 389357, 467237, 560689, 672827, 807403, 968897, 1162687, 1395263,
        1674319, 2009191, 2411033, 2893249, 3471899, 4166287, 4999559, 5999471, 7199369,
    ];

    public static int For(int count)
    {
        if (count == 0) return 0;
        int size = Primes[0];
        while (size < count) size = PrimeAtLeast(2 * size);
        return size;
    }

    private static int PrimeAtLeast(int min)
    {
        foreach (int p in Primes)
            if (p >= min) return p;
        for (int candidate = min | 1; ; candidate += 2)
            if (IsPrime(candidate)) return candidate;
    }

    private static bool IsPrime(int n)
    {
        for (int d = 3; d * d <= n; d += 2)
            if (n % d == 0) return false;
        return true;
    }
}
