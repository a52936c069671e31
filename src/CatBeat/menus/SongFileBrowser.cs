using CatBeat.Content.Import;
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Progress.MySongs;

namespace CatBeat.Menus;

/// <summary>
/// The in-game browser of folders behind "내 노래 추가": a tap on a folder enters it, ".." goes up,
/// and a tap on a song file imports it; a file that is no song shows a notice.
/// </summary>
public sealed class SongFileBrowser : Component
{
    public Button[] rows = [];
    public UIText? folderLabel;
    public SceneObject? badFileNotice;
    public UIText? badFileReason;
    public SceneObject? previousButton;
    public SceneObject? nextButton;

    /// <summary>Where the browser opens: the player's home unless the scene says otherwise.</summary>
    public string startFolder = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);

    /// <summary>Called with the hash of a song once it is imported.</summary>
    public Action<string>? imported;

    public string folder { get; private set; } = "";
    public IReadOnlyList<string> entries { get; private set; } = [];
    public int page { get; private set; }

    public void Open()
    {
        gameObject.SetActive(true);
        if (folder.Length == 0 || !Directory.Exists(folder)) folder = Path.GetFullPath(startFolder);
        ShowFolder(folder);
    }

    public void Close() => gameObject.SetActive(false);

    public void Next() => ShowPage(page + 1);

    public void Previous() => ShowPage(page - 1);

    /// <summary>The row of that place on the page was tapped.</summary>
    public void Choose(int row)
    {
        int i = page * rows.Length + row;
        if (i < 0 || i >= entries.Count) return;
        string entry = entries[i];
        if (entry == FolderListing.Up) ShowFolder(Directory.GetParent(folder)?.FullName ?? folder);
        else if (FolderListing.IsFolder(entry)) ShowFolder(entry.TrimEnd(Path.DirectorySeparatorChar));
        else Import(entry);
    }

    private void Import(string file)
    {
        try
        {
            string hash = MySongShelf.Import(gameObject.world.app.dataPath, file);
            gameObject.world.log.Info($"{MySongShelf.FolderName}/{hash} imported from {file}");
            Close();
            imported?.Invoke(hash);
        }
        catch (SongImportException e)
        {
            gameObject.world.log.Warning($"{file} is not imported: {e.Message}");
            if (badFileReason is not null) LocalizedText.Bind(badFileReason, e.reason);
            badFileNotice?.SetActive(true);
        }
    }

    private void ShowFolder(string path)
    {
        folder = path;
        entries = FolderListing.Of(path);
        if (folderLabel is not null) folderLabel.text = path;
        badFileNotice?.SetActive(false);
        ShowPage(0);
    }

    private void ShowPage(int wanted)
    {
        int pages = Math.Max(1, (entries.Count + rows.Length - 1) / Math.Max(rows.Length, 1));
        page = Math.Clamp(wanted, 0, pages - 1);
        for (int r = 0; r < rows.Length; r++)
        {
            int i = page * rows.Length + r;
            rows[r].gameObject.SetActive(i < entries.Count);
            if (i < entries.Count && rows[r].transform.Find("Text")?.gameObject.GetComponent<UIText>() is { } label)
                label.text = FolderListing.NameOf(entries[i]);
        }
        previousButton?.SetActive(page > 0);
        nextButton?.SetActive(page < pages - 1);
    }
}
