using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>What the lobby's camera sees of the base's ground from its home pose, in windows of every shape.</summary>
public sealed class BaseGroundTests : ContentTest
{
    [Theory]
    [InlineData(2560, 1080)]
    [InlineData(1920, 1080)]
    [InlineData(1600, 1200)]
    [InlineData(800, 450)]
    [InlineData(800, 1600)]
    public void BelowTheBaseNoWindowSeesPastTheYardsPaving(int width, int height)
    {
        using var tables = PackagedContent.LoadTables();
        var view = new OskelAssetLoader(LobbyBase.ViewPath.ToLowerInvariant()).Spawn<KRTMainLobbyViewController>()!;
        var camera = new OskelAssetLoader("render/maincamera").Spawn<Camera>()!;
        camera.TargetTexture = new RenderTexture(width, height, 0);
        camera.Transform.SetPositionAndRotation(view.camTransform!.Position, view.camTransform.Rotation);

        // The lower half of the window, edge to edge: a squarer window sees more ground there, nearer the camera.
        foreach (var across in new[] { 0f, 0.25f, 0.5f, 0.75f, 1f })
        foreach (var up in new[] { 0f, 0.2f, 0.5f })
        {
            var ray = camera.ViewportPointToRay(new(across, up));
            Assert.True(ray.Direction.Y < 0, $"({across}, {up}) of {width}x{height} looks down");
            var hit = ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
            // Beside the yard the plain is seen, as it is beyond the back wall; nearer the camera than the paving's
            // edge, that edge would run straight across the window.
            Assert.True(
                hit.Z > LobbyBase.YardFront,
                $"({across}, {up}) of {width}x{height} sees past the paving, at {hit}"
            );
            if (across == 0.5f)
                Assert.True(MathF.Abs(hit.X) < LobbyBase.YardWidth / 2);
        }
    }
}
