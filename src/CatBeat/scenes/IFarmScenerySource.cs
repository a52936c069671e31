namespace CatBeat.Scenes;

// Content that knows the farm's chunk kinds and how items sit on the farm cats' looks.
public interface IFarmScenerySource
{
    FarmScenery farmScenery { get; }
}
