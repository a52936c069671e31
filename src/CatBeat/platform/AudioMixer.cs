namespace CatBeat.Platform;

/// <summary>The player's two volumes, 0..1: every source plays under one of them.</summary>
public sealed class AudioMixer
{
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    public float musicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Math.Clamp(value, 0f, 1f);
    }

    public float effectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Math.Clamp(value, 0f, 1f);
    }

    public float VolumeOf(AudioChannel channel) => channel == AudioChannel.Music ? _musicVolume : _effectsVolume;
}
