/*
 * Fills three effect pools at the start step from the first three entries of objectInfo, whose
 * order alone decides which queue gets which template.
 */
using CatBeat.Platform;

namespace CatBeat.Run;

/// <summary>Pools of effect objects, made once at start and reused first in, first out.</summary>
public sealed class ObjectManager : Component
{
    public ObjectInfo[] objectInfo = [];
    public Queue<SceneObject> particleQueue = new();
    public Queue<SceneObject> coinEffectQueue = new();
    public Queue<SceneObject> levelParticleQueue = new();

    protected override void OnStart()
    {
        // Replaces the queue object, so a reference taken before this step still holds the empty
        // initial one.
        particleQueue = InsertQueue(InfoAt(0));
        coinEffectQueue = InsertQueue(InfoAt(1));
        levelParticleQueue = InsertQueue(InfoAt(2));
    }

    /// <summary>Builds one pool of hidden copies of the template.</summary>
    public Queue<SceneObject> InsertQueue(ObjectInfo? info)
    {
        // The Queue constructor throws on a negative capacity; a count of -2 becomes 0 here and
        // the loop adds nothing.
        var queue = new Queue<SceneObject>(Math.Max(info?.count ?? 0, 0));
        if (info?.poolTemplate is null) return queue;
        for (int i = 0; i < info.count; i++)
        {
            var copy = SceneObject.Instantiate(info.poolTemplate, transform.position);
            copy.SetActive(false);
            copy.transform.SetParent(info.tfPoolParent ?? transform, true);
            queue.Enqueue(copy);
        }
        return queue;
    }

    /// <summary>
    /// With two entries, index 2 gives null and levelParticleQueue ends up empty.
    /// </summary>
    private ObjectInfo? InfoAt(int index) => index < objectInfo.Length ? objectInfo[index] : null;
}
