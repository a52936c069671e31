using CatBeat.Platform;

namespace CatBeat.Progress;

public sealed class Result : Component
{
    public SceneObject? resultUI;
    public SceneObject? scoreUI;
    public SceneObject? statusUI;
    public SceneObject? coinUI;
    public SceneObject? adUI;
    public SceneObject? pauseUI;
    public SceneObject? shopUI;
    public SceneObject? songUI;

    public void ShowResult() { }
}
