using System.Numerics;

namespace CatBeat.Platform.Backends;

/// <summary>
/// One frame's drawing requests, kept in order so a window backend can carry them out at the end
/// of the frame, or see that they are the same as the frame before and leave its picture as it is.
/// </summary>
public sealed class DrawList
{
    private Request[] _requests = new Request[256];

    public int count { get; private set; }
    public Color background { get; private set; }

    public ref readonly Request this[int index] => ref _requests[index];

    public void Begin(Color clear)
    {
        Array.Clear(_requests, 0, count);
        count = 0;
        background = clear;
    }

    public void Clip(ScreenRect rect) => Add(new Request { kind = RequestKind.Clip, rect = rect });

    public void EndClip() => Add(new Request { kind = RequestKind.EndClip });

    public void Sprite(in SpriteDraw draw) => Add(new Request { kind = RequestKind.Sprite, sprite = draw });

    public void Rect(ScreenRect rect, Color color) => Add(new Request { kind = RequestKind.Rect, rect = rect, color = color });

    public void Text(string text, Vector2 position, float fontSize, Color color) => Add(new Request
    {
        kind = RequestKind.Text,
        text = text,
        rect = new ScreenRect(position.X, position.Y, fontSize, 0f),
        color = color,
    });

    /// <summary>True when the other list asks for exactly the same drawing.</summary>
    public bool SameAs(DrawList other)
    {
        if (count != other.count || background != other.background) return false;
        for (int i = 0; i < count; i++)
            if (!_requests[i].SameAs(other._requests[i])) return false;
        return true;
    }

    private void Add(in Request request)
    {
        if (count == _requests.Length) Array.Resize(ref _requests, count * 2);
        _requests[count++] = request;
    }

    public enum RequestKind : byte { Clip, EndClip, Sprite, Rect, Text }

    /// <summary>One request; a text's position and size ride in its rectangle's corner and width.</summary>
    public struct Request
    {
        public RequestKind kind;
        public ScreenRect rect;
        public Color color;
        public string? text;
        public SpriteDraw sprite;

        public readonly bool SameAs(in Request other) =>
            kind == other.kind && rect == other.rect && color == other.color && string.Equals(text, other.text, StringComparison.Ordinal)
            && SameSprite(sprite, other.sprite);

        private static bool SameSprite(in SpriteDraw a, in SpriteDraw b) =>
            a.sprite == b.sprite && a.position == b.position && a.size == b.size && a.pivot == b.pivot && a.rotation == b.rotation
            && a.flipX == b.flipX && a.flipY == b.flipY && a.tint == b.tint && a.fillX == b.fillX;
    }
}
