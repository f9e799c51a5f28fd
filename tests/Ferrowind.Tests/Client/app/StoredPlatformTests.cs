/*
 * Checks that stored text gives a platform just when it is one exact enum name; plain enum parsing
 * would also accept "3" and "google, facebook", which must give null here.
 */
namespace Ferrowind.Tests;

public sealed class StoredPlatformTests
{
    [Theory]
    [InlineData("google", AuthPlatform.google)]
    [InlineData("device", AuthPlatform.device)]
    [InlineData("None", AuthPlatform.None)]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("Steam", null)]
    [InlineData("3", null)]
    [InlineData("google, facebook", null)]
    public void OnlyTheNameOfAPlatformConnectsOne(string? stored, AuthPlatform? expected) =>
        Assert.Equal(expected, KRTUI_Login.HandShakeState.StoredPlatform(stored));
}
