using CatBeat.Platform;
using CatBeat.Platform.UI;
using static CatBeat.Scenes.Palette;

namespace CatBeat.Scenes;

/// <summary>
/// How a label keeps reading wherever it stands: a rim all round its letters in the opposite of
/// their colour. Dark ink with a cream rim reads on the light skies and on the night sky alike;
/// white letters get a deep plum rim, which holds them on the glossy buttons.
/// </summary>
public static class LabelStyle
{
    // The rim grows with the letters; below a few pixels it breaks up at the window's half size.
    private const float RimPerFontSize = 0.12f;
    private const float ThinnestRim = 5f;

    /// <summary>Gives the label its rim; returns it for chaining.</summary>
    public static UIText Rimmed(UIText label)
    {
        var c = label.color;
        bool lightLetters = 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b > 0.5f;
        label.outlineColor = lightLetters ? DarkRim : LightRim;
        label.outlineWidth = MathF.Max(ThinnestRim, label.fontSize * RimPerFontSize);
        return label;
    }
}
