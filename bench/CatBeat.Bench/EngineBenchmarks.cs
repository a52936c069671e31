/*
 * Times one frame of two headless worlds, one with an empty scene and one with 300 moving bodies,
 * so that the gap between them shows what the bodies cost. Setup builds both through Host, and
 * each benchmark advances its own world by a frame. The worlds carry on from call to call, so
 * Bouncer has to keep the bodies near the view for the load to stay alike.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;

namespace CatBeat.Bench;

/// <summary>The engine's own cost per frame: an empty world, and a world of moving trigger bodies.</summary>
[MemoryDiagnoser]
public class EngineBenchmarks
{
    private HeadlessHost _empty = null!;
    private HeadlessHost _bodies = null!;

    /// <summary>Keeps a body inside the view by turning it round at the edges.</summary>
    private sealed class Bouncer : Component
    {
        private Rigidbody2D _body = null!;

        protected override void OnStart() => _body = GetComponent<Rigidbody2D>()!;

        protected override void OnUpdate()
        {
            float y = transform.position.Y;
            var v = _body.velocity;
            // The velocity's sign is tested too: a body still at y 5.1 after turning to v.Y -2 is
            // left alone, not flipped back outwards.
            if ((y < -5f && v.Y < 0f) || (y > 5f && v.Y > 0f)) _body.velocity = -v;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _empty = Host(_ => { });
        _bodies = Host(world =>
        {
            for (int i = 0; i < 300; i++)
            {
                var obj = new SceneObject($"Body{i}") { tag = "Note" };
                obj.transform.position = new Vector3(world.rng.Float(-2.8f, 2.8f), world.rng.Float(-5f, 5f), 0f);
                obj.AddComponent<BoxCollider2D>().size = new Vector2(0.3f, 0.3f);
                obj.AddComponent<Rigidbody2D>().velocity = new Vector2(0f, world.rng.Float(-4f, 4f));
                obj.AddComponent<Bouncer>();
            }
        });
        // Both worlds run 120 frames untimed, keeping first-frame work such as OnStart out of the
        // figures.
        _empty.RunFrames(120);
        _bodies.RunFrames(120);
    }

    private static HeadlessHost Host(Action<World> build) => new(new WorldOptions { seed = 7 }, world =>
    {
        world.scenes.Register("Bench", build);
        world.scenes.Load("Bench");
    });

    [Benchmark]
    public void EmptyFrame() => _empty.RunFrame();

    [Benchmark]
    public void ThreeHundredTriggerBodies() => _bodies.RunFrame();
}
