namespace CatBeat.Platform;

/// <summary>The ears of a scene: while its listener is disabled, the scene's sources are silent.</summary>
public sealed class AudioListener : Component
{
    protected override void OnCreate() => gameObject.world.audio.listeners.Add(this);

    protected override void OnDestroy() => gameObject.world.audio.listeners.Remove(this);
}
