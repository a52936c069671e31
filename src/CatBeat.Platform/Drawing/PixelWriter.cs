namespace CatBeat.Platform;

/// <summary>Writes a picture's RGBA pixels into a buffer that someone else holds.</summary>
public delegate void PixelWriter(Span<byte> rgba);
