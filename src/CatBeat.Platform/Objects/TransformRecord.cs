using System.Numerics;

namespace CatBeat.Platform;

/// <summary>How an object of a fresh copy stood: its children in order and its local placement.</summary>
internal readonly record struct TransformRecord(Transform[] children, Vector3 localPosition, float localRotation, Vector3 localScale)
{
    public static TransformRecord Of(Transform t) => new([.. t.children], t.localPosition, t.localRotation, t.localScale);
}
