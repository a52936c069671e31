/*
 * Checks when two recorded frames count as the same. Frame records a background, a clip, a
 * rectangle, a sprite and a text, and lets a caller replace one of them. The tests compare such
 * lists through SameAs, in both directions where a difference is expected.
 */
using System.Numerics;
using CatBeat.Platform;
using CatBeat.Platform.Backends;

namespace CatBeat.Tests.Platform.Backends;

public class DrawListTests
{
    private static readonly Sprite Dot = Sprite.FromTexture(new Texture2D("Dot", 1, 1, [255, 255, 255, 255]));

    private static readonly SpriteDraw Quad = new()
    {
        sprite = Dot, position = new Vector2(10f, 20f), size = new Vector2(30f, 40f), tint = Color.white, fillX = 1f,
    };

    private static readonly ScreenRect View = new(0f, 0f, 100f, 100f);

    /// <summary>
    /// Optional parameters need constant defaults, so null stands for the usual sprite, clip or
    /// background and is replaced in the body.
    /// </summary>
    private static DrawList Frame(SpriteDraw? sprite = null, string text = "점수 : 1", ScreenRect? clip = null, Color? background = null)
    {
        var list = new DrawList();
        list.Begin(background ?? Color.black);
        list.Clip(clip ?? View);
        list.Rect(new ScreenRect(1f, 2f, 3f, 4f), Color.white);
        list.Sprite(sprite ?? Quad);
        list.Text(text, new Vector2(5f, 6f), 48f, Color.black);
        list.EndClip();
        return list;
    }

    /// <summary>
    /// Each entry differs from the plain Frame() in one value. "another picture" wraps the same
    /// texture in a new Sprite, so a different Sprite object is enough to make another frame.
    /// </summary>
    public static TheoryData<string, DrawList> Changed => new()
    {
        { "a sprite moved", Frame(Quad with { position = new Vector2(10f, 21f) }) },
        { "a sprite tinted", Frame(Quad with { tint = Color.clear }) },
        { "a sprite turned", Frame(Quad with { rotation = 1f }) },
        { "a bar filled", Frame(Quad with { fillX = 0.5f }) },
        { "another picture", Frame(Quad with { sprite = Sprite.FromTexture(Dot.texture) }) },
        { "another text", Frame(text: "점수 : 2") },
        { "another clip", Frame(clip: View with { width = 50f }) },
        { "another background", Frame(background: Color.white) },
    };

    /// <summary>
    /// The new string holds the same characters in a separate object, so texts have to be compared
    /// by content, not by reference.
    /// </summary>
    [Fact]
    public void The_same_requests_make_the_same_frame_even_with_a_text_made_afresh() =>
        Assert.True(Frame().SameAs(Frame(text: new string("점수 : 1".ToCharArray()))));

    [Theory]
    [MemberData(nameof(Changed))]
    public void Any_change_makes_another_frame(string change, DrawList changed)
    {
        // Asked both ways round, so the answer cannot depend on which list is the receiver.
        Assert.False(Frame().SameAs(changed), change);
        Assert.False(changed.SameAs(Frame()), change);
    }

    [Fact]
    public void One_request_more_or_less_makes_another_frame()
    {
        var longer = Frame();
        // The shorter list is now an exact beginning of the longer one; a comparison that stopped
        // at the shorter length would call them equal.
        longer.Sprite(Quad);
        Assert.False(Frame().SameAs(longer));
        Assert.False(longer.SameAs(Frame()));
    }
}
