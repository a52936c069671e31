/*
 * Builds one SongForm per style and hands it to each writer, so tune, backing and counter line
 * agree on bars and chords. The melody is written first because the counter line is derived from
 * its notes. Melody and chords reach the score twice, in the track list and on their own.
 */
namespace CatBeat.Content.Audio;

// Turns a style into a full score.
public static class Composer
{
    public static SongScore Compose(SongStyle style)
    {
        var form = new SongForm(style);
        var backing = new BackingWriter(style, form);
        var band = style.band;
        var melody = new Track("Melody", band.lead, band.leadGain, 0.1f, 0.5f, new MelodyWriter(style, form).Write());
        var chords = new Track("Chords", band.chords, band.chordGain, -0.3f, 0.3f, backing.Chords());
        var tracks = new List<Track> { melody, new("Bass", band.bass, band.bassGain, -0.1f, 0f, backing.Bass()), chords };
        var counter = new CounterLineWriter(style, form).Under(melody.notes);
        // Empty when the melody has no on-beat note in a later round.
        if (counter.Count > 0) tracks.Add(new Track("Counter", band.lead, band.leadGain * 0.4f, -0.35f, 0.4f, counter));
        // The first drum (the kick) sits in the middle; the others alternate sides.
        for (int i = 0; i < band.drums.Count; i++)
        {
            // Drums 0 to 3 get 0, 0.3, -0.3, 0.3.
            float pan = i == 0 ? 0f : (i % 2 == 0 ? -0.3f : 0.3f);
            tracks.Add(new("Drums", band.drums[i].drum, band.drumGain, pan, 0f, backing.Drums(band.drums[i].hits)));
        }
        return new SongScore(style.name, form.bpm, style.beatsPerBar, style.lengthSeconds, style.loops, tracks, melody, chords);
    }
}
