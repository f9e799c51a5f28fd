namespace FerrowindStrategy;

/// <summary>
/// The common squad popup: portrait, facts, level and experience, class, stats, skills and cores, for an owned squad,
/// a spawn description or another player's partner. A partner's skills and cores come from the server; an answer
/// that arrives after the popup has moved on to another squad, or closed, is dropped.
/// </summary>
public class KRTSquadInfoPopup : KRTUI_BasicPopup
{
    public OskelAssetLoader squadIconElementPrefab = new();
    public UIRect pnlIcon = null!;
    public Image? imgClass;
    public Label? lblLevel;
    public KRTProgressbarElement? progressbarElement;
    public KRTSquadDataDisplayElement squadDataDisplayElement = null!;
    public KRTSquadPropertyListElement squadPropertyListElement = null!;
    public KRTSquadSkillInfoElement squadSkillInfoElement = null!;
    public UIRect? pnlCore;
    public UIRect? pnlNoCore;
    public UIRect? pnlBlockCore;
    public KRTCoreElement squadCoreElement = null!;

    [NotStored]
    public KRTSquadIconElement squadIconElement = null!;

    [NotStored]
    public KRTSquadInfo? squadInfo;

    // Raised by every fill and by closing, so that only the answer to the last request is shown.
    private int shownSource;

    // The owner keeps the cores private: the server's answer fills the board, but the board stays hidden.
    private bool coresBlocked;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        squadIconElement = KRTUIHelper.SpawnUIElement<KRTSquadIconElement>(squadIconElementPrefab, pnlIcon, true);
        squadCoreElement.onClickSlot += OnClickCoreSlot;
        squadSkillInfoElement.onClickSkillBtn += OnClickSkill;
    }

    public void SetData(KRTSquadInfo squadInfo)
    {
        shownSource++;
        this.squadInfo = squadInfo;
        squadDataDisplayElement.SetData(squadInfo.squadData);
        squadIconElement.SetData(squadInfo);
        var levelMax = squadInfo.IsLevelMax();
        SetLevel(squadInfo.level, levelMax);
        if (progressbarElement != null)
        {
            progressbarElement.SetVisible(true);
            if (levelMax)
            {
                progressbarElement.SetValue(1);
                progressbarElement.SetText(KRTUIHelper.GetLocalizationText("MAX_TEXT"));
            }
            else
                progressbarElement.SetValue(squadInfo.exp, squadInfo.maxExp, true, false);
        }
        imgClass.SetSprite(squadInfo.squadClassData.iconTexture.Get<Sprite>());
        squadPropertyListElement.SetData(squadInfo, true);
        squadSkillInfoElement.SetVisible(true);
        squadSkillInfoElement.SetData(squadInfo, false);
        ShowCores(cores: true, noCores: false, blocked: false);
        squadCoreElement.SetData(squadInfo);
    }

    public void SetData(KRTSpawnInfo spawnInfo)
    {
        shownSource++;
        squadInfo = null;
        if (spawnInfo.squadTemplateData is { } template)
            squadDataDisplayElement.SetData(template);
        squadIconElement.SetData(spawnInfo);
        SetLevel(spawnInfo.level, false);
        progressbarElement.SetVisible(false);
        SetClass(spawnInfo.squadClassDataId, false, spawnInfo.level);
        squadPropertyListElement.SetData(spawnInfo);
        squadSkillInfoElement.SetVisible(true);
        squadSkillInfoElement.SetData(spawnInfo);
        ShowCores(cores: false, noCores: true, blocked: false);
    }

    public void SetData(long userId, Partner partner, bool blockCoreInfo)
    {
        var source = ++shownSource;
        squadInfo = null;
        if (KRTSquadTemplateDataBase.Instance.FindByID(partner.squadDataId) is { } template)
            squadDataDisplayElement.SetData(template);
        squadIconElement.SetData(userId, partner);
        SetLevel(partner.level, false);
        progressbarElement.SetVisible(false);
        SetClass(partner.squadClassDataId, true, partner.level);
        squadPropertyListElement.SetData(partner);
        squadSkillInfoElement.SetVisible(false);
        ShowCores(cores: false, noCores: false, blocked: blockCoreInfo);
        KRTDataContainer.myAccountInfo.friendInfo.RequestUserSquad(
            userId,
            partner.id,
            answer =>
            {
                if (source == shownSource && IsActive)
                    OnNotifyUserSquad(answer);
            }
        );
    }

    public void SetLevel(int level, bool levelMax) => lblLevel.SetText(levelMax ? "Lv.MAX" : $"Lv.{level}");

    public void SetClass(int classDataId, bool showMaxLevel, int level)
    {
        if (KRTSquadClassDataBase.Instance.FindByID(classDataId) is not { } row)
        {
            Log.Error($"Failed to not found class data ID : {classDataId}");
            return;
        }
        if (!row.iconTexture.IsValid())
        {
            Log.Error($"Failed to not found class icon texture : {classDataId}");
            return;
        }
        imgClass.SetSprite(row.iconTexture.Get<Sprite>());
        if (showMaxLevel && level == row.maxLevel)
            SetLevel(level, true);
    }

    /// <summary>
    /// Another player's cores are only shown, and never join the player's own; cores kept private are not shown at all.
    /// </summary>
    public void OnNotifyUserSquad(KRTUserSquadRequest eventArgs)
    {
        if (eventArgs.squads is not { } squads)
            return;
        squadCoreElement.SetVisible(!coresBlocked);
        squadSkillInfoElement.SetVisible(true);
        foreach (var squad in squads)
        {
            squadCoreElement.SetData(squad, eventArgs.equip ?? []);
            squadSkillInfoElement.SetData(squad, true);
        }
    }

    public void OnClickCoreSlot(int slotIndex)
    {
        var piece = squadCoreElement.coreElementList.ElementAtOrDefault(slotIndex);
        if (piece == null || piece.equipItemInfo is not { } core)
            return;
        if (KRTCommonUI.ShowCoreInfoPopup(core, false, false) is { } popup)
            AddChildrenPopup(popup);
    }

    public void OnClickSkill(KRTBarracksSkillBtnElement clickBtn)
    {
        if (clickBtn.skillTemplateData is not { } skill)
            return;
        if (KRTCommonUI.ShowSkillInfoPopup(skill, clickBtn.skillType, clickBtn.skillLevel, false) is { } popup)
            AddChildrenPopup(popup);
    }

    public override void Close()
    {
        shownSource++;
        base.Close();
    }

    // The core area itself stays: it holds the notices that stand in for the cores.
    private void ShowCores(bool cores, bool noCores, bool blocked)
    {
        pnlCore.SetVisible(true);
        squadCoreElement.SetVisible(cores);
        pnlNoCore.SetVisible(noCores);
        pnlBlockCore.SetVisible(coresBlocked = blocked);
    }
}
