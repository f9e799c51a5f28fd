/*
 * Keeps a race's tab and its training marker current. SetData stores the race through the
 * categoryInfo property, which moves the onInstanceUpdated subscription, and then draws once by
 * calling the handler itself. After that the event drives the redraws until OnDestroy ends the
 * subscription.
 */
namespace FerrowindStrategy;

/// <summary>The tab of a race, marked while one of its skills trains or waits to be finished.</summary>
public sealed class KRTRaceSkillCategoryBtnElement : KRTTabButton
{
    public UIRect? pnl_upgrading;

    private KRTRaceSkillCategoryInfo? _categoryInfo;

    public KRTRaceSkillCategoryInfo? categoryInfo
    {
        get => _categoryInfo;
        set
        {
            if (ReferenceEquals(_categoryInfo, value))
                return;
            if (_categoryInfo != null)
                _categoryInfo.onInstanceUpdated -= CategoryInfoUpdated;
            _categoryInfo = value;
            if (value != null)
                value.onInstanceUpdated += CategoryInfoUpdated;
        }
    }

    public void SetData(KRTRaceSkillCategoryInfo info)
    {
        categoryInfo = info;
        ClearNotifyTargets();
        AddNotifyTarget(info);
        SetupNotification();
        CategoryInfoUpdated(info);
    }

    public void CategoryInfoUpdated(KRTRaceSkillCategoryInfo info) =>
        pnl_upgrading.SetVisible(info.HasUpgrading() || info.HasUpgraded());

    protected override void OnDestroy()
    {
        // Assigning null runs the setter, which unsubscribes, so later updates do not reach a
        // destroyed tab.
        categoryInfo = null;
        base.OnDestroy();
    }
}
