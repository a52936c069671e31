namespace CatBeat.Content.Audio;

public enum MelodyShape
{
    // Steps along the scale, landing on chord tones on the strong beats.
    Singing,
    // Running semitones that turn at chord tones, like a buzzing flight.
    Buzzing,
}
