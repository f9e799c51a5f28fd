namespace Ferrowind.Server;

/// <summary>States of an account from which journeys start.</summary>
internal static class Presets
{
    /// <summary>No guide has anything left to show.</summary>
    [Preset]
    private static void TutorialDone(Call call)
    {
        foreach (var group in GuideRules.Groups)
            GuideRules.Finish(call.Account, group);
    }

    /// <summary>Plenty of every currency and countable item.</summary>
    [Preset]
    private static void Rich(Call call)
    {
        foreach (
            var item in KRTItemDataBase.Instance.dataBaseList.Where(item =>
                item.type is ItemType.Normal or ItemType.Disposable
            )
        )
            call.Grant(item.id, item.type == ItemType.Normal || Stamina.KindOf(item.id) is not null ? 500 : 1_000_000);
    }

    /// <summary>The highest account level, with every building open.</summary>
    [Preset]
    private static void TopLevel(Call call)
    {
        call.GainAccountExp(KRTAccountExpDataBase.Instance.dataBaseList.Sum(row => row.exp));
        BuildingRules.OpenAllAvailable(call);
    }

    /// <summary>Every stage of the campaign is cleared, which opens the modes that wait for one.</summary>
    [Preset]
    private static void CampaignCleared(Call call)
    {
        foreach (
            var stage in KRTStageDataBase.Instance.dataBaseList.Where(stage =>
                stage.modeType == KRTModeData.ModeID.Campaign
            )
        )
            call.Account.Progress(stage.id).isOpenStarList = [true];
    }

    /// <summary>Every squad at the top level of its class, as a player who has fought for a while has them.</summary>
    [Preset]
    private static void Veterans(Call call)
    {
        foreach (var squad in call.Account.squads)
            squad.GainExp(int.MaxValue / 2);
    }

    /// <summary>
    /// Every squad promoted to the last class and at its top level, as a player far into the game has them: the first
    /// chapter's boss stage then falls in about a hundred turns rather than three hundred.
    /// </summary>
    [Preset]
    private static void Promoted(Call call)
    {
        foreach (var squad in call.Account.squads)
        {
            while (squad.squadClassData.nextSquadClassDataId != 0)
                (squad.squadClassDataId, squad.exp) = (squad.squadClassData.nextSquadClassDataId, 0);
            squad.GainExp(int.MaxValue / 2);
        }
    }

    /// <summary>Every squad that a player can own is recruited, rarer ones at the grade they come in.</summary>
    [Preset]
    private static void FullRoster(Call call)
    {
        foreach (
            var template in SquadGrowth
                .Commonest()
                .Where(template => call.Account.squads.TrueForAll(owned => owned.squadDataId != template.id))
        )
            call.Recruit(template);
    }
}
