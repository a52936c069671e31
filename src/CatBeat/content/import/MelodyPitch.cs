namespace CatBeat.Content.Import;

// What is heard just after an onset: the loudest pitch, in octaves; the share of its partials that is
// new (1 for a note that starts there, 0 or less for one already sounding); how many times louder its
// partials are than just before (a note struck again on the same pitch grows so too); and, where a
// higher pitch was loudest before, how much of that one's loudness it keeps (0 when none was) and how
// many times louder the new pitch is than it now.
public readonly record struct MelodyPitch(double octaves, float newShare, float rise, float higherKept, float overHigher);
