/*
 * Checks how an orthographic camera converts between screen pixels and world units, casts rays,
 * and is chosen as the main camera. The constructor fixes a 1600 by 900 screen, so the screen
 * centre is (800, 450), and MakeCamera builds cameras by position and half height. xUnit builds a
 * new instance for each test, so each starts with its own engine. Positions are compared with
 * AssertNear, which allows for float rounding.
 */
using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Render;

namespace Baize.Platform.Tests.Render;

public sealed class CameraTests
{
    private readonly Engine engine = new();

    public CameraTests()
    {
        engine.Screen.width = 1600;
        engine.Screen.height = 900;
    }

    [Fact]
    public void Screen_points_map_to_the_world_around_the_camera_and_back()
    {
        var camera = MakeCamera(new Vector3(1f, -0.69f, -10f), 4.5f);
        // The view is twice the orthographic size high: 900 pixels over 9 units gives 100 pixels
        // per unit.
        Assert.Equal(100f, camera.pixelsPerUnit, 4);

        var centre = camera.ScreenToWorldPoint(new Vector3(800f, 450f, 10f));
        AssertNear(new Vector3(1f, -0.69f, 0f), centre);

        // Screen right is +x and screen up is +y.
        AssertNear(new Vector3(2f, 0.31f, 0f), camera.ScreenToWorldPoint(new Vector3(900f, 550f, 10f)));

        var world = new Vector3(-3.2f, 1.7f, -0.24f);
        var screen = camera.WorldToScreenPoint(world);
        // Relative to the camera the point is at x -3.2 - 1 = -4.2, y 1.7 + 0.69 = 2.39 and depth
        // -0.24 + 10 = 9.76.
        Assert.Equal(800f + (-4.2f * 100f), screen.X, 2);
        Assert.Equal(450f + (2.39f * 100f), screen.Y, 2);
        Assert.Equal(9.76f, screen.Z, 4);
        AssertNear(world, camera.ScreenToWorldPoint(screen));
    }

    [Fact]
    public void A_ray_through_a_screen_point_runs_into_the_table_and_meets_its_plane_under_the_point()
    {
        var camera = MakeCamera(new Vector3(0f, 0f, -10f), 3f);
        var ray = camera.ScreenPointToRay(new Vector2(1100f, 300f));
        AssertNear(Vector3.UnitZ, ray.direction);
        AssertNear(camera.ScreenToWorldPoint(new Vector3(1100f, 300f, 10f)), ray.GetPoint(10f));
        Assert.Equal(-10f, ray.origin.Z, 4);
    }

    [Fact]
    public void A_camera_turned_about_its_view_turns_the_screen_with_it()
    {
        var camera = MakeCamera(Vector3.Zero, 4.5f);
        camera.transform.eulerAngles = new Vector3(0f, 0f, 90f);
        var rightOfCentre = camera.ScreenToWorldPoint(new Vector3(900f, 450f, 0f));
        // 100 pixels right is one unit along the camera's own x axis, which the quarter turn
        // points along world +y.
        AssertNear(new Vector3(0f, 1f, 0f), rightOfCentre);
        AssertNear(new Vector3(900f, 450f, 0f), camera.WorldToScreenPoint(rightOfCentre));
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first_active_one()
    {
        Assert.Null(Camera.main);
        var first = MakeCamera(Vector3.Zero, 1f);
        var second = MakeCamera(Vector3.Zero, 1f);
        Assert.Same(first, Camera.main);

        // The tag wins over creation order; once the tagged camera is inactive, the untagged one
        // serves again.
        second.tag = Camera.MainCameraTag;
        Assert.Same(second, Camera.main);

        second.gameObject.SetActive(false);
        Assert.Same(first, Camera.main);

        first.enabled = false;
        Assert.Null(Camera.main);
    }

    private static Camera MakeCamera(Vector3 position, float size)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.transform.position = position;
        camera.orthographicSize = size;
        return camera;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
