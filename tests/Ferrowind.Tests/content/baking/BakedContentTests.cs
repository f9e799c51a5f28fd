/*
 * Checks the baked sample content as a patched client and as the server load it, and then some
 * rules that its rows must keep. The client's test runs the patcher as a coroutine on a Host, then
 * loads the configured tables twice through LoadListedTables, with everything destroyed in
 * between.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests;

public sealed class BakedContentTests : ContentTest
{
    [Fact]
    public void AfterPatchingEveryTableLoadsDropsAndLoadsAgain()
    {
        var host = Spawn<Host>();
        // Null means that the patch is still running, so a failed patch also ends the wait and is
        // caught by the assertion after it.
        bool? patched = null;
        host.StartRoutine(Patch(success => patched = success));
        StepUntil(() => patched is not null);
        Assert.True(patched);
        Assert.All(
            OskelInnerBundleResourceConfig.Instance.innerBundleList,
            bundle =>
                Assert.True(
                    OskelAssetBundlePatcher.ValidateFile(bundle.name, bundle.md5, out bool packaged) && !packaged,
                    bundle.name
                )
        );

        var first = LoadListedTables();
        OskelGameDataBase.DestroyAll();
        Assert.False(KRTItemDataBase.Exists);
        var second = LoadListedTables();

        Assert.Equal(OskelGameDataBase.TableTypes, second.Select(table => table.GetType()));
        // The second load must make new table objects, though with the same types and row counts
        // as the first.
        Assert.Empty(first.Intersect(second));
        Assert.Equal(first.Select(table => table.DBList.Count), second.Select(table => table.DBList.Count));
        Assert.Equal(ItemType.Disposable, KRTItemDataBase.Instance.FindByID(ItemIds.Credits)?.type);
    }

    [Fact]
    public void TheServerGetsEveryTableAtOnce()
    {
        using var tables = PackagedContent.LoadTables();

        Assert.True(KRTBuildingLevelDataBase.Exists);
        Assert.NotNull(KRTBuildingLevelDataBase.Instance.GetBuildingMaxLevelData((int)BuildingDataType.Barracks));
    }

    /// <summary>
    /// A constant that reads as zero or less counts as missing.
    /// </summary>
    [Theory]
    [InlineData(typeof(KRTGameConstantDataBase))]
    [InlineData(typeof(KRTClanConstantDataBase))]
    public void NoNamedConstantIsMissing(Type table) =>
        Assert.All(
            table.GetProperties().Where(property => property.GetMethod!.IsStatic),
            constant => Assert.True(Convert.ToDouble(constant.GetValue(null)) > 0, constant.Name)
        );

    [Fact]
    public void EverySystemBuffThatRowsScaleByHasARow()
    {
        KRTSkillLevelBaseData[] training =
        [
            new KRTSquadSkillLevelData(),
            new KRTRaceSkillLevelData(),
            new KRTSpecialtySkillLevelData(),
        ];

        // Empty rows are enough here, because the keys are read without any data set. Except
        // leaves the keys that have no buff row.
        Assert.Empty(
            training
                .SelectMany(row => new[] { row.CostKey, row.SpeedKey })
                .Except(KRTSystemBuffDataBase.Instance.dataBaseList.Select(row => row.keyName))
        );
    }

    private static IEnumerator Patch(Action<bool> done)
    {
        yield return OskelAssetBundlePatcher.DownloadPatchInfo(null);
        yield return OskelAssetBundlePatcher.ProgressPatch((success, _) => done(success));
    }

    private static List<OskelGameDataBase> LoadListedTables()
    {
        // Bundles are unloaded and their paths looked up again first, so that the tables are not
        // served from what was open before.
        OskelAssetBundleManager.UnloadAllAssetBundle();
        OskelAssetBundleManager.CreateBundleLoadPathCache();
        return KRTDataBaseConfig.Instance.databaseTypeList.ConvertAll(type => OskelGameDataBase.Load(type.Type!));
    }

    private sealed class Host : Behaviour;
}
