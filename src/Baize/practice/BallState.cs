using System.Numerics;

namespace Baize.Practice;

/// <summary>Where one ball stands in a practice position: on the cloth (with its turn, so an undone ball shows the same face) or in the tray.</summary>
public readonly record struct BallState(bool OnCloth, Vector3 Position, Quaternion Rotation);
