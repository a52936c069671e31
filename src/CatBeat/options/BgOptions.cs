using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Options;

/// <summary>One background choice button of the options panel; its outline marks the current choice.</summary>
public sealed class BgOptions : Component
{
    public int Index;
    public Button? Button;
    public bool currentBg;

    private UIImage? _outline;
    private UIImage? _picture;
    private OptionManager? _manager;
#pragma warning disable IDE1006 // the scene data names this field
    private bool initialized;
#pragma warning restore IDE1006

    /// <summary>The outline's object; shown while this is the current choice.</summary>
    public SceneObject? outline => _outline?.gameObject;

    public void Init(OptionManager manager, int index, bool isCurrentBackground)
    {
        _manager = manager;
        Button = GetComponent<Button>();
        Button?.onClick.AddListener(ButtonClick);
        FindImages();
        _outline?.gameObject.SetActive(isCurrentBackground);
        if (_picture is not null && index >= 0 && index < manager._backgrounds.Length)
            _picture.sprite = manager._backgrounds[index]._optionImage;
        Index = index;
        initialized = true;
    }

    // The first active image in the hierarchy is the outline, the second the picture.
    private void FindImages()
    {
        var images = new List<UIImage>();
        gameObject.GetComponentsInChildren(images);
        _outline = images.Count > 0 ? images[0] : null;
        _picture = images.Count > 1 ? images[1] : null;
    }

    public void ButtonClick()
    {
        if (!initialized || currentBg) return;
        _outline?.gameObject.SetActive(true);
        _manager!.SetBackground(Index);
        currentBg = true;
    }

    public void OffOutline()
    {
        if (!initialized) return;
        _outline?.gameObject.SetActive(false);
        currentBg = false;
    }
}
