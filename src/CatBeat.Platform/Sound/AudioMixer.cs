namespace CatBeat.Platform;

/// <summary>The player's two volumes, 0..1, and a mute over both: every source plays under one of them.</summary>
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

    /// <summary>Silences every source without forgetting the two volumes.</summary>
    public bool muted { get; set; }

    public float VolumeOf(AudioChannel channel)
    {
        if (muted) return 0f;
        return channel == AudioChannel.Music ? _musicVolume : _effectsVolume;
    }
}
