using System.Numerics;
using CatBeat.Platform;

namespace CatBeat.Farm;

// Drags the farm view sideways with the finger (or the mouse), within a horizontal limit.
public sealed class CameraControl : Component
{
    public float horizontal;
    public Vector3 hit_position;
    public Vector3 current_position;
    public Vector3 camera_position;

    protected override void OnUpdate()
    {
        if (Input.GetMouseButtonDown(0))
        {
            hit_position = new Vector3(Input.mousePosition, 0f);
            camera_position = transform.position;
        }
        if (!Input.GetMouseButton(0)) return;
        current_position = new Vector3(Input.mousePosition, 0f);
        LeftMouseDrag();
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
