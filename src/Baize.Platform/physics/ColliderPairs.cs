/*
 * Stores unordered pairs of collider ids as packed 64-bit keys, with stamps in a parallel array
 * under the same index. Add does not look for duplicates, so a caller wanting each pair once must
 * try IndexOf first.
 */
namespace Baize.Platform.Physics;

/// <summary>A small set of collider pairs (touching or overlapping), each with the step it was last confirmed in.</summary>
internal sealed class ColliderPairs
{
    private long[] _keys = new long[32];
    private int[] _stamps = new int[32];

    public int Count { get; private set; }

    /// <summary>
    /// The smaller id takes the high half, so Key(7, 3) and Key(3, 7) are equal; the uint cast
    /// stops a negative low id from overwriting the high half.
    /// </summary>
    public static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public static int First(long key) => (int)(key >> 32);

    public static int Second(long key) => (int)(uint)key;

    public long KeyAt(int index) => _keys[index];

    public int StampAt(int index) => _stamps[index];

    public int IndexOf(long key)
    {
        for (var i = 0; i < Count; i++)
        {
            if (_keys[i] == key)
                return i;
        }
        return -1;
    }

    public void Add(long key, int stamp)
    {
        if (Count == _keys.Length)
        {
            Array.Resize(ref _keys, Count * 2);
            Array.Resize(ref _stamps, Count * 2);
        }
        _keys[Count] = key;
        _stamps[Count] = stamp;
        Count++;
    }

    public void Stamp(int index, int stamp) => _stamps[index] = stamp;

    /// <summary>Removes the pair at <paramref name="index"/>, keeping the others in order.</summary>
    public void RemoveAt(int index)
    {
        // With Count already lowered, Count - index is the number of later entries: removing index
        // 1 of 4 moves 2.
        Count--;
        Array.Copy(_keys, index + 1, _keys, index, Count - index);
        Array.Copy(_stamps, index + 1, _stamps, index, Count - index);
    }

    public void RemoveCollider(int collider)
    {
        // Backwards, because RemoveAt shifts later entries down and a forward loop would skip one.
        for (var i = Count - 1; i >= 0; i--)
        {
            if (First(_keys[i]) == collider || Second(_keys[i]) == collider)
                RemoveAt(i);
        }
    }
}
