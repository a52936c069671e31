/*
 * Plays clips into a recording backend and reads back the volume each voice was given. `Source`
 * makes a source on a chosen channel, the test sets the mixer, and a frame is run before the
 * voices are compared. The last test does the same through the real menu instead of hand-made
 * sources.
 */
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Tests.Menus;

namespace CatBeat.Tests.Platform;

/// <summary>The music and effects volumes scale every source that plays under them, and only those.</summary>
public sealed class AudioMixerTests
{
    /// <summary>
    /// With music at 0.5 the song plays at 0.5 × 0.5 = 0.25, and with effects at 0.25 the hit plays
    /// at 0.8 × 0.25 = 0.2. At music 0 the song must still have a voice, merely at volume 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0.25f)]
    [InlineData(0f, 0.6f)]
    public void Each_source_plays_at_its_volume_times_its_channels(float music, float effects)
    {
        var sound = new RecordingAudioBackend();
        var host = TestGame.WithScene(static _ => { }, audio: sound);
        var song = Source(host, "Song", AudioChannel.Music, 0.5f);
        var hit = Source(host, "Hit", AudioChannel.Effects, 0.8f);
        host.world.audio.mixer.musicVolume = music;
        host.world.audio.mixer.effectsVolume = effects;

        song.Play();
        hit.Play();
        // A one-shot gets a voice of its own, so the check on "Hit" covers both ways of playing.
        hit.PlayOneShot(hit.clip!);
        host.RunFrame();

        Assert.Equal(0.5f * music, sound.Sounding("Song")!.volume, 5);
        Assert.All(sound.voices.Where(v => v.clip.name == "Hit"), v => Assert.Equal(0.8f * effects, v.volume, 5));
    }

    [Fact]
    public void Turning_the_music_down_reaches_a_song_already_playing()
    {
        var sound = new RecordingAudioBackend();
        var host = TestGame.WithScene(static _ => { }, audio: sound);
        var song = Source(host, "Song", AudioChannel.Music, 1f);
        song.Play();
        host.RunFrame();

        // The voice already exists here, so the new level has to be passed on to it by the next
        // frame.
        host.world.audio.mixer.musicVolume = 0.3f;
        host.RunFrame();

        Assert.Equal(0.3f, sound.Sounding("Song")!.volume, 5);
    }

    /// <summary>
    /// Values out of range are clamped, not refused: -0.5 is kept as 0 and 1.5 as 1.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    public void A_volume_stays_within_silence_and_full(float set, float kept)
    {
        var mixer = new AudioMixer { musicVolume = set, effectsVolume = set };
        Assert.Equal(kept, mixer.musicVolume);
        Assert.Equal(kept, mixer.effectsVolume);
    }

    [Fact]
    public void In_the_game_the_songs_follow_the_music_volume_and_the_clicks_the_effects_volume()
    {
        var sound = new RecordingAudioBackend();
        var game = new MenuGame(audio: sound);
        game.world.audio.mixer.musicVolume = 0.4f;
        game.world.audio.mixer.effectsVolume = 0.25f;

        game.host.Tap("BtnPlay");

        Assert.Equal(0.4f, sound.Sounding("BGM0")!.volume, 5);
        Assert.Equal(0.25f, sound.voices.Last(v => v.clip.name == Sfx.Click).volume, 5);
    }

    /// <summary>
    /// The clip shares the object's name so that the tests can find its voice by that name. Its 200
    /// samples at 100 Hz last 2 s, longer than the frame or two the tests run.
    /// </summary>
    private static AudioSource Source(HeadlessHost host, string clip, AudioChannel channel, float volume)
    {
        host.world.Enter();
        var source = new SceneObject(clip).AddComponent<AudioSource>();
        source.clip = new AudioClip(clip, new float[200], channels: 1, frequency: 100);
        source.channel = channel;
        source.volume = volume;
        return source;
    }
}
