using CatBeat.Run;

namespace CatBeat.Progress;

/// <summary>
/// The item each level gained on a result brings, drawn once: when its box is opened, or earlier
/// when the result is settled, in which case the box reveals the item drawn then.
/// </summary>
internal sealed class LevelItems
{
    // The cat already owned every item, so that level brought none.
    private const int NoItem = -1;

    private readonly Dictionary<float, int> _drawn = [];

    public void Clear() => _drawn.Clear();

    /// <summary>The level's item, drawn for the cat and stored unless it was drawn before; false when there was none to give.</summary>
    public bool ItemOf(float level, int cat, out int item)
    {
        if (!_drawn.TryGetValue(level, out item))
        {
            var items = GameManager.instance.itemManager;
            item = items is not null && items.GetItem(cat) ? items.index : NoItem;
            _drawn[level] = item;
        }
        return item != NoItem;
    }
}
