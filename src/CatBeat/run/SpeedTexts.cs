namespace CatBeat.Run;

/// <summary>
/// Texts of fixed words around a speed in short form ("속도 x 1.1", "Speed Up! (x 1.1)"), made
/// for the speeds of the coming stage clears before the first run, so a clear makes no text.
/// </summary>
public sealed class SpeedTexts(string prefix, string suffix = "")
{
    private readonly List<(float speed, string text)> _texts = [];

    public void Prepare(float speed)
    {
        if (Find(speed) is null) _texts.Add((speed, Make(speed)));
    }

    public string Get(float speed) => Find(speed) ?? Make(speed);

    private string? Find(float speed)
    {
        for (int i = 0; i < _texts.Count; i++)
            if (_texts[i].speed == speed) return _texts[i].text;
        return null;
    }

    private string Make(float speed) => prefix + NumberText.Short(speed) + suffix;
}
