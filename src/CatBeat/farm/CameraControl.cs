using System.Numerics;
using CatBeat.Platform;

namespace CatBeat.Farm;

// Drags the farm view sideways with the finger (or the mouse), within a horizontal limit; the
// arrow keys, the d-pad and the stick pan it too.
public sealed class CameraControl : Component
{
    // World units a second the view pans while a direction is held.
    public const float PanSpeed = 3f;

    public float horizontal;
    public Vector3 hit_position;
    public Vector3 current_position;
    public Vector3 camera_position;

    protected override void OnUpdate()
    {
        Pan(Input.horizontal);
        if (Input.GetMouseButtonDown(0))
        {
            hit_position = new Vector3(Input.mousePosition, 0f);
            camera_position = transform.position;
        }
        if (!Input.GetMouseButton(0)) return;
        current_position = new Vector3(Input.mousePosition, 0f);
        LeftMouseDrag();
    }

    private void Pan(float direction)
    {
        if (direction == 0f) return;
        var p = transform.position;
        p.X = Math.Clamp(p.X + direction * PanSpeed * Time.unscaledDeltaTime, -horizontal, horizontal);
        transform.position = p;
    }

    // Keeps the world point under the finger where it was when the drag began.
    private void LeftMouseDrag()
    {
        hit_position.Z = camera_position.Y;
        current_position.Z = camera_position.Y;
        var cam = Camera.main!;
        var a = cam.ScreenToWorldPoint(current_position);
        var b = cam.ScreenToWorldPoint(hit_position);
        float x = Math.Clamp(camera_position.X - (a.X - b.X), -horizontal, horizontal);
        float z = camera_position.Z - (a.Z - b.Z);
        transform.position = new Vector3(x, 0f, z);
    }
}
