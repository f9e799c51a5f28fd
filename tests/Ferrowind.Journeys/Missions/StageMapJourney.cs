using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// The ways to a stage besides the chapter's list: the mode's card told at large, and the chapter's map, where the
/// stages stand as beacons in the chapter world, each with its button. A locked difficulty cannot be chosen, a locked
/// stage says so, and an open one leads to its squad selection; going back leaves the chapter world.
/// </summary>
internal sealed class StageMapJourney : Journey
{
    private static int First => Stages.StageId(1, StageDifficulty.Easy, 1);

    protected override void Play()
    {
        StartFromAccount("TutorialDone", "Veterans");
        EnterLobbyFromTitle();
        SettleInTheBase();
        ReadTheModeCard();
        var map = OpenTheMap();
        TryTheLocks(map);
        var squads = DeployFrom(map);
        LeaveBack(squads);
    }

    private void ReadTheModeCard()
    {
        ClickNamed("Operations");
        var modes = Find<KRTUI_ModeSelect>();
        WaitSeconds(0.4);
        // With one mode open there is nothing to turn to.
        Check(
            !IsVisible(modes.fishEyeScroller!.btn_next!) && !IsVisible(modes.fishEyeScroller.btn_previous!),
            "a row of one mode shows no arrows"
        );
        ClickNamed("Details", modes.modeElements[0]);
        var popup = KRTCommonUI.modeInfoPopup!;
        WaitUntil(() => IsVisible(popup), 2);
        WaitSeconds(0.5);
        var card = popup.GetComponentInChildren<KRTModeElement>()!;
        CheckEqual(KRTModeData.ModeID.Campaign, card.modeInstanceInfo?.modeID, "the mode the card tells of");
        Check(
            IsVisible(FindText(KRTUIHelper.GetLocalizationText("MODE_CAMPAIGN_DESC"), popup)),
            "the card describes the mode"
        );
        Shot("mode-info");
        Click("Confirm", popup);
        WaitUntil(() => !IsVisible(popup), 2);
    }

    private KRTUI_Stage OpenTheMap()
    {
        var modes = Find<KRTUI_ModeSelect>();
        Click("Deploy", modes.modeElements[0]);
        var select = Find<KRTUI_BattleStageSelectMain>(seconds: 5);
        WaitSeconds(0.6);
        Shot("outposts");
        LabelsLeaveTheOutpostsClear();
        Check(PansByDrag(), "a drag over the ground pans the view over the outposts");
        Click(KRTUIHelper.GetLocalizationText("CHAPTER_1"), select);
        var popup = Find<KRTCampaignChapterInfoElement>(seconds: 5);
        Check(PanningHeld(), "the view holds on the chosen outpost while its chapter is open");
        var lamp = EngineObject
            .FindAllInScene<Light>()
            .First(light => light.SceneObject.Name == StageSelectWorld.LampName);
        WaitUntil(() => lamp.Intensity > 1f, 2);
        var outpost = select.viewInstance!.lastSelectedModeEntity!;
        CheckEqual(
            outpost.Transform.Position,
            lamp.Transform.Parent!.Position,
            "the lamp stands over the chosen outpost"
        );
        Check(
            outpost.Transform.Find("Signal light")!.SceneObject.ActiveSelf,
            "an open chapter's outpost shows its light"
        );
        WaitSeconds(0.5);
        ClickNamed("Map", popup);
        var map = Find<KRTUI_Stage>(seconds: 5);
        var chapters = KRTLobbyChapterEntityController.Instance!;
        WaitUntil(() => chapters.Selected is { IsEntered: true, chapterID: 1 }, 5);
        GlidesDownToTheTrack(chapters.Selected!);
        TheMapRisesOutOfTheWay(chapters.Selected!, map);
        CheckEqual(
            Stages.StagesPerChapter,
            map.stageElementList.Count(IsVisible),
            "the stage buttons over the beacons"
        );
        foreach (var button in map.stageElementList)
            CheckOnScreen(button, $"the button of {button.SceneObject.Name}");
        Check(Lined(chapters.Selected!), "the chosen chapter's beacons are lined in cyan");
        BeaconsShowWhatIsOpen(chapters.Selected!);
        TheTrackIsDressed(chapters.Selected!);
        Check(
            AllVisible<KRTTopMenu>().Any(menu => IsVisible(menu.btn_prev)),
            "the top menu's way back is on the chapter map"
        );
        Shot("stage-map");
        return map;
    }

    /// <summary>
    /// Drags over open ground, clear of the outposts and their labels, and tells whether the view followed; it stays in
    /// its bounds either way.
    /// </summary>
    private bool PansByDrag()
    {
        var camera = Camera.Main!;
        var before = camera.Transform.Position;
        var ground = Screen.Size * new Vector2(0.85f, 0.3f);
        Check(HitTest.At(ground) == null, "the ground to drag is clear of the screen's controls");
        Drag(ground, ground + Screen.Size * new Vector2(-0.15f, -0.2f));
        WaitSeconds(0.2);
        var after = camera.Transform.Position;
        var bounds = KRTCameraMovementBounds.cameraBound!.Bounds;
        Check(bounds.Contains(after), $"the panned view at {after} stays in its bounds {bounds}");
        return Vector3.Distance(before, after) > 0.5f;
    }

    private static bool PanningHeld() =>
        EngineObject.FindInScene<KRTBattleStageSelectViewController>()!.camPanningMode is { IgnorePanning: true };

    /// <summary>The camera comes out to a height over the whole chapter, then glides down to the chapter's track.</summary>
    private void GlidesDownToTheTrack(KRTLobbyChapterEntity chapter)
    {
        var track = chapter
            .GetComponentsInChildren<Transform>(includeInactive: true)
            .First(part => part.SceneObject.Name == "Camera pose");
        var camera = Camera.Main!;
        var glow = camera.GetComponent<KRTGlowOptimized>()!;
        var (highest, brightest) = (float.MinValue, float.MinValue);
        var (start, shot) = (Clock.Elapsed, false);
        for (var end = start + ChapterWorld.ArrivalTime + ChapterWorld.GlideTime + 0.4; Clock.Elapsed < end; )
        {
            Step();
            highest = MathF.Max(highest, camera.Transform.Position.Y);
            brightest = MathF.Max(brightest, glow.intensity);
            if (shot || Clock.Elapsed < start + ChapterWorld.ArrivalTime)
                continue;
            Shot("chapter-overview");
            shot = true;
        }
        Check(highest > track.Position.Y + 10f, "the camera first comes out high over the whole chapter");
        Check(
            Vector3.Distance(camera.Transform.Position, track.Position) < 0.05f,
            "the camera has glided down to the chapter's track"
        );
        // Its glow flares once as it comes to rest, and settles again.
        WaitSeconds(0.5);
        Check(brightest > 1f, $"the view's glow flares as it comes to rest, to {brightest}");
        CheckEqual(0.75f, glow.intensity, "the view's glow once it has settled");
    }

    /// <summary>A chapter's label hangs under its outpost, clear of everything the outpost is built of.</summary>
    /// <summary>
    /// The chapter's globe opens out into a map as the camera glides down, and is out of sight above the difficulty
    /// tabs by the time the view rests, so that the top of the screen is left to the tabs and their notes.
    /// </summary>
    private void TheMapRisesOutOfTheWay(KRTLobbyChapterEntity chapter, KRTUI_Stage map)
    {
        var globe = chapter.GetComponentsInChildren<OskelSphereToPlaneController>().Single();
        WaitUntil(() => globe.flatRatio == 1f && !globe.EnableTransform, 5, "the globe to open out");
        var opened = globe.GetComponent<MeshRenderer>()!.Bounds;
        var lowest = Enumerable
            .Range(0, 8)
            .Select(i => new Vector3(i & 1, (i >> 1) & 1, (i >> 2) & 1))
            .Min(corner => Camera.Main!.WorldToScreenPoint(opened.Min + opened.Size * corner).Y);
        var tabs = map.tbGroup_difficulty!.UIRect.ScreenRect;
        Check(lowest >= tabs.YMax, $"the opened map stands above the difficulty tabs ({lowest:0} over {tabs.YMax:0})");
    }

    private static void LabelsLeaveTheOutpostsClear()
    {
        var labels = AllVisible<KRTModeDisplayElement>();
        Check(labels.Length > 0, "the outposts have their labels");
        foreach (var label in labels)
        {
            var outpost = label.worldToScreenChaser!.targetTransform!;
            var built = outpost.Find("Model")!.SceneObject.GetComponent<MeshRenderer>()!.Bounds;
            var corners = Enumerable
                .Range(0, 8)
                .Select(i => new Vector3(i & 1, (i >> 1) & 1, (i >> 2) & 1))
                .Select(corner => Camera.Main!.WorldToScreenPoint(built.Min + built.Size * corner).XY)
                .ToList();
            var covered = label.UIRect.ScreenRect;
            var lowest = corners.Min(corner => corner.Y);
            Check(
                covered.Y + covered.Height <= lowest,
                $"the label of {outpost.SceneObject.Name} hangs clear under it"
            );
        }
    }

    /// <summary>An open stage's beacon shines in the frontier's colour, a locked one's in the dim colour.</summary>
    private void BeaconsShowWhatIsOpen(KRTLobbyChapterEntity chapter)
    {
        var stages = chapter.stageController!;
        foreach (var stage in stages.stageInfos)
        {
            var expected = stage.IsStageActivated() ? stages.unlockFrontierColor : stages.lockFrontierColor;
            var lamps = stage.GetComponentsInChildren<MeshRenderer>().Select(model => model.SharedMaterial);
            Check(
                lamps.Any(surface => surface != null && surface.GetColor("_StrongColor") == expected),
                $"{stage.SceneObject.Name} shines as a stage that is {(stage.IsStageActivated() ? "open" : "locked")}"
            );
        }
        Check(stages.stageInfos.Any(stage => !stage.IsStageActivated()), "the chapter has a locked stage to show");
    }

    /// <summary>The chapter world's decorations are up while a chapter is looked at: its own stand in view, turning.</summary>
    private void TheTrackIsDressed(KRTLobbyChapterEntity chapter)
    {
        var world = KRTLobbyChapterEntityController.Instance!;
        Check(
            world.decorationObjects.Length > 0 && world.decorationObjects.All(d => d.ActiveSelf),
            "the world is dressed"
        );
        var own = world.decorationObjects.Where(d => d.Transform.Parent == chapter.Transform).ToList();
        Check(own.Count > 0, "the chapter has decorations of its own");
        foreach (var decoration in own)
        {
            var model = decoration.GetComponentInChildren<MeshRenderer>()!;
            var at = Camera.Main!.WorldToScreenPoint(model.Bounds.Center);
            Check(
                at.Z > 0 && new Rect(default, Screen.Size).Contains(at.XY),
                $"{decoration.Name} of {chapter.SceneObject.Name} stands in the view"
            );
            var rotor = decoration.Transform.Find("Rotor")!;
            var before = rotor.LocalRotation;
            WaitSeconds(0.3);
            Check(rotor.LocalRotation != before, $"{decoration.Name} turns");
        }
    }

    /// <summary>Whether a chapter's beacons wear their line.</summary>
    private static bool Lined(KRTLobbyChapterEntity chapter) =>
        chapter
            .GetComponentsInChildren<MeshRenderer>()
            .Any(model => model.SharedMaterial is { } surface && surface.GetFloat("_OutlineMinWidth") > 0);

    /// <summary>Normal opens only after Easy's last stage; a stage after one not cleared is locked and says so.</summary>
    private void TryTheLocks(KRTUI_Stage map)
    {
        var normal = (KRTCampaignDifficultyElement)
            map.tbGroup_difficulty!.GetTabButtonByIndex((int)StageDifficulty.Normal)!;
        Check(normal.IsLock && IsVisible(normal.img_lock), "the Normal tab shows its lock");
        Check(!normal.toggle.Interactable, "a locked difficulty cannot be chosen");
        var second = map.stageElementList.Find(button =>
            button.stageData!.id == Stages.StageId(1, StageDifficulty.Easy, 2)
        )!;
        Check(second.isLock && IsVisible(second.img_lock), "the second stage shows its lock");
        Click(second);
        WaitForText(KRTUIHelper.GetLocalizationText("잠겨 있습니다"), 2);
        WaitSeconds(0.4);
        Shot("stage-locked");
        Click("Confirm");
        WaitSeconds(0.4);
    }

    private KRTUI_SquadSelectCampaign DeployFrom(KRTUI_Stage map)
    {
        var first = map.stageElementList.Find(button => button.stageData!.id == First)!;
        Check(!first.isLock, "the first stage is open");
        Click(first);
        var squads = Find<KRTUI_SquadSelectCampaign>(seconds: 10);
        CheckEqual(First, squads.selectedStageTemplateId, "the stage whose squads are chosen");
        Check(KRTLobbyChapterEntityController.Instance!.Selected == null, "the chapter world is left for the squads");
        Check(map.stageElementList.All(button => !IsVisible(button)), "the stage buttons went with the map");
        Check(
            KRTLobbyChapterEntityController.Instance.decorationObjects.All(decoration => !decoration.ActiveSelf),
            "the chapter world's decorations are put away with it"
        );
        var board = squads.viewInstance!.allyController;
        WaitUntil(() => board.placements.Count > 0 && board.placements.All(p => p.previewInstance!.isLoadComplete), 10);
        WaitSeconds(1);
        var details = Find<KRTSquadSelectOptionStageInfoElement>();
        var grid = details.pnl_OpponentInfo!;
        var (opponents, frame) = (grid.ScreenRect, ((UIRect)grid.Parent!).ScreenRect);
        // Y is up: the bottoms are the least Y.
        Check(
            opponents.Y - frame.Y < frame.Height / 5,
            $"the frame of the opponents {frame} ends under their last line {opponents}"
        );
        Shot("squads-from-map");
        return squads;
    }

    /// <summary>
    /// The squad selection was opened in the map's stead, so going back skips the map too: the selection world opens
    /// its chapter's popup again, as it was left.
    /// </summary>
    private void LeaveBack(KRTUI_SquadSelectCampaign squads)
    {
        ClickNamed("Back");
        var popup = Find<KRTCampaignChapterInfoElement>(seconds: 5);
        WaitSeconds(1);
        Check(!IsVisible(squads), "the squad selection closed");
        CheckEqual(1, popup.chapterInstanceInfo?.chapterID, "the chapter whose popup opens again");
        Check(KRTLobbyChapterEntityController.Instance!.Selected == null, "the chapter world stays left");
        Check(
            !KRTLobbyChapterEntityController.Instance.isDeselectingOther,
            "the chapter that was left no longer holds back the next one"
        );
        Shot("chapter-again");
        // Giving the chapter up, after the chapter world has had the camera, frees the view to pan again.
        Check(PanningHeld(), "the view holds on the outpost again while the chapter is open");
        ClickNamed("Close", popup);
        WaitUntil(() => !IsVisible(popup), 2);
        WaitSeconds(0.5);
        Check(!PanningHeld(), "the view is free again once the chapter is given up");
        Check(PansByDrag(), "a drag pans the view again once the chapter is given up");
    }
}
