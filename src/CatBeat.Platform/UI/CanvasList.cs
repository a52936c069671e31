namespace CatBeat.Platform.UI;

/// <summary>The world's enabled canvases in drawing order.</summary>
public sealed class CanvasList
{
    private readonly List<Canvas> _canvases = [];

    internal List<Canvas> ordered
    {
        get
        {
            // Sorting orders may change at run time; a stable insertion sort keeps this cheap.
            for (int i = 1; i < _canvases.Count; i++)
            {
                var c = _canvases[i];
                int j = i - 1;
                while (j >= 0 && _canvases[j].sortingOrder > c.sortingOrder)
                {
                    _canvases[j + 1] = _canvases[j];
                    j--;
                }
                _canvases[j + 1] = c;
            }
            return _canvases;
        }
    }

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);
}
