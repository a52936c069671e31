using CatBeat.Foundation;
using CatBeat.Platform;

namespace CatBeat.Tests;

/// <summary>What a test hears of the game's named sound effects.</summary>
internal static class SoundEffects
{
    /// <summary>The source of the named effect in that world's scenes.</summary>
    public static AudioSource EffectSource(this World world, string name)
    {
        world.Enter();
        return SceneObject.FindComponent<Sfx>()!.SourceOf(name) ?? throw new InvalidOperationException($"no sound effect named {name}");
    }
}
