using System.Numerics;
using Baize.Content;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Menu;

/// <summary>
/// Balls drifting slowly over the menu's felt, behind everything, turning as they roll and glancing off the
/// edges. They move on real time and stand still while the window is not focused, so a game left in the
/// background does no work for them. The layout is fixed (it draws nothing from the engine's random source,
/// which the table's play relies on).
/// </summary>
public sealed class MenuBackdrop : Behaviour
{
    /// <summary>A frame longer than this (a stall, a window dragged) moves the balls no further.</summary>
    private const float LongestStep = 0.1f;

    private static readonly (int Number, Vector2 At, Vector2 Velocity)[] Layout =
    [
        (1, new(260f, 210f), new(23f, 14f)),
        (9, new(1640f, 820f), new(-19f, -11f)),
        (3, new(1420f, 180f), new(-15f, 20f)),
        (14, new(520f, 860f), new(17f, -16f)),
        (6, new(1760f, 420f), new(-24f, 9f)),
        (11, new(110f, 560f), new(13f, -21f)),
        (8, new(1150f, 980f), new(-12f, -17f)),
    ];

    public const float BallSize = 132f;

    private static readonly Vector2 ShadowOffset = new(10f, -12f);

    public Image[] balls = [];

    private Image[] shadows = [];
    private Vector2[] velocities = [];

    /// <summary>Builds the drifting balls on the canvas, just above the felt.</summary>
    public static MenuBackdrop Build(Transform canvas)
    {
        var group = UiFactory.Group(canvas, "Backdrop", Vector2.Zero);
        var backdrop = group.AddComponent<MenuBackdrop>();
        backdrop.balls = new Image[Layout.Length];
        backdrop.shadows = new Image[Layout.Length];
        backdrop.velocities = new Vector2[Layout.Length];
        for (var i = 0; i < Layout.Length; i++)
        {
            var (number, at, velocity) = Layout[i];
            var shadow = UiFactory.Image(group.transform, "Shadow" + number, at + ShadowOffset, new Vector2(BallSize * 1.35f, BallSize * 1.35f),
                Color.black.WithAlpha(0.3f), ShadowPicture.Blob);
            shadow.raycastTarget = false;
            var ball = UiFactory.Image(group.transform, "Ball" + number, at, new Vector2(BallSize, BallSize), Color.white.WithAlpha(0.42f), TrayIcons.For(number));
            ball.raycastTarget = false;
            backdrop.balls[i] = ball;
            backdrop.shadows[i] = shadow;
            backdrop.velocities[i] = velocity;
        }

        return backdrop;
    }

    /// <summary>Where ball <paramref name="index"/> is on the canvas.</summary>
    public Vector2 PositionOf(int index) => balls[index].pivotOnCanvas;

    protected override void Update()
    {
        if (!gameObject.engine.Screen.focused)
        {
            return;
        }

        var step = MathF.Min(Time.unscaledDeltaTime, LongestStep);
        var half = BallSize * 0.5f;
        for (var i = 0; i < balls.Length; i++)
        {
            var ball = balls[i].transform;
            var at = new Vector2(ball.localPosition.X, ball.localPosition.Y) + (velocities[i] * step);
            velocities[i] = Bounce(velocities[i], at, half);
            at = Vector2.Clamp(at, new Vector2(half, half), new Vector2(Letterbox.ReferenceWidth - half, Letterbox.ReferenceHeight - half));
            ball.localPosition = new Vector3(at, 0f);
            // It turns a little with its travel, clockwise as it heads right, so the number shows it rolling.
            var turn = velocities[i].Length() * step / half * (velocities[i].X >= 0f ? -0.35f : 0.35f);
            ball.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn);
            shadows[i].transform.localPosition = new Vector3(at + ShadowOffset, 0f);
        }
    }

    private static Vector2 Bounce(Vector2 velocity, Vector2 at, float half)
    {
        if ((at.X < half && velocity.X < 0f) || (at.X > Letterbox.ReferenceWidth - half && velocity.X > 0f))
        {
            velocity.X = -velocity.X;
        }

        if ((at.Y < half && velocity.Y < 0f) || (at.Y > Letterbox.ReferenceHeight - half && velocity.Y > 0f))
        {
            velocity.Y = -velocity.Y;
        }

        return velocity;
    }
}
