using System.Numerics;

namespace CatBeat.Platform;

/// <summary>
/// A named region of a texture with a pivot and a scale from pixels to world units.
/// Game code may match pictures by sprite name, so names are meaningful.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, float pixelsPerUnit = 100f, Vector2? pivot = null, PixelRect? rect = null)
    {
        this.name = name;
        this.texture = texture;
        this.pixelsPerUnit = pixelsPerUnit;
        this.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        this.rect = rect ?? new PixelRect(0, 0, texture.width, texture.height);
        // Worked out once: every sprite drawn asks for it every frame.
        worldSize = new Vector2(this.rect.width / pixelsPerUnit, this.rect.height / pixelsPerUnit);
    }

    public string name { get; }
    public Texture2D texture { get; }

    /// <summary>Region of the texture in pixels, origin at its top-left corner.</summary>
    public PixelRect rect { get; }

    /// <summary>Pivot as a fraction of the rect, (0, 0) bottom-left, (0.5, 0.5) centre.</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 worldSize { get; }

    /// <summary>Makes a sprite covering a whole texture, named like the texture.</summary>
    public static Sprite FromTexture(Texture2D texture, float pixelsPerUnit = 100f, Vector2? pivot = null) =>
        new(texture.name, texture, pixelsPerUnit, pivot);

    public override string ToString() => name;
}

/// <summary>A rectangle of whole pixels; origin top-left.</summary>
public readonly record struct PixelRect(int x, int y, int width, int height);
