using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Options;

/// <summary>
/// The language row of the options panel: one button per language, named in its own language so
/// a player finds theirs whatever the screen shows now; the chosen one stands out.
/// </summary>
public sealed class LanguageOptions : Component
{
    /// <summary>Each language's name as its readers write it, in <see cref="Language"/> order.</summary>
    public static readonly IReadOnlyList<string> OwnNames = ["한국어", "English"];

    /// <summary>The choice buttons, button i standing for language i.</summary>
    public Button[] choices = [];
    public Sprite? chosenPicture;
    public Sprite? otherPicture;

    private Localization? _localization;

    protected override void OnStart()
    {
        _localization = Localization.Of(gameObject.world);
        _localization.changed.AddListener(MarkChosen);
        for (int i = 0; i < choices.Length; i++)
        {
            var language = (Language)i;
            choices[i].onClick.AddListener(() => _localization.Set(language));
        }
        MarkChosen();
    }

    protected override void OnDestroy() => _localization?.changed.RemoveListener(MarkChosen);

    private void MarkChosen()
    {
        for (int i = 0; i < choices.Length; i++)
        {
            if (choices[i].GetComponent<UIImage>() is { } picture)
                picture.sprite = i == (int)_localization!.language ? chosenPicture : otherPicture;
        }
    }
}
