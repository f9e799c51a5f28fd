namespace FerrowindStrategy;

/// <summary>Every level of a building with what it brings; the current level stands out.</summary>
public sealed class KRTBuildingLevelInfoPopup : KRTUI_BasicPopup
{
    public OskelAssetLoader oneLineDescriptionElementPrefab = new();
    public UIRect? pnl_infoRoot;

    private readonly List<KRTOneLineDescriptionElement> descriptionListElement = [];

    public IReadOnlyList<KRTOneLineDescriptionElement> rows => descriptionListElement;

    public void SetData(KRTBuildingInstanceInfo info)
    {
        foreach (var row in descriptionListElement)
            row.SceneObject.SetActive(false);
        var levels = KRTBuildingLevelDataBase
            .Instance.dataBaseList.Where(row => row.buildingTypeId == info.buildingTypeID && row.level > 0)
            .OrderBy(row => row.level);
        foreach (var level in levels)
        {
            var row = GetDescriptionElement();
            row.SceneObject.SetActive(true);
            row.SetTitle(string.Format("Lv.{0}", level.level));
            row.SetContent(level.localizedDescription);
            row.SetHighlight(level.level == info.level);
        }
    }

    /// <summary>The first inactive row, or a new one when all are in use.</summary>
    public KRTOneLineDescriptionElement GetDescriptionElement()
    {
        if (descriptionListElement.Find(row => !row.SceneObject.ActiveSelf) is { } free)
            return free;
        var made = KRTUIHelper.SpawnUIElement<KRTOneLineDescriptionElement>(
            oneLineDescriptionElementPrefab,
            pnl_infoRoot
        );
        descriptionListElement.Add(made);
        return made;
    }
}

/// <summary>Two lines of a building's info: what it does, and what raising it requires.</summary>
public sealed class KRTBuildingInfoPopupContentElement : KRTUIElement
{
    public Label? lbl_info;
    public Label? lbl_requirelevelup;

    public void SetContents(string info, string requirelevelup)
    {
        lbl_info.SetText(info);
        lbl_requirelevelup.SetText(requirelevelup);
    }
}
