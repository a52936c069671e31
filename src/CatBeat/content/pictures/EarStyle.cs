/*
 * Sets ear outlines; Folded also moves them over the head.
 */
namespace CatBeat.Content.Pictures;

public enum EarStyle
{
    Pointed,
    Folded,
    Tufted,
    Round,
}
