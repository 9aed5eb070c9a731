/*
 * Tells the world's dispatch which callback pair an event calls.
 */
namespace Baize.Platform.Physics;

internal enum PhysicsEventKind : byte
{
    ContactBegin,
    TriggerEnter,
    TriggerExit,
}
