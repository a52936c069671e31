/*
 * Stages the item box in three steps that share the scene's box and the button's rootItem.
 * ItemUIDelay opens the lid, RootItem fades in the overlay and puts a copy of the item in it, and
 * Close hides it all again and starts ExceedLevel. The copy is kept in button.rootItem, so
 * RootItem and Close must get the same button for Close to hide what was revealed. Scene parts are
 * looked up through GameManager at each step, and most missing ones are skipped.
 */
using System.Collections;
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Run;

namespace CatBeat.Menus;

/// <summary>
/// The item box of a level-up: closed, lid open a second after the tap, the reveal fading in, the
/// drawn item, then the sparkle and the OK button. Closing it lets the level-up sequence go on.
/// </summary>
internal static class ItemBox
{
    public const string ObjectName = "ItemUI";
    private const int RevealChild = 4;
    private const int SparkleEffect = 2;

    public static SceneObject? RevealOverlay() => RevealOverlayOf(SceneObject.Find(ObjectName));

    /// <summary>
    /// The overlay is found by position, not by name: a box needs at least five children, and
    /// reordering them changes which one is faded in.
    /// </summary>
    public static SceneObject? RevealOverlayOf(SceneObject? box) =>
        box is not null && box.transform.childCount > RevealChild ? box.transform.GetChild(RevealChild).gameObject : null;

    public static IEnumerator ItemUIDelay()
    {
        yield return new WaitForSeconds(1f);
        var result = GameManager.instance.result;
        result?.itemBoxIdle?.SetActive(false);
        result?.itemBoxOpen?.SetActive(true);
    }

    public static IEnumerator RootItem(_Button button)
    {
        var hub = GameManager.instance;
        hub.databaseManager?.LoadItem();
        var overlay = RevealOverlay();
        if (overlay is null) yield break;
        // Blanks the label before the overlay appears, so the last reveal's name does not show
        // during the fade.
        ShowName(hub.itemManager, static _ => "");
        overlay.SetActive(true);
        yield return FadeIn(overlay.GetComponent<UIImage>());
        Reveal(button, overlay);
        yield return new WaitForSeconds(1.5f);
        hub.levelSystem?.ParticlePlay(SparkleEffect);
        // The sparkle leaves the level bar for the box, drawn over the revealed item.
        if (Sparkle() is { } sparkle)
        {
            sparkle.transform.SetParent(overlay.transform.parent, false);
            sparkle.transform.position = overlay.transform.position;
        }
        hub.result?.btnItemOk?.SetActive(true);
    }

    public static void Close(_Button button)
    {
        var hub = GameManager.instance;
        var result = hub.result;
        result?.itemBoxIdle?.SetActive(true);
        result?.itemBoxOpen?.SetActive(false);
        var sparkle = Sparkle();
        sparkle?.Stop();
        sparkle?.gameObject.SetActive(false);
        // The copy is only hidden here; the next Reveal that has an item to show destroys it.
        if (button.rootItem.IsAlive()) button.rootItem!.SetActive(false);
        hub.itemManager?.allOwnedNotice?.SetActive(false);
        RevealOverlay()?.SetActive(false);
        result?.itemUI?.SetActive(false);
        result?.btnItemOk?.SetActive(false);
        if (hub.levelSystem is { } levels) button.StartRoutine(levels.ExceedLevel());
    }

    /// <summary>
    /// Alpha equals the elapsed seconds of game time, so the fade lasts about one second: 0.25 s
    /// gives 0.25, and a last step to 1.02 is clamped to 1, which ends the loop. Without a picture
    /// it ends at once and RootItem goes on.
    /// </summary>
    private static IEnumerator FadeIn(UIImage? picture)
    {
        if (picture is null) yield break;
        var tint = picture.color;
        float elapsed = 0f, alpha = 0f;
        picture.color = tint.WithAlpha(alpha);
        while (alpha < 1f)
        {
            elapsed += Time.deltaTime;
            alpha = Math.Clamp(elapsed, 0f, 1f);
            picture.color = tint.WithAlpha(alpha);
            yield return null;
        }
    }

    // The drawn item appears in the overlay's holder; a cat that owns everything is told so instead.
    private static void Reveal(_Button button, SceneObject overlay)
    {
        var hub = GameManager.instance;
        var items = hub.itemManager;
        if (items is null || hub.levelSystem is not { } levels) return;
        // No draw happens here: the level system names the item, and false leads to the notice.
        if (!levels.ItemOfShownLevel(out int item))
        {
            items.allOwnedNotice?.SetActive(true);
            return;
        }
        // The first child serves as holder; an overlay without children holds the copy itself.
        var holder = overlay.transform.childCount > 0 ? overlay.transform.GetChild(0) : overlay.transform;
        if (button.rootItem.IsAlive()) SceneObject.Destroy(button.rootItem);
        var copy = SceneObject.Instantiate(items.ItemTemplate(item), holder);
        copy.SetActive(true);
        button.rootItem = copy;
        ShowName(items, language => items.NameOf(item, language));
    }

    private static void ShowName(ItemManager? items, Func<Language, string> name)
    {
        if (items?.revealName is { } label) LocalizedText.Bind(label, name);
    }

    /// <summary>
    /// Index 2 needs at least three effects; with fewer the result is null and callers skip the
    /// sparkle.
    /// </summary>
    private static ParticleEmitter? Sparkle()
    {
        var effects = GameManager.instance.levelSystem?.particleSys;
        return effects is not null && effects.Count > SparkleEffect ? effects[SparkleEffect] : null;
    }
}
