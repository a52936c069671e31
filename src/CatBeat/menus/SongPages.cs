using CatBeat.Platform;

namespace CatBeat.Menus;

/// <summary>
/// The song screen's rows a page at a time: the game's own songs fill the first page, the
/// player's songs follow, and the page buttons show only where there is a page to turn to.
/// </summary>
public sealed class SongPages : Component
{
    public SceneObject[] rows = [];
    public int rowsPerPage = 4;
    public SceneObject? previousButton;
    public SceneObject? nextButton;

    public int page { get; private set; }

    public int pageCount => Math.Max(1, (rows.Length + rowsPerPage - 1) / rowsPerPage);

    public void Next() => Show(page + 1);

    public void Previous() => Show(page - 1);

    /// <summary>Turns to the page holding that song.</summary>
    public void ShowSong(int song) => Show(song / Math.Max(rowsPerPage, 1));

    public void Show(int wanted)
    {
        page = Math.Clamp(wanted, 0, pageCount - 1);
        for (int i = 0; i < rows.Length; i++) rows[i].SetActive(i / rowsPerPage == page);
        previousButton?.SetActive(page > 0);
        nextButton?.SetActive(page < pageCount - 1);
    }

    protected override void OnStart() => Show(page);
}
