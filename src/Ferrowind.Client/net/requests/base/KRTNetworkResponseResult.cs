/*
 * Names the result codes that callers compare against and turns some of them into localized text.
 * The training room has its own table because the numbers overlap: 402 is a user level refusal in
 * one and a slot mismatch in the other. A code therefore means something only together with the
 * request that returned it.
 */
namespace FerrowindStrategy;

/// <summary>The result codes that the client knows by name.</summary>
public static class KRTNetworkResponseResult
{
    /// <summary>The client's own code for a request that never left.</summary>
    public const int NOT_SENT = -1;
    public const int SUCCESS = 200;
    public const int LOGIN_ERROR_NEED_USERDATA = 970;
    public const int OPERATIONSUPPORT_NOT_FOUND_MISSION = 405;
    public const int FRIEND_SEARCH_ID_NOT_FOUND = 404;
    public const int FRIEND_REQUEST_REQUESTED_ALREADY = 467;
    public const int FRIEND_REQUEST_FRIEND_ALREADY = 490;
    public const int ITEM_UNLOCK_REQUEST_USERLEVEL = 402;
    public const int ITEM_UNLOCK_REQUEST_ALREQADY = 408;

    /// <summary>
    /// A code that TextKey knows is looked up as localized text; the rest show their number, so 404
    /// gives the missing id message and 970 gives "Error 970".
    /// </summary>
    public static string ResposeResultToString(int result) =>
        TextKey(result) is { } key ? KRTUIHelper.GetLocalizationText(key) : $"Error {result}";

    /// <summary>
    /// The Korean sentences are lookup keys, so rewording one here breaks its link to the
    /// localization data.
    /// </summary>
    private static string? TextKey(int result) =>
        result switch
        {
            ITEM_UNLOCK_REQUEST_USERLEVEL => "유저레벨이 부족합니다",
            FRIEND_SEARCH_ID_NOT_FOUND => "해당 아이디가 존재하지 않습니다",
            OPERATIONSUPPORT_NOT_FOUND_MISSION => "해당 미션이 만료되었습니다.",
            ITEM_UNLOCK_REQUEST_ALREQADY => "이미 사용한 아이템 입니다",
            FRIEND_REQUEST_REQUESTED_ALREADY => "이미 친구 요청을 보낸 유저 입니다",
            FRIEND_REQUEST_FRIEND_ALREADY => "이미 친구상태 입니다",
            _ => null,
        };
}

/// <summary>The result codes of the training room.</summary>
public static class KRTTrainingRoom
{
    public const int ERR_MISSMATCH_SLOT = 402;
    public const int ERR_NOT_FOUND_SLOT = 404;
    /// <summary>
    /// Shares 416 with the next constant, so one switch cannot have a case for both.
    /// </summary>
    public const int ERR_NOT_ENOUGH_CACHE = 416;
    public const int ERR_NOT_ENOUGH_ITEMS = 416;
    public const int ERR_ALREADY_TRAINED_SKILL = 421;
    public const int ERR_ALREADY_TRAINING = 421;
    public const int ERR_SQUAD_HAS_NOT_SKILL = 423;
    public const int ERR_TRAINING_TIME_REMAINED = 424;
    public const int ERR_NOT_ENOUGH_SLOTS = 499;
}
