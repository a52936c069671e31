using CatBeat.Platform;

namespace CatBeat.Farm;

// Groups farm cats' levels into growth stages of five levels each.
public sealed class FarmCatLevel : Component
{
    private const int LevelsPerStage = 5;
    private const int LastStage = 5;

    public Dictionary<int, int> _catLevelData = [];

    public void CatLevelUp(FarmCatData data) =>
        _catLevelData[data.Index] = Math.Clamp(data.Level / LevelsPerStage, 0, LastStage);
}
