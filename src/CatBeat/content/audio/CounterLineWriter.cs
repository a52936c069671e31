namespace CatBeat.Content.Audio;

// When the form comes round again, a softer voice joins the tune a third below it: one note on each
// beat where the tune has one, held until the tune's next beat, so the tune that returns sounds
// fuller without being hidden. The closing bar is left to the tune alone.
public sealed class CounterLineWriter(SongStyle style, SongForm form)
{
    private const int ThirdBelow = 2;

    public List<NoteEvent> Under(IReadOnlyList<NoteEvent> melody)
    {
        var onBeats = melody.Where(n => n.beat % 1.0 == 0.0 && Joins(BarOf(n))).ToList();
        var line = new List<NoteEvent>(onBeats.Count);
        for (int i = 0; i < onBeats.Count; i++)
        {
            var note = onBeats[i];
            double next = i + 1 < onBeats.Count ? onBeats[i + 1].beat : note.beat + note.length;
            double length = Math.Min(next - note.beat, Math.Max(note.length, 1.0)) - 0.1;
            line.Add(new NoteEvent(note.beat, length, style.key.StepsBelow(note.pitch, ThirdBelow), note.velocity * 0.9f));
        }
        return line;
    }

    private bool Joins(int bar) => form.RoundOf(bar) > 0 && !form.IsClosingBar(bar);

    private int BarOf(NoteEvent note) => (int)(note.beat / style.beatsPerBar);
}
