namespace CatBeat.Platform.Backends.Raylib;

/// <summary>
/// Cuts a clip into the fixed-size chunks a sound stream is fed with: from any position, wrapping
/// when it loops, padded with silence at the end, and telling when the last sound has played.
/// </summary>
internal sealed class ClipFeeder(AudioClip clip, int chunkFrames)
{
    private int _cursor;
    private bool _silenceSent;

    /// <summary>The chunk the last <see cref="Next"/> filled, interleaved like the clip.</summary>
    public short[] chunk { get; } = new short[chunkFrames * clip.channels];

    public bool loop { get; set; }

    private bool looping => loop && clip.frameCount > 0;

    public void Seek(float seconds)
    {
        long frame = Math.Max(0L, (long)Math.Round(seconds * (double)clip.frequency));
        _cursor = (int)(looping ? frame % clip.frameCount : Math.Min(frame, clip.frameCount));
        _silenceSent = false;
    }

    /// <summary>
    /// Fills the next chunk; false when nothing is left to play. The stream asks for a chunk once one
    /// of its two buffers has played out, so after the clip's end one silent chunk goes in, and the
    /// request after that means the buffer holding the clip's last sound has played out too.
    /// </summary>
    public bool Next()
    {
        if (_cursor >= clip.frameCount && !looping)
        {
            if (_silenceSent) return false;
            Array.Clear(chunk);
            _silenceSent = true;
            return true;
        }
        int channels = clip.channels, written = 0, wanted = chunkFrames;
        while (written < wanted)
        {
            if (_cursor >= clip.frameCount)
            {
                if (!looping) break;
                _cursor = 0;
            }
            int frames = Math.Min(wanted - written, clip.frameCount - _cursor);
            Array.Copy(clip.samples, _cursor * channels, chunk, written * channels, frames * channels);
            written += frames;
            _cursor += frames;
        }
        Array.Clear(chunk, written * channels, chunk.Length - written * channels);
        return true;
    }
}
