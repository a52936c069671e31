namespace CatBeat.Platform;

/// <summary>
/// A template: a recipe that builds a fresh object tree. The copy's creation steps run once the
/// whole tree is built (so a component can find its siblings), before the copy is handed back.
/// </summary>
public sealed class Prefab
{
    private readonly Func<Transform?, SceneObject> _build;

    /// <summary>A recipe that makes the root under the given parent (which may be none) and fills it.</summary>
    public Prefab(string name, Func<Transform?, SceneObject> build)
    {
        this.name = name;
        _build = build;
    }

    /// <summary>A recipe that fills a fresh root object named after the template.</summary>
    public Prefab(string name, Action<SceneObject> fill)
        : this(name, parent =>
        {
            var root = new SceneObject(name, parent);
            fill(root);
            return root;
        })
    {
    }

    public string name { get; }

    internal SceneObject Build(Transform? parent)
    {
        var lifecycle = World.Current.lifecycle;
        lifecycle.BeginDeferral();
        try
        {
            return _build(parent);
        }
        finally
        {
            lifecycle.EndDeferral();
        }
    }

    public override string ToString() => name;
}
