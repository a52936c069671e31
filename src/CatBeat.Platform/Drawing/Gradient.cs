namespace CatBeat.Platform;

/// <summary>Colours along 0..1: keys at given times, blended linearly between them.</summary>
public sealed class Gradient
{
    private readonly (float time, Color color)[] _keys;

    /// <summary>Keys in any order; times outside 0..1 are kept as given.</summary>
    public Gradient(params (float time, Color color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a gradient needs at least one colour", nameof(keys));
        _keys = keys.OrderBy(static k => k.time).ToArray();
    }

    /// <summary>The colour at t: the first key's colour before it, the last key's after it.</summary>
    public Color Evaluate(float t)
    {
        if (t <= _keys[0].time) return _keys[0].color;
        for (int i = 1; i < _keys.Length; i++)
        {
            var (time, color) = _keys[i];
            if (t > time) continue;
            var (prevTime, prevColor) = _keys[i - 1];
            float span = time - prevTime;
            return span <= 0f ? color : Color.Lerp(prevColor, color, (t - prevTime) / span);
        }
        return _keys[^1].color;
    }
}
