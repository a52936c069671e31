using CatBeat.Platform;

namespace CatBeat.Foundation;

/// <summary>Child look-ups and component fetching for scene code.</summary>
public static class Util
{
    /// <summary>
    /// The first component T below go whose object has the name (any name when empty or null).
    /// Recursive: go itself first, then depth first, skipping inactive objects. Not recursive:
    /// the direct children in order, going on past a named child that lacks the component.
    /// </summary>
    public static T? FindChild<T>(SceneObject? go, string? name, bool recursive) where T : class
    {
        if (go is null) return null;
        bool anyName = string.IsNullOrEmpty(name);
        if (recursive) return FindBelow<T>(go, anyName ? null : name);
        for (int i = 0; i < go.transform.childCount; i++)
        {
            var child = go.transform.GetChild(i).gameObject;
            if (!anyName && child.name != name) continue;
            var c = ComponentOf<T>(child);
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>The object of the transform that the generic form finds, or none.</summary>
    public static SceneObject? FindChild(SceneObject? go, string? name, bool recursive) =>
        FindChild<Transform>(go, name, recursive)?.gameObject;

    public static T GetOrAddComponent<T>(SceneObject go) where T : Component, new() =>
        go.GetComponent<T>() ?? go.AddComponent<T>();

    // Transforms are not components here, so a transform search is answered by the objects themselves.
    private static T? ComponentOf<T>(SceneObject obj) where T : class =>
        typeof(T) == typeof(Transform) ? obj.transform as T : obj.GetComponent<T>();

    private static T? FindBelow<T>(SceneObject obj, string? name) where T : class
    {
        if (!obj.activeInHierarchy) return null;
        if (name is null || obj.name == name)
        {
            var own = ComponentOf<T>(obj);
            if (own is not null) return own;
        }
        for (int i = 0; i < obj.transform.childCount; i++)
        {
            var found = FindBelow<T>(obj.transform.GetChild(i).gameObject, name);
            if (found is not null) return found;
        }
        return null;
    }
}
