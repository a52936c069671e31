/*
 * Draws one frame in a fixed order: each active camera's pictures followed by the canvases bound
 * to it, then the canvases bound to no camera. The cover found at the start acts as a switch:
 * while it is set nothing is drawn, and the tree walk clears it on reaching that graphic. This
 * works because the walk visits cameras, canvases and children in the same order as ScreenCover,
 * so a change to one order needs the same change in the other. Nested masks share a stack of clip
 * rectangles.
 */
using System.Numerics;
using CatBeat.Platform.Backends;
using CatBeat.Platform.UI;

namespace CatBeat.Platform;

/// <summary>
/// Draws a frame: each camera's pictures by depth, then the canvases by sorting order. Whatever
/// lies under an opaque picture that fills the screen is not drawn at all.
/// </summary>
internal sealed class FrameRenderer
{
    /// <summary>
    /// Each entry is already cut to the masks around it; only the top one is open in the backend.
    /// </summary>
    private readonly Stack<ScreenRect> _clips = new();

    // The top-most screen cover of this frame; everything drawn before it is skipped.
    private Graphic? _cover;

    public void Draw(World world, IRenderBackend backend)
    {
        backend.BeginFrame(Color.black);
        _cover = ScreenCover.Find(world);
        var sorted = world.renderers.Sorted();
        foreach (var camera in world.cameras.ordered)
        {
            if (!camera.isActiveAndEnabled) continue;
            // A cover still pending lies in a canvas drawn later, so it would hide these pictures.
            if (_cover is null) DrawCamera(backend, camera, sorted);
            DrawCanvases(world, backend, camera);
        }
        DrawCanvases(world, backend, null);
        backend.EndFrame();
    }

    // The canvases drawn with one camera's pictures, or (for none) those over every camera.
    private void DrawCanvases(World world, IRenderBackend backend, Camera? camera)
    {
        foreach (var canvas in world.canvases.ordered)
        {
            if (!canvas.isActiveAndEnabled || canvas.worldCamera != camera) continue;
            DrawTree(backend, (RectTransform)canvas.transform, canvas.RootLayout(), world.screen.height);
        }
    }

    private static void DrawCamera(IRenderBackend backend, Camera camera, List<Renderer2D> sorted)
    {
        var view = camera.screenRect;
        // Must precede the renderers' Draw calls: IsFarOutside tests against the view stored here.
        camera.BeginDrawing();
        backend.BeginClip(view);
        if (camera.clearBackground) backend.DrawRect(view, camera.backgroundColor);
        for (int i = 0; i < sorted.Count; i++)
        {
            var renderer = sorted[i];
            // The mask is tested by bit: layer 3 needs bit 8 set.
            if (!renderer.isActiveAndEnabled || (camera.cullingMask & (1 << renderer.gameObject.layer)) == 0) continue;
            // These are drawn at their place in the canvas tree by DrawOwn; drawing them here too
            // would show them twice.
            if (renderer is ParticleEmitter { onCanvas: true }) continue;
            renderer.Draw(backend, camera);
        }
        backend.EndClip();
    }

    private void DrawTree(IRenderBackend backend, RectTransform node, in UiLayout layout, int screenHeight)
    {
        var obj = node.gameObject;
        var graphic = obj.GetComponent<Graphic>();
        // Cleared before DrawOwn so that the cover itself is drawn, along with its children and
        // everything after it.
        if (graphic is not null && graphic == _cover) _cover = null;
        if (_cover is null) DrawOwn(backend, obj, graphic, layout, screenHeight);
        bool masked = obj.GetComponent<RectMask>() is { isActiveAndEnabled: true };
        // Pushed after the node's own picture, so a mask clips the children only. It is pushed
        // even while drawing is skipped, because the cover may be a descendant.
        if (masked) PushClip(backend, Graphic.ToScreen(layout, screenHeight));
        for (int i = 0; i < node.childCount; i++)
        {
            if (node.GetChild(i) is RectTransform child && child.gameObject.activeInHierarchy)
                DrawTree(backend, child, child.Layout(layout), screenHeight);
        }
        if (masked) PopClip(backend);
    }

    private static void DrawOwn(IRenderBackend backend, SceneObject obj, Graphic? graphic, in UiLayout layout, int screenHeight)
    {
        if (graphic is { isActiveAndEnabled: true }) graphic.Draw(backend, layout, screenHeight);
        var emitter = obj.GetComponent<ParticleEmitter>();
        if (emitter is { isActiveAndEnabled: true, onCanvas: true }) emitter.DrawOnCanvas(backend);
    }

    private void PushClip(IRenderBackend backend, ScreenRect rect)
    {
        if (_clips.Count > 0) rect = Intersect(rect, _clips.Peek());
        // The outer clip is closed before the inner one opens, so these clips never nest in the
        // backend; PopClip reopens the outer one.
        if (_clips.Count > 0) backend.EndClip();
        _clips.Push(rect);
        backend.BeginClip(rect);
    }

    private void PopClip(IRenderBackend backend)
    {
        backend.EndClip();
        _clips.Pop();
        if (_clips.Count > 0) backend.BeginClip(_clips.Peek());
    }

    private static ScreenRect Intersect(ScreenRect a, ScreenRect b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.x + a.width, b.x + b.width), y1 = MathF.Min(a.y + a.height, b.y + b.height);
        // Rectangles that don't meet give zero size, not negative: spans 0..10 and 20..30 give x0
        // = 20, x1 = 10 and width 0.
        return new ScreenRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
