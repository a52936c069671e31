namespace CatBeat.Farm;

// The stored level and experience of one farm cat.
public struct FarmCatData
{
    public int Index;
    public int Level;
    public float Exp;

    public FarmCatData(int index, int level, float exp)
    {
        Index = index;
        Level = level;
        Exp = exp;
    }

    // A cat that has never been on the farm starts at level 1 without experience.
    public FarmCatData(int index)
        : this(index, 1, 0f)
    {
    }
}
