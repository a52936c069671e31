namespace CatBeat.Scenes;

/// <summary>Content that also holds the songs' charts, by song number.</summary>
public interface IChartSource
{
    ChartData? Chart(int songNum);
}
