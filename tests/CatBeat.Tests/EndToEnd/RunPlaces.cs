using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Platform.UI;
using CatBeat.Run;
using CatBeat.Scenes;

namespace CatBeat.Tests.EndToEnd;

/// <summary>
/// Where a run draws its falling notes and its cat, and with which pictures, as a headless copy of
/// the game places them just after the play button: in pixels of a screenshot of the given width,
/// origin top-left.
/// </summary>
internal sealed class RunPlaces
{
    private RunPlaces(float scale) => this.scale = scale;

    /// <summary>Screenshot pixels per pixel of the game's 1080 x 1920 screen.</summary>
    public float scale { get; }

    /// <summary>The x of every lane a note of the chart falls down.</summary>
    public List<int> laneXs { get; } = [];

    /// <summary>The pictures the notes are drawn with, at their drawn size.</summary>
    public List<PngPicture> notePictures { get; } = [];

    /// <summary>The row of the cat's place, and the band of x it stays in.</summary>
    public int catRow { get; private set; }
    public (int from, int to) catBand { get; private set; }
    public PngPicture? catPicture { get; private set; }

    public static RunPlaces Of(IContentSource content, int screenshotWidth)
    {
        var host = new HeadlessHost(new WorldOptions { seed = 1 }, world => CatBeatGame.Boot(world, content));
        host.RunFrame();
        host.Tap("BtnPlay");
        host.RunFrame();
        host.world.Enter();
        var screen = host.world.screen;
        var places = new RunPlaces(screenshotWidth / (float)screen.width);
        places.Read(GameManager.instance, Camera.main!, screen.width, screen.height);
        return places;
    }

    private void Read(GameManager hub, Camera camera, int width, int height)
    {
        var chart = hub.currentChart!.transform;
        for (int i = 0; i < chart.childCount; i++)
        {
            var note = chart.GetChild(i).gameObject;
            if (note.GetComponent<Note>() is null || note.GetComponent<SpriteRenderer>()?.sprite is not { } sprite) continue;
            int x = Pixel(camera.WorldToScreenPoint(note.transform.position).X);
            if (!laneXs.Contains(x)) laneXs.Add(x);
            if (notePictures.All(p => p.name != sprite.name))
            {
                int size = Pixel(sprite.worldSize.X * note.transform.lossyScale.X * camera.pixelsPerUnit);
                notePictures.Add(PngPicture.OfSprite(sprite, size, size));
            }
        }
        var cat = SceneObject.Find(Player.PictureName)!.GetComponent<UIImage>()!;
        var layout = cat.rectTransform.layout;
        catRow = Pixel(height - camera.WorldToScreenPoint(hub.player!.transform.position).Y);
        catBand = (Pixel(width * PlayerController.BandMin), Pixel(width * PlayerController.BandMax));
        catPicture = PngPicture.OfSprite(cat.sprite!, Pixel(layout.size.X), Pixel(layout.size.Y));
    }

    private int Pixel(float gamePixels) => (int)MathF.Round(gamePixels * scale);
}
