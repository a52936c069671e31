using System.Numerics;

namespace CatBeat.Platform;

/// <summary>An unrotated world placement: world x/y = local x/y * scale + offset, world depth = local depth + z.</summary>
internal readonly record struct FlatPlacement(Vector2 scale, Vector2 offset, float z);
