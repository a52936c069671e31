namespace CatBeat.Tests.Platform.Backends.Raylib;

/// <summary>The window library keeps one window and one sound device per process: its tests take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RaylibCollection
{
    public const string Name = "Raylib";
}
