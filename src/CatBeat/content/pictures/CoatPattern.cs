/*
 * Selects the markings that CoatPainter.Paint adds over the fur.
 */
namespace CatBeat.Content.Pictures;

public enum CoatPattern
{
    Solid,
    Tabby,
    Spots,
    Tuxedo,
    Calico,
    Points,
    Tortie,
    Star,
}
