using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;

namespace CatBeat.Tests.Platform;

public class AudioClockTests
{
    private static readonly AudioClip Song = new("song", new float[100 * 60], channels: 1, frequency: 100);

    // A device slower or faster than the frames, one that stalls at the start, and one that takes
    // a frame more than the game to pick a pause back up: the song's clock keeps to the device
    // within a hundredth of a second throughout, and so never adds the gaps up.
    [Theory]
    [InlineData(0.99, 0.0, 0, 1f)]
    [InlineData(1.01, 0.0, 0, 1.5f)]
    [InlineData(1.0, 1.084, 0, 1f)]
    [InlineData(1.0, 0.0, 3, 1.2f)]
    public void The_songs_clock_keeps_to_the_sound_device(double pace, double stallAtStart, int pauses, float pitch)
    {
        var device = new FakeDevice { pace = pace };
        var host = new HeadlessHost(new WorldOptions { audio = device }, device.Attach);
        var song = new SceneObject("song").AddComponent<AudioSource>();
        song.clip = Song;
        song.pitch = pitch;
        song.Play();
        double worst = 0;
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            device.stalled = frame * HeadlessHost.FrameSeconds < stallAtStart;
            if (frame % 300 == 100 && frame / 300 < pauses) song.Pause();
            if (frame % 300 == 130 && song.isPaused)
            {
                song.UnPause();
                device.stalled = true;
            }
            host.RunFrame();
            worst = Math.Max(worst, Math.Abs(song.time - device.Played(Song)));
        }

        Assert.True(song.followsDevice);
        Assert.InRange(worst, 0.0, 0.0101 * pitch);
    }

    // The window opens its device once the first frame is shown: a song begun before that moves onto
    // the device from where its own clock had got to, paused if it was, and keeps to the device from then on.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_song_begun_before_the_device_opens_moves_onto_it(bool paused)
    {
        var device = new FakeDevice { open = false };
        var host = new HeadlessHost(new WorldOptions { audio = device }, device.Attach);
        var song = new SceneObject("song").AddComponent<AudioSource>();
        song.clip = Song;
        song.Play();
        host.RunFrames(30);
        if (paused) song.Pause();
        host.RunFrames(3);
        double atOpen = song.time;
        device.open = true;
        host.RunFrames(30);
        double played = device.Played(Song);
        song.UnPause();
        host.RunFrames(30);

        Assert.Equal(atOpen + (paused ? 0 : 30 * HeadlessHost.FrameSeconds), played, 1.5 * HeadlessHost.FrameSeconds);
        Assert.True(song.followsDevice);
        Assert.Equal(song.time, device.Played(Song), 0.0101);
    }

    [Fact]
    public void Without_a_device_the_song_keeps_its_own_clock()
    {
        var host = new HeadlessHost(new WorldOptions(), _ => { });
        var song = new SceneObject("song").AddComponent<AudioSource>();
        song.clip = Song;
        song.pitch = 1.5f;
        song.Play();
        host.RunFrames(120);

        Assert.False(song.followsDevice);
        Assert.Equal(120 * HeadlessHost.FrameSeconds * 1.5f, song.time, 1e-3f);
    }
}
