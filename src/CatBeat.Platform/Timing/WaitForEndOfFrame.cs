namespace CatBeat.Platform;

/// <summary>Yield this to resume after the frame has been drawn. Yield null to wait for the next frame.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame instance = new();
}
