using System.Diagnostics;
using System.Security.Cryptography;
using Ferrowind.Content;
using Ferrowind.Desktop;
using static Oskel.AssetManager.OskelAssetBundlePatcher;
using StoredAccount = Ferrowind.Server.Account;

namespace Ferrowind.Journeys;

// What the disk and the system can do to the game: the process killed while it patches, saves and ends a mission; a
// patched bundle and the preference file damaged; a data folder that cannot be written. Each start after a fault
// completes or recovers what was cut off, loses nothing and grants nothing twice, and no process outlives its sitting.
internal sealed partial class FaultsJourney
{
    /// <summary>A bundle that the title opens before the patch, so that the start that finds it damaged mends it.</summary>
    private const string DamagedBundle = "ui/login";

    private static string BundleFolder => OskelAssetBundleManager.baseBundlePath;

    private static int FirstStage => Stages.StageId(1, StageDifficulty.Easy, 1);

    // They come first, since the first of them needs a data folder that was never patched.
    partial void AddDiskSittings(List<Action> sittings) =>
        sittings.InsertRange(
            0,
            [
                KilledWhilePatching,
                PatchCompletedThenKilledWhileSaving,
                SavedThenKilledBeforeTheEndIsSent,
                KilledOnceTheEndIsAnswered,
                EndGrantedOnceAndDamageMended,
                DataFolderCannotBeWritten,
                BothPreferenceCopiesDamagedPastTheSignIn,
                BothPreferenceCopiesDamagedInTheSignIn,
            ]
        );

    /// <summary>A bundle folder that cannot be written fails the patch with a message; once it can, the patch goes on, and the process dies halfway.</summary>
    private void KilledWhilePatching()
    {
        StartFromAccount("TutorialDone", "Veterans");
        var locked = Directory.CreateDirectory(BundleFolder).FullName;
        var canLock = Lock(locked);
        StartTheGame();
        if (canLock)
        {
            using (AllowError("The patch failed"))
            {
                Click("Confirm");
                WaitForText("The update could not be installed", 60);
            }
            Look("patch-cannot-be-written");
            Unlock(locked);
            Click("Confirm");
            WaitForText("New content is ready", 60);
        }
        Click("Confirm");

        WaitUntil(() => OskelAssetBundlePatcher.downloadCount > 0, 60);
        Check(!OskelAssetBundlePatcher.endPatch, "the patch is under way");
        KillClient();
    }

    /// <summary>
    /// The cut-off patch is offered again and completed, and what it left half-written is swept, in the bundle folder
    /// only. Then the process dies in the middle of a save.
    /// </summary>
    private void PatchCompletedThenKilledWhileSaving()
    {
        // A bundle that an older list named, cut off before it was whole, and a file of the same kind that is not ours.
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(BundleFolder + "retired").FullName, "map.part"), "");
        var notOurs = Path.Combine(DataFolder, "notes.part");
        File.WriteAllText(notOurs, "kept");
        StartTheGame();
        Click("Confirm");
        ReachTheBase();
        CheckThePatchIsWhole();
        CheckEqual("kept", File.ReadAllText(notOurs), "the file outside the bundle folder");

        var music = OpenTheMusicSwitch();

        // A save writes this file beside the old one before it takes its place; the kill lands while it is there.
        var saving = Preferences.FilePath + ".new";
        ExpectKill();
        new Thread(() =>
        {
            for (var watch = Stopwatch.StartNew(); watch.Elapsed < TimeSpan.FromMinutes(2); )
                if (File.Exists(saving))
                    KillNow();
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.Highest,
        }.Start();
        for (var toggles = 0; toggles < 400; toggles++)
            DragBy(music.slider, new Vector2(KRTGameOption.Instance.playBGM ? -200 : 200, 0));
        throw new JourneyFailure("No save was caught under way in 400 changes of the music switch.");
    }

    /// <summary>The options file is whole. Then the process dies as the battle's end is about to be sent.</summary>
    private void SavedThenKilledBeforeTheEndIsSent()
    {
        CheckEqual(Device, Preferences.GetString("FERROWIND_LAST_UUID"));
        Check(SetAside().Length == 0, "no preference file was set aside as damaged");
        EnterLobbyFromTitle();
        SettleInTheBase();
        FightAndDieAt(CallbackReason.SendStart);
    }

    /// <summary>The end that was never sent counts for nothing. Then the process dies once the end is answered.</summary>
    private void KilledOnceTheEndIsAnswered()
    {
        CheckEqual(0, Played(Server.Read(Device)));
        EnterLobbyFromTitle();
        SettleInTheBase();
        CheckTheClientShowsTheServersAccount();
        FightAndDieAt(CallbackReason.SendEnd);
    }

    /// <summary>
    /// The answered end was applied once, and the client shows it. The preference file and a patched bundle are damaged
    /// before this start: the preferences saved before the last are read, and the bundle is copied again.
    /// </summary>
    private void EndGrantedOnceAndDamageMended()
    {
        File.WriteAllText(Preferences.FilePath, "{\"FERROWIND_LAST_UUID\": \"cut sh");
        using (var bundle = File.OpenWrite(BundleFolder + DamagedBundle))
        {
            bundle.Position = bundle.Length / 2;
            bundle.Write("garbled"u8);
        }
        var stored = Server.Read(Device);
        CheckEqual(1, Played(stored));
        Check(stored.stages.Single(stage => stage.stageDataId == FirstStage).isClear, "the won stage is cleared");

        StartTheGame();
        Check(!File.Exists(BundleFolder + DamagedBundle), "the damaged bundle is out of the way");
        Click("Confirm");
        // Without the preferences saved before, the title would ask how to sign in, and wait.
        ReachTheBase();
        Check(SetAside().Length == 1, "the damaged preference file is set aside");
        CheckThePatchIsWhole();
        CheckTheClientShowsTheServersAccount();
    }

    /// <summary>The game refuses a data folder it cannot write, in one line; one that turns read-only costs only the save.</summary>
    private void DataFolderCannotBeWritten()
    {
        var locked = Directory.CreateDirectory(Path.Combine(DataFolder, "locked")).FullName;
        if (!Lock(locked))
        {
            Console.WriteLine("No folder can be made read-only for this user, so the read-only cases are left out.");
            return;
        }
        try
        {
            StartTheDesktopProgramOn(locked);
        }
        finally
        {
            Unlock(locked);
        }

        EnterLobbyFromTitle();
        SettleInTheBase();
        var music = OpenTheMusicSwitch();
        var wasOn = KRTGameOption.Instance.playBGM;
        using var unsaved = AllowError("The preferences could not be saved");
        Lock(DataFolder);
        try
        {
            DragBy(music.slider, new Vector2(wasOn ? -200 : 200, 0));
            Check(
                KRTGameOption.Instance.playBGM != wasOn && IsVisible(wasOn ? music.pnlOff : music.pnlOn),
                "the switch works, and says so, while it cannot be saved"
            );
            // The switch is saved off the game's thread: the write ends, and its error is told, while it is locked.
            Preferences.Save();
            Step();
        }
        finally
        {
            Unlock(DataFolder);
        }
    }

    /// <summary>The preference file and the copy before it are both cut off after the sign-in: it is read, and used.</summary>
    private void BothPreferenceCopiesDamagedPastTheSignIn()
    {
        var before = SetAside().Length;
        CutBothPreferenceCopies(inTheSignIn: false);
        using (AllowError("are both damaged"))
        {
            EnterLobbyFromTitle();
            SettleInTheBase();
        }
        CheckEqual(before + 2, SetAside().Length, "the damaged preference files set aside");
        CheckEqual(Device, Preferences.GetString(KRTUI_Login.LAST_LOGGEDIN_UUID));
        CheckTheClientShowsTheServersAccount();
    }

    /// <summary>
    /// Both are cut off inside the sign-in. The player is told that it is lost, and asked how to sign in: a guest begins
    /// a new commander. The account that was signed in stays as it was on the server.
    /// </summary>
    private void BothPreferenceCopiesDamagedInTheSignIn()
    {
        var stored = Server.Read(Device);
        CutBothPreferenceCopies(inTheSignIn: true);
        using (AllowError("are both damaged"))
        using (AllowError("held no sign-in"))
        {
            ConnectToServers();
            OskelSceneUtils.LoadScene(0, SceneLoadMode.Single);
            WaitForText("could not be read", 60);
            Look("sign-in-lost");
        }
        Click("Confirm");
        Click("Play as guest");
        WaitForText("You are playing as a guest");
        Click("Confirm");
        Type(Find<TextField>(seconds: 10), "Newcomer");
        Click("Take command");
        WaitForText("Click anywhere to start", 60);
        Check(OskelNetworkConfig.Instance.uuId != Device, "the guest is new");
        CheckEqual(
            (stored.info.userid, stored.info.level),
            (Server.Read(Device).info.userid, Server.Read(Device).info.level),
            "the account that was signed in, on the server"
        );
    }

    /// <summary>Cuts both files at one place: in the middle of the device's identifier, or just after its entry.</summary>
    private void CutBothPreferenceCopies(bool inTheSignIn)
    {
        // The last sitting's saves may have made none: without a copy to replace, a save keeps nothing beside it.
        if (!File.Exists(Preferences.BackupPath))
            File.Copy(Preferences.FilePath, Preferences.BackupPath);
        foreach (var path in new[] { Preferences.FilePath, Preferences.BackupPath })
        {
            var text = File.ReadAllText(path);
            var at = text.IndexOf(Device, text.IndexOf(KRTUI_Login.LAST_LOGGEDIN_UUID, StringComparison.Ordinal));
            Check(at > 0, $"{Path.GetFileName(path)} holds the sign-in");
            File.WriteAllText(path, inTheSignIn ? text[..(at + 4)] : text[..(at + Device.Length + 2)] + "\n  \"FE");
        }
    }

    /// <summary>From the base, by the account popup, to the options' music switch.</summary>
    private KRTGameOptionSliderBoolElement OpenTheMusicSwitch()
    {
        ClickNamed("Portrait");
        Click("Sound", Find<KRTAccountInfoPopup>());
        return Find<KRTGameOptionSliderBoolElement>(element => element.gameOptionData?.key == OptionKey.BGM);
    }

    private void StartTheGame()
    {
        ConnectToServers();
        OskelSceneUtils.LoadScene(0, SceneLoadMode.Single);
        WaitForText("New content is ready", 60);
    }

    private void ReachTheBase()
    {
        WaitForText("Click anywhere to start", 90);
        CheckEqual(Server.Read(Device).info.userid, KRTDataContainer.myAccountInfo.user.userid);
        ClickAt(Screen.Size / 2);
        WaitUntil(() => Scenes.Active.Name == KRTGameConfig.Instance.lobbyMainSceneName, 20);
        SettleInTheBase();
    }

    /// <summary>Every bundle of the shipped list is in the data folder, whole, and nothing half-written is left.</summary>
    private static void CheckThePatchIsWhole()
    {
        var shipped = File.ReadAllBytes(GetInternalFullPath(AssetBundleMD5FileName));
        Check(
            shipped.SequenceEqual(File.ReadAllBytes(BundleFolder + NewAssetBundleMD5FileName)),
            "the patch is recorded"
        );
        foreach (var file in StringToPatchFileList(ByteToString(shipped)))
            Check(
                IsEqualMD5(file.md5, MD5.HashData(File.ReadAllBytes(BundleFolder + file.name))),
                $"the patched {file.name} is whole"
            );
        Check(!File.Exists(BundleFolder + AssetBundleMD5FileName), "nothing is left to restore");
        Check(Directory.GetFiles(BundleFolder, "*.part", SearchOption.AllDirectories).Length == 0, "no part is left");
    }

    private void CheckTheClientShowsTheServersAccount()
    {
        var (stored, shown) = (Server.Read(Device).info, KRTDataContainer.myAccountInfo.user);
        CheckEqual(
            (stored.level, stored.exp, stored.gold0, stored.cash),
            (shown.level, shown.exp, shown.gold0, shown.cash)
        );
    }

    /// <summary>Plays the first stage on automatic, and kills the process at that moment of its end request.</summary>
    private void FightAndDieAt(CallbackReason moment)
    {
        OskelWebCommunicator.WebProcessCallback += (_, request) =>
        {
            if (request.reason == moment && request.targetURL.EndsWith("/end", StringComparison.Ordinal))
                KillClient();
        };
        OpenTheCampaign();
        EnterTheFirstStage();
        PlayOnAutoAtFullSpeed();
        WaitUntil(() => false, 600, "the battle's end request");
    }

    private static int Played(StoredAccount account) =>
        account.stages.Find(stage => stage.stageDataId == FirstStage)?.total ?? 0;

    private static string[] SetAside() =>
        Directory.GetFiles(Application.PersistentFolder, Path.GetFileName(Preferences.FilePath) + ".damaged-*");

    /// <summary>Runs the game as a player would start it, and sees it refuse the folder and leave no process behind.</summary>
    private static void StartTheDesktopProgramOn(string folder)
    {
        var start = new ProcessStartInfo(Installation.DotNet, [Installation.DesktopProgram, "--data-dir", folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var game = Process.Start(start)!;
        var error = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        Check(game.WaitForExit(TimeSpan.FromMinutes(1)), "the game ends by itself");
        CheckEqual(1, game.ExitCode);
        CheckEqual(
            $"Ferrowind cannot write to its data folder {folder}; choose another with --data-dir.",
            error.Result.Trim()
        );
        Check(ChildProcess.Naming(folder).Count == 0, "no process of that data folder is left running");
    }

    /// <summary>Makes a folder read-only, also for a user whom file modes do not stop. False when that cannot be done.</summary>
    private static bool Lock(string folder)
    {
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (IsWritable(folder))
            RunQuietly("chattr", "+i", folder);
        return !IsWritable(folder);
    }

    private static void Unlock(string folder)
    {
        RunQuietly("chattr", "-i", folder);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static bool IsWritable(string folder)
    {
        try
        {
            File.Create(Path.Combine(folder, Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose).Dispose();
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void RunQuietly(string program, params string[] arguments)
    {
        try
        {
            using var run = Process.Start(
                new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true }
            )!;
            run.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Not installed: file modes are all there is.
        }
    }
}
