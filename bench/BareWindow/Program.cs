using Raylib_cs;
using static Raylib_cs.Raylib;

// Opens the game's window size and draws one frame, saying so as the game does; with "sprites SECONDS"
// it opens the sound device too and draws a hundred pictures for that long, as a light game would.
const int Sprites = 100;
const int SpriteSize = 256;

SetTraceLogLevel(TraceLogLevel.Warning);
InitWindow(540, 960, "Bare");
if (args is ["sprites", var seconds])
{
    InitAudioDevice();
    var textures = new Texture2D[Sprites];
    for (int i = 0; i < Sprites; i++)
    {
        // Made in memory, uploaded, and let go of there: the window draws from its own copy.
        var image = GenImageChecked(SpriteSize, SpriteSize, 8 + i % 24, 8 + i % 24, Color.Orange, Color.SkyBlue);
        textures[i] = LoadTextureFromImage(image);
        UnloadImage(image);
    }
    SetTargetFPS(60);
    for (int frame = 0, frames = (int)(double.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture) * 60); frame < frames; frame++)
    {
        BeginDrawing();
        ClearBackground(Color.RayWhite);
        for (int i = 0; i < Sprites; i++) DrawTexture(textures[i], i % 10 * 48, i / 10 * 90, Color.White);
        EndDrawing();
    }
    foreach (var texture in textures) UnloadTexture(texture);
    CloseAudioDevice();
}
else
{
    BeginDrawing();
    ClearBackground(Color.RayWhite);
    EndDrawing();
    System.Console.WriteLine("first frame");
}
CloseWindow();
