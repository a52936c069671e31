namespace CatBeat.Menus;

/// <summary>Why an advert did not load, in the provider's words.</summary>
public sealed record AdError(string message);
