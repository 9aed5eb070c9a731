using System.Numerics;

namespace Baize.Platform.Physics;

/// <summary>A vector in doubles, for sums whose rounding must not depend on the order of their terms.</summary>
internal readonly record struct Vector3D(double X, double Y, double Z)
{
    public Vector3D(Vector3 v)
        : this(v.X, v.Y, v.Z)
    {
    }

    /// <summary>This plus <paramref name="v"/> times <paramref name="factor"/>.</summary>
    public Vector3D Add(Vector3 v, double factor) => new(X + (v.X * factor), Y + (v.Y * factor), Z + (v.Z * factor));

    public Vector3D Add(Vector3D v, double factor) => new(X + (v.X * factor), Y + (v.Y * factor), Z + (v.Z * factor));

    public Vector3D Minus(Vector3D v) => new(X - v.X, Y - v.Y, Z - v.Z);

    public Vector3D Scale(double factor) => new(X * factor, Y * factor, Z * factor);

    public double Dot(Vector3 v) => (X * v.X) + (Y * v.Y) + (Z * v.Z);

    public double Dot(Vector3D v) => (X * v.X) + (Y * v.Y) + (Z * v.Z);

    public Vector3D Cross(Vector3D v) => new((Y * v.Z) - (Z * v.Y), (Z * v.X) - (X * v.Z), (X * v.Y) - (Y * v.X));

    public double LengthSquared() => Dot(this);

    public Vector3 ToVector3() => new((float)X, (float)Y, (float)Z);
}
