/*
 * Builds the folder browser's screen and connects it to a SongFileBrowser component, which
 * supplies the handlers. Build adds that component first, then makes the title, close button,
 * folder line, entry buttons, page buttons and two notices, storing in its fields the pieces it
 * works with later. The folder line and entry labels start empty. SongShopLayout calls Build after
 * its own rows and pages exist, then sets the imported callback and gives its add button the
 * browser's Open.
 */
using System.Numerics;
using CatBeat.Foundation;
using CatBeat.Menus;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Progress;
using CatBeat.Run;
using static CatBeat.Scenes.MenuLayout;

namespace CatBeat.Scenes;

/// <summary>The browser of folders that adds a song file: eight entries a page, the folder shown above them.</summary>
internal static class SongBrowserLayout
{
    /// <summary>
    /// Row 7 ends near y -458 and the page buttons start at -515, so a ninth row, centred at -530,
    /// would lie over them.
    /// </summary>
    public const int RowsPerPage = 8;
    private static readonly Vector2 RowSize = new(860f, 105f);
    private static readonly Vector2 PageButton = new(240f, 90f);

    public static SongFileBrowser Build(SceneKit kit)
    {
        var screen = Screen(kit, "SongBrowserUI");
        // Added before the buttons, because their handlers are methods of this component.
        var browser = screen.AddComponent<SongFileBrowser>();
        kit.Image("Panel", screen.transform, new Vector2(0f, 40f), new Vector2(1000f, 1500f), kit.Sprite("Panel"));
        Label(kit, "Title", screen.transform, new Vector2(0f, 700f), new Vector2(640f, 120f), TextKey.AddMySong, 72f);
        kit.Button("BtnCloseBrowser", screen.transform, new Vector2(410f, 700f), new Vector2(120f, 120f), kit.Sprite("IconClose"),
            onClick: browser.Close).gameObject.AddComponent<DefaultFocus>();
        browser.folderLabel = Label(kit, "Folder", screen.transform, new Vector2(0f, 590f), new Vector2(900f, 70f), "", 38f);
        browser.rows = [.. Enumerable.Range(0, RowsPerPage).Select(r => Row(kit, screen.transform, browser, r))];
        browser.previousButton = kit.Button("BtnBrowserPrevious", screen.transform, new Vector2(-300f, -560f), PageButton,
            kit.Sprite("ButtonGrey"), TextKey.SongPagePrevious, 44f, Color.white, browser.Previous).gameObject;
        browser.nextButton = kit.Button("BtnBrowserNext", screen.transform, new Vector2(300f, -560f), PageButton,
            kit.Sprite("ButtonGrey"), TextKey.SongPageNext, 44f, Color.white, browser.Next).gameObject;
        // Both notices take the same place on the screen. This one's label is left empty and
        // handed over for a reason to be written in, while the other's words are bound to a key.
        browser.badFileReason = Notice(kit, screen.transform, "SongFileRefused", out var refused);
        browser.badFileNotice = refused;
        LocalizedText.Bind(Notice(kit, screen.transform, "SongImporting", out var importing), TextKey.SongImporting);
        browser.importingNotice = importing;
        return browser;
    }

    // A line under the page buttons, hidden until there is something to say.
    private static UIText Notice(SceneKit kit, Transform screen, string name, out SceneObject notice)
    {
        var panel = kit.Image(name, screen, new Vector2(0f, -660f), new Vector2(900f, 100f), kit.Sprite("PanelSmall"));
        panel.raycastTarget = false;
        panel.gameObject.SetActive(false);
        notice = panel.gameObject;
        return Label(kit, "Text", panel.transform, Vector2.Zero, new Vector2(860f, 90f), "", 36f);
    }

    private static Button Row(SceneKit kit, Transform screen, SongFileBrowser browser, int row)
    {
        // The number is the slot on the page, 0 to 7, not a position in the folder. Each call
        // captures its own row, so slot 2, at y 220, calls Choose(2).
        var button = kit.Button("BrowserEntry" + NumberText.Plain(row), screen, new Vector2(0f, 470f - row * 125f), RowSize,
            kit.Sprite("ButtonBlue"), onClick: () => browser.Choose(row));
        // A long name keeps to its row: smaller, then cut short.
        kit.Text("Text", button.transform, new Vector2(20f, 0f), RowSize - new Vector2(80f, 0f), "", 46f, Color.white, TextAnchor.MiddleLeft)
            .shrinkTo = 30f;
        return button;
    }
}
