namespace CatBeat.Platform;

/// <summary>A list of handlers of one value, called in the order they were added.</summary>
public sealed class GameEvent<T>
{
    private readonly List<Action<T>> _handlers = [];

    public void AddListener(Action<T> handler) => _handlers.Add(handler);

    public void RemoveListener(Action<T> handler) => _handlers.Remove(handler);

    public void RemoveAllListeners() => _handlers.Clear();

    public void Invoke(T value)
    {
        for (int i = 0; i < _handlers.Count; i++) _handlers[i](value);
    }
}
