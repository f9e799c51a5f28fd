namespace FerrowindStrategy;

/// <summary>
/// Reveals scouted squads one at a time, each with its grade, card and line, in a row of icons that grows with each
/// reveal. The screen's 3D view presents each squad: the popup raises the candidate and the result squad, and the
/// view calls it back to reveal.
/// </summary>
public sealed class KRTSquadScoutResultPopup : KRTUI_BasicPopup
{
    public OskelAssetLoader squadScoutIconElementPrefab = new();

    /// <summary>Its children are the icon places: squad i of a result takes place i.</summary>
    public UIRect pnlSquadIcon = null!;
    public UIRect pnlResult = null!;
    public UIRect? rtGradeFX;
    public List<SceneObject> gradeIconList = [];
    public KRTSwitchButton btnMore = null!;
    public Image? imgEssentialItem;
    public Label? lblEssentialItemCount;
    public KRTButton btnNext = null!;
    public Label? lblScript;
    public KRTSquadInfoElement? squadInfoElement;

    /// <summary>The popup's own wait before a reveal; 0 or less leaves the reveal to the screen's view.</summary>
    public float presentationTime;

    [NotStored]
    public Action? onClickConfirm;

    [NotStored]
    public Action<KRTScoutInstanceInfoBase, bool>? onClickAgain;

    private readonly List<KRTSquadScoutBtnElement> squadScoutIconList = [];
    private readonly List<KRTScoutSquadData> squadDatas = [];
    private Routine? revealRoutine;
    private bool pressSkip;
    private bool again;

    public event Action<KRTSquadTemplateData>? OnCandidateSquad;
    public event Action<KRTSquadTemplateData>? OnShowResultSquad;

    public KRTScoutInstanceInfoBase? scoutInstanceInfo { get; private set; }
    public bool useChain { get; private set; }
    public int currentIndex { get; private set; }
    public int selectedIndex { get; private set; } = -1;
    public IReadOnlyList<KRTScoutSquadData> squads => squadDatas;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        btnNext.SetBtnText(KRTUIHelper.GetLocalizationText("SCOUTCENTER_SCOUTNEXT"));
        btn_ok.OnClickOnly(OnClickConfirm);
        btnMore.onClicked = _ => OnClickMore();
        btnNext.RegisterEvent(OnClickNext);
        for (var place = 0; place < pnlSquadIcon.Transform.Children.Count; place++)
        {
            var icon = KRTUIHelper.SpawnUIElement<KRTSquadScoutBtnElement>(
                squadScoutIconElementPrefab,
                pnlSquadIcon.Transform.Children[place],
                true
            );
            var index = place;
            if (icon.squadBtnElement != null)
                icon.squadBtnElement.RegisterEvent(() => OnClickSquadScoutBtn(index));
            squadScoutIconList.Add(icon);
        }
    }

    public override void Show()
    {
        base.Show();
        rtGradeFX.SetVisible(false);
        foreach (var icon in squadScoutIconList)
            icon.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The squads that became records come first; ids of the overflow list that none of them consumed follow, as the
    /// squads that went to the mailbox.
    /// </summary>
    public void SetData(
        List<KRTSquadInfo> squads,
        List<long>? overflowSquads,
        KRTScoutInstanceInfoBase scout,
        bool useChain,
        bool startPresentation
    )
    {
        (again, scoutInstanceInfo, this.useChain) = (scout.canScout, scout, useChain);
        (selectedIndex, currentIndex) = (-1, 0);
        squadDatas.Clear();
        // New is what the player had none of before this scout: the squads it brought are already held, and of two
        // of one kind that it brought, only the first is new.
        var owned = KRTDataContainer.myAccountInfo.squadInfo;
        var brought = squads.Select(squad => squad.id).ToHashSet();
        var shown = new HashSet<long>();
        bool IsNew(long squadDataId) =>
            !owned.Exists(other => other.squadDataId == squadDataId && !brought.Contains(other.id))
            && shown.Add(squadDataId);
        var left = overflowSquads == null ? null : new List<long>(overflowSquads);
        foreach (var squad in squads)
        {
            squadDatas.Add(new(squad.squadData, IsNew(squad.squadDataId)));
            left?.Remove(squad.squadDataId);
        }
        foreach (var id in left ?? [])
            if (KRTSquadTemplateDataBase.Instance.FindByID(id) is { } template)
                squadDatas.Add(new(template, IsNew(id)));
        if (startPresentation)
            StartPresentation();
    }

    public void StartPresentation()
    {
        pressSkip = false;
        pnlResult.SetVisible(false);
        rtGradeFX.SetVisible(false);
        if (presentationTime > 0)
            revealRoutine = StartRoutine(RevealInTime());
        else
            SetupCandidate();
    }

    public void SetupCandidate()
    {
        if (currentIndex < squadDatas.Count)
            OnCandidateSquad?.Invoke(squadDatas[currentIndex].squadData);
    }

    public void SetupResultSquad()
    {
        if (currentIndex < squadDatas.Count)
            OnShowResultSquad?.Invoke(squadDatas[currentIndex].squadData);
    }

    /// <summary>Reveals the next squad; after the last it offers once more (when allowed) and OK.</summary>
    public void ShowResult()
    {
        // Showing the popup the first time creates it, and with it the icons.
        if (!IsActive)
            Show();
        if (currentIndex >= squadDatas.Count || currentIndex >= squadScoutIconList.Count)
            return;
        var revealed = squadDatas[currentIndex];
        var icon = squadScoutIconList[currentIndex];
        icon.SceneObject.SetActive(true);
        icon.SetData(revealed.squadData, revealed.isNew);
        OnClickSquadScoutBtn(currentIndex);
        currentIndex++;
        pnlResult.SetVisible(true);
        pnlSquadIcon.SetVisible(squadDatas.Count > 1);
        if (currentIndex != squadDatas.Count)
        {
            btnNext.SetVisible(true);
            btnMore.SetVisible(false);
            btn_ok.SetVisible(false);
            return;
        }
        btnNext.SetVisible(false);
        btnMore.SetVisible(again);
        if (again)
            ShowEssentialItem();
        btn_ok.SetVisible(true);
    }

    public void ShowGradeFX() => rtGradeFX.SetVisible(true);

    public void OnClickSquadScoutBtn(int index)
    {
        if (selectedIndex >= 0)
            squadScoutIconList[selectedIndex].Select(false);
        squadScoutIconList[index].Select(true);
        SetCurrentSquad(squadDatas[index].squadData);
        selectedIndex = index;
    }

    public void SetCurrentSquad(KRTSquadTemplateData squad)
    {
        for (var grade = 0; grade < gradeIconList.Count; grade++)
            gradeIconList[grade].SetActive(grade < squad.originEvolutionLevel);
        if (squadInfoElement != null)
            squadInfoElement.SetData(squad, SquadInfoType.Basic);
        OnShowResultSquad?.Invoke(squad);
        lblScript.SetText(KRTUIHelper.GetLocalizationText(squad.scoutScript));
    }

    public void OnClickNext() => StartPresentation();

    public void OnClickMore()
    {
        if (scoutInstanceInfo != null)
            onClickAgain?.Invoke(scoutInstanceInfo, useChain);
    }

    public void OnClickConfirm() => onClickConfirm?.Invoke();

    /// <summary>Called by a control of the popup: the waiting reveal comes at once.</summary>
    public void OnClickSkip() => pressSkip = true;

    private IEnumerator RevealInTime()
    {
        var skipWait = StartRoutine(WaitForSkip());
        yield return Wait.Seconds(presentationTime);
        StopRoutine(skipWait);
        revealRoutine = null;
        ShowResult();
    }

    private IEnumerator WaitForSkip()
    {
        while (!pressSkip)
            yield return Wait.EndOfFrame;
        if (revealRoutine != null)
            StopRoutine(revealRoutine);
        revealRoutine = null;
        ShowResult();
    }

    private void ShowEssentialItem()
    {
        if (scoutInstanceInfo is not { essentialItemDataId: > 0 } scout)
        {
            btnMore.SetBtnStatus(0);
            return;
        }
        btnMore.SetBtnStatus(1);
        var item = KRTItemDataBase.Instance.FindByID(scout.essentialItemDataId);
        if (imgEssentialItem != null && item != null)
            imgEssentialItem.Sprite =
                item.displayType == ItemDisplayType.Contract
                && KRTUIConfig.Instance.itemTypeIconMap.TryGetValue(ItemDisplayType.Contract, out var contract)
                    ? contract
                    : item.iconTexture.Get<Sprite>();
        var (held, need) = (
            KRTDataContainer.myAccountInfo.GetItemCount(scout.essentialItemDataId),
            scout.essentialItemCount
        );
        var heldText = KRTUIHelper.ConvertStringColorCompareValue(held, held < need, true);
        lblEssentialItemCount.SetText(need > 1 ? $"{heldText}/{need}" : heldText);
    }
}
