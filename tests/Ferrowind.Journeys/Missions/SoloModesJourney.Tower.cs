/*
 * Climbs the infinity tower over two sittings that are joined by the record on the server.
 * ClimbTheFirstFloor checks the locks, pays for floor 1 and wins it, which leaves a record of
 * level 1. ReplayTheClearedFloor runs in the next sitting, relies on that record and on the 2
 * energy set for it beforehand, and then moves the clock past the season's end. Both enter through
 * OpenTheTower, which waits for the tower's data before TowerModel is read.
 */
using Ferrowind.Content;

namespace Ferrowind.Journeys;

// The infinity tower: floors open one above the record, cleared floors are free, the record outlives a sitting, and
// a season that ends gives way to the next.
internal sealed partial class SoloModesJourney
{
    private static KRTInfinityTowerInstanceInfoManager TowerModel => KRTInfinityTowerInstanceInfoManager.Instance;

    private KRTUI_InfinityTower OpenTheTower()
    {
        var modes = OpenTheOperations();
        DeployTo(modes, KRTModeData.ModeID.InfiniteTower);
        var page = Find<KRTUI_InfinityTower>(seconds: 5);
        // The code after this call reads infinityTowerInstanceInfo without a null test, so the
        // page is handed over only once that is loaded and a stage is selected.
        WaitUntil(() => TowerModel.infinityTowerInstanceInfo != null && page.selectedStageDataId > 0, 15);
        WaitSeconds(1);
        return page;
    }

    /// <summary>
    /// Throws while no season is loaded, so it is read only after OpenTheTower; the wait for the
    /// next season tests for null itself.
    /// </summary>
    private int TowerChapter => TowerModel.infinityTowerInstanceInfo!.missionInfo.nowChapterDataId;

    /// <summary>
    /// Needs an account that has won no floor: floor 1 must be open, floor 2 locked, and the first
    /// win must bring the record to 1.
    /// </summary>
    private void ClimbTheFirstFloor()
    {
        var page = OpenTheTower();
        Shot("tower");
        var (first, second) = (FloorRow(page, 1), FloorRow(page, 2));
        CheckEqual(
            $"{(int)second.stageInstanceInfo!.stageData.provideData!.rate}",
            second.itemElement!.lbl_itemCount!.PlainText,
            "a floor's first-clear reward shows how much it pays"
        );
        CheckEqual(
            KRTInfinityTowerStageInstanceInfo.Status.Open,
            first.stageInstanceInfo!.currentStatus,
            "floor 1 is open"
        );
        Check(
            IsVisible(second.pnlLock) && !second.btnStamina.btn.Interactable,
            "floor 2 is locked until floor 1 is won"
        );
        CheckEqual(
            first.stageInstanceInfo.stageDataId,
            page.viewInstance!.currentSelectedStageID,
            "the tower lights the open floor"
        );
        // The time left is in seconds, so the bound is 2,419,200. Only the upper end is checked,
        // as the season may be at any point.
        Check(
            TowerModel.infinityTowerInstanceInfo!.missionInfo.remainTime <= TimeSpan.FromDays(28).TotalSeconds,
            "the season counts down from at most 28 days"
        );
        Click(second.btnStamina);
        WaitSeconds(0.3);
        Check(AllVisible<KRTUI_SquadSelectInfinityTower>().Length == 0, "a locked floor cannot be started");

        Click(first.btnStamina);
        var squads = Find<KRTUI_SquadSelectInfinityTower>(seconds: 10);
        WaitSeconds(1);
        Shot("tower-squads");
        // Taken before the start, because the cost has been charged by the time the battle is up.
        // With 100 energy and a cost of 10, 90 must be left.
        var energy = Account.GetItemCount(ItemIds.Energy);
        ClickNamed("Ready", squads);
        WaitUntil(() => Scenes.Active.Name == Stages.BattleScene && KRTHUDController.activeHUD != null, 30);
        CheckEqual(
            energy - first.stageInstanceInfo.stageData.NeedStamina,
            Account.GetItemCount(ItemIds.Energy),
            "a new floor costs its energy"
        );

        // The floor's three waves are fought in a shaft that rises one floor before each wave after the first.
        KRTWorldScrollController? Scroller() =>
            EngineObject
                .FindAllInScene<KRTStageRoot>()
                .Select(root => root.worldScroller)
                .FirstOrDefault(scroller => scroller != null);
        WaitUntil(() => Scroller() != null, 10);
        var scroller = Scroller()!;
        // The height before any rise, read before auto play starts; both later height checks
        // measure from it.
        var ground = scroller.residence!.Position.Y;
        PlayOnAutoAtFullSpeed();
        // One pitch above the ground is the first rise, so the shot is taken after the first wave
        // has been beaten.
        WaitUntil(() => scroller.residence.Position.Y >= ground + scroller.pitch, 300);
        Shot("tower-battle-risen");
        // A big attack on one target, seen over its caster's shoulder, clears the shaft's girders from the frame too.
        var view = KRTGameInfo.Instance!;
        var closeUp = false;
        // The condition does work as well as test: each poll runs FollowACloseUp until the battle
        // has a result. closeUp is overwritten each time, so the check below sees the value from
        // the last poll.
        WaitUntil(
            () =>
            {
                closeUp = FollowACloseUp(view);
                return view.gameResult != null;
            },
            600
        );
        Check(closeUp && CloseUpBackground > 0, "a close-up in the tower took the shaft out of sight and back");
        var waves = first.stageInstanceInfo.stageData.stageWaveGroupList!.Count;
        // Three waves make two rises, so the expected height is the ground plus two pitches.
        CheckEqual(
            ground + (waves - 1) * scroller.pitch,
            scroller.residence.Position.Y,
            "the world rose one floor for each wave after the first"
        );
        FightToTheEnd();
        // Read from the server and not from the screen, because this is what the next sitting
        // starts from.
        CheckEqual(1, Server.Read(Device).towerRecord.level, "the won floor is the server's record");
        DismissPopups();
    }

    /// <summary>A new sitting with too little energy for a new floor: the record is kept, and floor 1 is free.</summary>
    private void ReplayTheClearedFloor()
    {
        var page = OpenTheTower();
        CheckEqual(1, TowerModel.infinityTowerInstanceInfo!.recordInfo.level, "the record survives a new sitting");
        var (first, second) = (FloorRow(page, 1), FloorRow(page, 2));
        CheckEqual(
            KRTInfinityTowerStageInstanceInfo.Status.Clear,
            first.stageInstanceInfo!.currentStatus,
            "floor 1 is cleared"
        );
        CheckEqual(0, first.shownCost, "a cleared floor costs nothing");
        Check(first.btnStamina.btn.Interactable, "a cleared floor can be replayed");
        CheckEqual(
            KRTInfinityTowerStageInstanceInfo.Status.Open,
            second.stageInstanceInfo!.currentStatus,
            "floor 2 is open"
        );
        // The floor's status and its button are separate: the record has opened floor 2, but the 2
        // energy left do not cover its cost.
        Check(!second.btnStamina.btn.Interactable, "without the energy, floor 2 waits");
        Shot("tower-cleared");

        var energy = Account.GetItemCount(ItemIds.Energy);
        Click(first.btnStamina);
        var squads = Find<KRTUI_SquadSelectInfinityTower>(seconds: 10);
        WaitSeconds(1);
        CheckEqual(0, squads.staminaCost, "the squad selection asks nothing for a cleared floor");
        ClickNamed("Ready", squads);
        WaitUntil(() => Scenes.Active.Name == Stages.BattleScene && KRTHUDController.activeHUD != null, 30);
        // Exact equality works because the sitting marked the energy as used just now, so none
        // should have come back in between.
        CheckEqual(energy, Account.GetItemCount(ItemIds.Energy), "a cleared floor is replayed for nothing");
        // Shows that the callback reached the end popup. Without it, the two checks inside could
        // be skipped and the fight would still pass.
        var offeredAgain = false;
        FightToTheEnd(view =>
        {
            if (view != "result-way-home" || AllVisible<KRTUI_EndGamePopup>().FirstOrDefault() is not { } end)
                return;
            Check(IsVisible(end.btn_RetryImmediate), "a floor's end offers to fight it again");
            Check(!IsVisible(end.cost_Retry), "fighting a cleared floor again is shown to cost nothing");
            offeredAgain = true;
        });
        Check(offeredAgain, "the floor's end showed its ways out");
        DismissPopups();

        // The season runs out while the tower is shown: it is dropped, and the next one is asked for and shown.
        page = OpenTheTower();
        var chapter = TowerChapter;
        var remain = TowerModel.infinityTowerInstanceInfo!.missionInfo.remainTime;
        // One second more than the time left, so the clock stands past the season's end and not on
        // it.
        Clock.Advance(TimeSpan.FromSeconds(remain + 1));
        // The tower's data may be null between the seasons. The pattern keeps waiting through that
        // gap and ends only when a different chapter id arrives.
        WaitUntil(
            () => TowerModel.infinityTowerInstanceInfo is { } tower && tower.missionInfo.nowChapterDataId != chapter,
            20
        );
        WaitUntil(() => page.selectedStageDataId > 0, 5);
        WaitSeconds(1);
        CheckEqual(0, TowerModel.infinityTowerInstanceInfo!.recordInfo.level, "a new season starts from the ground");
        Check(TowerModel.infinityTowerInstanceInfo.missionInfo.remainTime > 0, "the new season has time to run");
        // The energy spent before comes back while the tower is shown, and the first floor's way in opens with it.
        var ground = FloorRow(page, 1);
        // Waits for the button as well as the energy, so the row must refresh itself while the
        // page stays open.
        WaitUntil(
            () => Account.GetItemCount(ItemIds.Energy) >= ground.shownCost && ground.btnStamina.btn.Interactable,
            10,
            "the first floor to open once the energy has come back"
        );
        Shot("tower-next-season");
        Press(Key.Escape);
        WaitUntil(() => !page.IsActive, 3);
    }
}
