using CatBeat.Platform;

namespace CatBeat.Foundation;

/// <summary>The shared look-up of both singleton bases: search the loaded scenes, else make one.</summary>
internal static class SingletonLookup
{
    public static T FindOrCreate<T>(Action<T> record) where T : Component, new()
    {
        var found = SceneObject.FindComponent<T>();
        if (found is not null)
        {
            record(found);
            return found;
        }
        // Adding the component runs its creation step, which records it.
        var created = new SceneObject().AddComponent<T>();
        record(created);
        return created;
    }
}
