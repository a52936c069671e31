/*
 * Long and Fluffy differ in stroke width; Bob is a circle.
 */
namespace CatBeat.Content.Pictures;

public enum TailStyle
{
    Long,
    Fluffy,
    Bob,
}
