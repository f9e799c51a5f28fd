namespace Ferrowind.Tests;

public sealed class BakedPagesTests : ShellTest
{
    [Fact]
    public void EveryPageAndElementSurvivesItsLifeCycle()
    {
        var paths = OskelAssetDatabase.Instance!.assetInfoTable.Keys.Where(path => path.StartsWith("ui/")).ToList();
        Assert.Contains("ui/outgame/confirmpopup", paths);

        foreach (var path in paths)
        {
            if (OskelAssetDatabase.Load(path) is not SceneObject template)
                continue;
            var failure = Record.Exception(() => LiveThrough(template))?.ToString();
            failure ??= Messages
                .Where(message => message.Kind >= LogKind.Error)
                .Select(error => $"{error.Text}\n{error.Stack}")
                .FirstOrDefault();
            Assert.True(failure is null, $"{path}: {failure}");
        }
    }

    private void LiveThrough(SceneObject template)
    {
        var copy = EngineObject.Instantiate(template, KRTCanvasManager.Instance.defaultTransform);
        Step();
        if (copy.GetComponent<KRTUI_Panel>() is { } page)
        {
            page.Close();
            page.Show();
            Step(2);
            page.Close();
        }
        EngineObject.Destroy(copy);
        Step();
    }
}
