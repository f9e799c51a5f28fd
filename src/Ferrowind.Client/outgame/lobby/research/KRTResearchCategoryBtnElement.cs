/*
 * Shows one research category as a tab and keeps its lock and progress marks current. SetData
 * swaps the category through the property, which moves the event subscription, and then draws the
 * marks itself. The subscription lasts until another category or null is set, whether or not the
 * tab is shown.
 */
namespace FerrowindStrategy;

/// <summary>The tab of a research category, marked while it is locked and while one of its researches runs or waits.</summary>
public sealed class KRTResearchCategoryBtnElement : KRTTabButton
{
    public UIRect? pnlResearching;
    public UIRect? pnlLock;

    private KRTResearchCategoryInfo? _categoryInfo;

    public KRTResearchCategoryInfo? categoryInfo
    {
        get => _categoryInfo;
        set
        {
            if (_categoryInfo == value)
                return;
            if (_categoryInfo != null)
                _categoryInfo.onStatusUpdated -= CategoryStatusUpdated;
            _categoryInfo = value;
            if (value != null)
                value.onStatusUpdated += CategoryStatusUpdated;
        }
    }

    public void SetData(KRTResearchCategoryInfo researchCategoryInfo)
    {
        ClearNotifyTargets();
        categoryInfo = researchCategoryInfo;
        AddNotifyTarget(researchCategoryInfo);
        SetupNotification();
        var data = researchCategoryInfo.categoryData;
        SetTabLabel(KRTUIHelper.GetLocalizationText(data.name));
        SetIcon(data.iconTexture.Get<Sprite>());
        // Subscribing raises nothing by itself, so the first state is drawn by a direct call.
        CategoryStatusUpdated(researchCategoryInfo);
    }

    public void CategoryStatusUpdated(KRTResearchCategoryInfo categoryInfo)
    {
        pnlLock.SetVisible(categoryInfo.IsLock);
        pnlResearching.SetVisible(categoryInfo.HasResearching() || categoryInfo.HasResearched());
    }

    protected override void OnDestroy()
    {
        // The setter unsubscribes, so the category does not go on calling a destroyed tab.
        categoryInfo = null;
        base.OnDestroy();
    }
}
