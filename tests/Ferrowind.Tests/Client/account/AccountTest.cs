/*
 * Gives the account tests a signed-in client and a local peer to answer its requests. The
 * constructor fills the tables and aligns the client's time with the test clock; derived classes
 * then call SignIn, and change the account through helpers such as Hold, Buff and Pass. Account
 * data lives in static containers shared by the tests, so Dispose resets them.
 */
namespace Ferrowind.Tests;

/// <summary>Signs in to an account over <see cref="AccountTables"/>, and answers its requests from literal JSON.</summary>
public abstract class AccountTest : NetTest
{
    private readonly TestTables tables = new();
    private LoopbackPeer? peer;

    protected AccountTest()
    {
        AccountTables.Fill(tables);
        AgreeWithDeviceClock();
    }

    protected static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    /// <summary>Rows added here are seen by tables not yet used.</summary>
    protected TestTables Tables => tables;
    protected static int Now => (int)OskelTimeUtil.NowUTCTimeStamp;

    public override void Dispose()
    {
        // The clock is aligned again before base.Dispose, because AgreeWithDeviceClock still reads
        // the inherited Clock.
        peer?.Dispose();
        tables.Dispose();
        KRTDataContainer.Reset();
        AgreeWithDeviceClock();
        base.Dispose();
    }

    /// <summary>Returns to login and signs in again, to a level 3 account whose facilities are all open.</summary>
    protected static void SignIn(Action<KRTUserData>? edit = null)
    {
        // Range takes a start and a count, so these are types 2 to 12. Type 1, the headquarters,
        // gets no record and stays at level 0 for tests to build.
        var data = new KRTUserData
        {
            standardTime = Now,
            info = User(),
            buildings =
            [
                .. Enumerable.Range(2, 11).Select(type => new KRTBuildingInfo { buildingTypeId = type, level = 1 }),
            ],
        };
        // The edit runs last on the data, so it can replace the defaults. Reset then drops the
        // previous account before Fill loads this one.
        edit?.Invoke(data);
        KRTDataContainer.Reset();
        KRTStaicObjectStarter.Fill(data);
    }

    /// <summary>
    /// A usedAt of 0 stands for the present, so no stamina has had time to recover.
    /// </summary>
    protected static KRTUserInfo User(int level = 3, int stamina = 10, long usedAt = 0, long id = 42) =>
        new()
        {
            userid = id,
            level = level,
            supportSlotLevel = 1,
            stamina =
            [
                new()
                {
                    type = "PVE",
                    stamina = stamina,
                    staminaUsedAt = usedAt > 0 ? usedAt : Now,
                },
            ],
        };

    protected static KRTSquadInfo Squad(long id = 1, int skillLevel = 1) =>
        new()
        {
            id = id,
            squadDataId = AccountTables.Trooper,
            squadClassDataId = 1,
            level = 1,
            skillLevels = { active = [skillLevel, 0] },
        };

    /// <summary>
    /// Sets the count and does not add to it: the item id doubles as the record id, so a second
    /// call replaces the first.
    /// </summary>
    protected static void Hold(int itemDataId, int count) =>
        Account.ReplaceOrAddItemInfo(
            new KRTItemInfo
            {
                id = itemDataId,
                itemDataId = itemDataId,
                count = count,
            }
        );

    /// <summary>
    /// Buffs with different ids add up, while a repeated id replaces its earlier value. An unknown
    /// key fails here with a null reference.
    /// </summary>
    protected static void Buff(string key, float value, string? id = null) =>
        Account.SetSystemBuffInfo([
            new()
            {
                id = id ?? key,
                value = value,
                buffDataId = KRTSystemBuffDataBase.Instance.Find(row => row.keyName == key)!.id,
            },
        ]);

    protected static bool IsLit(string badge, params object[] targets) =>
        KRTUINotificationMonitor.IsProcessable([badge], targets, out _);

    /// <summary>Lets time pass, and gives the countdowns a heartbeat to notice.</summary>
    protected void Pass(double seconds)
    {
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        StepSeconds(1.1);
    }

    /// <summary>Runs an action, and serves the one request that it sends.</summary>
    protected void Answer(Action send, string command, string content, int result = 200)
    {
        // The peer is created on first use and kept for later calls. Clearing its requests first
        // makes the final check count only what this action sent.
        if (peer == null)
        {
            peer = new();
            Connect($$"""{"liveServerURL":"http://{{peer.Host}}/api","usePacketEncrypt":false}""");
        }

        peer.Requests.Clear();
        peer.Answer = _ => LoopbackPeer.Envelope(command, content, result);
        send();
        Settle();
        Assert.StartsWith($"/api/{command}", Assert.Single(peer.Requests).Target);
    }

    private void AgreeWithDeviceClock() => OskelTimeUtil.StandardTime = (int)Clock.GetUtcNow().ToUnixTimeSeconds();
}
