/*
 * Builds a tab and a research tree for each category in one pass of OnCreate, then hands the
 * buttons to the tab group. Init passes 0 to that group, the first tab in the order OnCreate
 * chose. When a tab's toggle changes, OnClickResearchCategory walks pnlResearchList and leaves
 * visible the tree whose category is the same object as the tab's.
 */
namespace FerrowindStrategy;

/// <summary>The research facility: a tab per research category, from the one that opens first, over its tree.</summary>
public sealed class KRTUI_ResearchFacility : KRTUIStructurePanel
{
    public KRTTabGroup tabGroupCategory = null!;
    public OskelAssetLoader researchListElementPrefab = new();
    public UIRect pnlResearch = null!;

    [NotStored]
    public List<KRTResearchListElement> pnlResearchList = [];

    public override void Init(bool refresh, params object[] args)
    {
        base.Init(refresh, args);
        tabGroupCategory.Init(0);
    }

    /// <summary>Shows that category's tree only.</summary>
    public void OnClickResearchCategory(KRTResearchCategoryInfo category)
    {
        foreach (var tree in pnlResearchList)
            tree.SetVisible(tree.categoryInfo == category);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        var makeUp = new KRTTabGroupMakeUpInfo();
        // Ascending required level sets the order of the tabs and of pnlResearchList alike.
        // OrderBy is stable, so categories with equal levels keep the map's order.
        foreach (
            var category in KRTResearchCategoryInfo
                .categoryInfoMap.Values.OrderBy(category => category.categoryData.requireResearchLevel)
                .ToArray()
        )
        {
            makeUp.tabButtonInfoList.Add(
                new()
                {
                    tabObject = category,
                    onCreated = tab =>
                    {
                        if (tab is KRTResearchCategoryBtnElement button)
                            button.SetData(category);
                        // The loop variable is new in each pass, so this listener keeps its own
                        // category.
                        tab.toggle.ValueChanged.AddListener(_ => OnClickResearchCategory(category));
                    },
                }
            );
            var tree = KRTUIHelper.SpawnUIElement<KRTResearchListElement>(researchListElementPrefab, pnlResearch, true);
            tree.SetData(category);
            pnlResearchList.Add(tree);
        }
        tabGroupCategory.CreateTabButton(makeUp);
    }
}
