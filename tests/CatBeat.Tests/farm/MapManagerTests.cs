/*
 * Checks how the farm's ground is laid in chunks around a centre. A chunk is 10 units wide and
 * belongs to a cell of a five by five grid whose coordinates wrap round. MapManager keeps the
 * chunks and their kinds by cell, and a separate list of those in range; each frame it fills
 * missing cells near pos and drops far chunks from the list.
 */
using System.Numerics;
using CatBeat.Farm;
using CatBeat.Platform;

namespace CatBeat.Tests.Farm;

public class MapManagerTests
{
    /// <summary>
    /// The map belongs to the farm scene, so the farm must be open; otherwise the search finds
    /// nothing to return.
    /// </summary>
    private static MapManager Map(FarmWorld farm)
    {
        farm.world.Enter();
        return SceneObject.FindComponent<MapManager>()!;
    }

    /// <summary>
    /// Searches the grid by reference to get a chunk's cell back, and throws for a chunk that is
    /// listed but held by no cell.
    /// </summary>
    private static (int x, int y) CellOf(MapManager map, SceneObject chunk)
    {
        for (int x = 0; x < map.mapWidth; x++)
            for (int y = 0; y < map.mapHeight; y++)
                if (map.activeTileChunks[x, y] == chunk) return (x, y);
        throw new InvalidOperationException("chunk has no cell");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_first_frame_lays_four_chunks_around_the_origin_with_kind_0_at_the_origin(int seed)
    {
        var farm = new FarmWorld(seed);
        farm.Open();
        var map = Map(farm);
        var placed = map.activeTileChunkList.Select(c => (c.transform.position, CellOf(map, c))).ToList();
        // Chunk coordinates run from -1 to 0 on both axes. -1 stands at -10 in the world and wraps
        // to cell 4, so the chunk at (-10, 0) is held in cell (4, 0).
        Assert.Equal(
            [
                (new Vector3(-10f, -10f, 0f), (4, 4)),
                (new Vector3(-10f, 0f, 0f), (4, 0)),
                (new Vector3(0f, -10f, 0f), (0, 4)),
                (new Vector3(0f, 0f, 0f), (0, 0)),
            ],
            placed);
        Assert.Equal((byte)0, map.tileChunkIds[0, 0]);
        Assert.Equal("Chunk0", map.activeTileChunks[0, 0]!.name);
        Assert.Equal(100, map.activeTileChunks[0, 0]!.transform.childCount);
        // A null kind marks a cell that has not been laid yet, which is why 0 is a real kind and
        // not an empty value.
        Assert.Null(map.tileChunkIds[2, 2]);
    }

    [Fact]
    public void Later_frames_add_nothing_while_the_centre_stays()
    {
        var farm = new FarmWorld();
        farm.Open();
        var map = Map(farm);
        // Clone takes a copy; without it the comparison below would hold the array against itself.
        var ids = (byte?[,])map.tileChunkIds.Clone();
        farm.host.RunSeconds(1f);
        Assert.Equal(4, map.activeTileChunkList.Count);
        Assert.Equal(ids, map.tileChunkIds);
    }

    [Fact]
    public void Coordinates_that_wrap_to_one_cell_share_its_single_chunk()
    {
        var farm = new FarmWorld();
        farm.Open();
        var map = Map(farm);
        // x and y from -3 to 2: -3 and 2 wrap to the same cell of the five-wide grid.
        map.chunkSpawnRadius = 3;
        map.chunkDespawnRadius = 5;
        farm.host.RunFrame();
        // Six coordinates on each axis make 36 places, but they share 25 cells, and each cell
        // takes a single chunk.
        Assert.Equal(25, map.activeTileChunkList.Count);
        Assert.Equal(25, map.activeTileChunkList.Select(c => CellOf(map, c)).Distinct().Count());
        // Within -3 to 2 only -1 wraps to 4, so this cell keeps the chunk it had from the first
        // frame.
        Assert.Equal(new Vector3(-10f, -10f, 0f), map.activeTileChunks[4, 4]!.transform.position);
    }

    [Fact]
    public void Chunks_out_of_range_leave_the_list_but_stay_in_the_scene()
    {
        var farm = new FarmWorld();
        farm.Open();
        var map = Map(farm);
        // 35 units is three and a half chunks from the origin, which puts the chunk at the origin
        // out of range.
        map.pos = new Vector3(35f, 0f, 0f);
        farm.host.RunFrame();
        var far = map.activeTileChunks[0, 0]!;
        // Only the list forgets the chunk. Its cell still refers to it and the object lives on.
        Assert.DoesNotContain(far, map.activeTileChunkList);
        Assert.True(far.IsAlive());
    }
}
