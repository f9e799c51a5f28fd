/*
 * Keeps the rows of a scout category in step with its display list. SetData stores the category
 * and subscribes Refresh to its updates if the page is active; OnSpawned subscribes too and draws
 * the list at once, and OnDespawned unsubscribes. Refresh hides the existing rows, then has
 * ShowScoutSlotElement bring back or create those needed. A click on a row reaches the owner
 * through onSelectScout.
 */
namespace FerrowindStrategy;

/// <summary>
/// One tab's page of the scout center: a row for each offer of the category in display order, and a chain row right
/// after each offer that runs ten at once. Rows are made once per offer and mode, and reused.
/// </summary>
public sealed class KRTScoutCategoryElement : KRTUIElement
{
    public UIRect pnl_SlotRoot = null!;
    public UIRect? pnlNoItems;

    [NotStored]
    public Action<KRTScoutInstanceInfoBase, bool>? onSelectScout;

    private readonly List<KRTScoutSlotElement> scoutSlotElementList = [];

    public KRTScoutCategoryInstanceInfo? scoutCategoryInstanceInfo { get; private set; }

    public IReadOnlyList<KRTScoutSlotElement> slotElements => scoutSlotElementList;

    public void SetData(KRTScoutCategoryInstanceInfo category)
    {
        // Must come before the field is replaced, or the old category would keep calling Refresh.
        Unbind();
        scoutCategoryInstanceInfo = category;
        Bind();
    }

    /// <summary>The tab carries the category's badge.</summary>
    public void SetTabButton(KRTTabButton tab)
    {
        tab.useNotification = true;
        tab.notificationIDList = [.. notificationIDList];
        if (scoutCategoryInstanceInfo != null)
            tab.AddNotifyTarget(scoutCategoryInstanceInfo);
        tab.SetupNotification();
    }

    public void Refresh(KRTScoutCategoryInstanceInfo category)
    {
        foreach (var row in scoutSlotElementList)
            row.SceneObject.SetActive(false);
        var shown = category.scoutInstanceInfoDisplayList;
        var index = 0;
        // A chainable offer A followed by a plain B gives A index 0, A's chain row 1 and B 2. Rows
        // of offers no longer listed stay hidden for later use.
        foreach (var scout in shown)
        {
            ShowScoutSlotElement(scout, false, index++);
            if (scout.isChainable)
                ShowScoutSlotElement(scout, true, index++);
        }
        pnlNoItems.SetVisible(shown.Count == 0);
    }

    public KRTScoutSlotElement ShowScoutSlotElement(KRTScoutInstanceInfoBase scout, bool useChainable, int siblingIndex)
    {
        // A row is identified by offer object and mode together; one found here is shown and
        // moved, without a new SetData.
        var row = scoutSlotElementList.Find(row => row.scoutInstanceInfo == scout && row.isChainable == useChainable);
        if (row == null)
        {
            row = KRTUIHelper.SpawnUIElement<KRTScoutSlotElement>(
                scoutCategoryInstanceInfo!.categoryData.slotElementPrefab,
                pnl_SlotRoot
            );
            var made = row;
            // Reads the row's fields at the click, so adding the listener before SetData does no
            // harm.
            if (made.btn_Select != null)
                made.btn_Select.Clicked.AddListener(() => OnSelectScout(made.scoutInstanceInfo!, made.isChainable));
            row.SetData(scout, useChainable);
            scoutSlotElementList.Add(row);
        }
        else
            row.SceneObject.SetActive(true);
        row.Transform.SiblingIndex = siblingIndex;
        return row;
    }

    public void OnSelectScout(KRTScoutInstanceInfoBase info, bool useChain) => onSelectScout?.Invoke(info, useChain);

    protected override void OnSpawned()
    {
        Bind();
        if (scoutCategoryInstanceInfo != null)
            Refresh(scoutCategoryInstanceInfo);
        base.OnSpawned();
    }

    protected override void OnDespawned()
    {
        Unbind();
        base.OnDespawned();
    }

    private void Bind()
    {
        if (scoutCategoryInstanceInfo == null || !SceneObject.ActiveInHierarchy)
            return;
        // Removing first keeps a single subscription when SetData and OnSpawned both bind;
        // removing an absent handler does nothing.
        scoutCategoryInstanceInfo.onDisplayListUpdated -= Refresh;
        scoutCategoryInstanceInfo.onDisplayListUpdated += Refresh;
    }

    private void Unbind()
    {
        if (scoutCategoryInstanceInfo != null)
            scoutCategoryInstanceInfo.onDisplayListUpdated -= Refresh;
    }
}
