using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Foundation;

/// <summary>
/// Tells the player, once a launch, that progress is not being kept: from the start when the data
/// folder cannot be written, or at the first save that fails. The log names each file that failed.
/// </summary>
public sealed class SaveNotice : Component
{
    public SceneObject? panel;
    public UIText? label;

    /// <summary>How long the notice stays, in seconds of real time, so a paused game shows it too.</summary>
    public float seconds = 8f;

    private bool _told;
    private float _shownFor;

    /// <summary>Makes the start tell the player that the folder keeps nothing.</summary>
    public static void StartWith(World world, UnkeptDataFolder unkept) => WorldSlot<UnkeptDataFolder>.Set(world, unkept);

    protected override void OnUpdate()
    {
        if (!_told) TellWhenNeeded();
        else if (panel is { activeSelf: true })
        {
            _shownFor += Time.unscaledDeltaTime;
            if (_shownFor >= seconds) panel.SetActive(false);
        }
    }

    private void TellWhenNeeded()
    {
        var world = gameObject.world;
        if (WorldSlot<UnkeptDataFolder>.Get(world) is { } unkept)
            Show(language => string.Format(System.Globalization.CultureInfo.InvariantCulture, Texts.Get(TextKey.ProgressNotKept, language),
                ShortPath.Of(unkept.folder), unkept.reason.Replace(unkept.folder, ShortPath.Of(unkept.folder), StringComparison.Ordinal)));
        else if (world.disk.failedSaves > 0)
            Show(language => Texts.Get(TextKey.SaveFailed, language));
    }

    private void Show(Func<Language, string> words)
    {
        _told = true;
        if (label is not null) LocalizedText.Bind(label, words);
        panel?.SetActive(true);
    }
}
