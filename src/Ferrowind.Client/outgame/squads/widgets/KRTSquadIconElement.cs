namespace FerrowindStrategy;

/// <summary>
/// A squad's portrait with its class, level, stars, leader marks and attribute colours, from an owned squad, a
/// template, another player's partner, a spawn description or bare values. Every part is optional.
/// </summary>
public class KRTSquadIconElement : KRTUIElement
{
    /// <summary>Which source the detail action opens.</summary>
    public enum DataFormat
    {
        SquadInfo,
        Partner,
        SpawnInfo,
    }

    public UIRect? pnlLeader;
    public UIRect? pnlDeckLeader;
    public UIRect? pnlEvolution;
    public UIRect? pnlBottom;
    public Image? imgBottomFrame;
    public Label? lblBottom;
    public UIRect? pnlBottomDisable;
    public Color colorSelect = Color.White;
    public Image? img_classicon;
    public Image? img_squad;
    public Label? lblLevel;
    public List<Image> evolutionImageList = [];
    public Image? bgImage;
    public KRTGradientComponent? bgBackground;
    public List<Graphic> outlines = [];

    /// <summary>Stands in while the portrait loads.</summary>
    public Sprite? defaultIconSprite;

    [NotStored]
    public KRTSquadInfo? squadInfo;

    [NotStored]
    public KRTSquadTemplateData? squadData;

    [NotStored]
    public Partner? partner;

    [NotStored]
    public long userId;

    [NotStored]
    public KRTSpawnInfo? spawnInfo;

    [NotStored]
    public DataFormat dataFormat;

    private string asyncLoadingID = "";

    public bool isAsyncLoading => asyncLoadingID != "";

    /// <summary>The squad whose portrait the image shows or awaits.</summary>
    [NotStored]
    private KRTSquadTemplateData? portraitOf;

    public bool isBottomActive => pnlBottom != null && pnlBottom.SceneObject.ActiveSelf;

    public void SetData(KRTSquadInfo squadInfo)
    {
        dataFormat = DataFormat.SquadInfo;
        this.squadInfo = squadInfo;
        Show(
            squadInfo.squadData,
            squadInfo.level,
            squadInfo.evolutionLevel,
            squadInfo.squadClassDataId,
            squadInfo.skillLevels.leader > 0
        );
    }

    public void SetData(KRTSquadTemplateData squadData, bool leader) =>
        Show(squadData, squadData.level, squadData.originEvolutionLevel, squadData.startSquadClassData.id, leader);

    public void SetData(long userId, Partner? partner)
    {
        if (partner == null)
            return;
        dataFormat = DataFormat.Partner;
        (this.userId, this.partner) = (userId, partner);
        SetData(partner.squadDataId, partner.level, partner.evolutionLevel, partner.squadClassDataId, false);
    }

    public void SetData(KRTSpawnInfo spawnInfo)
    {
        this.spawnInfo = spawnInfo;
        dataFormat = DataFormat.SpawnInfo;
        SetData(
            spawnInfo.squadTemplateID,
            spawnInfo.level,
            spawnInfo.evolutionLevel,
            spawnInfo.squadClassDataId,
            false
        );
    }

    /// <summary>The template must exist: callers take the id from records or from the server.</summary>
    public void SetData(long squadDataID, int level, int evolutionLevel, int classDataID, bool leader) =>
        Show(
            KRTSquadTemplateDataBase.Instance.FindByID(squadDataID).Required(),
            level,
            evolutionLevel,
            classDataID,
            leader
        );

    public void SetLevel(int level, int maxLevel)
    {
        if (lblLevel == null)
            return;
        lblLevel.Text = maxLevel > 0 && level == maxLevel ? "MAX" : $"Lv.{level}";
        lblLevel.SetVisible(true);
    }

    /// <summary>At the class's top level the level reads "MAX", whatever was written before.</summary>
    public void SetClass(int classDataId, int level)
    {
        if (KRTSquadClassDataBase.Instance.FindByID(classDataId) is not { } row)
        {
            Log.Error($"Failed to not found class data ID : {classDataId}");
            return;
        }
        if (img_classicon != null)
        {
            img_classicon.SetVisible(true);
            if (!row.iconTexture.IsValid())
            {
                Log.Error($"Failed to not found class icon texture : {classDataId}");
                return;
            }
            img_classicon.Sprite = row.iconTexture.Get<Sprite>();
        }
        if (level == row.maxLevel && lblLevel != null)
            lblLevel.Text = "MAX";
    }

    public void SetEvolutionLevel(int level)
    {
        if (pnlEvolution == null)
            return;
        pnlEvolution.SetVisible(true);
        evolutionImageList.ShowFirst(level);
    }

    public void SetAttribute()
    {
        if (
            squadData == null
            || !KRTUIConfig.Instance.squadButtonColors.TryGetValue(squadData.chrAttribute, out var colors)
        )
            return;
        bgImage.SetColor(colors.bgColor);
        if (bgBackground != null)
            (bgBackground.firstColor, bgBackground.secondColor) = (colors.bgGradientColorA, colors.bgGradientColorB);
        foreach (var outline in outlines)
            outline.SetColor(colors.outlineColor);
        imgBottomFrame.SetColor(colors.outlineColor);
    }

    public void Select(bool value)
    {
        if (!isBottomActive)
            return;
        if (value)
            imgBottomFrame.SetColor(colorSelect);
        else if (
            squadData != null
            && KRTUIConfig.Instance.squadButtonColors.TryGetValue(squadData.chrAttribute, out var colors)
        )
            imgBottomFrame.SetColor(colors.outlineColor);
    }

    public void SetDisabled(bool value)
    {
        if (isBottomActive)
            pnlBottomDisable.SetVisible(value);
    }

    public void SetLeader(bool value) => pnlLeader.SetVisible(value);

    public void SetDeckLeader(bool value) => pnlDeckLeader.SetVisible(value);

    public void ShowBottomFrame(bool value) => pnlBottom.SetVisible(value);

    public void SetLevelActive(bool value) => lblLevel.SetVisible(value);

    public void SetClassActive(bool value) => img_classicon.SetVisible(value);

    public void SetEvoluationActive(bool value) => pnlEvolution.SetVisible(value);

    public void SetBottomString(string str)
    {
        pnlBottom.SetVisible(true);
        lblBottom.SetText(str);
    }

    /// <summary>
    /// Opens the squad info popup for the source that was bound last. A template alone opens it as a spawn of that
    /// template, so that a reward or a preview of a squad the player does not own still shows its facts.
    /// </summary>
    public void ShowSquadInfo(bool blockCoreInfo)
    {
        switch (dataFormat)
        {
            case DataFormat.SquadInfo when squadInfo != null:
                KRTCommonUI.ShowSquadInfoPopup(squadInfo);
                break;
            case DataFormat.Partner when partner != null:
                KRTCommonUI.ShowSquadInfoPopup(userId, partner, blockCoreInfo);
                break;
            case DataFormat.SpawnInfo when spawnInfo != null:
                KRTCommonUI.ShowSquadInfoPopup(spawnInfo);
                break;
            default:
                if (squadData != null)
                    KRTCommonUI.ShowSquadInfoPopup(
                        new KRTSpawnInfo
                        {
                            squadTemplateData = squadData,
                            squadClassDataId = squadData.startSquadClassData.id,
                            level = squadData.level,
                            evolutionLevel = squadData.originEvolutionLevel,
                        }
                    );
                break;
        }
    }

    protected override void OnDestroy()
    {
        WithdrawPortraitLoad();
        base.OnDestroy();
    }

    private void Show(KRTSquadTemplateData template, int level, int evolutionLevel, int classDataId, bool leader)
    {
        squadData = template;
        LoadPortrait(template);
        SetLevel(level, -1);
        SetEvolutionLevel(evolutionLevel);
        SetClass(classDataId, level);
        SetAttribute();
        SetLeader(leader);
    }

    private void LoadPortrait(KRTSquadTemplateData template)
    {
        // The same squad bound again, as a result does when its bar has filled, keeps the portrait it shows or awaits,
        // rather than blank out while it loads once more.
        if (portraitOf == template && (isAsyncLoading || (img_squad != null && img_squad.Sprite != null)))
            return;
        WithdrawPortraitLoad();
        portraitOf = template;
        // Without a stand-in the image stays hidden until the portrait comes, rather than showing a blank square.
        img_squad.SetSpriteOrHide(defaultIconSprite);
        if (!template.iconTexture.IsValid())
        {
            Log.Debug($"null id : {template.id}");
            return;
        }
        asyncLoadingID = OskelAssetAsyncLoadManager.Instance.AsyncLoadEnqueue<Sprite>(
            template.iconTexture,
            EndPortraitLoad
        );
    }

    // A squad bound while the last one's portrait is on its way must never get the late picture.
    private void WithdrawPortraitLoad()
    {
        if (isAsyncLoading && OskelAssetAsyncLoadManager.Exists)
            OskelAssetAsyncLoadManager.Instance.RemoveAsyncLoadCallback(asyncLoadingID, EndPortraitLoad);
        asyncLoadingID = "";
    }

    private void EndPortraitLoad(OskelAsyncLoadRequest? request)
    {
        asyncLoadingID = "";
        if (request?.Get<Sprite>() is { } sprite)
            img_squad.SetSpriteOrHide(sprite);
        else
            portraitOf = null;
    }
}
