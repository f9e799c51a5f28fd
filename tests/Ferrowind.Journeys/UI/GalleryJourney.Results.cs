/*
 * Checks how squads and mission results are shown, partly with the server's answers. SquadInfo
 * opens the shared squad popup from a slot, lets SquadInfoAtEverySize resize the window around it,
 * and then passes its squad to Mercenary, which uses the same popup for hired and enemy squads.
 * MissionResult stands apart: it edits the stored account, sends a mission's start and end, and
 * compares the result popup with the change in the account. Each method closes or destroys what it
 * opened, so that the next one finds the screen free.
 */
namespace Ferrowind.Journeys;

// The squad info popup from a squad slot, and a mission's result as the server reckons it.
internal sealed partial class GalleryJourney
{
    /// <summary>
    /// The client's copy of the account, looked up on each use. Server answers change it, so a
    /// value needed for a later comparison has to be cloned first.
    /// </summary>
    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    /// <summary>A squad list that keeps one chosen squad: a click chooses, the next click moves the choice.</summary>
    private void SquadPanel()
    {
        var panel = KRTUIHelper.SpawnUIElement<KRTBarracksPanelElement>(
            new(Ferrowind.Content.Barracks.SquadPanelPath.ToLowerInvariant()),
            Canvas.foregroundTransform
        );
        panel.rectTransform.Place(Alignment.Center, Vector2.Zero, new(820, 900));
        var reported = new List<long>();
        // Collects the ids in the order reported, so a missed, doubled or swapped report changes
        // the joined text below.
        panel.onSelectSquad += reported.Add;
        var list = panel.squadListElement!;
        list.SetSquadList(Account.squadInfo);
        WaitSeconds(0.3);
        // Cells without a squad or out of sight are passed over. Two are needed, because the test
        // moves the choice from one to the other.
        var cells = panel
            .GetComponentsInChildren<KRTSquadBtnElement>()
            .Where(cell => cell.squadInfo != null && IsVisible(cell))
            .Take(2)
            .ToList();
        Check(cells.Count == 2, "the panel lists the squads owned");
        var (first, second) = (cells[0].squadInfo!.id, cells[1].squadInfo!.id);
        Click(cells[0]);
        Click(cells[1]);
        CheckEqual($"{first},{second}", string.Join(",", reported), "each click reports its squad");
        CheckEqual(second, panel.squadSelectedId, "the squad chosen last is kept");
        // A join of all marked ids equals the second id only if the first was unmarked.
        CheckEqual($"{second}", string.Join(",", list.selectedSquadIds), "only the squad chosen last is marked");
        Check(cells[1].IsSelected && !cells[0].IsSelected, "the cells show the choice");
        Look("squad-panel");
        panel.Destroy();
    }

    private void SquadInfo()
    {
        // The squad that wears a whole set of cores, with a second row of skills.
        var squad = Account
            .squadInfo.OrderByDescending(squad => squad.equipedCount)
            .ThenByDescending(squad => squad.mainSpecialSkillDataId > 0)
            .ThenByDescending(squad => squad.skillInstanceInfoList.Count)
            .First();
        var slot = KRTUIHelper.SpawnUIElement<KRTSquadBtnElement>(
            new("ui/elements/squadbutton"),
            Canvas.foregroundTransform
        );
        slot.rectTransform.Place(Alignment.Center, new(-700, -200), new(128, 128));
        slot.SetData(squad);
        // Set before the click, which is expected to open the shared squad popup.
        slot.usePressedAction = true;
        Look("squad-slot");
        Click(slot);
        var popup = KRTCommonUI.squadInfoPopup!;
        WaitUntil(() => popup.IsActive);
        CheckEqual($"Lv.{squad.level}", popup.lblLevel!.Text, "the level shown");
        Look("squad-info");
        SquadInfoAtEverySize(popup);

        // A skill that must rest between uses.
        var skill = popup
            .squadSkillInfoElement.activeSkillBtn.Where(button => button.skillTemplateData != null)
            .Last(button => CoolTurns(button) > 0);
        Click(skill);
        var skillPopup = KRTCommonUI.skillInfoPopup!;
        WaitUntil(() => skillPopup.IsActive);
        // A hidden label counts as null, so text left in a label that is not on show cannot pass
        // the check.
        CheckEqual(
            $"Cool-down: {CoolTurns(skill)} turns",
            IsVisible(skillPopup.lblCoolTurnCount) ? skillPopup.lblCoolTurnCount!.Text : null,
            "the skill's cool-down"
        );
        Check(
            IsVisible(skillPopup.pnlSkillRange)
                && skillPopup.pnlSkillRange!.GetComponentInChildren<KRTSkillRangeDisplayElement>() is { } range
                && IsVisible(range),
            "the places the skill reaches are pictured"
        );
        Look("skill-info");
        Click("Confirm", skillPopup);
        WaitUntil(() => !skillPopup.IsActive);
        Click(popup.btn_cancel);
        WaitUntil(() => !popup.IsActive);
        slot.Destroy();
        // Runs after the popup has closed, and gets the player's own squad as the one to show over
        // the hired one.
        Mercenary(squad);
    }

    /// <summary>
    /// The cool-down at the highest level that GetMaxLevel gives for the skill. A skill level of 0
    /// is asked for as 1, and a missing level row gives 0, which the caller's filter then drops.
    /// The button must have its skill data, so callers test that first.
    /// </summary>
    private static int CoolTurns(KRTBarracksSkillBtnElement button)
    {
        var (levels, id) = (KRTSkillLevelTemplateDataBase.Instance, button.skillTemplateData!.id);
        return levels.Find(id, levels.GetMaxLevel(id, Math.Max(button.skillLevel, 1)))?.skillLevelData.coolTurnCount
            ?? 0;
    }

    /// <summary>
    /// A hired squad's skills come from the server. An answer that comes after the popup has moved on to another
    /// squad must leave that one as it is.
    /// </summary>
    private void Mercenary(KRTSquadInfo own)
    {
        // Stays null until the answer arrives, which is what the wait below watches. The answer
        // must offer at least one squad, as the first is used.
        List<KRTSupporterInfo>? offer = null;
        new KRTCampaignSupporterRequest().RequestAnswer(answer => offer = answer.supporter);
        WaitUntil(() => offer != null);
        var hired = offer![0];
        var popup = KRTCommonUI.ShowSquadInfoPopup(hired.id, hired.partner, false)!;
        // Checked straight after opening, before any wait, while the answer is still to come.
        Check(!popup.squadSkillInfoElement.SceneObject.ActiveSelf, "the hired squad's skills wait for the server");
        WaitUntil(() => popup.squadSkillInfoElement.SceneObject.ActiveSelf);
        Look("hired-squad-info");

        // The two calls follow each other without a wait, so the hired squad's answer arrives when
        // the player's squad is already on show.
        KRTCommonUI.ShowSquadInfoPopup(hired.id, hired.partner, false);
        KRTCommonUI.ShowSquadInfoPopup(own);
        // The check below proves something only once the late answer is in. The short wait after
        // it leaves time for a wrong update to show.
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest);
        WaitSeconds(0.2);
        var leader = popup.squadSkillInfoElement.leaderPassiveSkillBtn!;
        Check(
            leader.skillInstanceInfo is KRTSquadSkillInstanceInfo { squadInfo: var shown } && shown == own,
            "the late answer left the player's squad on show"
        );

        // Cores that their owner keeps private stay hidden once the server has answered, and an enemy's squad,
        // which carries none, says so.
        KRTCommonUI.ShowSquadInfoPopup(hired.id, hired.partner, true);
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest);
        // The skills appear only with the answer, so waiting for them too keeps the popup's state
        // before the answer from being accepted.
        WaitUntil(() =>
            popup.squadSkillInfoElement.SceneObject.ActiveSelf
            && IsVisible(popup.pnlBlockCore)
            && !IsVisible(popup.squadCoreElement)
        );
        Look("private-cores");
        // The enemy is built from the template of the player's own squad, so only the way it is
        // shown differs.
        var enemy = own.squadData;
        KRTCommonUI.ShowSquadInfoPopup(
            new KRTSpawnInfo
            {
                squadTemplateData = enemy,
                squadClassDataId = enemy.startSquadClassData.id,
                level = 5,
            }
        );
        WaitUntil(() => IsVisible(popup.pnlNoCore) && !IsVisible(popup.squadCoreElement));
        Look("enemy-squad-info");
        Click(popup.btn_cancel);
        WaitUntil(() => !popup.IsActive);
    }

    /// <summary>
    /// A campaign stage started and won on the server, then shown as the end of a battle shows it. The experience
    /// is set just short of a level, so that the win brings one.
    /// </summary>
    private void MissionResult()
    {
        var stage = KRTStageDataBase.Instance.dataBaseList.First(row => row.modeType == KRTModeData.ModeID.Campaign);
        Server.Edit(
            Device,
            account =>
            {
                account.info.exp = account.info.maxExp - 1;
                // The squads too stand just short of a level, so that their cards mark the level they gain.
                foreach (var squad in account.squads)
                    squad.exp = squad.maxExp - 1;
            }
        );

        // A copy from before the mission, used at the end for the level. Gains are counted from
        // afterStart instead.
        var before = Account.user.Clone();
        var slots = KRTDeckInfoBase.DeckTypeToSlotCount(stage.deckType);
        // The request carries one id for each slot and 0 for the empty ones: 5 slots and 3
        // fighters give three ids and two zeros. The number of fighters must not exceed the slots,
        // since Repeat throws on a negative count.
        var fighters = Account.squadInfo.Take(KRTDeckInfoBase.DectTypeToSquadCount(stage.deckType)).ToList();
        var start = new KRTPVEMissionStart
        {
            modeName = stage.modeData.serverPath,
            stage = stage.id,
            squads = [.. fighters.Select(squad => squad.id), .. Enumerable.Repeat(0L, slots - fighters.Count)],
            leader = fighters[0].id,
        };
        KRTPVEMissionStart? started = null;
        start.RequestAnswer(answer => started = answer);
        WaitUntil(() => started != null);
        // Cloned so that the answer to the mission's end cannot change the figures that the gains
        // are counted from.
        var afterStart = started!.info!.Clone();

        var gameResult = new KRTGameResult { bResult = true, playerTeam = KRTGameConst.defaultPlayerTeam };
        // The token from the start's answer ties the end to that mission. The wave number is one
        // less than the number of wave groups, so three groups give 2, and a stage without a list
        // gives 0.
        var end = new KRTPVEMissionEndRequest
        {
            modeName = stage.modeData.serverPath,
            token = started.token,
            isClear = true,
            turn = 6,
            waveCount = (stage.stageWaveGroupList?.Count ?? 1) - 1,
        };
        var answered = false;
        end.RequestAnswer(answer =>
        {
            var result = new KRTMissionResult_Campaign
            {
                mainTitle = stage.chapterData?.localizedName ?? "",
                subTitle = stage.localizedName,
            };
            // The result object is attached before the answer is applied, and is read back
            // afterwards for the level-up and the items.
            gameResult.missionResult = result;
            // The start's answer holds the stamina spent; what the win brought is counted from there.
            Account.SetUserInfo(afterStart);
            gameResult.SetGameResultFromServer(answer);
            answered = true;
        });
        WaitUntil(() => answered);
        var mission = gameResult.missionResult!;
        Check(mission.bAccountLevelUp, "the win brings a level");

        var popup = Open<KRTUI_MissionResultPopup>("Popup/MissionResultPopup");
        var ended = false;
        // Subscribed before the data is set, so the end cannot be missed. It must still be
        // unreached until the last click on the view button.
        popup.onEndOfResult += () => ended = true;
        popup.SetData(gameResult);
        WaitSeconds(popup.startDelay + 0.3);
        var levelUp = KRTCommonUI.accountLevelUpPopup!;
        // The popup must be open and its tween over, so that the level is read and Confirm clicked
        // on a popup at rest.
        WaitUntil(() => levelUp.IsActive && !levelUp.bPlayingTween);
        CheckEqual($"{Account.user.level}", levelUp.lbl_Level!.Text, "the level announced");
        Look("level-up");
        Click("Confirm", levelUp);

        // From the moment the promotion closes, each squad card that shows has its portrait.
        // The bars fill for a while after the view takes clicks again, and the cards are watched until they are full.
        var marked = false;
        // Null until the view takes clicks; from then on, the time at which the watching ends.
        double? filled = null;
        // Steps the game one frame at a time instead of waiting, so a card without its portrait is
        // caught even if it lasts a single frame. The ten seconds cover the filling too, because
        // the limit is checked on every pass.
        for (var ready = Clock.Elapsed + 10; filled == null || Clock.Elapsed < filled; Step())
        {
            Check(Clock.Elapsed < ready, "the squads' view is ready within ten seconds");
            // Set once, on the first pass that finds touch enabled. If that is at 3 seconds and
            // the longest row lasts 2, the watching ends at 3 + 2 * 2 + 0.5 = 7.5.
            if (popup.bEnableTouch)
                filled ??= Clock.Elapsed + 2 * popup.squadRows.Max(row => row.totalDuration) + 0.5;
            foreach (var row in popup.squadRows.Where(row => IsVisible(row.pnl_root)))
            {
                // Or-ed over all passes, because the mark goes again by itself and may be gone by
                // the last one.
                marked |= row.notifyLevelUp is { ActiveInHierarchy: true };
                Check(IsVisible(row.squadIconElement!.img_squad), "a squad card that shows has its portrait");
            }
        }
        Check(marked, "a squad that gains a level marks it on its card");
        Look("result-squads");
        WaitSeconds(2);
        // The pattern also passes a row that has no mark object at all.
        Check(
            popup.squadRows.All(row => row.notifyLevelUp is not { ActiveInHierarchy: true }),
            "the mark of a level goes again by itself"
        );
        Click(popup.btn_statistics);
        var statistics = Find<KRTStatisticsPopup>();
        Look("result-statistics");
        Click("Confirm", statistics);
        WaitUntil(() => !statistics.IsActive);

        // The same button is pressed twice: here it turns to the rewards, and at the end it
        // finishes the result.
        Click(popup.btn_View);
        WaitUntil(() => popup.bEnableTouch);
        Look("result-rewards");
        // Keyed by item, so two boxes for the same item would throw here instead of hiding one of
        // them.
        var shown = popup.itemBoxes.ToDictionary(
            box => box.GetComponentInChildren<KRTItemElement>()!.itemDataID,
            box => box.GetComponentInChildren<KRTItemElement>()!.lbl_itemCount!.Text
        );
        var user = Account.user;
        // Counted from the account after the start, so the stamina paid to enter does not lower
        // what the win brought.
        var gains = new Dictionary<long, int>
        {
            [KRTGameConstantDataBase.CASH_ITEM_ID] = user.cash - afterStart.cash,
            [KRTGameConstantDataBase.GOLD0_ITEM_ID] = user.gold0 - afterStart.gold0,
            [KRTGameConstantDataBase.GOLD1_ITEM_ID] = user.gold1 - afterStart.gold1,
            [KRTGameConstantDataBase.FRIEND_POINT_ITEM_ID] = user.friendshipPoint - afterStart.friendshipPoint,
        };
        // Each stamina type is matched to its item through a name built from the enum. A type
        // missing on either side counts as 0.
        foreach (var type in Enum.GetValues<StaminaType>())
            gains[KRTGameConstantDataBase.Instance.GetItemDataId($"{type}_STAMINA")] =
                (user.GetStamina(type)?.stamina ?? 0) - (afterStart.GetStamina(type)?.stamina ?? 0);
        // Each pair holds the item before and after. Held 5 and now 8 is a gain of 3; an item not
        // held before counts in full.
        foreach (var (held, now) in mission.item_infos ?? [])
            gains[now.itemDataId] = now.count - (held?.count ?? 0);
        // Items without a gain are left out, since no box is expected for them. Both sides are
        // sorted by item id, so the order of the boxes on screen does not matter.
        CheckEqual(
            string.Join(
                ", ",
                gains
                    .Where(gain => gain.Value > 0)
                    .OrderBy(gain => gain.Key)
                    .Select(gain => $"{gain.Key}: {gain.Value}")
            ),
            string.Join(", ", shown.OrderBy(box => box.Key).Select(box => $"{box.Key}: {box.Value}")),
            "the rewards shown, against the change of the account"
        );
        Check(user.level == before.level + 1, "the account rose a level");
        Click(popup.btn_View);
        WaitUntil(() => ended);
        popup.Close();
    }

    /// <summary>
    /// Two 16:9 sizes, a narrower 4:3 and a much wider one, so the popup is tried with little room
    /// on the side as well as in height.
    /// </summary>
    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1920, 1080), (1600, 1200), (2560, 1080)];

    /// <summary>
    /// A squad with a second row of skills and a whole set of cores still shows its cores, and the three bonuses of
    /// their set, inside the popup at every window size.
    /// </summary>
    private void SquadInfoAtEverySize(KRTSquadInfoPopup popup)
    {
        // Kept so that the window can be put back at the end, as later looks expect the size they
        // started with.
        var (width, height) = (Screen.Width, Screen.Height);
        var window = popup.GetComponentsInChildren<UIRect>().First(rect => rect.Name == "Window");
        foreach (var size in Sizes)
        {
            Runtime.Platform.Window.Resize(size.Width, size.Height);
            // The new size does not have to apply at once, and measuring earlier would test the
            // old layout.
            WaitUntil(() => (Screen.Width, Screen.Height) == size);
            Look($"squad-info-{size.Width}x{size.Height}");
            var at = $"at {size.Width}x{size.Height}";
            CheckWithin(popup.pnlCore!, window, $"the squad's cores {at}, inside the popup");
            var bonuses = popup
                .squadCoreElement!.GetComponentsInChildren<KRTCoreItemSetEffectElement>()
                .Where(line => IsVisible(line))
                .ToList();
            CheckEqual(3, bonuses.Count, $"the set's bonuses listed {at}");
            foreach (var line in bonuses)
                CheckWithin(line, window, $"a set's bonus {at}, inside the popup");
            // Labels are checked one by one, because text can stick out of the popup even when the
            // panel around it fits.
            foreach (
                var part in popup.squadCoreElement!.GetComponentsInChildren<Label>().Where(label => IsVisible(label))
            )
                CheckWithin(part, window, $"the cores' \"{part.PlainText}\" {at}, inside the popup");
        }
        Runtime.Platform.Window.Resize(width, height);
        WaitUntil(() => (Screen.Width, Screen.Height) == (width, height));
    }
}
