using CatBeat.Platform;

namespace CatBeat.Options;

/// <summary>
/// Sets the screen up once: a drawing resolution 1080 pixels wide, and a camera viewport that keeps
/// the picture at the 9:16 portrait shape with bars at the sides or at top and bottom.
/// </summary>
public sealed class ResolutionManager : Component
{
    private const int RenderWidth = 1080;
    private const float PortraitAspect = 9f / 16f;

    // The creation step runs once, when the component is first enabled.
    protected override void OnCreate() => SetResolution();

    public void SetResolution()
    {
        var screen = gameObject.world.screen;
        int w = screen.width, h = screen.height;
        if (w < 1 || h < 1) return;
        screen.SetResolution(RenderWidth, (int)((long)h * RenderWidth / w));
        var camera = Camera.main;
        if (camera is null)
        {
            App.Log("ResolutionManager: no main camera to letterbox");
            return;
        }
        camera.rect = Viewport((float)w / h);
    }

    /// <summary>The camera's part of a screen of aspect a (width over height) that keeps 9:16.</summary>
    public static ViewportRect Viewport(float a)
    {
        if (a > PortraitAspect)
        {
            float width = PortraitAspect / a;
            return new ViewportRect((1f - width) * 0.5f, 0f, width, 1f);
        }
        float height = a / PortraitAspect;
        return new ViewportRect(0f, (1f - height) * 0.5f, 1f, height);
    }
}
