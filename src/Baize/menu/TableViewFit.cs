using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Render;

namespace Baize.Menu;

/// <summary>
/// Keeps a world rectangle (the table, its rail and the room the interface needs around it) in view on any
/// screen shape: the camera's orthographic size grows until both the width and the height fit.
/// </summary>
public sealed class TableViewFit : Behaviour
{
    public Vector2 min;
    public Vector2 max;

    private int fittedWidth;
    private int fittedHeight;

    protected override void Start() => Fit();

    protected override void LateUpdate()
    {
        if (Screen.width != fittedWidth || Screen.height != fittedHeight)
        {
            Fit();
        }
    }

    /// <summary>The orthographic size (half the visible height) that shows the whole rectangle at this aspect.</summary>
    public static float SizeFor(Vector2 extent, float aspect) => MathF.Max(extent.Y / 2f, extent.X / (2f * aspect));

    private void Fit()
    {
        var camera = GetComponent<Camera>()!;
        fittedWidth = Screen.width;
        fittedHeight = Screen.height;
        camera.orthographicSize = SizeFor(max - min, camera.aspect);
        var centre = (min + max) / 2f;
        transform.position = new Vector3(centre.X, centre.Y, transform.position.Z);
    }
}
