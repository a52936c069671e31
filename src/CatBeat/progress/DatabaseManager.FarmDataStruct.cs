namespace CatBeat.Progress;

public sealed partial class DatabaseManager
{
    /// <summary>The farm file's record: one slot per cat index and the farm-object flags.</summary>
    public struct FarmDataStruct
    {
        public bool[] index;
        public int[] level;
        public float[] exp;
        public bool[] farmObjects;

        public FarmDataStruct(int catSlots, int objectCount)
        {
            index = new bool[catSlots];
            level = new int[catSlots];
            exp = new float[catSlots];
            farmObjects = new bool[objectCount];
        }
    }
}
