/*
 * Wraps the whole texture's pixels as an image, cuts out the sprite's rectangle and encodes only
 * that.
 */
using System.Runtime.InteropServices;
using CatBeat.Platform;
using SkiaSharp;

namespace CatBeat.Content.Export;

// Writes a texture region as PNG, straight alpha as the engine keeps it.
public static class PngEncoder
{
    public static byte[] Encode(Sprite sprite)
    {
        var texture = sprite.texture;
        var info = new SKImageInfo(texture.width, texture.height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // The image reads the managed array through a raw pointer, so the array must stay pinned
        // until the image is disposed; the using variables end before the finally block frees the
        // handle.
        var handle = GCHandle.Alloc(texture.pixels, GCHandleType.Pinned);
        try
        {
            using var image = SKImage.FromPixels(info, handle.AddrOfPinnedObject(), info.RowBytes);
            var r = sprite.rect;
            using var region = image.Subset(new SKRectI(r.x, r.y, r.x + r.width, r.y + r.height));
            using var data = region.Encode(SKEncodedImageFormat.Png, 100);
            return data.ToArray();
        }
        finally
        {
            handle.Free();
        }
    }
}
