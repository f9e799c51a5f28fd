/*
 * Plays the client's own packets, and HTTP requests built by hand, against a running server
 * process, then compares the answers, the client's managers and the stored account. The client's
 * session and managers are static, so a test first calls ShakeHands for a token, or SignIn for a
 * token, an account and a filled model. Packets sent through Accepted or Refused exercise the
 * client's networking as well, while Post goes past it and returns the raw body. Control and Query
 * reach the stored data beside the game protocol, to prepare a state or to check one. The server's
 * clock is held, so time moves only when a test passes it.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text;
using Ferrowind.Desktop;
using Ferrowind.Server;
using Newtonsoft.Json.Linq;
using OskelException;
using OskelSecure;

namespace Ferrowind.Tests.Server;

public sealed class SessionTests : ServerTest
{
    /// <summary>
    /// Shared by the tests, so that thousands of posts reuse connections. It is separate from the
    /// game client's networking and adds no token, nonce or retry of its own.
    /// </summary>
    private static readonly HttpClient Http = new();

    /// <summary>
    /// Parsed at each use from the settings that the process reports, the same that the client was
    /// connected with, so Post does not hold on to an old address.
    /// </summary>
    private string LogicUrl => (string)JObject.Parse(Process.Settings)["liveServerURL"]!;

    /// <summary>
    /// Follows one device from its first handshake through sign-up and a building order to a login
    /// on a restarted server. The second login refills the client from storage, which shows what
    /// was really kept.
    /// </summary>
    [Fact]
    public void ANewPlayerJoinsBuildsAndFindsItAllAfterTheServerIsKilled()
    {
        ShakeHands();
        // Kept to show that signing up ties the account to the session of the handshake and does
        // not issue another token.
        var token = OskelSessionInfo.accessToken;
        // 970 answers a login from a device without an account. The sign-up must therefore come
        // next, and its name carries spaces that the server has to trim.
        Assert.Equal(970, Exchange(new KRTLogin { uuid = Device }).Result);
        var data = Accepted(new KRTSign { uuid = Device, nickName = " Ada " }).data!;
        Assert.Equal(token, data.token);
        KRTStaicObjectStarter.SignIn(data);
        Settle();

        Assert.Equal(
            ("Ada", 20, 5),
            (Mine.userDetail!.nickname, Mine.userDetail.GetStaminaCount(StaminaType.PVE), Mine.squadInfo.Count)
        );
        // One pair for each deck, in order: six places with four filled, then eight places with
        // five filled.
        Assert.Equal([(6, 4), (8, 5)], Mine.decks.Select(deck => (deck.squads.Count, deck.numberOfSquadPlaced)));
        Assert.All(
            Mine.squadInfo,
            squad => Assert.Equal((6, 3), (squad.equip.Count, squad.skillInstanceInfoList.Count))
        );
        Assert.Single(Mine.squadInfo, squad => squad.isPartner);
        Assert.Equal(1, KRTAchievementInstanceInfoManager.Instance.achievementUpdateCount);
        Assert.False(
            KRTStageInstanceInfoManager.Instance.GetPvEStageInstanceInfo(1, KRTModeData.ModeID.Campaign)!.isLock
        );

        // The counters are attached before the request, so that they catch its answer. Both must
        // end at exactly 1: 0 would mean a screen that is not told of the change, 2 an answer
        // applied twice.
        var room = KRTBuildingInstanceInfo.TRAINING_ROOM;
        var (updates, goldUpdates) = (0, 0);
        room.onInstanceUpdated += _ => updates++;
        Mine.onUserInfoUpdated += () => goldUpdates++;
        KRTPacketProcessing.RequestBuildingPacket<KRTBuildingBuildRequest>(room);
        Settle();
        Assert.Equal(
            (UPGRADE_STATUS.UPGRADE_PROCEEDING, 18_999, 1, 1),
            (room.upgradeStatus, Mine.userDetail.gold0, updates, goldUpdates)
        );

        // The time is passed after the restart because the new process does not know the clock
        // held in the old one. The hour is enough for the building ordered above to be finished.
        Process.Restart();
        Pass(TimeSpan.FromHours(1));
        // The session outlives the server, so that a client's retries go through.
        Assert.Equal(200, Exchange(new KRTUserCheckRequest()).Result);
        Assert.Equal(0, ReturnsToLogin);
        // Resets the client's model and fills it from the server's answer, so the values below
        // cannot be left over from before the restart. The gold is still 18,999: finishing the
        // building neither charges nor refunds.
        SignIn();
        Assert.Equal(
            (UPGRADE_STATUS.UPGRADE_COMPLETED, 18_999),
            (KRTBuildingInstanceInfo.TRAINING_ROOM.upgradeStatus, Mine.userDetail!.gold0)
        );
    }

    /// <summary>
    /// A sign-up whose session cannot be stored signed in, as when the server dies between the two writes, stores no
    /// account either: the device is not left with an account that its session does not hold, and signs up again.
    /// </summary>
    [Fact]
    public void ASignUpWhoseSessionCannotBeStoredStoresNoAccount()
    {
        ShakeHands();
        // Only the write that puts a user on a session fails; an insert into accounts still
        // succeeds. ABORT undoes the failing statement but leaves the transaction open, so the
        // account is kept out only if the server rolls back the whole sign-up.
        Query(
            "CREATE TRIGGER full BEFORE UPDATE OF user ON sessions BEGIN SELECT RAISE(ABORT, 'the disk is full'); END"
        );
        // Compared with a later count rather than with a fixed number, so accounts that are
        // already there do not matter.
        var accounts = Query("SELECT count(*) FROM accounts");

        Assert.Equal((int)Result.Fault, Exchange(new KRTSign { uuid = Device, nickName = "Ada" }).Result);
        Assert.Equal(accounts, Query("SELECT count(*) FROM accounts"));

        Query("DROP TRIGGER full");
        // The device is again treated as unknown, which shows that no half-made account is left,
        // and the same session can then sign up.
        Assert.Equal(970, Exchange(new KRTLogin { uuid = Device }).Result);
        KRTStaicObjectStarter.SignIn(Accepted(new KRTSign { uuid = Device, nickName = "Ada" }).data!);
        Settle();
        Assert.Equal(200, Exchange(new KRTUserCheckRequest()).Result);
        // Taking the lines also empties the queue. Dispose asserts that no faults remain, so
        // without this the expected error would fail the test.
        Assert.Contains(TakeFaults(), line => line.Contains("the disk is full"));
    }

    /// <summary>Runs SQL on the server's database beside the server, as another process would.</summary>
    private object? Query(string sql)
    {
        // Without pooling, disposing the connection really closes the database file; a pooled
        // connection would keep it open after the call.
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection(
            $"Data Source={Path.Combine(ServerFolder, "accounts.db")};Pooling=False"
        );
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // Gives the first column of the first row, and null for statements that return no rows,
        // such as creating or dropping the trigger.
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Signs in, changes the stored account behind the client's back, and signs in again. Each
    /// value that the edit adds is then looked up in the manager that should have received it.
    /// </summary>
    [Fact]
    public void EachLoginStartsEveryManagerAfreshAndTheAnswerReachesThem()
    {
        Type[] managers =
        [
            typeof(KRTSystemBuffManager),
            typeof(KRTItemInstanceInfoManager),
            typeof(KRTBuildingInstanceInfoManager),
            typeof(KRTSquadSkillInstanceInfoManager),
            typeof(KRTRaceSkillInstanceInfoManager),
            typeof(KRTSpecialtySkillInstanceInfoManager),
            typeof(KRTResearchInstanceInfoManager),
            typeof(KRTAchievementInstanceInfoManager),
            typeof(KRTStageInstanceInfoManager),
            typeof(KRTScoutInstanceInfoManager),
            typeof(KRTCoreInstanceInfoManager),
            typeof(KRTItemProductInstanceInfoManager),
            typeof(KRTMySupportMissionInfo),
            typeof(KRTStoreInfoManager),
            typeof(KRTClanInfoManager),
            typeof(KRTScenarioMissionInstanceInfoManager),
            typeof(KRTInfinityTowerInstanceInfoManager),
            typeof(KRTLoginEventInfoManager),
        ];
        // Reads the instances in the order of the managers array, which the Zip below relies on.
        // FlattenHierarchy is needed to find a static Instance that is declared on a base class.
        object?[] Live() =>
            [
                .. managers.Select(type =>
                    type.GetProperty(
                                "Instance",
                                BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy
                            )!
                        .GetValue(null)
                ),
            ];
        SignIn();
        var first = Live();
        Control.Edit(
            Device,
            account =>
            {
                account.buildings[0].level = 3;
                account.systemBuffs.Add(
                    new()
                    {
                        id = "boost",
                        buffDataId = ServerTables.BuildSpeedBuff,
                        value = 0.3f,
                    }
                );
                account.normal.Add(
                    new()
                    {
                        id = account.NewId(),
                        itemDataId = ServerTables.Scrap,
                        count = 7,
                    }
                );
                account.equip.Add(
                    new()
                    {
                        id = account.NewId(),
                        itemDataId = ServerTables.Core,
                        level = 1,
                    }
                );
                account.research.Add(
                    new()
                    {
                        id = account.NewId(),
                        dataId = 1,
                        level = 1,
                    }
                );
                account.raceCosts.Add(new() { raceTypeId = 1, level = 2 });
                account.specialtySKills.Add(
                    new()
                    {
                        type = nameof(KRTSpecialtySkillType.Sub),
                        skillDataId = ServerTables.Specialty,
                        level = 2,
                    }
                );
                account.scoutSlots.Add(new() { scoutDataId = 5, intervalFreeCount = 2 });
                account.techSlots.Add(new() { id = account.NewId(), techDataId = 1 });
                account.stages.Add(
                    new()
                    {
                        stageDataId = 1,
                        total = 1,
                        isOpenStarList = [true, false, false],
                    }
                );
            }
        );

        SignIn();

        // The values are typed as object, so this compares references: a manager that was merely
        // refilled would fail. The type's name is the failure message.
        Assert.All(
            Live().Zip(first, managers),
            live => Assert.True(live.First is not null && live.First != live.Second, live.Third.Name)
        );
        var stored = Stored;
        // Both sides are sorted because the map's order need not be that of the stored list.
        // Entries without buildingInfo have nothing stored behind them and are left out.
        Assert.Equal(
            stored.buildings.Select(building => (building.buildingTypeId, building.level)).Order(),
            KRTBuildingInstanceInfoManager
                .Instance.buildingIsntanceInfoMap.Values.Where(building => building.buildingInfo != null)
                .Select(building => (building.buildingTypeID, building.level))
                .Order()
        );
        Assert.Equal(
            stored.powerPlantSlots.Count,
            KRTBuildingInstanceInfoManager.Instance.powerPlantInstanceInfoList.Count(plant => plant.slotInfo != null)
        );
        Assert.All(
            stored.squads,
            squad =>
                Assert.Equal(
                    3,
                    KRTSquadSkillInstanceInfoManager.Instance.GetSquadSkillInstanceInfoList(squad.id)?.Count
                )
        );
        // The stored 0.3 is an addition, while the manager holds the factor: 1 + 0.3 = 1.3. Single
        // also requires that no other group received a buff.
        Assert.Equal(
            1.3f,
            KRTSystemBuffManager.Instance.buffGroups.Single(group => group.buffInfoList.Count > 0).value
        );
        Assert.Equal(1, KRTResearchInstanceInfoManager.Instance.GetResearchInstanceInfo(1)?.level);
        Assert.Equal(
            2,
            KRTRaceSkillInstanceInfoManager.Instance.GetRaceSkillCategoryInfo((ChrRace)1).raceSkillCostInfo?.level
        );
        Assert.Equal(
            stored.techSlots.Select(slot => slot.id),
            KRTItemProductInstanceInfoManager
                .Instance.GetItemProductInstanceInfo(ServerTables.Scrap)
                .associateSlotInfoList.Select(slot => slot.id)
        );
        Assert.Equal(7, KRTItemInstanceInfoManager.Instance.GetItemInstanceInfo(ServerTables.Scrap).count);
        Assert.Equal(
            2,
            KRTSpecialtySkillInstanceInfoManager
                .Instance.GetSpecialtySkillInstanceInfo(ServerTables.Specialty, KRTSpecialtySkillType.Sub)
                .level
        );
        Assert.Equal(2, KRTDataContainer.myAccountInfo.FindScoutSlotInfoAsDataID(5)?.intervalFreeCount);
        Assert.Equal(
            stored.equip.Select(core => core.id),
            KRTCoreInstanceInfoManager.Instance.coreInstanceInfos.Select(core => core.id)
        );
        Assert.Equal(stored.info.supportSlotLevel, KRTMySupportMissionInfo.Instance.supportSlotLevel);
        // Still 1 after two logins, because the count starts again with the new manager.
        Assert.Equal(1, KRTAchievementInstanceInfoManager.Instance.achievementUpdateCount);
        // One star of three and a total of 1 are enough for the stage to count as cleared.
        var stage = KRTStageInstanceInfoManager.Instance.GetPvEStageInstanceInfo(1, KRTModeData.ModeID.Campaign)!;
        Assert.True(stage is { isLock: false, stageInfo.isClear: true });
    }

    [Fact]
    public void TheLinkStatusSaysNoPlatformIsLinked()
    {
        SignIn();
        Assert.Null(Accepted(new KRTSocialStatusCheck()).accountConnect);
    }

    /// <summary>
    /// A peer between client and server passes each request on but loses the first two answers, so
    /// the server has done the work while the client, not knowing it, asks again.
    /// </summary>
    [Fact]
    public void ARetryAfterALostAnswerChargesOnce()
    {
        using var lossy = new LoopbackPeer();
        var dropped = 0;
        lossy.Answer = seen =>
        {
            // The target's leading slash is cut because Post adds its own. Token and nonce are
            // passed on as the client sent them, so the server can recognise a repeated request.
            var (body, security) = Post(seen.Target[1..], seen.Body, seen.Headers["token"], seen.Headers["Nonce"]);
            // The counter is 0 and 1 for the two lost answers; the third call finds 2 and lets its
            // answer through.
            return dropped++ < 2 ? null : new(body, security);
        };
        SignIn();
        // Done after SignIn, so that the peer sees and counts only the upgrade and its retries.
        KRTConnectionManager.Instance.SetConnectionLogicUrl($"http://{lossy.Host}");

        var answer = Accepted(new KRTBuildingImmediateUpgradeRequest { buildingTypeId = 1 });

        Assert.Equal((3, 2), (lossy.Requests.Count, answer.building!.level));
        // One charge of 31 leaves 469. Charging all three requests at that price would leave 407.
        Assert.Equal((500 - 31, 2), (Stored.info.cash, Stored.BuildingLevel(BuildingDataType.HeadQuater)));
    }

    [Fact]
    public void ARetryToTheServerStartedAgainGetsTheAnswerThatDiedWithTheOldOne()
    {
        using var lossy = new LoopbackPeer();
        lossy.Answer = seen =>
        {
            var (body, security) = Post(seen.Target[1..], seen.Body, seen.Headers["token"], seen.Headers["Nonce"]);
            // The peer has already listed the current request when it asks for an answer, so the
            // count is 1 on the first try and 2 on the retry.
            if (lossy.Requests.Count > 1)
                return new(body, security);
            // The server has applied the request, and dies before its answer leaves.
            using var revived = new ManualResetEventSlim();
            Process.Revived += revived.Set;
            using (var server = System.Diagnostics.Process.GetProcessById(Process.ProcessId))
                server.Kill();
            // Waiting here holds the client's first request open until the server is back, so its
            // retry meets a running process. Returning null then drops the first answer.
            Assert.True(revived.Wait(TimeSpan.FromMinutes(1)));
            Process.Revived -= revived.Set;
            return null;
        };
        SignIn();
        KRTConnectionManager.Instance.SetConnectionLogicUrl($"http://{lossy.Host}");

        var answer = Accepted(new KRTBuildingImmediateUpgradeRequest { buildingTypeId = 1 });

        Assert.Equal((2, 2), (lossy.Requests.Count, answer.building!.level));
        // The new process never handled the first request itself, so a single charge shows that
        // the record of it was stored and not just held in memory.
        Assert.Equal((500 - 31, 2), (Stored.info.cash, Stored.BuildingLevel(BuildingDataType.HeadQuater)));
    }

    [Fact]
    public void EnvelopesHaveTheirLiteralForm()
    {
        SignIn();
        var token = OskelSessionInfo.accessToken;

        // Compared as text, so field order and null fields count too. The timestamp can be written
        // out because the server's clock stands still, and the null says that a plain request gets
        // a plain answer.
        Assert.Equal(
            (
                """{"responseResult":{"result":200,"status":"Success"},"packet":{"id":"user/check","content":{"timestamp":1772625600,"status":[]},"trigger":[]}}""",
                null
            ),
            Post("user/check", """{"timestamp":0}""", token)
        );
        // An unknown path is refused inside the envelope; the HTTP status is still a success, or
        // Post would throw. The path comes back still escaped.
        Assert.Equal(
            """{"responseResult":{"result":501,"status":"NotServed"},"packet":{"id":"no/su%20ch","content":null,"trigger":[]}}""",
            Post("no/su%20ch", "{}", token).Body
        );
        Assert.Equal("AES", Post("user/check", Convert.ToBase64String(OskelAESManager.encrypt("{}")!), token).Security);
        Assert.Equal(950, ResultOf(Post("user/check", "{}", "stranger")));
        // The body is a valid empty object padded with 2,097,152 spaces, so only its size can be
        // the reason for the 400.
        Assert.Equal(400, ResultOf(Post("user/check", $"{{{new string(' ', 2 << 20)}}}", token)));
        ShakeHands();
        // This token is known to the server, but nobody has signed in on it. It gets the same 950
        // as the unknown token above.
        Assert.Equal(950, ResultOf(Post("user/check", "{}", OskelSessionInfo.accessToken)));
    }

    [Fact]
    public void NoiseAndMutatedRequestsChangeNothing()
    {
        SignIn();
        // With nothing to spend, a mutation that happens to form a valid purchase still cannot go
        // through. The snapshot must be taken after this edit.
        Control.Edit(
            Device,
            account => (account.info.gold0, account.info.cash, account.info.stamina[1].stamina) = (0, 0, 0)
        );
        var before = Json.Write(Stored);
        // Each would be refused as it stands, and no small change can make it affordable or valid.
        (string Path, string Body)[] requests =
        [
            ("handshake", "AAAA"),
            ("user/login", """{"uuid":"nobody"}"""),
            ("building/build", """{"buildingTypeId":4}"""),
            ("building/immediate/time", """{"buildingTypeId":11}"""),
            ("guide/set", """{"guideDataid":77777777}"""),
            (
                "squad/decks",
                """{"decks":[{"squads":[1,1,1,1,1,1],"leader":77777,"type":"FOUR_SIX","order":2,"name":"x"}]}"""
            ),
            (
                "campaign/start",
                """{"stage":1,"leader":1,"squads":[1,2,0,0,0,0],"supporter":{"id":1,"type":"x","squadId":1}}"""
            ),
            ("campaign/end", """{"token":"t","isClear":true,"turn":1,"waveCount":1,"dead":[1]}"""),
        ];
        // Raw JSON fragments, some of which do not fit the expected types: 1e99 exceeds a float,
        // the twenty nines exceed 64 bits, and undefined is not JSON at all.
        string[] oddValues =
        [
            "null",
            "-1",
            "1e99",
            "99999999999999999999",
            "[null]",
            "{}",
            "\"\"",
            "true",
            "[[]]",
            "undefined",
        ];
        // The fixed seed repeats the same sequence on each run, so a failure can be reproduced.
        // The 3000 rounds give each of the eight requests 375 turns.
        var random = new Random(6);

        for (var round = 0; round < 3000; round++)
        {
            var (path, body) = requests[round % requests.Length];
            // A body that is not an object, such as AAAA, gets an empty tree, which has no values
            // to replace and is sent as {} when the tree is chosen.
            var tree = body[0] == '{' ? JObject.Parse(body) : [];
            // The value picked may be a whole array or nested object, not only a leaf. JRaw
            // inserts the fragment unparsed, so the tree can turn into invalid JSON.
            if (tree.Descendants().Where(token => token is not JProperty).ToArray() is { Length: > 0 } values)
                values[random.Next(values.Length)].Replace(new JRaw(oddValues[random.Next(oddValues.Length)]));
            var noise = new byte[random.Next(64)];
            random.NextBytes(noise);
            // Noise as text, noise as Base64, the body less one character, a shortened body
            // properly encrypted, or the tree with its odd value. The encrypted form gets past
            // decryption and so tests the parsing behind it.
            var sent = random.Next(5) switch
            {
                0 => Encoding.Latin1.GetString(noise),
                1 => Convert.ToBase64String(noise),
                2 => body.Remove(random.Next(body.Length), 1),
                3 => Convert.ToBase64String(OskelAESManager.encrypt(body[..random.Next(body.Length)])!),
                _ => tree.ToString(),
            };
            // Any result but Fault is accepted, as some requests, such as the handshake, may
            // succeed. The nonce differs in each round, so no request passes for a repeat of an
            // earlier one.
            Assert.True(
                ResultOf(Post(path, sent, OskelSessionInfo.accessToken, $"{round}")) != (int)Result.Fault,
                $"{path} {sent}"
            );
        }
        Assert.Equal(before, Json.Write(Stored));
    }

    [Fact]
    public void OneAccountCannotTouchAnother()
    {
        SignIn("rival");
        // Gives the rival's squad an identifier that the other account does not own, for the
        // mission start refused below.
        Control.Edit("rival", account => account.squads[0].id = 7777);
        var theirMission = Accepted(
            new KRTPVEMissionStart
            {
                modeName = "campaign",
                stage = 1,
                squads = [2, 0, 0, 0, 0, 0],
            }
        ).token;
        // Taken after the mission has started, so the final comparison also covers the rival's
        // running mission.
        var rival = Json.Write(Control.Read("rival"));
        var rivalName = Control.Read("rival").info.nickname;
        SignIn();

        Refused(
            Result.NotOwned,
            new KRTPVEMissionStart
            {
                modeName = "campaign",
                stage = 1,
                squads = [7777, 0, 0, 0, 0, 0],
            }
        );
        Refused(
            Result.NotRunning,
            new KRTPVEMissionEndRequest
            {
                modeName = "campaign",
                token = theirMission,
                isClear = true,
            }
        );
        // The sign-ups differ in what is wrong: a device that has an account, a name that is taken
        // but for its case, and a name with forbidden characters.
        Refused(Result.AlreadyDone, new KRTSign { uuid = "rival", nickName = "Thief" });
        Refused(Result.NameTaken, new KRTSign { uuid = "third", nickName = rivalName.ToLowerInvariant() });
        Refused(Result.BadName, new KRTSign { uuid = "third", nickName = "<b>" });
        // Refused compares only the signed-in account, so the rival's needs this check of its own.
        Assert.Equal(rival, Json.Write(Control.Read("rival")));
    }

    [Fact]
    public void TheCollectorTakesLogsAndNoFileHoldsTheDeviceIdentifier()
    {
        SignIn();
        int? result = null;
        // The handler has to return a bool, so it stores the code and returns whether it was null.
        // As result starts as null, a handler that is never called fails the check for 0.
        SendErrorLogRequest.OnResult += (code, _) => (result = code) is null;
        KRTConnectionManager.Instance.Request(
            new SendErrorLogRequest { uuid = Device, logList = ["it broke"] },
            OskelNetworkConfig.Instance.LogServerURL
        );
        Settle();

        Assert.Equal(0, result);
        Assert.Contains("it broke", File.ReadAllText(Path.Combine(ServerFolder, "collected.log")));
        // Covers the database, the logs and the key alike. Files are read as text, in which a
        // plain ASCII identifier would still show between binary data.
        Assert.All(
            Directory.GetFiles(ServerFolder),
            file =>
            {
                var text = File.ReadAllText(file);
                Assert.DoesNotContain(Device, text);
                Assert.DoesNotContain(OskelSessionInfo.accessToken, text);
            }
        );
        // Only the owner may read or write the key. Windows is left out because GetUnixFileMode
        // throws there.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(
                UnixFileMode.UserRead | UnixFileMode.UserWrite,
                File.GetUnixFileMode(Path.Combine(ServerFolder, "key.pem"))
            );
    }

    [Fact]
    public void OnTheBakedTablesItMakesAccountsAndEndsWithItsParent()
    {
        // Started without --tables, unlike the process of the base class. Both streams are
        // redirected because control commands go in and answers come out through them.
        var start = new ProcessStartInfo(
            Installation.DotNet,
            [Installation.ServerProgram, "--child", "--data-dir", Path.Combine(Folder, "baked")]
        )
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };
        using var child = System.Diagnostics.Process.Start(start)!;
        // The child writes one line at its start. Unless it is read first, every control command
        // would get the answer to the one before.
        child.StandardOutput.ReadLine();
        var control = new ServerControl(line =>
        {
            child.StandardInput.WriteLine(line);
            return child.StandardOutput.ReadLine()!;
        });

        var account = control.Prepare(Device, [.. Marked.With<PresetAttribute>().Select(preset => preset.Name)]);
        // The end of its input is how the child learns that its parent is gone. It must come after
        // the last control command, and ExitCode may be read only once the wait has succeeded.
        child.StandardInput.Close();

        Assert.True(account.info.level > 1 && account.info.cash > 1_000_000);
        Assert.True(child.WaitForExit(30_000));
        Assert.Equal(0, child.ExitCode);
    }

    /// <summary>
    /// A new member of Result needs a text line as well: one numbered 970, for example, needs the
    /// key ERRORCODE_970. Success and SessionExpired are exempt.
    /// </summary>
    [Fact]
    public void EveryRefusalHasAText() =>
        Assert.All(
            Enum.GetValues<Result>().Except([Result.Success, Result.SessionExpired]),
            result => Assert.Contains(Ferrowind.Content.TextSheets.All, line => line.Key == $"ERRORCODE_{(int)result}")
        );

    /// <summary>
    /// The presence of the security header, not its value, decides whether the body is decrypted
    /// before it is parsed.
    /// </summary>
    private static int ResultOf((string Body, string? Security) answer) =>
        OskelPacketSerializer
            .ResponseDeserialize<OskelWebResponsePacketBunch<string>>(answer.Body, answer.Security is not null)!
            .responseResult!.result;

    /// <summary>
    /// Throws on an HTTP error status, so refusals have to arrive in the body of a successful
    /// response. The path is given without a leading slash, and Security is null when the answer
    /// has no security header.
    /// </summary>
    private (string Body, string? Security) Post(string path, string body, string token, string nonce = "0")
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, $"{LogicUrl}/{path}")
        {
            Content = new StringContent(body),
            Headers = { { "token", token }, { "Nonce", nonce } },
        };
        using var response = Http.Send(request).EnsureSuccessStatusCode();
        Assert.Equal("application/json", response.Content.Headers.ContentType!.MediaType);
        return (
            new StreamReader(response.Content.ReadAsStream()).ReadToEnd(),
            response.Headers.TryGetValues("X-CONTENT-SECURITY", out var values) ? values.Single() : null
        );
    }
}
