using System.Numerics;
using CatBeat.Platform;

namespace CatBeat.Farm;

// Lays the farm's ground out of tile chunks on a small wrapping grid; each cell keeps the kind it first got.
public sealed class MapManager : Component
{
    // Chunk coordinates are taken from positions in steps of the designed chunk size.
    private const float ChunkCoordStep = 10f;

    public int mapWidth = 5;
    public int mapHeight = 5;
    public float tileChunkWidth = 10f;
    public float tileChunkHeight = 10f;
    public Prefab[] tileChunkPrefabs = [];
    public byte?[,] tileChunkIds = new byte?[0, 0];
    public SceneObject?[,] activeTileChunks = new SceneObject?[0, 0];
    public List<SceneObject> activeTileChunkList = [];
    public Transform? mapContainer;
    public int chunkSpawnRadius = 1;
    public int chunkDespawnRadius = 1;
    public Vector3 pos;

    protected override void OnCreate()
    {
        mapContainer = transform;
        InitMap();
    }

    protected override void OnUpdate() => UpdateActiveTileChunks();

    private void InitMap()
    {
        tileChunkIds = new byte?[mapWidth, mapHeight];
        activeTileChunks = new SceneObject?[mapWidth, mapHeight];
        activeTileChunkList = [];
        tileChunkIds[0, 0] = 0;
    }

    private void UpdateActiveTileChunks()
    {
        var c = WorldCoordToChunkCoord(pos);
        KeepChunksNear(c);
        for (int x = c.x - chunkSpawnRadius; x < c.x + chunkSpawnRadius; x++)
        {
            for (int y = c.y - chunkSpawnRadius; y < c.y + chunkSpawnRadius; y++) ActivateChunkAt(x, y);
        }
    }

    // A chunk out of range only leaves the list; it stays in the scene and in its cell. The list is
    // thinned where it stands, in order, so a frame on the farm allocates nothing.
    private void KeepChunksNear((int x, int y) c)
    {
        int kept = 0;
        for (int i = 0; i < activeTileChunkList.Count; i++)
        {
            var chunk = activeTileChunkList[i];
            var k = WorldCoordToChunkCoord(chunk.transform.position);
            if (Math.Abs(k.x - c.x) <= chunkDespawnRadius && Math.Abs(k.y - c.y) <= chunkDespawnRadius) activeTileChunkList[kept++] = chunk;
        }
        activeTileChunkList.RemoveRange(kept, activeTileChunkList.Count - kept);
    }

    private void ActivateChunkAt(int x, int y)
    {
        if (GetChunkAt(x, y) is not null) return;
        int id = GetChunkIdAt(x, y);
        var chunk = SceneObject.Instantiate(tileChunkPrefabs[id],
            new Vector3(tileChunkWidth * x, tileChunkHeight * y, 0f), 0f, mapContainer);
        activeTileChunks[Modulo(x, mapWidth), Modulo(y, mapHeight)] = chunk;
        activeTileChunkList.Add(chunk);
    }

    private SceneObject? GetChunkAt(int x, int y) => activeTileChunks[Modulo(x, mapWidth), Modulo(y, mapHeight)];

    private int GetChunkIdAt(int x, int y)
    {
        int cx = Modulo(x, mapWidth), cy = Modulo(y, mapHeight);
        if (tileChunkIds[cx, cy] is { } id) return id;
        byte drawn = (byte)gameObject.world.rng.Int(0, tileChunkPrefabs.Length - 1);
        tileChunkIds[cx, cy] = drawn;
        return drawn;
    }

    private static int Modulo(int total, int divider)
    {
        int r = total % divider;
        return r < 0 ? r + divider : r;
    }

    private static (int x, int y) WorldCoordToChunkCoord(Vector3 worldPos) =>
        ((int)MathF.Floor(worldPos.X / ChunkCoordStep), (int)MathF.Floor(worldPos.Y / ChunkCoordStep));
}
