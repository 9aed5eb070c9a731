using System.Numerics;

namespace Baize.Platform.Physics;

/// <summary>The path of each ball during the current step, as the corners where its velocity changed.</summary>
internal sealed class BallTrails
{
    public const int MaxPoints = 8;

    private Vector3[] _points = new Vector3[16 * MaxPoints];
    private int[] _counts = new int[16];

    public void EnsureCapacity(int balls)
    {
        if (_counts.Length >= balls)
            return;
        Array.Resize(ref _points, balls * MaxPoints);
        Array.Resize(ref _counts, balls);
    }

    public void Begin(int ball, Vector3 position)
    {
        _points[ball * MaxPoints] = position;
        _counts[ball] = 1;
    }

    /// <summary>Adds a corner; when full, the last corner moves so the trail still ends at the ball.</summary>
    public void Add(int ball, Vector3 position)
    {
        var count = _counts[ball];
        if (count == 0)
            return;
        if (count == MaxPoints)
            count--;
        _points[ball * MaxPoints + count] = position;
        _counts[ball] = count + 1;
    }

    public void Clear(int ball) => _counts[ball] = 0;

    public int Count(int ball) => _counts[ball];

    public Vector3 Point(int ball, int index) => _points[ball * MaxPoints + index];

    /// <summary>Copies the trail of <paramref name="from"/> onto <paramref name="to"/> (a body moved to another slot).</summary>
    public void Move(int from, int to)
    {
        Array.Copy(_points, from * MaxPoints, _points, to * MaxPoints, MaxPoints);
        _counts[to] = _counts[from];
        _counts[from] = 0;
    }
}
