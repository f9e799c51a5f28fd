namespace Ferrowind.Tests;

/// <summary>A scene whose camera is spawned after the camera's owner woke up, as a battle ground's is.</summary>
public sealed class LateCameraTests : ContentTest
{
    [Fact]
    public void ACameraSpawnedAfterTheControllerStaysWhereItWasPutOutsideABattle()
    {
        _ = KRTCameraController.Instance;
        var camera = new SceneObject("camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        var (place, turn) = (new Vector3(0f, 11f, -15f), Quaternion.Euler(16f, 0f, 0f));
        camera.Transform.SetPositionAndRotation(place, turn);
        camera.FieldOfView = 40f;

        StepSeconds(0.2f);

        Near.Equal(place, camera.Transform.Position);
        Assert.True(Quaternion.Dot(turn, camera.Transform.Rotation) > 0.9999f, "the camera keeps its turn");
        Assert.Equal(40f, camera.FieldOfView);
    }
}
