namespace CatBeat.Platform;

/// <summary>A list of handlers called in the order they were added.</summary>
public sealed class GameEvent
{
    private readonly List<Action> _handlers = [];

    public int count => _handlers.Count;

    public void AddListener(Action handler) => _handlers.Add(handler);

    public void RemoveListener(Action handler) => _handlers.Remove(handler);

    public void RemoveAllListeners() => _handlers.Clear();

    public void Invoke()
    {
        for (int i = 0; i < _handlers.Count; i++) _handlers[i]();
    }
}
