namespace CatBeat.Content;

// A fixed-seed xorshift sequence for making content. Content must come out the same on every start
// (charts, saves and caches rely on it), so it never draws from the game's seeded random source.
public struct Dice(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    // 0 (inclusive) to 1 (exclusive).
    public float Unit() => (Next() >> 8) / 16777216f;

    public float Range(float min, float max) => min + (max - min) * Unit();

    // min to max, both ends included.
    public int Range(int min, int max) => min + (int)(Next() % (uint)(max - min + 1));

    public bool Chance(float probability) => Unit() < probability;
}
