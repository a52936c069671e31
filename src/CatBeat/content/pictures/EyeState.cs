/*
 * Chosen from the look by CatPainter, then passed to CatFace.
 */
namespace CatBeat.Content.Pictures;

public enum EyeState
{
    Open,
    Asleep,
    Wink,
}
