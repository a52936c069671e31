namespace CatBeat.Foundation;

/// <summary>The languages the player can read the game in; the number is what the store keeps.</summary>
public enum Language
{
    Korean = 0,
    English = 1,
}
