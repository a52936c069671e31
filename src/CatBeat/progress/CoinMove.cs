using System.Numerics;
using CatBeat.Platform;
using CatBeat.Run;

namespace CatBeat.Progress;

/// <summary>
/// One coin of the result burst: a flight along a cubic curve from the start object to the end
/// object, after which the coin goes back to its pool.
/// </summary>
public sealed class CoinMove : Component
{
    public Vector3[] m_points = new Vector3[4];
    public float m_timerMax;
    public float m_timerCurrent;
    public float m_speed;
    public bool Initialized;

    /// <summary>The coin has reached the end of its flight, or has no flight.</summary>
    public bool landed => !Initialized || m_timerCurrent >= m_timerMax;

#pragma warning disable IDE1006 // the scene data names these parameters
    public void Init(Transform _startTr, Transform _endTr, float _speed,
        float _newPointDistanceFromStartTr, float _newPointDistanceFromEndTr)
#pragma warning restore IDE1006
    {
        var rng = gameObject.world.rng;
        m_speed = _speed;
        m_timerMax = rng.Float(0.8f, 1f);
        var start = _startTr.position;
        m_points[0] = start;
        float a = rng.Float(-1f, 1f), b = rng.Float(-0.15f, 1f), c = rng.Float(-1f, -0.8f);
        m_points[1] = start + _newPointDistanceFromStartTr * (a * _startTr.right + b * _startTr.up + c * _startTr.forward);
        // The second control point leans to the same side as the first.
        float s = m_points[1].X < start.X ? rng.Float(-1f, 0f) : rng.Float(0f, 1f);
        float e = rng.Float(-1f, 1f), f = rng.Float(0.8f, 1f);
        var end = _endTr.position;
        m_points[2] = end + _newPointDistanceFromEndTr * (s * _endTr.right + e * _endTr.up + f * _endTr.forward);
        m_points[3] = end;
        transform.position = start;
        Initialized = true;
    }

    protected override void OnUpdate()
    {
        if (!Initialized) return;
        if (m_timerCurrent > m_timerMax)
        {
            Reset();
            GameManager.instance.objectManager?.coinEffectQueue.Enqueue(gameObject);
            gameObject.SetActive(false);
            return;
        }
        m_timerCurrent += Time.deltaTime * m_speed;
        transform.position = new Vector3(
            CubicBezierCurve(m_points[0].X, m_points[1].X, m_points[2].X, m_points[3].X),
            CubicBezierCurve(m_points[0].Y, m_points[1].Y, m_points[2].Y, m_points[3].Y),
            CubicBezierCurve(m_points[0].Z, m_points[1].Z, m_points[2].Z, m_points[3].Z));
    }

    /// <summary>One coordinate of the curve at the flight's current time.</summary>
    public float CubicBezierCurve(float a, float b, float c, float d)
    {
        float t = m_timerMax > 0f ? Math.Clamp(m_timerCurrent / m_timerMax, 0f, 1f) : 0f;
        float ab = a + (b - a) * t, bc = b + (c - b) * t, cd = c + (d - c) * t;
        float abc = ab + (bc - ab) * t, bcd = bc + (cd - bc) * t;
        return abc + (bcd - abc) * t;
    }

    public void Reset()
    {
        Array.Clear(m_points);
        m_timerMax = m_timerCurrent = m_speed = 0f;
        Initialized = false;
    }
}
