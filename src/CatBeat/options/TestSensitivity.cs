using System.Numerics;
using CatBeat.Platform;
using CatBeat.Run;

namespace CatBeat.Options;

/// <summary>
/// The options panel's preview cat: it moves the way the player cat does in a run, so the player
/// can feel the chosen sensitivity. Its own touch reading only decides whether and which way it
/// moves; the distance is the player's touch step, so it travels exactly as far as the player cat.
/// </summary>
public sealed class TestSensitivity : Component
{
    public float TestSpeed;
    public float MoblieSpeed;
    public Transform? testCat;
    public float offset = 0.01f;

    private MobileTouch? _touch;
#pragma warning disable IDE1006 // the scene data names these fields
    private Vector2 nowPos;
    private Vector2 prePos;
    private Vector3 movePos;
#pragma warning restore IDE1006

    public bool Initialized { get; private set; }

    /// <summary>The preview's own horizontal reading of the last touch move.</summary>
    public float readingX => movePos.X;

    public void Init(MobileTouch touch, PlayerController controller)
    {
        _touch = touch;
        TestSpeed = controller.Speed;
        MoblieSpeed = touch.Speed;
        Initialized = true;
    }

    // The move step uses last frame's reading: the touch step comes after it.
    protected override void OnUpdate()
    {
        MoveStep();
        ReadTouch();
    }

    private void MoveStep()
    {
        var camera = Camera.main;
        if (testCat is null || camera is null) return;
        var p = WorldPoint(camera);
        float step = PlayerStep();
        if (movePos.X > offset) p.X += step;
        if (movePos.X < -offset) p.X += step;
        p = ClampToMiddle(camera, p);
        if (Input.GetKey(Key.Left)) p.X -= TestSpeed * Time.deltaTime;
        if (Input.GetKey(Key.Right)) p.X += TestSpeed * Time.deltaTime;
        SetWorldPoint(camera, p);
    }

    private float PlayerStep()
    {
        var reader = _touch ?? (GameManager.hasInstance ? GameManager.instance.mobileTouch : null);
        return reader?.movePos.X ?? 0f;
    }

    // The player cat keeps to the middle half of the view; so does the preview.
    private static Vector3 ClampToMiddle(Camera camera, Vector3 world)
    {
        var v = camera.WorldToViewportPoint(world);
        v.X = Math.Clamp(v.X, PlayerController.BandMin, PlayerController.BandMax);
        return camera.ViewportToWorldPoint(v);
    }

    // A preview drawn on the panel sits at screen pixels; it moves in the world units of the main camera.
    private Vector3 WorldPoint(Camera camera) =>
        testCat is RectTransform ? camera.ScreenToWorldPoint(testCat.position) : testCat!.position;

    private void SetWorldPoint(Camera camera, Vector3 world) =>
        testCat!.position = testCat is RectTransform ? camera.WorldToScreenPoint(world) : world;

    private void ReadTouch() => TouchStep.Read(ref prePos, ref nowPos, ref movePos, MoblieSpeed);
}
