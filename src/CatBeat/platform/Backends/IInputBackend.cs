namespace CatBeat.Platform.Backends;

/// <summary>What the engine asks of an input backend: one snapshot a frame.</summary>
public interface IInputBackend
{
    /// <summary>Fills the frame's input; the frame has been cleared of last frame's events.</summary>
    void Poll(InputFrame frame);
}
