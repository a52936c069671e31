using CatBeat.Platform.Backends;

namespace CatBeat.Platform;

/// <summary>Adds input to a frame after the backend has filled it: a script, or an autoplayer.</summary>
public interface IInputFeed
{
    void Feed(World world, InputFrame frame);
}
