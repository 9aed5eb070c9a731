using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using Baize.Platform.Render;

namespace Baize.Platform.Input;

/// <summary>
/// Casts a ray from the main camera through the pointer and takes the first collider it meets, triggers too,
/// whose object listens for the pointer (a behaviour there handles OnMouseDown, Drag, Up, Enter or Exit).
/// Colliders nobody listens on (cushions, balls, catch volumes, probes) let the touch through to what lies
/// behind them, and in the end to the background panels, as a touch on a real table would.
/// </summary>
internal sealed class CameraRayPicker(Engine engine) : IWorldPicker
{
    /// <summary>At most this many colliders are passed through along one ray.</summary>
    private const int MaxCollidersCrossed = 32;

    /// <summary>Each further cast starts this far past the last hit, inside the collider it met, which it then ignores.</summary>
    private const float StepPast = 1e-3f;

    private static readonly string[] PointerCallbacks =
    [
        nameof(Behaviour.OnMouseDown), nameof(Behaviour.OnMouseDrag), nameof(Behaviour.OnMouseUp),
        nameof(Behaviour.OnMouseEnter), nameof(Behaviour.OnMouseExit),
    ];

    private static readonly ConcurrentDictionary<Type, bool> ListeningTypes = new();

    public GameObject? ObjectUnder(Vector2 screenPosition)
    {
        var camera = Camera.main;
        if (camera is null)
        {
            return null;
        }

        var ray = camera.ScreenPointToRay(screenPosition);
        var origin = ray.origin;
        for (var i = 0; i < MaxCollidersCrossed; i++)
        {
            if (!engine.Physics.Raycast(origin, ray.direction, out var hit, float.PositiveInfinity, Physics.Physics.AllLayers, QueryTriggerInteraction.Collide))
            {
                return null;
            }

            var met = hit.collider.gameObject;
            if (ListensForPointer(met))
            {
                return met;
            }

            origin = hit.point + (ray.direction * StepPast);
        }

        return null;
    }

    private static bool ListensForPointer(GameObject candidate)
    {
        var components = candidate.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { isActiveAndEnabled: true, IsDestroyed: false } behaviour
                && IsPointerListener(behaviour.NamedMethodOwner()))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsPointerListener([DynamicallyAccessedMembers(Behaviour.NamedMethods)] Type type)
    {
        if (!ListeningTypes.TryGetValue(type, out var listens))
        {
            listens = OverridesAPointerCallback(type);
            ListeningTypes.TryAdd(type, listens);
        }

        return listens;
    }

    private static bool OverridesAPointerCallback([DynamicallyAccessedMembers(Behaviour.NamedMethods)] Type type)
    {
        foreach (var callback in PointerCallbacks)
        {
            if (type.GetMethod(callback, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour))
            {
                return true;
            }
        }

        return false;
    }
}
