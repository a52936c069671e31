using System.Globalization;
using System.Numerics;
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Progress;

namespace CatBeat.Farm;

// The farm's controller: measures the field, places the owned cats from the store and writes them back on leaving.
public sealed class FarmManager : Singleton<FarmManager>
{
    private Collider2D? _fieldCollider;

    public Camera? FarmCamera;
    public AudioListener? Listener;
    public SceneObject? EventSystem;
    public Vector3 m_Center;
    public Vector3 m_Size;
    public Vector3 m_Min;
    public Vector3 m_Max;
    public Transform? GaugeCanvas;
    public Collider2D? _collider;
    public CameraControl? _cameraControl;
    public List<Cats> CurrentCats = [];
    public Transform? Parent;
    public Prefab? CatPrefab;
    public List<CatInfo> CatPreset = [];
    public int SpawnCount;

    /// <summary>Draws over the field for each new cat's place, the one farthest from the others kept; 1 takes the first.</summary>
    public int spreadDraws = 1;

    private bool _started;

    public Collider2D? FieldCollider => _fieldCollider;

    public Bounds2D LevelBounds => _collider?.bounds ?? default;

    // Runs when the farm scene is built, so the cats stand in place before its first frame.
    protected override void OnEnable()
    {
        if (_started) return;
        _started = true;
        _collider = GetComponent<Collider2D>();
        _fieldCollider = _collider;
        _cameraControl = FarmCamera?.GetComponent<CameraControl>();
        MeasureField();
        Init();
    }

    private void MeasureField()
    {
        var box = LevelBounds;
        m_Center = new Vector3(box.center, 0f);
        m_Size = new Vector3(box.size, 0f);
        m_Min = new Vector3(box.minX, box.minY, 0f);
        m_Max = new Vector3(box.maxX, box.maxY, 0f);
    }

    private void Init()
    {
        if (Listener is not null && !Listener.isActiveAndEnabled) Listener.enabled = true;
        if (EventSystem is not null && !EventSystem.activeSelf) EventSystem.SetActive(true);
        foreach (var preset in CatPreset) preset.Init();
        // A controller made on demand outside the farm has no cat template and places nothing.
        if (DatabaseManager.Instance.Initialized && CatPrefab is not null) LoadCatPurchaseInfo();
    }

    public void LoadCatPurchaseInfo()
    {
        var store = DatabaseManager.Instance;
        CurrentCats = [];
        for (int i = 0; i < store._dicNum.Length; i++)
        {
            // Cat 0 is always owned, whatever its mark says.
            if (i != 0 && store._dicNum[i] != i) continue;
            App.Log("index = " + i.ToString(CultureInfo.InvariantCulture) + " cat exists");
            var cat = NewCat();
            cat.InitLocation(store._catPositions.TryGetValue(i, out var stood) ? stood : SpreadPosition());
            cat.Init(CatPreset[i], false);
            var data = store._farmData.TryGetValue(i, out var stored) ? stored : new FarmCatData(i);
            cat.Level = data.Level;
            cat.CurrentExp = data.Exp;
            if (store.previousTimes.TryGetValue(i, out var time)) cat._previousInteractionTime = time;
            CurrentCats.Add(cat);
        }
    }

    private Cats NewCat()
    {
        var cat = SceneObject.Instantiate(CatPrefab!, Parent).GetComponent<Cats>()!;
        cat.m_Min = m_Min;
        cat.m_Max = m_Max;
        return cat;
    }

    // Every draw covers the whole field; keeping the one with the most room around it spreads the
    // cats over the field instead of leaving some in a clump by chance.
    private Vector2 SpreadPosition()
    {
        var best = GetRandomPosition();
        // The first cat has the whole field to itself: one draw is as good as any.
        if (CurrentCats.Count == 0) return best;
        float room = RoomAround(best);
        for (int i = 1; i < spreadDraws; i++)
        {
            var candidate = GetRandomPosition();
            float candidateRoom = RoomAround(candidate);
            if (candidateRoom <= room) continue;
            best = candidate;
            room = candidateRoom;
        }
        return best;
    }

    private float RoomAround(Vector2 point)
    {
        float nearest = float.MaxValue;
        foreach (var cat in CurrentCats)
        {
            var p = cat.transform.position;
            nearest = MathF.Min(nearest, Vector2.Distance(point, new Vector2(p.X, p.Y)));
        }
        return nearest;
    }

    private Vector2 GetRandomPosition()
    {
        var rng = gameObject.world.rng;
        return new Vector2(rng.Float(m_Min.X, m_Max.X), rng.Float(m_Min.Y, m_Max.Y));
    }

    public void QuitFarmMode()
    {
        App.Log("Button Clicked Quit Farm Mode");
        if (Listener is not null) Listener.enabled = false;
        EventSystem?.SetActive(false);
        var store = DatabaseManager.Instance;
        foreach (var cat in CurrentCats)
        {
            var info = cat.Save();
            int k = info.Index;
            store._farmData[k] = new FarmCatData(k, info.Level, info.CurrentExperience);
            var p = cat.transform.position;
            store._catPositions[k] = new Vector2(p.X, p.Y);
            store.previousTimes[k] = info.previousTime;
        }
        LoadSceneManager.Instance.UnLoadFarmScene();
    }

    public void TestCatInit()
    {
        if (!DatabaseManager.HasInstance)
        {
            App.Log("DatabaseManager is not set");
            return;
        }
        CurrentCats.Clear();
        for (int i = 0; i < SpawnCount; i++)
        {
            var cat = NewCat();
            cat.Init(CatPreset[i], false);
            cat.InitLocation(GetRandomPosition());
            CurrentCats.Add(cat);
        }
    }
}
