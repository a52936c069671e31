/*
 * On a mouse press, converts the pointer to a world point through the camera on its own object,
 * looks for a 2D collider there and, if that carries the farm cat tag, calls Interaction on its
 * Cats component.
 */
using System.Numerics;
using CatBeat.Platform;

namespace CatBeat.Farm;

// Turns a press on the farm into a touch on the cat under it.
public sealed class CatInteraction : Component
{
    public Camera? cam;
    public Cats? cat;
    public int layerMask = ~0;

    protected override void OnCreate() => cam = GetComponent<Camera>();

    public void Init(Cats controller)
    {
        cat = controller;
        App.Log("Init complete");
    }

    protected override void OnUpdate()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        var world = cam!.ScreenToWorldPoint(new Vector3(Input.mousePosition, 0f));
        var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y), layerMask);
        if (hit is null || !hit.gameObject.CompareTag(Cats.FarmCatTag)) return;
        cat = hit.GetComponent<Cats>();
        // The flag is true while a reaction runs, so a second press during it is ignored.
        if (cat is { isInteractive: false }) cat.Interaction();
    }
}
