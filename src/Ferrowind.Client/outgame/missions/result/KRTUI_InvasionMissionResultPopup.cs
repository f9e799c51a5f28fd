namespace FerrowindStrategy;

/// <summary>
/// The result of an invasion battle: the mission result with a score board in front, the player's and the opponent's
/// scores and their change, their levels, names and partner squads, and the stage's picture. A match between players
/// shows its result on the same board, with the arena's scores.
/// </summary>
public sealed class KRTUI_InvasionMissionResultPopup : KRTUI_MissionResultPopup
{
    public UIRect? pnl_gameResult;
    public OskelAssetLoader squadIconPrefab = new();
    public UserInfoScoreSet? userInfoScoreSet;
    public UserInfoScoreSet? enemyUserInfoScoreSet;
    public Image? img_stage;
    public bool isRival;

    public KRTMissionResult_Invasion? invasionMissionResult { get; private set; }

    /// <summary>One side of the board.</summary>
    public sealed class UserInfoScoreSet
    {
        public Label? lblUserScore;
        public Label? lblChangeScore;
        public Label? lblUserLevel;
        public Label? lblUserNickName;
        public UIRect? squadIconRect;
        public Color lossScoreColor = Color.Red;
        public Color winScoreColor = Color.Green;

        /// <summary>The change of a drawn match, which is neither a win's nor a loss's.</summary>
        public Color drawScoreColor = Color.White;
        public List<ToggleActiveObject> toggleObjectList = [];

        public void SetUserInfo(
            bool result,
            KRTUserSummary? userSummary,
            int changeScore,
            bool isInvasion,
            OskelAssetLoader squadIconElementPrefab
        )
        {
            foreach (var toggle in toggleObjectList)
                toggle.Toggle(result);
            if (userSummary == null)
                return;
            lblUserScore.SetText($"{(isInvasion ? userSummary.invasionScore : userSummary.pvpScore)}");
            if (lblChangeScore != null)
            {
                lblChangeScore.Text = $"{changeScore}";
                lblChangeScore.Color = result ? winScoreColor : lossScoreColor;
            }
            lblUserLevel.SetText($"Lv.{userSummary.level}");
            lblUserNickName.SetLiteralText(userSummary.nickName);
            if (
                squadIconRect != null
                && userSummary.partner is { squadDataId: > 0 } partner
                && squadIconElementPrefab.Spawn<KRTSquadIconElement>(squadIconRect) is { } icon
            )
            {
                KRTUIHelper.SetAnchor(icon);
                icon.SetData(userSummary.userId, partner);
            }
        }
    }

    /// <summary>Shows one object when a side won and the other when it lost.</summary>
    public sealed class ToggleActiveObject
    {
        public SceneObject? trueObj;
        public SceneObject? falseObj;

        public void Toggle(bool toggle)
        {
            trueObj.SetVisible(toggle);
            falseObj.SetVisible(!toggle);
        }
    }

    /// <summary>The opponent's statistics need an invasion result; a rival stage's result shows the player's only.</summary>
    public override void RegistStasticsBtnEvent() =>
        btn_statistics.OnClick(() =>
        {
            if (invasionMissionResult?.enemy is { } enemy)
                KRTCommonUI.ShowStatisticsPopup(gameResult, true, enemy.nickName, enemy.level);
            else
                KRTCommonUI.ShowStatisticsPopup(gameResult, false, "", -1);
        });

    public override void ConstructResult()
    {
        base.ConstructResult();
        invasionMissionResult = missionResult as KRTMissionResult_Invasion;
        isRival = invasionMissionResult == null;
        if (invasionMissionResult is not { } result)
            return;
        // Under the arena's name: a win that no blow decided says where it came from.
        if (result.opponentLeft)
            lbl_SubTitle.SetTextOrHide(KRTUIHelper.GetLocalizationText("PVP_OPPONENT_LEFT"));
        var account = KRTDataContainer.myAccountInfo;
        var info = account.user;
        var mine =
            result.player
            ?? new KRTUserSummary
            {
                invasionScore =
                    KRTMyInvasionMissionInfo.instance.GetScoreInfo(KRTInvasionMissionScoreInfo.ScoreType.NOW)?.score
                    ?? 0,
                level = info.level,
                nickName = info.nickname,
                userId = info.userid,
                partner = account.FindSquadInfoAsInstanceID(info.partnerSquadInfoId) is { } squad
                    ? new Partner(squad)
                    : null,
            };
        // A match between players shows the arena's scores, an invasion the league's.
        var isInvasion = !result.isMatch;
        userInfoScoreSet?.SetUserInfo(result.bSuccess, mine, result.changeScore, isInvasion, squadIconPrefab);
        enemyUserInfoScoreSet?.SetUserInfo(
            !result.bSuccess,
            result.enemy,
            result.enemyChangeScore,
            isInvasion,
            squadIconPrefab
        );
        // Nobody won a drawn match, so neither side is marked as won or lost, nor its change coloured as either.
        if (result.isDraw)
            foreach (var set in new[] { userInfoScoreSet, enemyUserInfoScoreSet })
            {
                if (set == null)
                    continue;
                foreach (var toggle in set.toggleObjectList)
                {
                    toggle.trueObj.SetVisible(false);
                    toggle.falseObj.SetVisible(false);
                }
                if (set.lblChangeScore != null)
                    set.lblChangeScore.Color = set.drawScoreColor;
            }
        var view = KRTGameInfo.Instance;
        if (img_stage != null && view != null && view.stageData is { } stage)
            img_stage.Sprite = stage.iconTexture.Get<Sprite>();
    }

    public override IEnumerator StartShow()
    {
        var result = missionResult.Required();
        pnl_gameResult.SetVisible(!isRival);
        HideAccountInfo();
        HideSquadInfos();
        bEnableTouch = false;
        if (startDelay > 0)
            yield return Wait.Seconds(startDelay);
        if (!isRival)
            viewInfoQueue.Enqueue(new() { onViewEndHandler = [HideResultInfo] });
        var second = new ResultHandler();
        if (result.bHasUserDetailInfo)
            second.onViewStartHandler.AddRange([ShowAccountInfo, PlayAccountInfoAction]);
        if (result.bHasSquadInfos)
        {
            second.onViewStartHandler.Add(StartShowSquadInfoAction);
            second.onViewEndHandler.Add(HideSquadInfos);
        }
        viewInfoQueue.Enqueue(second);
        if (result.bHasItemInfos)
            viewInfoQueue.Enqueue(
                new()
                {
                    onViewStartHandler = [HideAccountInfo, StartShowItemInfoAction],
                    onViewEndHandler = [HideItemInfos],
                }
            );
        bEnableTouch = true;
        OnClickChangeView();
    }

    public void HideResultInfo() => pnl_gameResult.SetVisible(false);
}
