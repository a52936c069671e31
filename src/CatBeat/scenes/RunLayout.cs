namespace CatBeat.Scenes;

/// <summary>The music run's objects of "MainScene": title, run UI, charts, cat, board, pools.</summary>
public static class RunLayout
{
    public static void Build(SceneKit kit)
    {
        _ = kit;
    }
}
