/*
 * Copies the baked bundles into the test's own package, patches them onto the device folder and
 * checks the result. One test loads the tables from the patched copies alone. The other records
 * the folder's contents during a patch, recreates each recorded state and expects the next patch
 * to complete it.
 */
using static Oskel.AssetManager.OskelAssetBundlePatcher;

namespace Ferrowind.Tests.Client.Content;

/// <summary>Patches the really baked bundles, from a package of the test's own.</summary>
public sealed class BakedPatchTests : PatchTest
{
    public BakedPatchTests()
    {
        foreach (var file in FilesIn(PackagedContent.Folder))
            Copy(Path.Combine(PackagedContent.Folder, file), Path.Combine(PackagedFolder, file));
        ForgetContent();
        Log.UseConsole();
    }

    /// <summary>
    /// Reads the checksum list from the package anew on each use, so it works only while that
    /// folder exists.
    /// </summary>
    private static List<PatchFile> Shipped => FileToPatchFileList(Packaged + AssetBundleMD5FileName);

    [Fact]
    public void EveryTableLoadsFromThePatchedBundlesAndLoadsAgainAfterBeingDropped()
    {
        Assert.Equal(0, Patch());
        // With the package gone, the tables can only come from the patched copies.
        Directory.Delete(Packaged, recursive: true);

        var first = LoadTables();
        var second = LoadTables();

        Assert.Equal(OskelGameDataBase.TableTypes.ToHashSet(), [.. first.Select(table => table.GetType())]);
        Assert.Contains(first, table => table.DBList.Count > 0);
        Assert.All(
            first.Zip(second),
            loads =>
            {
                Assert.NotSame(loads.First, loads.Second);
                Assert.Equal(loads.First.DBList.Count, loads.Second.DBList.Count);
            }
        );
    }

    [Fact]
    public void APatchCutOffAtAnyFileIsCompletedByTheNextStart()
    {
        var interruptions = RecordPatch();
        // Guards the loop below, which would prove little if the recording had caught only a few
        // states.
        Assert.True(interruptions.Count >= Shipped.Count);

        foreach (var files in interruptions)
        {
            Restart();
            LeaveBehind(files);

            Assert.Equal(0, Patch());

            // The names must match exactly, so a leftover work file fails the test just as a
            // missing bundle does.
            Assert.Equal(Shipped.Select(file => file.name).Append(NewAssetBundleMD5FileName).Order(), FilesIn(Device));
            Assert.All(Shipped, file => Assert.True(ValidateFile(file.name, file.md5, out _), file.name));
            Assert.Equal(0, Plan());
        }
    }

    // As the return to login and the login itself do it.
    private static List<OskelGameDataBase> LoadTables()
    {
        // The bundles are closed and the paths rebuilt before the old tables are dropped, so that
        // each load has to open its bundle again.
        OskelAssetBundleManager.UnloadAllAssetBundle();
        OskelAssetBundleManager.CreateBundleLoadPathCache();
        OskelGameDataBase.DestroyAll();
        return KRTDataBaseConfig.Instance.databaseTypeList.ConvertAll(type => OskelGameDataBase.Load(type.Type!));
    }

    /// <summary>The distinct sets of files that the folder held between the frames of a patch, one file at a time.</summary>
    private List<string[]> RecordPatch()
    {
        // One download at a time lets the folder grow file by file, which gives more distinct
        // states to interrupt at.
        OskelNetworkConfig.Instance.MaxConcurrentDownload = 1;
        Plan();
        KRTCoroutineHelper.Instance.StartRoutine(ProgressPatch());
        List<string[]> states = [];
        // The folder is read before each step, so the finished state after the last step is not
        // recorded.
        for (; !endPatch; Step())
            states.Add(FilesIn(Device));
        OskelNetworkConfig.Instance.MaxConcurrentDownload = 4;
        // Arrays compare by reference, so the names are joined to compare states by content.
        return [.. states.DistinctBy(files => string.Join('|', files))];
    }

    private static void LeaveBehind(string[] files)
    {
        Directory.Delete(Device, recursive: true);
        foreach (var file in files)
        {
            // What has no packaged twin is work in progress, and is left damaged.
            var whole = file == NewAssetBundleMD5FileName ? AssetBundleMD5FileName : file;
            // A shipped bundle is copied whole, and the new checksum list gets the content of the
            // packaged one. Any other name also gets the checksum list's bytes, which are wrong
            // for it and so stand for a half-written file.
            Copy(Packaged + (File.Exists(Packaged + whole) ? whole : AssetBundleMD5FileName), Device + file);
        }
    }

    private static string[] FilesIn(string folder) =>
        [
            .. Directory
                .GetFiles(folder, "*", SearchOption.AllDirectories)
                .Select(path => Path.GetRelativePath(folder, path))
                .Order(),
        ];

    private static void Copy(string from, string to)
    {
        using var target = OskelFileUtils.CreateFile(to);
        target.Write(File.ReadAllBytes(from));
    }
}
