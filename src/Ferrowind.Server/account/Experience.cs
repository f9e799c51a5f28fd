namespace Ferrowind.Server;

/// <summary>Levels of the account and its squads. Experience beyond the last level is lost.</summary>
internal static class Experience
{
    /// <summary>A new level refills the stamina.</summary>
    public static void GainAccountExp(this Call call, int exp)
    {
        var info = call.Account.info;
        var levelBefore = info.level;
        for (info.exp += exp; info.exp >= info.maxExp && HasNextLevel(); info.level++)
            info.exp -= info.maxExp;
        info.exp = Math.Min(info.exp, info.maxExp);
        if (info.level > levelBefore)
            call.RefillStamina();

        bool HasNextLevel() => KRTAccountExpDataBase.Instance.GetDataAsAccountLevel(info.level + 1) is not null;
    }

    public static void GainExp(this KRTSquadInfo squad, int exp)
    {
        for (squad.exp += exp; !squad.IsLevelMax() && squad.exp >= squad.maxExp; squad.level++)
            squad.exp -= squad.maxExp;
        if (squad.IsLevelMax())
            squad.exp = 0;
    }
}
