namespace Baize.Platform.Physics;

/// <summary>Motion a body may not have. A ball with its z frozen lies on the cloth; without constraints it moves in 3D.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionZ = 8,
}
