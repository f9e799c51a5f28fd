/*
 * Fills two shared configs: the game config gets the camera blend curves and panning sensitivity,
 * the template camera config gets named shakes and the moves for each camera mode. Author writes
 * them all in one pass, building each shake with Shake and each move with Sweep. Nothing is kept
 * here between calls, so the configs hold the whole result.
 */
namespace Ferrowind.Content;

/// <summary>How cameras blend, shake, and sweep around a squad that uses a skill.</summary>
public sealed class CameraSettings : IContentArea
{
    public const string LightShake = "Light";
    public const string NormalShake = "Normal";
    public const string HeavyShake = "Heavy";

    public void Author()
    {
        var game = Assets.Config<KRTGameConfig>();
        // The chained assignment evaluates the curve once and gives it to all three blends, so
        // position, rotation and field of view ease in step from 0 to 1.
        game.defaultCameraPositionBlend =
            game.defaultCameraRotationBlend =
            game.defaultCameraFOVBlend =
                Curve.EaseInOut(0f, 0f, 1f, 1f);
        game.mousePanningSensitivity = 0.02f;

        var config = Assets.Config<KRTTemplateCameraConfig>();
        config.cameraShakeParams[LightShake] = Shake(reach: 0.04f, roll: 0.15f, seconds: 0.25f);
        config.cameraShakeParams[NormalShake] = Shake(reach: 0.1f, roll: 0.4f, seconds: 0.4f);
        config.cameraShakeParams[HeavyShake] = Shake(reach: 0.22f, roll: 0.9f, seconds: 0.7f);

        var moves = config.templateCameraDic;
        moves[TemplateCameraMode.CasterCam] = Sweep(
            TemplateCameraBasePointSelect.CasterTargetting,
            (8f, 50f, -8f),
            (6.5f, 28f, -12f)
        );
        moves[TemplateCameraMode.AllyWideCam] = Sweep(
            TemplateCameraBasePointSelect.AllyCenter,
            (17f, 45f, -24f),
            (15f, 28f, -20f)
        );
        moves[TemplateCameraMode.EnemyWideCam] = Sweep(
            TemplateCameraBasePointSelect.EnemyCenter,
            (19f, 140f, -26f),
            (16f, 155f, -22f)
        );
        moves[TemplateCameraMode.EnemySideCam] = Sweep(
            TemplateCameraBasePointSelect.EnemyCenter,
            (17f, 100f, -18f),
            (15f, 118f, -22f)
        );
    }

    /// <summary>
    /// Scales both offsets from one reach, the smaller number first: Light, with reach 0.04, gets
    /// 0.028 to 0.04 up and 0.016 to 0.028 left.
    /// </summary>
    private static KRTCameraShakeParam Shake(float reach, float roll, float seconds) =>
        new()
        {
            offsetUp = new(reach * 0.7f, reach),
            offsetLeft = new(reach * 0.4f, reach * 0.7f),
            roll = new(roll * 0.5f, roll),
            timeLife = seconds,
        };

    /// <summary>A move, and its mirror image. A negative pitch is above the base point.</summary>
    private static KRTTemplateCameraConfig.TemplateCamaeraDataWrapper Sweep(
        TemplateCameraBasePointSelect point,
        (float Distance, float Yaw, float Pitch) from,
        (float Distance, float Yaw, float Pitch) to
    )
    {
        // Side flips only the yaw: CasterCam runs from 50 to 28 in one entry and from -50 to -28
        // in the other, with equal distance and pitch.
        return new() { list = [Move(1f), Move(-1f)] };

        // Braces without new write into the point, start and end that the new object already
        // holds, so its type must supply them.
        TemplateCamaeraData Move(float side) =>
            new()
            {
                point = { pointSelect = point },
                start =
                {
                    distance = from.Distance,
                    yaw = from.Yaw * side,
                    pitch = from.Pitch,
                },
                end =
                {
                    distance = to.Distance,
                    yaw = to.Yaw * side,
                    pitch = to.Pitch,
                },
                easeType = EaseType.OutSine,
            };
    }
}
