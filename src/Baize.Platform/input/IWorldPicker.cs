using System.Numerics;
using Baize.Platform.Core;

namespace Baize.Platform.Input;

/// <summary>Finds the world object whose collider lies under a screen point, nearest to the viewer.</summary>
internal interface IWorldPicker
{
    GameObject? ObjectUnder(Vector2 screenPosition);
}
