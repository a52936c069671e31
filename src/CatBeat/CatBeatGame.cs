using CatBeat.Platform;
using CatBeat.Scenes;

namespace CatBeat;

/// <summary>Puts the game into a world: its scenes in list order, then the first one loaded.</summary>
public static class CatBeatGame
{
    public static void Boot(World world, IContentSource content)
    {
        var kit = new SceneKit(world, content);
        world.scenes.Register(MainSceneBuilder.Name, _ => MainSceneBuilder.Build(kit));
        var scenery = (content as IFarmScenerySource)?.farmScenery ?? FarmScenery.Meadow("TileGrass");
        world.scenes.Register(FarmSceneBuilder.Name, _ => FarmSceneBuilder.Build(kit, scenery));
        world.scenes.Load(MainSceneBuilder.Name);
        if (content is GameContentSource source) world.AfterFirstFrame(source.content.StartFillingCache);
    }
}
