namespace CatBeat.Platform;

/// <summary>
/// Places a component type in the order of start steps: lower runs first, 0 is the default.
/// Within one place, components start in the order they were created in the scene.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class StartOrderAttribute(int order) : Attribute
{
    public int order { get; } = order;
}
