namespace FerrowindStrategy;

/// <summary>Sends the requests of the barracks. Failures show the server's error and call nothing back.</summary>
public sealed class KRTBarracksInfo
{
    /// <summary>Locks an unlocked squad, and unlocks a locked one.</summary>
    public void RequestSquadLock(long squadId) =>
        new KRTSquadLockRequest { squadId = squadId }.RequestApplied(answer =>
        {
            if (answer.squads is [var squad, ..])
                Notice(squad.isLock ? "SQUAD_LOCK_COMPLETE" : "SQUAD_UNLOCK_COMPLETE");
        });

    public void RequestPartnerSquad(long squadId) =>
        new KRTSquadPartnerRequest { squadId = squadId }.RequestAnswer(answer =>
        {
            if (answer.squads is { Count: > 0 })
                Notice("PARTNERSQUAD_SET_COMPLETE");
            KRTDataContainer.myAccountInfo.SetUserInfo(answer.info);
            KRTDataContainer.myAccountInfo.SetSquadsInfo(answer.squads);
        });

    public void RequestSquadRelease(List<long> squadIds, Action? endcallback)
    {
        var packet = new KRTSquadReleaseRequest { squadIds = squadIds };
        packet.RequestAnswer(answer =>
        {
            // The gains are differences to the held counts, so they are taken before the answer is stored.
            var rewards = KRTUIHelper.ConvertToRewards(null, answer.normal, null, null);
            packet.PatchResult(KRTNetworkResponseResult.SUCCESS, this, answer);
            // The server empties the released squads' places in the decks the same way.
            foreach (var deck in KRTDataContainer.myAccountInfo.decks)
            foreach (var id in answer.deleteSquads)
                deck.RemoveSquad(id);
            KRTCommonUI.ShowRewardsPopup(rewards);
            endcallback?.Invoke();
        });
    }

    public void RequestSquadGradeup(long squadId, Action? onNotifySquadGradeup) =>
        new KRTSquadPromotionRequest { squadId = squadId }.RequestApplied(_ => onNotifySquadGradeup?.Invoke());

    public void RequestSquadEvolution(long squadId, Action<KRTSquadInfo>? onNotifyEvolutionup) =>
        new KRTSquadEvolutionRequest { squadId = squadId }.RequestApplied(answer =>
        {
            if (answer.squads is [var squad, ..])
                onNotifyEvolutionup?.Invoke(squad);
        });

    public void RequestCoreMount(KRTEquipItemInfo equipInfo, long mountSquadId)
    {
        if (!KRTEquipMountRequest.bProcess)
            new KRTEquipMountRequest
            {
                itemId = equipInfo.id,
                slot = equipInfo.itemData.slot,
                mountSquadId = mountSquadId,
            }.RequestApplied(_ => Notice("MOUNT_SUCCESS"));
    }

    /// <summary>Has the player confirm the price before the core is taken off.</summary>
    public void RequestCoreUnmount(KRTEquipItemInfo equipInfo, long mountSquadId) =>
        KRTUIMain.CheckRequireItem(
            KRTUIHelper.GetLocalizationText("UNMOUNT_COSTPOPUP_TITLE"),
            KRTUIHelper.GetLocalizationText("UNMOUNT_COSTPOPUP_CONTENTS"),
            KRTUIHelper.GetLocalizationText("BUTTONTEXT_ITEM_UNMOUNT"),
            KRTGameConstantDataBase.GOLD0_ITEM_ID,
            GetUnmountPrice(equipInfo),
            confirmed =>
            {
                if (confirmed)
                    ProcessCoreUnmount(equipInfo.itemData.slot, mountSquadId);
            },
            reconfirm: true
        );

    public void ProcessCoreUnmount(int slot, long mountSquadId)
    {
        if (!KRTEquipUnmountRequest.bProcess)
            new KRTEquipUnmountRequest { squadId = mountSquadId, slot = slot }.RequestApplied(_ =>
                Notice("UNMOUNT_SUCCESS")
            );
    }

    public void RequestSpecialtyChange(long squadId, KRTMainSpecialtySkillInstanceInfo mainSpecialtySkillInstanceInfo)
    {
        var skill = mainSpecialtySkillInstanceInfo.mainSpecialtySkillData;
        new KRTSpecialtyChangeRequest { squadId = squadId, skillDataId = skill.id }.RequestApplied(_ =>
            Notice("MAINSPECIALTY_CHANGE_SUCCESS", skill.localizedSkillName)
        );
    }

    /// <summary>The gold that taking a core off costs. A level that the tables do not price is free.</summary>
    public static int GetUnmountPrice(KRTEquipItemInfo core) =>
        (int)((core.itemUpgradeData?.unequipWeight ?? 0f) * core.itemData.unequipWeight);

    private static void Notice(string key, params object[] args) =>
        KRTCommonUI.ShowResultNoticePopup(KRTUIHelper.GetLocalizationText(key, args), ResultLevel.Normal);
}
