/*
 * Checks that the yard's orbit centre can serve as a camera target.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The defence tower's yard as the sample content makes it.</summary>
public sealed class DefenceTowerViewTests : ContentTest
{
    [Fact]
    public void TheCentreTheCameraWalksRoundIsATargetItKnows()
    {
        using var tables = PackagedContent.LoadTables();
        var view = new OskelAssetLoader("lobby/defence_tower_view").Spawn<KRTDefenseTowerViewController>()!;
        // The centre is looked up by name, so renaming that child in the content breaks this test.
        var centre = view.Transform.FindChildTransform("Orbit centre")!;

        // Only the game object is given; the target must be worked out from it.
        var target = new ViewTarget { targetGameObject = centre.SceneObject };

        Assert.NotNull(target.target);
    }
}
