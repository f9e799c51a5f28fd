/*
 * Fills a scroll list with the missions of one support chapter and decides what a tap on a row
 * does. Init takes the chapter id from the navigation queries and hands the chapter to SetData,
 * which only sizes the list; BindMission then gives each row its mission from chapterInfo. A tap
 * goes to OpenMission, which either sends the collect request or opens the mission popup in place
 * of this frame.
 */
using System.Globalization;
using static FerrowindStrategy.KRTSupportMissionStageInstanceInfo;

namespace FerrowindStrategy;

/// <summary>
/// A support chapter's popup: the list of its missions. A mission that is over is collected at a tap on its row; any
/// other opens the mission popup, which hides this one while it is open.
/// </summary>
public sealed class KRTSupportMissionChapterInfoElement : KRTUIGameModeElement
{
    public KRTLocalizedText? lbl_chapterName;
    public KRTScrollElement stageScrollElement = null!;
    public UIRect? pnl_rootFrame;

    public KRTSupportMissionChapterInstanceInfo? chapterInfo { get; private set; }
    public KRTSupportMissionStagePopup? stagePopup { get; private set; }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        // Both handlers are in place before InitList, so that a row added by it is already wired.
        stageScrollElement.onNotifyAddElement += OnNotifyAddElement;
        stageScrollElement.NotifyScrollElement = BindMission;
        stageScrollElement.InitList();
    }

    public override void Init(bool refresh, params object[] args)
    {
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, showPrevBtn: true, "", 0, default);
        base.Init(refresh, args);
        var queries = QueriesOf(args);
        // A missing or unreadable id becomes -1, and when no chapter is found for it SetData
        // empties the list.
        var chapterId =
            queries.TryGetValue("chapterDataId", out var text)
            && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
                ? id
                : -1;
        SetData(KRTMySupportMissionInfo.Instance.GetChapterInstanceInfo(chapterId));
    }

    public void SetData(KRTSupportMissionChapterInstanceInfo? chapter)
    {
        chapterInfo = chapter;
        if (chapter == null)
        {
            stageScrollElement.SetList(0, 0, false, true);
            return;
        }
        if (lbl_chapterName != null)
            lbl_chapterName.localizedKey = chapter.chapterData.name;
        stageScrollElement.SetList(chapter.stageList.Count, 0, false, true);
    }

    /// <summary>Collects a mission that is over; opens any other in the mission popup.</summary>
    public void OpenMission(KRTSupportMissionStageInstanceInfo? mission)
    {
        if (mission == null)
            return;
        if (mission.state == MISSION_STATE.COMPLETED)
        {
            KRTPacketProcessing.RequestSupportMissionCompleteSlot<KRTSupportMissionPacket_Complete>(
                mission,
                KRTCommonUI.ShowSupportMissionResult
            );
            return;
        }
        if (KRTCommonUI.supportMissionSlotPopup is not { } popup)
            return;
        stagePopup = popup;
        pnl_rootFrame.SetVisible(false);
        // The handler removes itself on its first run, so a later use of the same kept popup by
        // other code does not bring this frame back.
        popup.onClosed = () =>
        {
            popup.onClosed = null;
            pnl_rootFrame.SetVisible(true);
            stagePopup = null;
        };
        popup.Show();
        popup.SetData(mission);
    }

    private void OnNotifyAddElement(KRTUIElement element)
    {
        // The lambda holds the row, not its mission, so a row bound again to another index opens
        // the mission it shows at the tap.
        if (element is KRTSupportMissionStageBtnElement { btn_shwoDetail: { } button } row)
            button.OnClick(() => OpenMission(row.stageInstanceInfo));
    }

    private void BindMission(KRTUIElement element, int index)
    {
        // An index past the end clears the row instead of leaving an earlier mission on it.
        if (element is KRTSupportMissionStageBtnElement row && chapterInfo?.stageList is { } missions)
            row.SetData(index < missions.Count ? missions[index] : null);
    }
}
