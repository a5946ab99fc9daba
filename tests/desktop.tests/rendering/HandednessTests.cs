/*
 * Checks the step from the engine's space, where z grows away from the camera, to raylib's, where
 * z is mirrored. One test looks at a model matrix, the other projects the same point through both
 * cameras and compares the pixels.
 */
using System.Numerics;
using Raylib_cs;
using Warcamp.Desktop.Rendering;
using Warcamp.Platform.Core;
using GameCamera = Warcamp.Platform.Core.Camera;

namespace Warcamp.Desktop.Tests.Rendering;

public class HandednessTests
{
    [Fact]
    public void A_model_matrix_keeps_x_and_y_and_mirrors_z()
    {
        // Row vectors take the left matrix first, so the scale does not double the translation.
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(1f, 2f, 3f);

        var gl = Handedness.ToGlModel(Matrix4x4.Identity, world);

        // Column-major: the translation sits in the last column.
        Assert.Equal(new Vector3(1f, 2f, -3f), new Vector3(gl.M14, gl.M24, gl.M34));
        // Mirroring one side only would give -8 for this scale of 2; mirroring both gives 8.
        Assert.True(gl.GetDeterminant() > 0f, "mirroring on both sides keeps the triangle winding");
    }

    [Theory]
    [InlineData(3f, 0f, 10f)]
    [InlineData(-2f, 1.5f, 6f)]
    [InlineData(0.5f, -1f, 20f)]
    public void Raylib_sees_a_point_where_the_engine_camera_projects_it(float x, float y, float z)
    {
        var host = new HeadlessHost();
        // The size must match the one given to raylib below, or the two projections differ in
        // shape.
        host.Engine.Screen.Resize(540, 960);
        var camera = new SceneObject("Camera").AddComponent<GameCamera>();
        camera.Transform.Position = new Vector3(1f, 6f, -8f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 4f));
        var point = new Vector3(x, y, z);

        var engine = camera.WorldToScreenPoint(point);
        var raylib = Raylib.GetWorldToScreenEx(Handedness.ToGl(point), SceneRenderer.ToCamera3D(camera), 540, 960);

        // Raylib measures from the top-left, the engine from the bottom-left.
        Assert.Equal(engine.X, raylib.X, 0.5f);
        Assert.Equal(960f - engine.Y, raylib.Y, 0.5f);
    }
}
