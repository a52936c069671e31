using System.Numerics;
using CatBeat.Platform;

namespace CatBeat.Farm;

// Makes a farm cat wander: walk to a random point near it inside the field, rest (idle or asleep), repeat.
public sealed class CatMoving : Component
{
    // Targets drawn beyond an edge land this far inside it at most.
    private const float EdgeMargin = 1.5f;
    private const float SleepBlendAbove = 0.5f;
    private const float MaxBlend = 0.7f;
    private const int SleepRestFactor = 3;

    public float MovementSpeed;
    public float MoveRange;
    public float RandomMoveRange;
    public float WaitTime = 2f;
    public float RandomWaitTime = 0.01f;
    public bool isMoving;
    public bool isPositionSet;
    public Vector2 _movePosition;
    public float _timeChecker;
    public Cats? _cat;
    public bool isSetSprite;

    private Rng rng => gameObject.world.rng;

    public void Init(Cats cat)
    {
        _cat = cat;
        RandomMoveRange = MoveRange + rng.Int(-2, 4);
        RandomWaitTime = WaitTime + rng.Float(-0.1f, 0.1f);
        isMoving = true;
        SetRandomPosition();
    }

    public void SetRandomPosition()
    {
        var p = transform.position;
        float half = RandomMoveRange * 0.5f;
        float x = rng.Float(p.X - half, p.X + half);
        float y = rng.Float(p.Y - half, p.Y + half);
        var min = _cat!.m_Min;
        var max = _cat.m_Max;
        if (x <= min.X) x = min.X + rng.Float(0f, EdgeMargin);
        if (x >= max.X) x = max.X - rng.Float(0f, EdgeMargin);
        if (y <= min.Y) y = min.Y + rng.Float(0f, EdgeMargin);
        if (y >= max.Y) y = max.Y - rng.Float(0f, EdgeMargin);
        _movePosition = new Vector2(x, y);
        isPositionSet = true;
    }

    // True when the cat walked this frame.
    public bool Move()
    {
        var p = transform.position;
        if (Approximately(p.X, _movePosition.X) && Approximately(p.Y, _movePosition.Y))
        {
            Rest();
            return false;
        }
        if (!isPositionSet) return false;
        var target = new Vector3(_movePosition, 0f);
        var toTarget = target - p;
        float distance = toTarget.Length();
        // The step is per frame, not per second, as the cats were tuned.
        transform.position = distance <= MovementSpeed ? target : p + toTarget / distance * MovementSpeed;
        return true;
    }

    private void Rest()
    {
        isMoving = false;
        isPositionSet = false;
        _timeChecker += Time.deltaTime;
        IdleStateChange();
        if (_timeChecker <= RandomWaitTime) return;
        _timeChecker = 0f;
        SetRandomPosition();
        isMoving = true;
        RandomWaitTime = WaitTime + rng.Float(-0.05f, 0.05f);
        RandomMoveRange = MoveRange + rng.Int(-2, 4);
        _cat!.ShowAwake(CatInfo.OriginKey);
        isSetSprite = false;
    }

    private void IdleStateChange()
    {
        if (isSetSprite) return;
        float blend = rng.Float(0f, MaxBlend);
        _cat!.SetBlend(blend);
        isSetSprite = true;
        if (blend > SleepBlendAbove)
        {
            RandomWaitTime *= SleepRestFactor;
            _cat.ShowAsleep();
        }
        else
        {
            _cat.ShowAwake(CatInfo.OriginKey);
        }
    }

    // Equal within a millionth of the larger value, as float positions drift by that much.
    private static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
