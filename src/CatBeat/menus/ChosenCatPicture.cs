using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Run;

namespace CatBeat.Menus;

/// <summary>Keeps a picture on the chosen cat, so the title shows who plays and what it wears.</summary>
public sealed class ChosenCatPicture : Component
{
    private UIImage? _picture;

    protected override void OnCreate() => _picture = GetComponent<UIImage>();

    protected override void OnUpdate()
    {
        if (_picture is null || GameManager.instance.shopManager is not { } shop) return;
        if (shop.catIndex >= 0 && shop.catIndex < shop.image.Length) _picture.sprite = shop.image[shop.catIndex].sprite;
    }
}
