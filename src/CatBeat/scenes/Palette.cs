using CatBeat.Platform;

namespace CatBeat.Scenes;

/// <summary>The screens' colours by role, so the same role looks the same on every screen.</summary>
public static class Palette
{
    /// <summary>Dark letters on the cream cards, the skies and the yellow buttons.</summary>
    public static readonly Color Ink = Color.FromHex(0x5A3A4A);

    /// <summary>The shade over the screen behind a panel that waits for an answer.</summary>
    public static readonly Color Dim = new(0.16f, 0.1f, 0.2f, 0.55f);

    /// <summary>Behind everything, where no picture is drawn.</summary>
    public static readonly Color CameraClear = Color.FromHex(0xFFE9C7);

    /// <summary>The warm ground of a full-screen menu.</summary>
    public static readonly Color MenuBackdrop = Color.FromHex(0xFFE3C2);

    /// <summary>The strip under the touch-sensitivity preview.</summary>
    public static readonly Color PreviewStrip = Color.FromHex(0xFBE3C4);

    /// <summary>The card that turns to show a won item.</summary>
    public static readonly Color RevealCard = Color.FromHex(0xFFF1DC);

    /// <summary>The night-blue card of our own adverts, under white letters.</summary>
    public static readonly Color AdvertCard = Color.FromHex(0x2E2140);

    /// <summary>The rim round dark letters.</summary>
    public static readonly Color LightRim = Color.FromHex(0xFFFBF2);

    /// <summary>The rim round white letters.</summary>
    public static readonly Color DarkRim = Color.FromHex(0x4A2E3C);
}
