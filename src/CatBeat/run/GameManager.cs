using CatBeat.Menus;
using CatBeat.Platform;
using CatBeat.Progress;

namespace CatBeat.Run;

/// <summary>The main scene's controller and hub: every manager reaches the others through it.</summary>
[StartOrder(-1000)]
public sealed class GameManager : Component
{
    /// <summary>The one controller of the current game; set at its start step.</summary>
    public static GameManager instance
    {
        get => WorldSlot<GameManager>.current!;
        private set => WorldSlot<GameManager>.current = value;
    }

    public static bool hasInstance => WorldSlot<GameManager>.current is { destroyed: false };

    public Result? result;
    public NoteManager? noteManager;
    public ScoreManager? scoreManager;
    public SongManager? songManager;
    public StatusManager? statusManager;
    public EffectManager? effectManager;
    public Note? note;
    public DatabaseManager? databaseManager;
    public ObjectManager? objectManager;
    public ShopManager? shopManager;
    public _Button? button;
    public Player? player;
    public PromoManager? promoManager;
    public LevelSystem? levelSystem;
    public ItemManager? itemManager;
    public MobileTouch? mobileTouch;

    public bool isPause;

    protected override void OnStart()
    {
        instance = this;
        FindManagers();
    }

    private void FindManagers()
    {
        result = SceneObject.FindComponent<Result>();
        noteManager = SceneObject.FindComponent<NoteManager>();
        scoreManager = SceneObject.FindComponent<ScoreManager>();
        songManager = SceneObject.FindComponent<SongManager>();
        statusManager = SceneObject.FindComponent<StatusManager>();
        effectManager = SceneObject.FindComponent<EffectManager>();
        note = SceneObject.FindComponent<Note>();
        databaseManager = SceneObject.FindComponent<DatabaseManager>();
        objectManager = SceneObject.FindComponent<ObjectManager>();
        shopManager = SceneObject.FindComponent<ShopManager>();
        button = SceneObject.FindComponent<_Button>();
        player = SceneObject.FindComponent<Player>();
        promoManager = SceneObject.FindComponent<PromoManager>();
        levelSystem = SceneObject.FindComponent<LevelSystem>();
        itemManager = SceneObject.FindComponent<ItemManager>();
        mobileTouch = SceneObject.FindComponent<MobileTouch>();
    }
}
