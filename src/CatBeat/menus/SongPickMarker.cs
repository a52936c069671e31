using System.Numerics;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Run;

namespace CatBeat.Menus;

/// <summary>Points at the song last picked on the song screen, so the player sees what the buttons below act on.</summary>
public sealed class SongPickMarker : Component
{
    public RectTransform[] rows = [];
    public Vector2 offset;

    /// <summary>The marker's picture, drawn only while the picked song's row is on the page.</summary>
    public UIImage? picture;

    protected override void OnUpdate()
    {
        if (GameManager.instance.songManager is not { } songs || songs.btnNum < 0 || songs.btnNum >= rows.Length) return;
        var row = rows[songs.btnNum];
        // A song on another page has no row to point at.
        if (picture is not null) picture.enabled = row.gameObject.activeSelf;
        ((RectTransform)transform).anchoredPosition = row.anchoredPosition + offset;
    }
}
