/*
 * Tests the baker and the folder it writes to. Faulty content must fail the bake with one named
 * problem, a repeated bake must give the same bytes, and an asset shared between areas must stay
 * one object. ContentFolder must write only what changed and refuse paths that lead outside. Tests
 * that need content of their own pass an action to BakeWith, which appends it as one more Area to
 * the usual ones.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests;

public sealed class BakerTests : EngineTest
{
    /// <summary>
    /// No table may have a row with this id, or the references to it would resolve and the faults
    /// would vanish.
    /// </summary>
    private const int UnusedId = 987654;

    /// <summary>
    /// The theory carries only the expected texts, and each test looks its action up again by that
    /// text.
    /// </summary>
    public static TheoryData<string> Faults => [.. Mistakes.Keys];

    /// <summary>
    /// Each key is a part of the problem's message and each value is the action that causes it. The
    /// actions run only inside a bake, when the added area is authored. The two faults of Holder
    /// differ in depth: one leaves the sprite itself unset, the other gives a sprite whose Texture
    /// is unset, so the reported path goes one step further.
    /// </summary>
    private static Dictionary<string, Action> Mistakes =>
        new()
        {
            [
                $"GameDataBase/KRTUnlockItemDataBase.dataBaseList[id {UnusedId}].itemDataId: KRTItemDataBase has no row {UnusedId}"
            ] = () => Tables.Add(new KRTUnlockItemData { id = UnusedId, itemDataId = UnusedId }),
            [$".squadFilterDataIDs[0]: KRTSquadFilterDataBase has no row {UnusedId}"] = () =>
                Tables.Add(new KRTSquadFilterGroupData { squadFilterDataIDs = [UnusedId] }),
            [".iconTexture: there is no asset icons/none"] = () =>
                Tables.Add(new KRTEmblemData { iconTexture = Assets.Handle("Icons/None") }),
            [".iconTexture: test/Thing is no Sprite"] = () =>
                Tables.Add(new KRTEmblemData { iconTexture = Assets.Handle("test/Thing", () => new SceneObject()) }),
            [".text: no sheet has a text for NO_SUCH_KEY"] = () =>
                Tables.Add(new KRTMailSourceData { text = "NO_SUCH_KEY" }),
            ["test/Root>Child Holder.required: is not set"] = () =>
                new SceneObject("Child")
                    .AddComponent<Holder>()
                    .Transform.SetParent(Assets.Add("test/Root", new SceneObject()).Transform),
            ["test/Root Holder.required.Texture: is not set"] = () =>
                Assets.Add("test/Root", new SceneObject()).AddComponent<Holder>().required = new Sprite(),
            ["KRTBuildingTypeData[id 4]: needs one level row each"] = () =>
                Tables
                    .Of<KRTBuildingLevelDataBase>()
                    .dataBaseList.RemoveAll(row => row is { buildingTypeId: 4, level: 2 }),
            [
                $"KRTActivatorData[id {UnusedId}]: action set {UnusedId} names the buff \"NoSuchBuff\", which has no row"
            ] = () => Tables.Add(Adding(new KRTActionData_AddBuff { buffType = "NoSuchBuff" })),
            [$"KRTActivatorData[id {UnusedId}]: action set {UnusedId} draws from buffs that no row fits"] = () =>
                Tables.Add(Adding(new KRTActionData_RandomAddBuff { randomBuffTagList = ["NoSuchTag"] })),
            ["Area: There are two assets named config/krtdatabaseconfig"] = () =>
                Assets.Add("config/krtdatabaseconfig", new KRTDataBaseConfig()),
            ["Area: KRTItemDataBase is still being authored"] = () => KRTItemDataBase.Instance.FindByID(1),
            ["test/../../outside/Thing: the bundle's name leaves the bundle folder"] = () =>
                Assets.Add("test/../../outside/Thing", new SceneObject()),
            ["test\\outside/Thing: the bundle's name leaves the bundle folder"] = () =>
                Assets.Add("test\\outside/Thing", new SceneObject()),
        };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AMistakeFailsTheBakeAndIsNamed(string expected)
    {
        var failure = Assert.Throws<BakeException>(() => BakeWith(Mistakes[expected]));

        // Exactly one problem may be reported, so the mistake must not set off others. The text is
        // only searched for, which lets keys that start with a dot leave out the path before it.
        Assert.Contains(expected, Assert.Single(failure.Problems));
    }

    [Fact]
    public void BakingAgainGivesTheBytesThatTheBuildBaked()
    {
        // The build ran in another process, with other hash codes.
        Assert.All(
            Baker.Bake(Baker.Areas),
            file =>
                Assert.True(
                    File.ReadAllBytes(Path.Combine(PackagedContent.Folder, file.Key)).SequenceEqual(file.Value),
                    file.Key
                )
        );
    }

    [Fact]
    public void AnAssetThatAreasShareIsMadeOnceAndLoadsAsOneObject()
    {
        // Both handles below call User, so without Assets.Once the sprite would be made twice.
        int made = 0;
        SceneObject User() =>
            new SceneObject()
                .AddComponent(
                    new Holder
                    {
                        required = Assets.Once(
                            "shared",
                            () =>
                            {
                                made++;
                                return new Sprite(new Texture(2, 2));
                            }
                        ),
                    }
                )
                .SceneObject;
        OskelAssetLoader first = null!,
            second = null!;
        ContentFolder.Update(
            PackagedFolder,
            BakeWith(() => (first, second) = (Assets.Handle("test/one/a", User), Assets.Handle("test/two/b", User)))
        );
        // Forgetting what was authored makes the handles load from the baked files, which is where
        // sharing could be lost.
        ForgetContent();

        // ToArray loads both sprites here. A lazy query would run only after the content is
        // forgotten again.
        var sprites = new[] { first, second }.Select(handle => handle.GetComponent<Holder>()!.required).ToArray();
        ForgetContent();

        Assert.Equal(1, made);
        Assert.Equal(2, sprites[0].Texture.Width);
        Assert.Same(sprites[0], sprites[1]);
    }

    [Fact]
    public void AFolderKeepsWhatDidNotChangeAndLosesWhatIsGone()
    {
        ContentFolder.Update(
            PackagedFolder,
            new Dictionary<string, byte[]>
            {
                ["same"] = [1],
                ["changed"] = [2],
                ["ui/gone"] = [3],
            }
        );

        // The file "same" keeps its bytes, "changed" gets new ones, and "ui" turns from a folder
        // into a file, so the old folder has to go before the file can be written.
        int written = ContentFolder.Update(
            PackagedFolder,
            new Dictionary<string, byte[]>
            {
                ["same"] = [1],
                ["changed"] = [4],
                ["ui"] = [5],
            }
        );

        // Only "changed" and "ui" count as written.
        Assert.Equal(2, written);
        // In order of name these are changed, same and ui. A leftover folder would make the read
        // throw.
        Assert.Equal([4, 1, 5], Directory.GetFileSystemEntries(PackagedFolder).Order().SelectMany(File.ReadAllBytes));
    }

    /// <summary>
    /// The paths climb out directly, climb out through a subfolder, and start from the root.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("ui/../../outside")]
    [InlineData("/tmp/ferrowind-baked-outside")]
    public void AFileOutsideTheFolderIsRefusedAndNothingIsTouched(string path)
    {
        ContentFolder.Update(PackagedFolder, new Dictionary<string, byte[]> { ["kept"] = [1] });

        // The good file "new" comes in the same update as the bad path, so the test shows that
        // paths are checked before anything is written or deleted.
        Assert.Throws<ArgumentException>(() =>
            ContentFolder.Update(PackagedFolder, new Dictionary<string, byte[]> { ["new"] = [2], [path] = [3] })
        );

        Assert.Equal(["kept"], Directory.GetFileSystemEntries(PackagedFolder).Select(Path.GetFileName));
        Assert.False(File.Exists(Path.GetFullPath(path, PackagedFolder)));
    }

    /// <summary>
    /// Builds an activator whose action matches the type of its data. The row and its action set
    /// share UnusedId, which the expected messages name.
    /// </summary>
    private static KRTActivatorData Adding(KRTActionData_AddBuff data) =>
        new()
        {
            id = UnusedId,
            actionSetID = UnusedId,
            activator = BattleRows.Cache<KRTActivatorCache>(new KRTActivator()),
            targetSelector = new() { type = TargetSelectionType.Selected },
            actionParameterData = new()
            {
                action = BattleRows.Cache<KRTActionCache>(
                    data is KRTActionData_RandomAddBuff ? new KRTAction_RandomAddBuff() : new KRTAction_AddBuff()
                ),
                actionData = BattleRows.Cache<KRTActionDataCache>(data),
            },
        };

    private static SortedDictionary<string, byte[]> BakeWith(Action author) =>
        Baker.Bake([.. Baker.Areas, new Area(author)]);

    private sealed class Area(Action author) : IContentArea
    {
        public void Author() => author();
    }

    private sealed class Holder : Component
    {
        public Sprite required = null!;
        /// <summary>
        /// No Holder here sets this, and the bakes report nothing about it, so a nullable field may
        /// stay empty where a required one may not.
        /// </summary>
        public Sprite? optional;
    }
}
