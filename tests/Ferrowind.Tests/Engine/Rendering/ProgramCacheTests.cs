namespace Ferrowind.Tests.Rendering;

public sealed class ProgramCacheTests : RenderingTest
{
    /// <summary>
    /// A scene that prepares its programs, as a battle does, deletes a while after it came those that it has neither
    /// drawn nor prepared, and keeps the rest. A material drawn before with a program so deleted draws again with one
    /// linked anew, never with the deleted one. A scene that does not prepare keeps every program.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASceneThatPreparesDeletesTheProgramsItNeitherDrawsNorPreparedAndLinksThemAgainWhenWanted(bool prepares)
    {
        var left = Cube(Labelled("left"), x: -1);
        var kept = Cube(Labelled("kept"), x: 1);
        foreach (var each in new EngineObject[] { Camera, left.SceneObject, kept.SceneObject })
            EngineObject.KeepAcrossScenes(each);
        var passOver = Labelled("passover");
        Graphics.PrepareBlit(passOver);
        DrawFrame();
        left.SceneObject.SetActive(false);

        EnterAnotherScene();
        var hidden = Cube(Labelled("hidden"));
        hidden.SceneObject.SetActive(false);
        if (prepares)
            Graphics.Prepare([hidden.SceneObject]);
        for (var frame = 0; frame < 60; frame++)
            DrawFrame();

        var heads = string.Join(' ', Device.ProgramHeads);
        Assert.Contains("// kept,", heads);
        Assert.Equal(!prepares, heads.Contains("// left,"));
        Assert.Equal(!prepares, heads.Contains("// passover,"));
        Assert.Equal(prepares, heads.Contains("// hidden,"));

        int linked = Device.ProgramsLinked;
        left.SceneObject.SetActive(true);
        Assert.Equal(["kept", "left"], DrawFrame().Select(draw => draw.Label).Order());
        Graphics.Blit(Texture.White, null, passOver);
        Assert.Equal(prepares ? linked + 2 : linked, Device.ProgramsLinked);
    }

    private void EnterAnotherScene()
    {
        using (Templates.Author())
        {
            Resources.Add("scenes/field", new SceneAsset { Name = "Field", Roots = [] });
            Resources.Add(SceneList.ResourcePath, new SceneList { Names = ["Field"] });
        }
        Scenes.LoadAsync("Field");
        Repaint.Request();
        Step();
    }
}
