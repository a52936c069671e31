namespace CatBeat.Platform.Backends;

/// <summary>What the engine asks of an input backend: one snapshot a frame.</summary>
public interface IInputBackend
{
    /// <summary>Fills the frame's input; last frame's one-frame events have been cleared, held state stays.</summary>
    void Poll(InputFrame frame);
}
