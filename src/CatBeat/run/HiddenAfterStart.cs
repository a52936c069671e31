using CatBeat.Platform;

namespace CatBeat.Run;

/// <summary>
/// Hides the run's displays once every start step has found them (the cat's life picture is looked
/// up by name among active objects), so the first title screen shows the title alone.
/// </summary>
[StartOrder(1000)]
public sealed class HiddenAfterStart : Component
{
    public SceneObject[] targets = [];

    protected override void OnStart()
    {
        foreach (var target in targets) target.SetActive(false);
    }
}
