namespace Ferrowind.Tests;

public sealed class BakedPagesTests : ShellTest
{
    [Fact]
    public void EveryPageAndElementSurvivesItsLifeCycle()
    {
        // Whatever has a UI root, under any bundle, so that the pages of later screens are covered as they come.
        var templates = OskelAssetDatabase
            .Instance!.assetInfoTable.Keys.Select(path => (path, asset: OskelAssetDatabase.Load(path)))
            .Where(entry => entry.asset is SceneObject { Transform: UIRect })
            .ToList();
        Assert.Contains(templates, entry => entry.path == "ui/outgame/confirmpopup");
        Assert.Contains(templates, entry => !entry.path.StartsWith("ui/"));

        foreach (var (path, asset) in templates)
        {
            var template = (SceneObject)asset!;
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
