/*
 * Reads the projectile out of each baked effect pack and compares the camera shake of its
 * explosion with the expected one, without firing it.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The baked projectiles of skills, as they land.</summary>
public sealed class ProjectileLookTests : ContentTest
{
    [Theory]
    [InlineData(BattleEffects.Rocket, CameraSettings.LightShake)]
    [InlineData(BattleEffects.Shell, CameraSettings.NormalShake)]
    [InlineData(BattleEffects.Frost, null)]
    public void HeavyProjectilesShakeTheCameraByANamedShakeAsTheyLand(string pack, string? shake)
    {
        var projectile = new OskelAssetLoader($"fx/pack_{pack}")
            .Get<SceneObject>()!
            .GetComponent<KRTInventoryCommonFXPack>()!
            .projectile!;
        var landing = projectile.GetComponent<KRTExplosionBehaviour>();
        // A projectile with no explosion behaviour and one whose shake is switched off both count
        // as null, as the frost case expects.
        var shaken =
            landing != null && landing.explosionParam.bUseCameraShake ? landing.explosionParam.cameraShakeMode : null;
        Assert.Equal(shake, shaken);
        if (shake != null)
            Assert.True(KRTTemplateCameraConfig.Instance.cameraShakeParams.ContainsKey(shake));
    }
}
