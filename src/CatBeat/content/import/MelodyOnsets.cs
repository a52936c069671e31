namespace CatBeat.Content.Import;

// The onsets that start melody notes: those standing well above the onset strength around them whose
// loudest pitch, in a melody's range, starts there (its partials new, or struck again louder), or
// softer ones whose pitch clearly starts there (a slow attack, or one an encoder smeared), and is
// no chord or bass note struck under a held melody note: a pitch that comes in under a higher one
// sounding on, and not clearly louder than it, is accompaniment. Drums and echoes leave the loudest
// pitch much as it was.
public static class MelodyOnsets
{
    private const float StrongOnset = 2.5f;
    private const float NewShare = 0.5f;
    private const float StruckAgain = 1.4f;
    // A soft onset counts where its pitch is nearly all new and two and a half times as loud as just before or more.
    private const float ClearlyNew = 0.8f, ClearRise = 2.5f;
    // A higher note sounds on while it keeps half its loudness or more without growing (one that grows
    // is struck anew or belongs to the new note); a new note half as loud again stands above it.
    private const float SoundsOnFrom = 0.5f, SoundsOnTo = 1.2f, StandsAbove = 1.5f;

    public static bool Starts(Onset onset, MelodyPitch heard) => (onset.strength >= StrongOnset ? Starts(heard) : ClearlyStarts(heard)) && !UnderHigher(heard);

    private static bool Starts(MelodyPitch heard) => heard.newShare >= NewShare || heard.rise >= StruckAgain;

    private static bool ClearlyStarts(MelodyPitch heard) => heard.newShare >= ClearlyNew && heard.rise >= ClearRise;

    private static bool UnderHigher(MelodyPitch heard) =>
        heard.higherKept is >= SoundsOnFrom and <= SoundsOnTo && heard.overHigher < StandsAbove;
}
