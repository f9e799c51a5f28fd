/*
 * Sends account requests and passes the answers on to the objects that keep the state:
 * achievements, user info, items and login events. Send and SendGuarded do the sending, and the
 * lambdas here decide where an answer goes.
 */
namespace FerrowindStrategy;

public static partial class KRTPacketProcessing
{
    public static void RequestAchievementItems() =>
        SendGuarded(
            new KRTAchievementItemsRequest(),
            answer => KRTAchievementInstanceInfoManager.Instance.UpdateAchievementInfo(answer.achievements),
            null
        );

    /// <summary>
    /// Passes on no handler for the answer's contents, so endCallback is all the caller hears from.
    /// </summary>
    public static void RequestAchievementEnd(long achievementDataId, Action<bool>? endCallback = null) =>
        SendGuarded(new KRTAchievementEndRequest { achievementDataId = achievementDataId }, endCallback);

    public static void RequestLoginReward() =>
        Send(
            new KRTRewardLoginBonusRequest(),
            answer =>
            {
                // When the answer has no reward, both setters receive null, while
                // SetLoginEventInfo still gets the two bonus lists.
                Account.SetUserInfo(answer.reward?.info);
                Account.SetItemInfo(answer.reward?.normal);
                KRTLoginEventInfoManager.Instance.SetLoginEventInfo(
                    answer.monthlyBonuses,
                    answer.specialBonuses,
                    answer.reward
                );
            }
        );

    /// <summary>Calls back on success only.</summary>
    public static void RequestUserSummary(
        List<long> userIds,
        Action<List<KRTInvasionMissionUserSummary>>? endCallback
    ) => Send(new KRTUserSummariesRequest { userIds = userIds }, answer => endCallback?.Invoke(answer.userSummaries));
}
