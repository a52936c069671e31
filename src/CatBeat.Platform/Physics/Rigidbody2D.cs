using System.Numerics;

namespace CatBeat.Platform;

/// <summary>A kinematic body: the physics step moves its object by its velocity on scaled time.</summary>
public sealed class Rigidbody2D : Component
{
    public Vector2 velocity { get; set; }

    /// <summary>A body that is not simulated stays where it is.</summary>
    public bool simulated { get; set; } = true;

    public Vector2 position
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Moves the body to a world position; the move is swept like any other.</summary>
    public void MovePosition(Vector2 target) => transform.position = new Vector3(target, transform.position.Z);

    protected override void OnEnable() => gameObject.world.physics.Register(this);

    protected override void OnDisable() => gameObject.world.physics.Unregister(this);
}
