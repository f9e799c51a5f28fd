using System.Diagnostics.CodeAnalysis;

namespace Ferrowind.Server;

/// <summary>How a request ends. Each refusal has an "ERRORCODE_" text. None may be 404, which means maintenance.</summary>
internal enum Result
{
    Success = 200,
    BadRequest = 400,
    Locked = 402,
    NotOwned = 403,
    AlreadyDone = 408,
    NameTaken = 409,
    Unknown = 410,
    BadName = 411,
    NotRunning = 412,
    CannotPay = 416,
    Busy = 421,
    TimeRemains = 424,
    OneAtATime = 425,
    NoFreeSlot = 426,
    Changed = 427,
    LimitReached = 429,
    ScheduleEnded = 430,
    InAClan = 440,
    NotAMember = 441,
    ClanFull = 442,
    Rank = 443,
    LevelTooLow = 444,
    Fault = 500,
    NotServed = 501,
    SessionExpired = KRTConnectionManager.SESSION_EXPIRED,
    NoAccount = KRTNetworkResponseResult.LOGIN_ERROR_NEED_USERDATA,
}

/// <summary>Ends a request with a result code, and undoes whatever its rule has changed.</summary>
internal sealed class Refusal(Result result) : Exception(result.ToString())
{
    public Result Result => result;

    public static void Require([DoesNotReturnIf(false)] bool condition, Result otherwise)
    {
        if (!condition)
            throw new Refusal(otherwise);
    }

    /// <summary>The row or record that a request named, which must exist.</summary>
    public static T Found<T>(T? value, Result otherwise = Result.Unknown)
        where T : class => value ?? throw new Refusal(otherwise);
}
