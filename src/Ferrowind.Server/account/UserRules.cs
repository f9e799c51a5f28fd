namespace Ferrowind.Server;

/// <summary>Signing in, and the checks that the client repeats while it runs.</summary>
internal static class UserRules
{
    private const int MaxDeviceLength = 128;
    private const int MaxNicknameLength = 16;

    [Rule(BeforeSignIn = true)]
    private static void Login(Call call, KRTLogin packet)
    {
        var account = Found(call.Store.FindByDevice(packet.uuid), Result.NoAccount);
        // The seeded players are the server's own: no device may take one over.
        Require(!account.isSeeded, Result.NoAccount);
        call.SignIn(account);
        BuildingRules.KeepWithinTheirLevels(account);
        account.lastLoginAt = call.Now;
        // A new sitting has no chat socket yet; the chat's login joins a channel again.
        account.info.joinChannel = false;
        packet.data = UserData(call);
    }

    [Rule(BeforeSignIn = true)]
    private static void Join(Call call, KRTSign packet)
    {
        var nickname = packet.nickName.Trim();
        Require(packet.uuid.Length is > 0 and <= MaxDeviceLength, Result.BadRequest);
        Require(call.Store.FindByDevice(packet.uuid) is null, Result.AlreadyDone);
        Require(nickname.Length is > 0 and <= MaxNicknameLength && Names.IsPlain(nickname), Result.BadName);
        Require(call.Store.FindByNickname(nickname) is null, Result.NameTaken);

        NewAccount.Create(call, packet.uuid, _ => nickname);
        call.Account.lastLoginAt = call.Now;
        packet.data = UserData(call);
    }

    [Rule]
    private static void Check(Call call, KRTUserCheckRequest packet) => packet.timestamp = call.Now;

    // Players sign in here with a device alone: no account is ever linked to a platform's sign-in.
    [Rule]
    private static void SocialStatus(Call call, KRTSocialStatusCheck packet) => packet.accountConnect = null;

    // Daily counters compare dates when they are read, so a new day leaves nothing to do.
    [Rule]
    private static void Schedule(Call call, KRTUserScheduleRequest packet) => packet.isSchedule = false;

    private static KRTUserData UserData(Call call)
    {
        var data = Json.CopyAs<KRTUserData>(call.Account);
        data.token = call.Token;
        data.standardTime = (int)call.Now;
        return data;
    }
}

/// <summary>The rule for names that players choose.</summary>
internal static class Names
{
    /// <summary>Nothing that a label would take for a tag or a line break.</summary>
    public static bool IsPlain(string name) => !name.Any(letter => char.IsControl(letter) || letter is '<' or '>');
}
