using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using Baize.Platform.Render;

namespace Baize.Cue;

/// <summary>
/// The ghost-ball ring of the aim guide: a closed polyline a little inside the cue ball's outline, laid out in
/// its object's own space and carried into the world every frame, so the ring follows wherever the guide puts it.
/// </summary>
public sealed class CircleLineRenderer : Behaviour
{
    /// <summary>The ring sits just inside the cue ball's outline.</summary>
    public const float RadiusFactor = 0.95f;

    private const float StartAngle = 20f;

    private Vector3[] localPoints = [];

    public int segments = 20;
    public float xradius;
    public float yradius;
    public LineRenderer? lineRenderer;

    protected override void Start()
    {
        lineRenderer = GetComponent<LineRenderer>();
        lineRenderer!.positionCount = segments + 1;
        localPoints = new Vector3[segments + 1];
        var ballRadius = GameObject.Find("WhiteBall")!.GetComponent<SphereCollider>()!.radius;
        xradius = RadiusFactor * ballRadius;
        yradius = RadiusFactor * ballRadius;
        CreatePoints();
        PlaceInWorld();
    }

    protected override void LateUpdate() => PlaceInWorld();

    private void CreatePoints()
    {
        var angle = StartAngle;
        for (var i = 0; i <= segments; i++)
        {
            var radians = angle * (MathF.PI / 180f);
            localPoints[i] = new Vector3(MathF.Sin(radians) * xradius, MathF.Cos(radians) * yradius, 0f);
            angle += 360f / segments;
        }
    }

    private void PlaceInWorld()
    {
        for (var i = 0; i < localPoints.Length; i++)
        {
            lineRenderer!.SetPosition(i, transform.TransformPoint(localPoints[i]));
        }
    }
}
