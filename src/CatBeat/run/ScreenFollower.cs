using CatBeat.Platform;

namespace CatBeat.Run;

/// <summary>Keeps a UI picture over a world object, so the cat's picture (and what it wears) moves with the cat.</summary>
public sealed class ScreenFollower : Component
{
    public Transform? target;

    protected override void OnLateUpdate()
    {
        if (target is null || Camera.main is not { } camera) return;
        transform.position = camera.WorldToScreenPoint(target.position);
    }
}
