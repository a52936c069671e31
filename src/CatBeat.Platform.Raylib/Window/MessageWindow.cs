using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CatBeat.Platform.Backends.Raylib;

/// <summary>
/// A small window of a few lines, closed by the player or after a while: how a start that cannot
/// play tells a player who started the game from the desktop, where no console shows what it printed.
/// </summary>
public static class MessageWindow
{
    private const int Width = 820;
    private const int Margin = 28;
    private const float FontSize = 26f;
    private const float LineHeight = 36f;
    private static readonly Raylib_cs.Color Paper = new(255, 241, 220, 255);
    private static readonly Raylib_cs.Color Ink = new(90, 58, 74, 255);

    /// <summary>Shows the lines until the window is closed or the seconds have passed; without a display it does nothing.</summary>
    public static void Show(string title, IReadOnlyList<string> lines, string fontPath, double seconds)
    {
        using (var display = XConnection.Open(out string? problem))
        {
            if (problem is not null) return;
            SetTraceLogLevel(TraceLogLevel.Warning);
            InitWindow(Width, (int)(2 * Margin + LineHeight * lines.Count), title);
        }
        if (!IsWindowReady()) return;
        var font = new GlyphFont(fontPath, []);
        try
        {
            foreach (var line in lines) font.Cover(line);
            SetTargetFPS(30);
            double until = GetTime() + seconds;
            while (!WindowShouldClose() && GetTime() < until) Draw(font, lines);
        }
        finally
        {
            font.Dispose();
            CloseWindow();
        }
    }

    private static void Draw(GlyphFont font, IReadOnlyList<string> lines)
    {
        BeginDrawing();
        ClearBackground(Paper);
        for (int i = 0; i < lines.Count; i++)
            DrawTextEx(font.font, lines[i], new Vector2(Margin, Margin + i * LineHeight), FontSize, 0f, Ink);
        EndDrawing();
    }
}
