namespace CatBeat.Menus;

/// <summary>What is asked of the advert provider for one load; the game asks for nothing special.</summary>
public sealed class AdRequest
{
}
