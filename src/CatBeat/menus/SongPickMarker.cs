using System.Numerics;
using CatBeat.Platform;
using CatBeat.Run;

namespace CatBeat.Menus;

/// <summary>Points at the song last picked on the song screen, so the player sees what the buttons below act on.</summary>
public sealed class SongPickMarker : Component
{
    public RectTransform[] rows = [];
    public Vector2 offset;

    protected override void OnUpdate()
    {
        if (GameManager.instance.songManager is not { } songs || songs.btnNum < 0 || songs.btnNum >= rows.Length) return;
        ((RectTransform)transform).anchoredPosition = rows[songs.btnNum].anchoredPosition + offset;
    }
}
