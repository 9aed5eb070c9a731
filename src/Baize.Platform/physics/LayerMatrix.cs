/*
 * Keeps one 32-bit mask per layer, a set bit marking an ignored pair; Ignore writes both layers'
 * masks, so a lookup needs only one.
 */
namespace Baize.Platform.Physics;

/// <summary>Which of the 32 layers collide with which; every pair collides until told otherwise.</summary>
internal sealed class LayerMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] _ignored = new uint[LayerCount];

    public void Ignore(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            _ignored[a] |= 1u << b;
            _ignored[b] |= 1u << a;
        }
        else
        {
            _ignored[a] &= ~(1u << b);
            _ignored[b] &= ~(1u << a);
        }
    }

    public bool IsIgnored(int a, int b)
    {
        Check(a);
        Check(b);
        return (_ignored[a] & (1u << b)) != 0;
    }

    /// <summary>
    /// Wraps layers into 0 to 31 instead of throwing as IsIgnored does: 33 reads as 1.
    /// </summary>
    public bool Collide(int a, int b) => (_ignored[a & 31] & (1u << (b & 31))) == 0;

    private static void Check(int layer)
    {
        // As uint a negative layer becomes huge, so one comparison covers both ends.
        if ((uint)layer >= LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31.");
    }
}
