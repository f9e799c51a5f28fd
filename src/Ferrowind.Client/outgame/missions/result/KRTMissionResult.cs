namespace FerrowindStrategy;

/// <summary>
/// What a finished mission changed. Filling it writes the answer's records into the account, and keeps each beside
/// the one it replaced (the pair's key, null for a new record), so that the result screens can animate the change.
/// </summary>
public class KRTMissionResult
{
    public enum ResultType
    {
        NONE,
        VICTORY,
        DEFEAT,
        COMPLETED,
        GREAT_SUCCESS,
    }

    public string mainTitle = "";
    public string subTitle = "";
    public bool bSuccess;

    public int acquireGold0 { get; private set; }
    public int acquireGold1 { get; private set; }
    public int acquireCash { get; private set; }
    public int acquireFriendshipPoint { get; private set; }

    /// <summary>Indexed by <see cref="StaminaType"/>.</summary>
    public List<int> acquireStaminas { get; private set; } = [];
    public bool bAccountLevelUp { get; private set; }
    public bool bHasUserDetailInfo { get; private set; }

    public KeyValuePair<KRTUserInfo?, KRTUserInfo?> user_detail { get; private set; }
    public KeyValuePair<KRTStageInfo?, KRTStageInfo?> stage_info { get; private set; }
    public List<KeyValuePair<KRTSquadInfo?, KRTSquadInfo>>? squad_infos { get; private set; }
    public List<KeyValuePair<KRTItemInfo?, KRTItemInfo>>? item_infos { get; private set; }
    public List<KeyValuePair<KRTAttachItemInfo?, KRTAttachItemInfo>>? attach_item_infos { get; private set; }
    public List<KeyValuePair<KRTEquipItemInfo?, KRTEquipItemInfo>>? equip_item_infos { get; private set; }

    public bool bHasSquadInfos => squad_infos != null;

    public bool bHasDisposalItem =>
        acquireGold0 > 0
        || acquireGold1 > 0
        || acquireCash > 0
        || acquireFriendshipPoint > 0
        || acquireStaminas.Exists(gain => gain > 0);

    public bool bHasItemInfos =>
        item_infos != null || attach_item_infos != null || equip_item_infos != null || bHasDisposalItem;
    public KRTAccountInfo accountInfo => KRTDataContainer.myAccountInfo;

    public virtual string resultText =>
        KRTUIHelper.GetLocalizationText(bSuccess ? "MISSION_SUCCESS" : "MISSION_FAILED");
    public virtual ResultType resultType => bSuccess ? ResultType.VICTORY : ResultType.DEFEAT;

    public void UpdateUserInfo(KRTUserInfo? new_user_detail)
    {
        if (new_user_detail is not { } after)
            return;

        var before = accountInfo.SetUserInfo(after) ?? after;
        user_detail = new(before, after);
        bAccountLevelUp = after.level != before.level;
        bHasUserDetailInfo = bAccountLevelUp || after.exp > before.exp;
        acquireGold0 = after.gold0 - before.gold0;
        acquireGold1 = after.gold1 - before.gold1;
        acquireCash = after.cash - before.cash;
        acquireFriendshipPoint = after.friendshipPoint - before.friendshipPoint;
        acquireStaminas =
        [
            .. Enum.GetValues<StaminaType>().Select(type => StoredStamina(after, type) - StoredStamina(before, type)),
        ];
    }

    public void UpdateSquadInfos(List<KRTSquadInfo>? new_squad_infos) =>
        squad_infos = Apply(squad_infos, new_squad_infos, accountInfo.ReplaceOrAddSquadInfo);

    public void UpdateNormalItemInfos(List<KRTItemInfo>? new_item_infos) =>
        item_infos = Apply(item_infos, new_item_infos, accountInfo.ReplaceOrAddItemInfo);

    public void UpdateAttachItemInfos(List<KRTAttachItemInfo>? new_attach_item_infos) =>
        attach_item_infos = Apply(attach_item_infos, new_attach_item_infos, accountInfo.ReplaceOrAddItemInfo);

    public void UpdateEquipItemInfos(List<KRTEquipItemInfo>? new_equip_item_infos) =>
        equip_item_infos = Apply(equip_item_infos, new_equip_item_infos, accountInfo.ReplaceOrAddItemInfo);

    /// <summary>The chapters and modes that the new record opens are told while it is stored, and heard here.</summary>
    public void UpdateStageInfo(KRTStageInfo? new_stage_info)
    {
        if (new_stage_info == null)
            return;
        KRTChapterInstanceInfo.onChapterUnlock += NotifyChapterUnlock;
        KRTModeInstanceInfo.onModeUnlock += NotifyModeUnlock;
        try
        {
            stage_info = new(accountInfo.ReplaceOrAddStageInfo(new_stage_info), new_stage_info);
        }
        finally
        {
            KRTChapterInstanceInfo.onChapterUnlock -= NotifyChapterUnlock;
            KRTModeInstanceInfo.onModeUnlock -= NotifyModeUnlock;
        }
    }

    /// <summary>A result does nothing with an opened mode: the hub announces it.</summary>
    public void NotifyModeUnlock(KRTModeInstanceInfo modeInstanceInfo) { }

    /// <summary>A result does nothing with an opened chapter: the hub announces it.</summary>
    public void NotifyChapterUnlock(KRTChapterInstanceInfo chapterInstanceInfo, StageDifficulty difficulty) { }

    private static int StoredStamina(KRTUserInfo user, StaminaType type) => user.GetStamina(type)?.stamina ?? 0;

    private static List<KeyValuePair<T?, T>>? Apply<T>(
        List<KeyValuePair<T?, T>>? pairs,
        List<T>? records,
        Func<T, T?> store
    )
        where T : class =>
        records == null
            ? pairs
            : [.. pairs ?? [], .. records.OfType<T>().Select(record => KeyValuePair.Create(store(record), record))];
}

/// <summary>The result of a battle against the computer.</summary>
public sealed class KRTMissionResult_Campaign : KRTMissionResult;

/// <summary>The result of an attack on another player's tower.</summary>
public sealed class KRTMissionResult_Invasion : KRTMissionResult
{
    public KRTUserSummary? enemy { get; private set; }
    public int changeScore { get; private set; }

    /// <summary>What the battle changed on the opponent's score: the player's change turned round, unless told apart.</summary>
    public int enemyChangeScore { get; private set; }

    /// <summary>
    /// The player as the server keeps him after a match between players, whose result shows both arena scores; none
    /// after an invasion, whose result shows the league's.
    /// </summary>
    public KRTUserSummary? player { get; private set; }

    public bool isMatch => player != null;

    /// <summary>A match that reached the turn cap: nobody won it.</summary>
    public bool isDraw { get; private set; }

    /// <summary>A match that the other commander gave up or left, so that the win came without a last blow.</summary>
    public bool opponentLeft { get; private set; }

    /// <summary>A drawn match is neither a victory nor a defeat.</summary>
    public override ResultType resultType => isDraw ? ResultType.NONE : base.resultType;

    /// <summary>A match is won, lost or drawn against another commander, not completed as a mission.</summary>
    public override string resultText =>
        !isMatch ? base.resultText
        : isDraw ? KRTUIHelper.GetLocalizationText("INGAME_RESULT_DRAW")
        : KRTUIHelper.GetLocalizationText(bSuccess ? "INGAME_RESULT_VICTORY" : "INGAME_RESULT_DEFEAT");

    /// <summary>The result of a match between players: both sides' arena scores after it, and what it changed on each.</summary>
    public void SetMatchResult(
        KRTUserSummary player,
        int changeScore,
        KRTUserSummary? enemy,
        int enemyChangeScore,
        bool drawn,
        bool opponentLeft = false
    )
    {
        isDraw = drawn;
        this.opponentLeft = opponentLeft;
        this.player = player;
        this.changeScore = changeScore;
        this.enemy = enemy;
        this.enemyChangeScore = enemyChangeScore;
    }

    public void SetInvasionResult<T>(int oldScore, T packet, KRTUserSummary? enemy)
        where T : KRTInvasionMissionEndBase<T>
    {
        this.enemy = enemy;
        changeScore = packet.score?.score - oldScore ?? 0;
        enemyChangeScore = -changeScore;
    }
}

/// <summary>The result of a support mission, which ends without a battle.</summary>
public sealed class KRTMissionResult_SupportMission : KRTMissionResult
{
    public bool bGreateSuccess;

    public override string resultText =>
        bGreateSuccess ? KRTUIHelper.GetLocalizationText("MISSION_GREATE_SUCCESS") : base.resultText;
    public override ResultType resultType => bGreateSuccess ? ResultType.GREAT_SUCCESS : ResultType.COMPLETED;
}
