namespace CatBeat.Content.Pictures;

// The parts a coat pattern is painted on, each clipped to its own outline.
public enum CatPart
{
    Head,
    LeftEar,
    RightEar,
    Body,
    Tail,
    Paw,
    Arm,
}
