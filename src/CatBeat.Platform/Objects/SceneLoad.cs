namespace CatBeat.Platform;

/// <summary>A scene load or unload in progress; done on a later frame.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => this.sceneName = sceneName;

    public string sceneName { get; }
    public bool isDone { get; internal set; }
    public Scene? scene { get; internal set; }

    /// <summary>Called once when the operation completes.</summary>
    public event Action<SceneLoad>? completed;

    internal void Complete(Scene? result)
    {
        scene = result;
        isDone = true;
        completed?.Invoke(this);
    }
}
