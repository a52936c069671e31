/*
 * Holds one cat's progress in mutable fields that the manager changes in place through its catData
 * array; a record made without arguments starts at level 1, neither bought nor chosen.
 */
namespace CatBeat.Progress;

public sealed partial class DatabaseManager
{
    /// <summary>One cat's record, saved as its own file.</summary>
    public sealed class CatData
    {
        public int index;
        public bool isPurchased;
        public int level = 1;
        public float exp;
        public bool currentPick;

        public CatData() { }

        public CatData(int index, bool isPurchased, int level, float exp, bool currentPick)
        {
            this.index = index;
            this.isPurchased = isPurchased;
            this.level = level;
            this.exp = exp;
            this.currentPick = currentPick;
        }
    }
}
