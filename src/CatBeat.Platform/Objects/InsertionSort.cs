namespace CatBeat.Platform;

/// <summary>Which of two items goes first.</summary>
internal interface IOrder<T>
{
    bool Before(in T a, in T b);
}

/// <summary>
/// A stable sort that is close to linear on items already nearly in order, as the frame's lists
/// are from one frame to the next. The order is a struct, so sorting allocates nothing.
/// </summary>
internal static class InsertionSort
{
    public static void Sort<T, TOrder>(Span<T> items, TOrder order) where TOrder : struct, IOrder<T>
    {
        for (int i = 1; i < items.Length; i++)
        {
            // An item already in its place is left alone: writing it back would cost a write barrier each.
            if (!order.Before(items[i], items[i - 1])) continue;
            var item = items[i];
            int j = i - 1;
            do
            {
                items[j + 1] = items[j];
                j--;
            }
            while (j >= 0 && order.Before(item, items[j]));
            items[j + 1] = item;
        }
    }
}
