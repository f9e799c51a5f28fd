namespace FerrowindStrategy;

/// <summary>A tab for each of some table rows. Building it again reuses the tabs.</summary>
public class KRTIconTabGroup : KRTTabGroup
{
    public IReadOnlyList<IIconData> iconDatas { get; private set; } = [];

    public void CreateTabButton(IReadOnlyList<IIconData> datas, Action<KRTTabButton>? callback = null)
    {
        iconDatas = datas;
        for (var i = 0; i < datas.Count; i++)
        {
            var tab = RegisterTabButton(i, datas.Count);
            tab.SetTabLabel(datas[i].GetName());
            tab.SetIcon(datas[i].GetIconTexture());
            Listen(tab, callback);
        }
        for (var i = datas.Count; i < tabButtonList.Count; i++)
        {
            // Or the old callback would hear of a tab that has no row when the spare tab is turned off.
            tabButtonList[i].toggle.ValueChanged.RemoveAllListeners();
            tabButtonList[i].SetVisible(false);
        }
    }

    public int FindIndexByDataId(long dataId) => iconDatas.FindIndex(data => data.GetDataId() == dataId);

    /// <summary>Selects a row's tab, or the first one for an unknown row.</summary>
    public void InitByDataId(long dataId) => Init(Math.Max(0, FindIndexByDataId(dataId)));
}
