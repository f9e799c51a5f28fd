namespace FerrowindStrategy;

/// <summary>A player of the league in a list: level, name and partner squad, from the cached summary.</summary>
public class KRTInvasionMissionSlotElement : KRTUIElement
{
    public Label? lbl_AccountLevel;
    public Label? lbl_NickName;
    public OskelAssetLoader squadIconElementPrefab = new();
    public UIRect? pnlSquadIcon;

    private KRTSquadIconElement? squadIcon;

    public KRTInvasionMissionUserInfo? userInfo
    {
        get;
        set
        {
            field = value;
            userSummary = value != null ? KRTMyInvasionMissionInfo.instance.GetUserSummary(value) : null;
        }
    }

    public KRTInvasionMissionUserSummary? userSummary
    {
        get;
        set
        {
            field = value;
            Redraw();
        }
    }

    public virtual void Redraw()
    {
        if (userSummary is not { } summary)
            return;
        lbl_AccountLevel.SetText($"{summary.level}");
        // Another player's name is shown as written, never read as markup.
        lbl_NickName.SetLiteralText(summary.nickName);
        if (summary.partner is not { } partner || pnlSquadIcon == null)
            return;
        if (squadIcon == null)
            squadIcon = squadIconElementPrefab.Spawn<KRTSquadIconElement>(pnlSquadIcon);
        if (squadIcon != null)
            squadIcon.SetData(summary.userId, partner);
    }
}

/// <summary>A player of the league with a score and a tier.</summary>
public class KRTInvasionMissionSlotExtElement : KRTInvasionMissionSlotElement
{
    public Label? lbl_Score;
    public Image? img_Tier;

    public override void Redraw()
    {
        base.Redraw();
        if (userSummary == null || userInfo is not KRTInvasionMissionUserInfoExt ranked)
            return;
        lbl_Score.SetText($"{ranked.score}");
        var group = KRTMyInvasionMissionInfo.instance.schedule?.tierGroupDataId ?? ranked.tierGroupDataId;
        img_Tier.SetSprite(ranked.GetTierData(group)?.iconTexture.Get<Sprite>());
    }
}

/// <summary>An opponent on offer: the raid orders an attack costs and the way into battle, or a mark once beaten.</summary>
public sealed class KRTInvasionMissionCompetitionSlotElement : KRTInvasionMissionSlotExtElement
{
    public const string SlotQuery = "INVASION_MISSION_COMPETITION_SLOT";

    public KRTButton btn_Battle = null!;
    public KRTItemCostElement? needStamina;
    public UIRect? pnl_CompetitionClear;

    public override void Redraw()
    {
        base.Redraw();
        if (userSummary == null || userInfo is not KRTInvasionMissionSlotInfo slot)
            return;
        btn_Battle.SceneObject.SetActive(!slot.isClear);
        // A beaten opponent costs nothing more: its cost goes with the button.
        if (needStamina != null)
            needStamina.SceneObject.SetActive(!slot.isClear);
        pnl_CompetitionClear.SetVisible(slot.isClear);
        if (
            !slot.isClear
            && needStamina != null
            && userSummary.defender is { } defence
            && KRTPvPStageDataBase.Instance.FindByID(defence.pvpStageDataId) is { } stage
        )
            needStamina.SetItemCount(stage.modeData.requireStaminaItemDataId, stage.modeData.needStamina);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        btn_Battle.RegisterEvent(() =>
        {
            if (userInfo is KRTInvasionMissionSlotInfo slot)
                KRTSceneNavigator.Navigate($"Outgame/SquadSelect_InvasionMission?{SlotQuery}={slot.id}");
        });
    }
}
