using System.IO.Hashing;
using System.Numerics;
using System.Runtime.InteropServices;
using CatBeat.Platform;
using CatBeat.Platform.Backends;

namespace CatBeat.Bench;

/// <summary>A drawing backend that keeps only a digest of everything a frame drew, in order, bit for bit.</summary>
internal sealed class DrawDigest : IRenderBackend
{
    private readonly XxHash64 _hash = new();

    public int width => 1080;
    public int height => 1920;

    /// <summary>The digest of the last frame drawn.</summary>
    public ulong lastFrame { get; private set; }

    public void BeginFrame(Color background)
    {
        _hash.Reset();
        Add(background);
    }

    public void BeginClip(ScreenRect rect) => Add(rect);

    public void EndClip() => Add(0);

    public void DrawSprite(in SpriteDraw draw)
    {
        _hash.Append(MemoryMarshal.AsBytes(draw.sprite.name.AsSpan()));
        Add(draw.position);
        Add(draw.size);
        Add(draw.pivot);
        Add(draw.rotation);
        Add(draw.tint);
        Add(draw.fillX);
        Add(draw.flipX ? 1 : 0);
        Add(draw.flipY ? 1 : 0);
    }

    public void DrawRect(ScreenRect rect, Color color)
    {
        Add(rect);
        Add(color);
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color)
    {
        _hash.Append(MemoryMarshal.AsBytes(text.AsSpan()));
        Add(position);
        Add(fontSize);
        Add(color);
    }

    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);

    public void EndFrame() => lastFrame = _hash.GetCurrentHashAsUInt64();

    // One plain value at a time (floats and structs of floats): a tuple or a struct with flags may
    // hold padding, whose bytes are not the drawing's.
    private void Add<T>(T value) where T : struct => _hash.Append(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(ref value)));
}
