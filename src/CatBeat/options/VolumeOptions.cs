using System.Globalization;
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Options;

/// <summary>
/// The music and effects volumes of the options panel and the M key's mute over all sound:
/// applied to the mixer at once, kept in the store under "MusicVolume", "EffectsVolume" and
/// "Muted", and restored when the main scene starts.
/// </summary>
public sealed class VolumeOptions : Singleton<VolumeOptions>
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string MutedKey = "Muted";

    public Slider? Slider_Music;
    public Slider? Slider_Effects;
    public UIText? txtMusic;
    public UIText? txtEffects;

    /// <summary>The small icon that says all sound is muted.</summary>
    public SceneObject? mutedIcon;

    /// <summary>Least unscaled seconds between two preview clicks while the effects slider is dragged.</summary>
    public float previewClickInterval = 0.1f;

    private float _lastPreviewClick = float.NegativeInfinity;

    private AudioMixer mixer => gameObject.world.audio.mixer;

    protected override void OnStart()
    {
        Load();
        Slider_Music?.SetValueWithoutNotify(mixer.musicVolume);
        Slider_Effects?.SetValueWithoutNotify(mixer.effectsVolume);
        Slider_Music?.onValueChanged.AddListener(SetMusicVolume);
        Slider_Effects?.onValueChanged.AddListener(SetEffectsVolume);
        ShowAll();
    }

    // Read here rather than by a screen: the mute works on every screen, the farm included.
    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.M)) ToggleMute();
    }

    public void SetMusicVolume(float volume)
    {
        mixer.musicVolume = volume;
        ShowAll();
        Save();
    }

    public void SetEffectsVolume(float volume)
    {
        mixer.effectsVolume = volume;
        ShowAll();
        Save();
        PreviewClick();
    }

    public void ToggleMute()
    {
        mixer.muted = !mixer.muted;
        App.Log(mixer.muted ? "Sound muted" : "Sound unmuted");
        ShowAll();
        Save();
    }

    // The player hears the new loudness as they drag, without a click on every frame of the drag.
    private void PreviewClick()
    {
        float now = Time.unscaledTime;
        if (now - _lastPreviewClick < previewClickInterval) return;
        _lastPreviewClick = now;
        Sfx.Play(Sfx.Click);
    }

    private void ShowAll()
    {
        if (txtMusic is not null) txtMusic.text = PercentLabel.Of(mixer.musicVolume);
        if (txtEffects is not null) txtEffects.text = PercentLabel.Of(mixer.effectsVolume);
        mutedIcon?.SetActive(mixer.muted);
    }

    public void Save()
    {
        var store = gameObject.world.store;
        store.SetFloat(MusicVolumeKey, mixer.musicVolume);
        store.SetFloat(EffectsVolumeKey, mixer.effectsVolume);
        store.SetInt(MutedKey, mixer.muted ? 1 : 0);
    }

    public void Load()
    {
        var store = gameObject.world.store;
        if (LoadedVolume(MusicVolumeKey) is { } music) mixer.musicVolume = music;
        if (LoadedVolume(EffectsVolumeKey) is { } effects) mixer.effectsVolume = effects;
        if (store.TryGetInt(MutedKey, out int muted)) mixer.muted = muted != 0;
        else if (store.HasKey(MutedKey)) App.Log($"VolumeOptions: stored {MutedKey} is not a whole number; sound stays on");
    }

    // A stored value the slider cannot show (an edited or foreign prefs file) keeps full volume.
    private float? LoadedVolume(string key)
    {
        var store = gameObject.world.store;
        if (!store.TryGetFloat(key, out float stored))
        {
            if (store.HasKey(key)) App.Log($"VolumeOptions: stored {key} is not a number; keeping full volume");
            return null;
        }
        if (stored is >= 0f and <= 1f) return stored;
        App.Log($"VolumeOptions: stored {key} {stored.ToString(CultureInfo.InvariantCulture)} is outside 0..1; keeping full volume");
        return null;
    }
}
