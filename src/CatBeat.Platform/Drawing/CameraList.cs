/*
 * Holds cameras from lowest depth to greatest: each joins when enabled and leaves when disabled,
 * the renderer walks the list forwards, and the main lookup walks it backwards.
 */
namespace CatBeat.Platform;

/// <summary>The world's enabled cameras in drawing order (by depth).</summary>
public sealed class CameraList
{
    private readonly List<Camera> _cameras = [];

    internal List<Camera> ordered => _cameras;

    public Camera? main
    {
        get
        {
            for (int i = _cameras.Count - 1; i >= 0; i--)
                if (_cameras[i].isActiveAndEnabled && _cameras[i].gameObject.tag == Camera.MainCameraTag) return _cameras[i];
            return null;
        }
    }

    internal void Add(Camera camera)
    {
        if (_cameras.Contains(camera)) return;
        // Equal depths keep joining order: 1 joining 0, 1, 2 goes to index 2.
        int at = _cameras.Count;
        while (at > 0 && _cameras[at - 1].depth > camera.depth) at--;
        _cameras.Insert(at, camera);
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);
}
