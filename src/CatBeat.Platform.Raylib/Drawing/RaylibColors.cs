namespace CatBeat.Platform.Backends.Raylib;

/// <summary>Turns our float colours into the window library's bytes.</summary>
internal static class RaylibColors
{
    public static Raylib_cs.Color From(Color color) =>
        new(ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a));

    public static Raylib_cs.Color Opaque(Color color) => From(color with { a = 1f });

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
