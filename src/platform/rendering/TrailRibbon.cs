using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Rendering;

/// <summary>A fading ribbon behind a moving object (arrows). Points are kept only where effects are drawn.</summary>
public sealed class TrailRibbon : Component
{
    public float Lifetime = 0.35f;
    public float StartWidth = 0.08f;
    public float EndWidth = 0f;
    public Color Color = new(1f, 1f, 1f, 0.8f);
    public float MinVertexDistance = 0.1f;

    private readonly Vector3[] _points = new Vector3[32];
    private readonly float[] _times = new float[32];
    private int _start;
    private int _count;

    public int PointCount => _count;

    /// <summary>The i-th kept point, oldest first, and its age in seconds.</summary>
    public (Vector3 Point, float Age) GetPoint(int i)
    {
        var k = (_start + i) % _points.Length;
        return (_points[k], Time.Time - _times[k]);
    }

    // Switched on again (a pooled shot taken anew) it starts afresh, not from where it was switched off.
    protected internal override void OnEnabled()
    {
        _start = 0;
        _count = 0;
    }

    protected internal override void OnLateUpdate()
    {
        if (!RenderSettings.Of(Engine).SimulateEffects)
        {
            return;
        }
        var now = Time.Time;
        // Points are stored in time order, so the loop can stop at the first one still young
        // enough.
        while (_count > 0 && now - _times[_start] > Lifetime)
        {
            _start = (_start + 1) % _points.Length;
            _count--;
        }
        var p = Transform.Position;
        if (_count > 0 && Vector3.DistanceSquared(p, _points[(_start + _count - 1) % _points.Length]) < MinVertexDistance * MinVertexDistance)
        {
            return;
        }
        // When the buffer is full, the oldest point gives way even if it has not expired.
        if (_count == _points.Length)
        {
            _start = (_start + 1) % _points.Length;
            _count--;
        }
        var k = (_start + _count) % _points.Length;
        _points[k] = p;
        _times[k] = now;
        _count++;
    }
}
