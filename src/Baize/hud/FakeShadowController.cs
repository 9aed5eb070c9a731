using System.Numerics;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Render;

namespace Baize.Hud;

/// <summary>
/// A soft shadow that follows its ball, pushed a little away from the table's middle and placed just behind
/// the ball, as if lit from a lamp over the centre. It goes for good once the ball leaves the table.
/// </summary>
public sealed class FakeShadowController : Behaviour
{
    private const float Offset = 0.04f;

    public Template? shadowTemplate;

    public GameObject? shadow;

    /// <summary>The scene object named "Table".</summary>
    public GameObject? table;

    public LockZPosition? script;

    protected override void Awake()
    {
        shadow = GameObject.Instantiate(shadowTemplate!);
        DrawnPoses.Follow(shadow.transform, transform);
        table = GameObject.Find("Table");
        script = GetComponent<LockZPosition>();
    }

    protected override void Update()
    {
        if (!script!.ballActive)
        {
            shadow!.SetActive(false);
            enabled = false;
            return;
        }

        shadow!.transform.position = ShadowPosition(transform.position, table!.transform.position);
    }

    /// <summary>Where the shadow of a ball at <paramref name="ball"/> lies, lit from over <paramref name="tableCentre"/>.</summary>
    public static Vector3 ShadowPosition(Vector3 ball, Vector3 tableCentre)
    {
        var fromCentre = ball - tableCentre;
        var length = fromCentre.Length();
        var outwards = length > 0.00001f ? fromCentre / length : Vector3.Zero;
        return new Vector3(ball.X + (Offset * outwards.X), ball.Y + (Offset * outwards.Y), ball.Z + Offset);
    }
}
