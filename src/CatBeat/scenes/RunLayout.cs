/*
 * Builds the scene objects of a music run and wires them to one another. Build makes the HUD
 * first, because the score, life and game-over pieces it returns are later handed to the managers.
 * It then loads the player's own songs once and gives the same list to the charts and the song
 * table, which keeps their numbering in step. The cat, board, effects and pools follow, and the
 * displays that later screens need go back in a RunScreens. The kit's canvas must be set before
 * this runs, since the coin pool uses it as parent.
 */
using System.Numerics;
using CatBeat.Menus;
using CatBeat.Platform;
using CatBeat.Progress.MySongs;
using CatBeat.Run;

namespace CatBeat.Scenes;

/// <summary>The music run's objects of "MainScene": managers, charts, the cat, the board, effects and pools.</summary>
public static class RunLayout
{
    /// <summary>
    /// The height of the cat's line. The cat is placed here and the chart templates are built
    /// against the same value, so the two must not drift apart.
    /// </summary>
    public const float CatY = -3.5f;

    /// <summary>The play field's width: the whole portrait view of half-height 5.</summary>
    public const float FieldWidth = 5.625f;

    public const float ArrowKeySpeed = 7f;
    public const float JudgementSize = 0.4f;
    public const float MissSize = 0.5f;

    /// <summary>The judgement word's centre from the catch: beside the cat, its top below the catch line.</summary>
    public static readonly Vector2 JudgementOffset = new(1.55f, -0.45f);
    public const int HitEffectCount = 12;
    public const int CoinCount = 30;
    public const int LevelSparkCount = 10;

    /// <summary>Score labels made before the first run: a long run at top speed stays within them.</summary>
    public const int PreparedScores = 3000;

    /// <summary>
    /// The order carries over to EffectManager.judgementSprite, so moving a name changes which
    /// sprite sits at which index.
    /// </summary>
    public static readonly string[] JudgementNames = ["JudgePurrfect", "JudgeGreat", "JudgeNice", "JudgeMeow"];

    /// <summary>
    /// A name's position is the song number: it picks the chart data, the entry in
    /// ChartPlacer.StartHeights and the hub field filled in BuildCharts. The count also marks where
    /// the player's own songs begin in the sound table. A fifth name would need its own start
    /// height and its own hub field.
    /// </summary>
    public static readonly string[] ChartNames = ["SoftCatNote", "PawPawNote", "EscortNote", "BumblebeeNote"];

    public static RunScreens Build(SceneKit kit, GameManager hub, _Button nav)
    {
        var (score, life, gameOver) = RunHudLayout.Build(kit, hub, nav);
        var mySongs = MySongShelf.Load(kit.world.app.dataPath, kit.world.log);
        BuildCharts(kit, hub, mySongs);
        var songs = BuildSongs(kit, mySongs);
        BuildCat(kit);
        BuildBoard(kit);
        BuildEffects(kit);
        BuildPools(kit);
        new SceneObject("NoteManager").AddComponent<NoteManager>();
        var scores = new SceneObject("ScoreManager").AddComponent<ScoreManager>();
        scores.txtScore = score;
        scores.preparedScores = PreparedScores;
        var status = new SceneObject("StatusManager").AddComponent<StatusManager>();
        status.hpText = life;
        status.gameOverUI = gameOver;
        // The parents of the score and life texts are handed on, so hiding them takes the whole
        // display and not just the digits. Both texts need a parent, and hub.goPauseUI must be set
        // by this point.
        return new RunScreens(songs, score.transform.parent!.gameObject, life.transform.parent!.gameObject, hub.goPauseUI!);
    }

    /// <summary>
    /// Sets the note sprites before anything else, because the charts built below read
    /// hub.BrownNote. The player's own charts are made before the content is checked, so they exist
    /// even when the content offers no charts.
    /// </summary>
    private static void BuildCharts(SceneKit kit, GameManager hub, IReadOnlyList<MySong> mySongs)
    {
        hub.BrownNote = kit.Sprite("BrownNote");
        hub.WhiteNote = kit.Sprite("WhiteNote");
        // Hundreds of notes fall together; testing them against each other would only find nothing.
        kit.world.physics.IgnoreLayerCollision(ChartTemplates.NoteLayer, ChartTemplates.NoteLayer);
        var notes = new SceneObject(ChartPlacer.ParentName);
        // Adds the notes' parent to the hub's game objects by building a new collection; what was
        // there stays in front.
        hub.goGameUI = [.. hub.goGameUI, notes];
        hub.myCharts = [.. mySongs.Select(song => MySongEntries.ChartOf(song, hub.BrownNote, kit.Sprite("FinalMarker")))];
        if (kit.content is not IChartSource charts) return;
        var templates = new Prefab?[ChartNames.Length];
        for (int song = 0; song < templates.Length; song++)
        {
            var data = charts.Chart(song);
            // A song without chart data leaves its slot null, and its hub field then becomes null
            // too. The other songs keep their positions.
            if (data is null) continue;
            templates[song] = ChartTemplates.Build(ChartNames[song], data, ChartPlacer.StartHeights[song], CatY, FieldWidth,
                hub.BrownNote, kit.Sprite("FinalMarker"));
        }
        hub.SoftCatNote = templates[0];
        hub.PawPawNote = templates[1];
        hub.EscortNote = templates[2];
        hub.BumblebeeNote = templates[3];
    }

    /// <summary>
    /// Fills one sound table with the built-in songs first and the player's own after them. With
    /// four built-in names and two own songs it has six entries, and entry 5 comes from mySongs[1].
    /// </summary>
    private static SongManager BuildSongs(SceneKit kit, IReadOnlyList<MySong> mySongs)
    {
        var obj = new SceneObject("SongManager");
        var songs = obj.AddComponent<SongManager>();
        songs.bgmPlayer = obj.AddComponent<AudioSource>();
        songs.bgmPlayer.channel = AudioChannel.Music;
        songs.bgm = new Sound[ChartNames.Length + mySongs.Count];
        for (int i = 0; i < songs.bgm.Length; i++)
        {
            var name = SongManager.NameOf(i);
            songs.bgm[i] = i < ChartNames.Length ? new Sound { name = name, clip = kit.Clip(name) }
                : MySongEntries.SoundOf(mySongs[i - ChartNames.Length], i, kit.world.log, songs.preloaded);
        }
        songs.mySongs = mySongs;
        return songs;
    }

    private static void BuildCat(SceneKit kit)
    {
        var cat = new SceneObject("Player") { tag = Note.PlayerTag };
        cat.transform.position = new Vector3(0f, CatY, 0f);
        // A thin catch line just under the cat's centre: a note touches it as it reaches the cat's line.
        var body = cat.AddComponent<BoxCollider2D>();
        body.size = new Vector2(0.9f, 0.1f);
        // Lowers the box by half a note's collider height plus half its own, so its top edge lies
        // half a note below the cat's centre. If a note's collider were 0.5 high, the offset would
        // be -0.3 and the top edge -0.25, just where the bottom of a note centred on the cat's
        // line would be.
        body.offset = new Vector2(0f, -(ChartTemplates.NoteCollider.Y + body.size.Y) * 0.5f);
        cat.AddComponent<MobileTouch>();
        cat.AddComponent<PlayerController>().Speed = ArrowKeySpeed;
        cat.AddComponent<Player>();
        RunHudLayout.CatPicture(kit, cat.transform);
    }

    private static void BuildBoard(SceneKit kit)
    {
        var board = new SceneObject("GameOverBoard") { tag = Note.BoardTag };
        // With a collider 0.4 high the board spans -4.8 to -4.4, below the cat's line at -3.5, so
        // a falling note passes the cat before it gets here. Its width is twice the field, which
        // leaves a margin beyond both sides.
        board.transform.position = new Vector3(0f, -4.6f, 0f);
        board.AddComponent<BoxCollider2D>().size = new Vector2(FieldWidth * 2f, 0.4f);
        var look = board.AddComponent<SpriteRenderer>();
        look.sprite = kit.Sprite("BottomBoard");
        look.sortingOrder = 5;
    }

    private static void BuildEffects(SceneKit kit)
    {
        var effects = new SceneObject("EffectManager").AddComponent<EffectManager>();
        effects.judgementSprite = [.. JudgementNames.Select(kit.Sprite)];
        effects.particleColorGradient = new Gradient(
            (0f, Color.FromHex(0xFF7BAC)), (0.35f, Color.FromHex(0xFFD23F)), (0.7f, Color.FromHex(0x5BD1D7)), (1f, Color.FromHex(0x9B7BFF)));

        // The display moves to each catch; its word pops beside the cat, clear of the falling notes.
        var judgement = new SceneObject("JudgementEffect");
        var word = new SceneObject("Word", judgement.transform);
        effects.judgementImage = word.AddComponent<SpriteRenderer>();
        effects.judgementImage.sortingOrder = 40;
        effects.judgementAnimator = judgement.AddComponent<Animator>();
        effects.judgementAnimator.controller = new JudgementPop(JudgementSize, JudgementOffset);

        var miss = new SceneObject("MissEffect");
        miss.transform.localScale = new Vector3(MissSize, MissSize, 1f);
        var missLook = miss.AddComponent<SpriteRenderer>();
        missLook.sprite = kit.Sprite("Miss");
        missLook.sortingOrder = 40;

        new SceneObject("Effect").AddComponent<AudioSource>().clip = kit.Clip("Hit");
    }

    /// <summary>
    /// Sets up three pools with their templates and counts. The coins are parented to the canvas,
    /// while the two particle bursts are given no parent here.
    /// </summary>
    private static void BuildPools(SceneKit kit)
    {
        var pools = new SceneObject("ObjectManager").AddComponent<ObjectManager>();
        pools.objectInfo =
        [
            new ObjectInfo { poolTemplate = Burst("HitEffect", kit.Sprite("HitParticle"), _Button.ParticleTag), count = HitEffectCount },
            new ObjectInfo { poolTemplate = RunHudLayout.CoinTemplate(kit), count = CoinCount, tfPoolParent = kit.canvas },
            new ObjectInfo { poolTemplate = Burst("LevelSpark", kit.Sprite("LevelSparkle"), SceneObject.Untagged), count = LevelSparkCount },
        ];
    }

    /// <summary>
    /// Both bursts share these emitter settings and differ in name, sprite and tag, so a change
    /// here alters the hit effect and the level sparkle together.
    /// </summary>
    private static Prefab Burst(string name, Sprite spark, string tag) => new(name, root =>
    {
        root.tag = tag;
        var emitter = root.AddComponent<ParticleEmitter>();
        emitter.sprite = spark;
        emitter.burstCount = 18;
        emitter.startSize = 0.36f;
        emitter.startSpeedMax = 3.6f;
        emitter.sortingOrder = 30;
    });
}
