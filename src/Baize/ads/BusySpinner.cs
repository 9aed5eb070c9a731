using Baize.Platform.Core;

namespace Baize.Ads;

/// <summary>Turns its object on the real clock, so the busy indicator moves even while the game is frozen.</summary>
public sealed class BusySpinner : Behaviour
{
    /// <summary>Degrees a second, clockwise.</summary>
    public float Speed = 300f;

    protected override void Update() => transform.Rotate(new System.Numerics.Vector3(0f, 0f, -Speed * Time.unscaledDeltaTime));
}
