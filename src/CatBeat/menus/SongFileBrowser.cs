using CatBeat.Content.Import;
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Progress.MySongs;

namespace CatBeat.Menus;

/// <summary>
/// The in-game browser of folders behind "내 노래 추가": a tap on a folder enters it, ".." goes up,
/// and a tap on a song file imports it; a file that is no song shows a notice. A long song takes a
/// second or two to decode and chart, so that runs beside the frames with the browser held meanwhile.
/// </summary>
public sealed class SongFileBrowser : Component
{
    public Button[] rows = [];
    public UIText? folderLabel;
    public SceneObject? badFileNotice;
    public UIText? badFileReason;
    public SceneObject? importingNotice;
    public SceneObject? previousButton;
    public SceneObject? nextButton;

    /// <summary>Where the browser opens: the player's home unless the scene says otherwise.</summary>
    public string startFolder = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);

    /// <summary>Called with a song once it is imported.</summary>
    public Action<ImportedSong>? imported;

    private Task<ImportedSong>? _import;
    private string _importing = "";
    private Action? _stopImport;

    public string folder { get; private set; } = "";
    public IReadOnlyList<string> entries { get; private set; } = [];
    public int page { get; private set; }

    public bool isImporting => _import is not null;

    public void Open()
    {
        gameObject.SetActive(true);
        if (folder.Length == 0 || !Directory.Exists(folder)) folder = Path.GetFullPath(startFolder);
        ShowFolder(folder);
    }

    public void Close() => gameObject.SetActive(false);

    /// <summary>The back key closes the browser, but not while a song is being added.</summary>
    public void Back()
    {
        if (!isImporting) Close();
    }

    public void Next() => ShowPage(page + 1);

    public void Previous() => ShowPage(page - 1);

    /// <summary>The row of that place on the page was tapped.</summary>
    public void Choose(int row)
    {
        int i = page * rows.Length + row;
        if (isImporting || i < 0 || i >= entries.Count) return;
        string entry = entries[i];
        if (entry == FolderListing.Up) ShowFolder(Directory.GetParent(folder)?.FullName ?? folder);
        else if (FolderListing.IsFolder(entry)) ShowFolder(entry.TrimEnd(Path.DirectorySeparatorChar));
        else Import(entry);
    }

    private void Import(string file)
    {
        string dataDir = gameObject.world.app.dataPath;
        var log = gameObject.world.log;
        var stop = new CancellationTokenSource();
        _stopImport = stop.Cancel;
        _importing = file;
        _import = Task.Run(() =>
        {
            try
            {
                return MySongShelf.Import(dataDir, file, stop.Token);
            }
            catch (OperationCanceledException)
            {
                log.Info($"{file} is not imported: the game quit first");
                throw;
            }
        });
        badFileNotice?.SetActive(false);
        Hold(true);
    }

    // The import's outcome reaches the scene here, on the frame's own thread.
    protected override void OnUpdate()
    {
        if (_import is not { IsCompleted: true } done) return;
        _import = null;
        _stopImport = null;
        Hold(false);
        try
        {
            var song = done.GetAwaiter().GetResult();
            gameObject.world.log.Info($"{MySongShelf.FolderName}/{song.hash} imported from {_importing}");
            Close();
            imported?.Invoke(song);
        }
        catch (SongImportException e)
        {
            gameObject.world.log.Warning($"{_importing} is not imported: {e.Message}");
            if (badFileReason is not null) LocalizedText.Bind(badFileReason, e.reason);
            badFileNotice?.SetActive(true);
        }
        catch (OperationCanceledException)
        {
            // Stopped as the game quit: it has been logged, and there is nothing to show.
        }
    }

    // Quitting stops an import before its entry is moved in; one the process ends under is cleaned up at the next start.
    protected override void OnAppQuit() => _stopImport?.Invoke();

    protected override void OnDestroy() => _stopImport?.Invoke();

    private void Hold(bool importing)
    {
        importingNotice?.SetActive(importing);
        var buttons = new List<Button>();
        gameObject.GetComponentsInChildren(buttons);
        foreach (var button in buttons) button.interactable = !importing;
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
