/*
 * Checks the camera rig's field of view and its moves between the starting view and the battle
 * view. Rig builds a scene with one camera and a configured controller; the tests then give an
 * order and step the host past the end of the movement before reading the camera.
 */
using System.Numerics;
using Common.Scripts;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Army.Units;

public class CameraControllerTests
{
    private static (HeadlessHost Host, Camera Camera, CameraController Rig) Rig()
    {
        var host = new HeadlessHost();
        Camera camera = null!;
        CameraController rig = null!;
        host.LoadScene("Camera", _ =>
        {
            camera = new SceneObject("Main Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 10, -20);
            camera.Transform.EulerAngles = new Vector3(30, 0, 0);
            var rigObject = new SceneObject("Rig");
            // Kept inactive while its fields are set, so that whatever runs on activation finds
            // the camera, already in its starting pose, and the battle view.
            rigObject.SetActive(false);
            rig = rigObject.AddComponent<CameraController>()
                .Set("_camera", camera)
                .Set("_battlePosition", new Vector3(0, 20, -10))
                .Set("_battleRotation", new Vector3(60, 0, 0));
            rigObject.SetActive(true);
        });
        return (host, camera, rig);
    }

    /// <summary>
    /// The rows imply 22.3 up to a width of 18 and 1.5 more per unit beyond: 20 gives 22.3 + 2 ×
    /// 1.5 = 25.3.
    /// </summary>
    [Theory]
    [InlineData(10f, 22.3f)]
    [InlineData(18f, 22.3f)]
    [InlineData(20f, 25.3f)]
    [InlineData(30f, 40.3f)]
    public void The_field_of_view_widens_by_its_step_per_unit_beyond_the_narrow_width(float units, float fov)
    {
        var (host, camera, rig) = Rig();

        rig.SetFov(units);
        host.StepSeconds(0.55f);

        Assert.Equal(fov, camera.FieldOfView, 3);
    }

    [Fact]
    public void The_camera_goes_to_its_battle_view_in_one_second_and_back_to_where_it_started()
    {
        var (host, camera, rig) = Rig();

        rig.LerpToPositionAndRotation(rig.BattlePosition, rig.BattleRotation);
        host.StepSeconds(0.5f);
        Assert.NotEqual(rig.BattlePosition, camera.Transform.Position);
        // Brings the total to 1.05 s, just past the one second the move may take.
        host.StepSeconds(0.55f);
        Assert.True(Vector3.Distance(rig.BattlePosition, camera.Transform.Position) < 1e-3f);
        Assert.True(Rotations.Angle(Rotations.Euler(rig.BattleRotation), camera.Transform.Rotation) < 0.1f);

        rig.LerpToInitialPositionAndRotation();
        host.StepSeconds(1.05f);
        Assert.True(Vector3.Distance(new Vector3(0, 10, -20), camera.Transform.Position) < 1e-3f);
        Assert.True(Rotations.Angle(Rotations.Euler(30, 0, 0), camera.Transform.Rotation) < 0.1f);
    }
}
