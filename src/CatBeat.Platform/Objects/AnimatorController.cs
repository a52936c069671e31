namespace CatBeat.Platform;

/// <summary>
/// The states and moves of one kind of animation, written as code: each frame it reads the
/// animator's parameters, switches state and poses the object.
/// </summary>
public abstract class AnimatorController
{
    /// <summary>The state an animator starts in.</summary>
    public abstract string initialState { get; }

    /// <summary>One frame: change state by the parameters, then pose the object for the state's time.</summary>
    public abstract void Step(Animator animator, float deltaTime);
}
