using System.Numerics;
using CatBeat.Farm;
using CatBeat.Foundation;

namespace CatBeat.Progress;

public sealed class DatabaseManager : PersistentSingleton<DatabaseManager>
{
    public int[] _dicNum = [];
    public Dictionary<int, Vector2> _catPositions = [];
    public Dictionary<int, FarmCatData> _farmData = [];
    public bool Initialized;
    public Dictionary<int, DateTime> previousTimes = [];
    public Dictionary<int, List<int>> _catCurrentEquip = [];

    public int[] score = new int[4];

    public void LoadScore() { }

    public void SaveScore() { }

    public void AddCoin() { }

    public void LoadCoin() { }

    public void SaveSong(int btnNum) { }
}
