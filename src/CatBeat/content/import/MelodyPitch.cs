namespace CatBeat.Content.Import;

// What is heard just after an onset: the loudest pitch, in octaves; the share of its partials that is
// new (1 for a note that starts there, 0 or less for one already sounding); how many times louder its
// partials are than just before (a note struck again on the same pitch grows so too); and how much of
// a higher pitch that sounded before still sounds (0 when none did).
public readonly record struct MelodyPitch(double octaves, float newShare, float rise, float higherSoundsOn);
