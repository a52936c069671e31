using CatBeat.Platform;

namespace CatBeat.Run;

/// <summary>One pool as the scene describes it: the template, how many copies, and their parent.</summary>
public sealed class ObjectInfo
{
    public Prefab? poolTemplate;
    public int count;

    /// <summary>Parent of the copies; none keeps them under the object manager.</summary>
    public Transform? tfPoolParent;
}
