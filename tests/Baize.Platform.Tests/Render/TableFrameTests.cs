/*
 * Checks that TableFrame.ModelMatrix and TableFrame.ToRaylib agree: a point scaled, turned and
 * moved in the table's frame and then converted must land where the matrix puts the same point
 * converted first.
 */
using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Raylib;

namespace Baize.Platform.Tests.Render;

public sealed class TableFrameTests
{
    public static TheoryData<float, float, float> Turns => new()
    {
        { 0f, 0f, 0f },
        { 0f, 0f, 90f },
        { 40f, 0f, 0f },
        { 0f, 65f, 0f },
        { 30f, -50f, 120f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_model_matrix_puts_every_point_where_the_table_frame_says(float x, float y, float z)
    {
        var rotation = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var position = new Vector3(1.5f, -0.7f, -0.24f);
        // The z scale differs from x and y, so scaling after the turn instead of before it would
        // misplace points in the tilted rows.
        var scale = new Vector3(0.36f, 0.36f, 0.5f);
        // Back to System.Numerics' layout to apply it.
        var model = Matrix4x4.Transpose(TableFrame.ModelMatrix(position, rotation, scale));
        foreach (var local in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(0.3f, -0.2f, 0.45f) })
        {
            var expected = TableFrame.ToRaylib(position + Vector3.Transform(local * scale, rotation));
            var drawn = Vector3.Transform(TableFrame.ToRaylib(local), model);
            Assert.True(Vector3.Distance(expected, drawn) < 1e-5f, $"{local}: expected {expected}, drawn {drawn}");
        }
    }
}
