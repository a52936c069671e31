namespace CatBeat.Platform;

/// <summary>Presence tests: a destroyed object or component counts as absent at once.</summary>
public static class Presence
{
    public static bool IsAlive(this SceneObject? target) => target is not null && !target.destroyed;

    public static bool IsAlive(this Component? target) => target is not null && !target.destroyed;
}
