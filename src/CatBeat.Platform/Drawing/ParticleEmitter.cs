/*
 * Simulates and draws short-lived sprites kept packed at the front of one growing array. Play
 * emits a burst and starts the clock; each update then emits by rate while playing and moves, ages
 * and removes particles whether playing or not. Drawing goes through a camera for world emitters,
 * or straight to canvas pixels when FrameRenderer reaches the emitter in a canvas tree; both paths
 * share DrawAll.
 */
using System.Numerics;
using CatBeat.Platform.Backends;

namespace CatBeat.Platform;

/// <summary>
/// A small CPU particle system drawn as sprites: bursts or a steady rate, particles flying out
/// from the emitter, slowed, pulled by gravity, fading and shrinking over their life.
/// Positions are in world units, or in canvas pixels when the emitter sits on a canvas.
/// </summary>
public sealed class ParticleEmitter : Renderer2D
{
    /// <summary>
    /// Only the first _alive entries are live; those beyond are leftovers that Emit overwrites.
    /// </summary>
    private Particle[] _particles = new Particle[64];
    private int _alive;
    /// <summary>
    /// The fraction of a particle owed by rate, carried between frames so that low rates still
    /// emit.
    /// </summary>
    private float _emitDebt;
    private float _playTime;

    private struct Particle
    {
        public Vector2 position, velocity;
        public float age, life, size, spin, rotation;
        public Color color;
    }

    public Sprite? sprite { get; set; }
    public Color startColor { get; set; } = Color.white;
    public float startLifetime { get; set; } = 0.6f;
    public float startSpeedMin { get; set; } = 1f;
    public float startSpeedMax { get; set; } = 3f;
    public float startSize { get; set; } = 0.2f;
    public float endSizeFactor { get; set; } = 0.3f;
    public Vector2 gravity { get; set; } = new(0f, -4f);
    public float drag { get; set; } = 1.5f;
    public float spread { get; set; } = 360f;
    public float direction { get; set; } = 90f;
    public int burstCount { get; set; } = 12;
    public float rate { get; set; }
    public float duration { get; set; } = 0.2f;
    public bool loop { get; set; }
    public bool playOnEnable { get; set; }

    /// <summary>Screen-space when on a canvas: sizes and speeds are then in canvas pixels.</summary>
    public bool onCanvas { get; set; }

    public bool isPlaying { get; private set; }
    public int particleCount => _alive;
    public bool isAlive => isPlaying || _alive > 0;

    /// <summary>
    /// Restarts the clock and emits a burst at once; particles already flying stay.
    /// </summary>
    public void Play()
    {
        isPlaying = true;
        _playTime = 0f;
        _emitDebt = 0f;
        Emit(burstCount);
    }

    /// <summary>
    /// Ends emission only: live particles finish their lives, and isAlive stays true until the last
    /// is gone.
    /// </summary>
    public void Stop() => isPlaying = false;

    public void Clear() => _alive = 0;

    /// <summary>
    /// Works whether or not the emitter is playing; a count of zero or less adds nothing.
    /// </summary>
    public void Emit(int count)
    {
        var world = gameObject.world;
        var origin = Origin();
        for (int i = 0; i < count; i++)
        {
            if (_alive == _particles.Length) Array.Resize(ref _particles, _particles.Length * 2);
            // The spread is centred on the direction, in degrees with 90 pointing up: direction 90
            // and spread 60 give angles from 60 to 120.
            float angle = (direction + world.rng.Float(-spread * 0.5f, spread * 0.5f)) * MathF.PI / 180f;
            float speed = world.rng.Float(startSpeedMin, startSpeedMax);
            _particles[_alive++] = new Particle
            {
                position = origin,
                velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                life = startLifetime * world.rng.Float(0.7f, 1f),
                size = startSize * world.rng.Float(0.7f, 1.2f),
                spin = world.rng.Float(-360f, 360f),
                color = startColor,
            };
        }
    }

    private Vector2 Origin()
    {
        var p = transform.position;
        return new Vector2(p.X, p.Y);
    }

    protected override void OnEnable()
    {
        // The base call puts the emitter in the world's renderer list; without it no camera would
        // draw it.
        base.OnEnable();
        if (playOnEnable) Play();
    }

    protected override void OnUpdate()
    {
        float dt = Time.deltaTime;
        if (isPlaying)
        {
            _playTime += dt;
            if (rate > 0f)
            {
                // At rate 30 and dt 0.02 the debt grows by 0.6: the first frame emits none, the
                // second reaches 1.2, emits one and keeps 0.2.
                _emitDebt += rate * dt;
                int n = (int)_emitDebt;
                _emitDebt -= n;
                Emit(n);
            }
            // Checked after emitting, so the frame that reaches the duration still emits its
            // share.
            if (!loop && _playTime >= duration) isPlaying = false;
        }
        Simulate(dt);
    }

    private void Simulate(float dt)
    {
        // Held at zero because a long frame would otherwise reverse the motion: drag 1.5 with dt 1
        // gives -0.5.
        float damping = MathF.Max(0f, 1f - drag * dt);
        for (int i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.life)
            {
                // The last live particle fills the gap, and stepping i back makes the loop visit
                // it this frame. This avoids shifting the array but does not keep particles in
                // order.
                _particles[i--] = _particles[--_alive];
                continue;
            }
            // Velocity changes before position, so the move below already includes this frame's
            // gravity and drag.
            p.velocity = (p.velocity + gravity * dt) * damping;
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
        }
    }

    internal override void Draw(IRenderBackend backend, Camera camera) => DrawAll(backend, camera);

    internal void DrawOnCanvas(IRenderBackend backend) => DrawAll(backend, null);

    private void DrawAll(IRenderBackend backend, Camera? camera)
    {
        if (sprite is null) return;
        int screenHeight = gameObject.world.screen.height;
        for (int i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            float t = p.age / p.life;
            // Goes in a straight line from full size to endSizeFactor: with 0.3, half-way through
            // life the size is 0.65 of the start.
            float size = p.size * (1f + (endSizeFactor - 1f) * t);
            Vector2 at;
            if (camera is null)
            {
                // Canvas positions are already pixels; only Y is flipped, from a bottom origin to
                // the backend's top one.
                at = new Vector2(p.position.X, screenHeight - p.position.Y);
            }
            else
            {
                var s = camera.WorldToScreenPoint(new Vector3(p.position, 0f));
                at = new Vector2(s.X, screenHeight - s.Y);
                // The size is in world units here, so it needs the camera's scale as the position
                // did.
                size *= camera.pixelsPerUnit;
            }
            // Alpha falls with the square of age, slowly at first: half-way through life 0.75 of
            // it remains.
            backend.DrawSprite(new SpriteDraw
            {
                sprite = sprite,
                position = at,
                size = new Vector2(size, size),
                pivot = new Vector2(0.5f, 0.5f),
                rotation = p.rotation,
                tint = p.color.WithAlpha(p.color.a * (1f - t * t)),
                fillX = 1f,
            });
        }
    }
}
