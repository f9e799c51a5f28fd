/*
 * Loads the assets of the asset table and checks the baked UI templates among them. One test takes
 * each template with a UI root through instantiating, showing, closing and destroying, and fails
 * on the first exception or logged error. The other collects the row prefabs that list grids refer
 * to and searches them for the main action button's sprite. Both first assert that known entries
 * were found, so a filter that matches nothing cannot pass.
 */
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
            // A template also fails when it only logs an error. The assertion below stops at the
            // first failure, so an error logged by one template is not blamed on a later one.
            failure ??= Messages
                .Where(message => message.Kind >= LogKind.Error)
                .Select(error => $"{error.Text}\n{error.Stack}")
                .FirstOrDefault();
            Assert.True(failure is null, $"{path}: {failure}");
        }
    }

    /// <summary>A list's rows offer their actions in the quieter tones, so that the screen's one main action stands out.</summary>
    [Fact]
    public void NoListRowHoldsAMainActionButton()
    {
        var rows = OskelAssetDatabase
            .Instance!.assetInfoTable.Keys.Select(path => OskelAssetDatabase.Load(path))
            .OfType<SceneObject>()
            .SelectMany(page => page.GetComponentsInChildren<KRTGridElement>(includeInactive: true))
            .Select(list => list.elementPrefab.guid)
            .Distinct()
            .Select(path => (path, row: OskelAssetDatabase.Load(path) as SceneObject))
            .ToList();
        Assert.Contains(rows, entry => entry.path == "ui/elements/clanrequestrow");

        var amber = rows.Where(entry =>
                entry.row != null
                && entry
                    .row.GetComponentsInChildren<Image>(includeInactive: true)
                    .Any(image => image.Sprite != null && image.Sprite.Name == "button_primary")
            )
            .Select(entry => entry.path)
            .ToList();
        Assert.True(amber.Count == 0, $"Rows with an amber button: {string.Join(", ", amber)}");
    }

    private void LiveThrough(SceneObject template)
    {
        var copy = EngineObject.Instantiate(template, KRTCanvasManager.Instance.defaultTransform);
        Step();
        // Templates without a panel, such as list rows, are only instantiated and destroyed. A
        // page is closed first so that Show starts from the closed state.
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
