namespace CatBeat.Run;

/// <summary>
/// Texts of a fixed word and a count ("점수 : 12"), each made once and then reused, so a label
/// that changes every catch costs no allocation in play.
/// </summary>
public sealed class LabelCache
{
    private readonly string _prefix;
    private string?[] _texts;

    /// <summary>Makes the texts of 0 to prepared - 1 now, before any run needs them.</summary>
    public LabelCache(string prefix, int prepared = 0)
    {
        _prefix = prefix;
        _texts = new string?[Math.Max(prepared, 8)];
        for (int i = 0; i < prepared; i++) _texts[i] = Make(i);
    }

    public string Get(int value)
    {
        if (value < 0) return Make(value);
        if (value >= _texts.Length) Array.Resize(ref _texts, Math.Max(value + 1, _texts.Length * 2));
        return _texts[value] ??= Make(value);
    }

    private string Make(int value) => _prefix + NumberText.Plain(value);
}
