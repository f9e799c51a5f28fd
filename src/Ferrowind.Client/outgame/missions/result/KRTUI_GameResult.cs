namespace FerrowindStrategy;

/// <summary>
/// A plain result screen: one line saying whether the battle was won, and the ways on: the next stage (after a win),
/// the same stage again, or the stage selection.
/// </summary>
public class KRTUI_GameResult : KRTUI_Panel
{
    // The game's own squad select and stage selection pages.
    private const string SquadSelectPath = "Outgame/SquadSelectNew?stageTemplateID=";
    private const string StageSelectPath = "Outgame/BattleStageSelect";

    public KRTButton? btn_nextstage;
    public KRTButton? btn_replay;
    public KRTButton? btn_selectstage;
    public Label? lbl_text;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        btn_nextstage.OnClick(OnClickNextStage);
        btn_replay.OnClick(OnClickReplay);
        btn_selectstage.OnClick(OnClickSelectStage);
    }

    /// <summary>Without a battle behind it, the screen reads as a battle not won.</summary>
    public override void Init(bool refresh, params object[] args)
    {
        base.Init(refresh, args);
        if (KRTGameInfoBase.Exists && KRTGameInfoBase.Instance.gameResult is { bResult: true })
            EndGameSuccess();
        else
            EndGamefailure();
    }

    /// <summary>After the last stage of a line there is no next one, and the button is not offered.</summary>
    public void EndGameSuccess()
    {
        btn_nextstage.SetVisible(NextStage() != null);
        lbl_text.SetText(KRTUIHelper.GetLocalizationText("게임 성공"));
    }

    public void EndGamefailure()
    {
        btn_nextstage.SetVisible(false);
        lbl_text.SetText(KRTUIHelper.GetLocalizationText("게임 실패"));
    }

    /// <summary>The outgame scene is the lobby's.</summary>
    public override void OnClickPrev() => OskelSceneUtils.LoadScene(KRTGameConfig.Instance.lobbyMainSceneName, "");

    public void OnClickNextStage()
    {
        if (NextStage() is not { } next)
            return;
        KRTSceneNavigator.Navigate($"{SquadSelectPath}{next.id}", NavigateOption.None);
        OnClickPrev();
    }

    public void OnClickReplay()
    {
        if (BattleStageId() is not { } stage)
            return;
        KRTSceneNavigator.Navigate($"{SquadSelectPath}{stage}", NavigateOption.None);
        OnClickPrev();
    }

    public void OnClickSelectStage() => KRTSceneNavigator.Navigate(StageSelectPath, NavigateOption.None);

    private static int? BattleStageId() => KRTGame.Exists && KRTGame.Instance.stageData is { } stage ? stage.id : null;

    private static KRTStageData? NextStage() =>
        BattleStageId() is { } stage ? KRTStageDataBase.Instance.Find(row => row.leadStageDataId == stage) : null;
}
