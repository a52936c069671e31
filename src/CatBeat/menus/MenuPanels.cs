using CatBeat.Platform;
using CatBeat.Progress;

namespace CatBeat.Menus;

/// <summary>The shop and song screens come and go with the coin balance and the advert bar over them.</summary>
internal static class MenuPanels
{
    public static void Show(Result result, SceneObject? screen) => Set(result, screen, true);

    public static void Hide(Result result, SceneObject? screen) => Set(result, screen, false);

    private static void Set(Result result, SceneObject? screen, bool shown)
    {
        screen?.SetActive(shown);
        result.coinUI?.SetActive(shown);
        result.adUI?.SetActive(shown);
    }
}
