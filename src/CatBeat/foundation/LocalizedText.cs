using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Foundation;

/// <summary>
/// Keeps a label's fixed words in the chosen language: they are set when the label is built and
/// again whenever the player picks another language.
/// </summary>
public sealed class LocalizedText : Component
{
    private UIText? _label;
    private Func<Language, string> _words = static _ => "";
    private Localization? _localization;

    /// <summary>Gives the label the words of its key, now and after every change of language.</summary>
    public static UIText Bind(UIText label, TextKey key) => Bind(label, language => Texts.Get(key, language));

    /// <summary>Gives the label words made for a language, such as a name, now and after every change.</summary>
    public static UIText Bind(UIText label, Func<Language, string> words)
    {
        var bound = label.GetComponent<LocalizedText>() ?? label.gameObject.AddComponent<LocalizedText>();
        bound._label = label;
        bound._words = words;
        bound.Listen();
        bound.Apply();
        return label;
    }

    private void Listen()
    {
        if (_localization is not null) return;
        _localization = Localization.Of(gameObject.world);
        _localization.changed.AddListener(Apply);
    }

    private void Apply()
    {
        if (_label is not null && _localization is not null) _label.text = _words(_localization.language);
    }

    protected override void OnDestroy() => _localization?.changed.RemoveListener(Apply);
}
