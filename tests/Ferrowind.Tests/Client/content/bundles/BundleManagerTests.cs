/*
 * Packs small bundles with known contents and loads them back through the bundle manager, the
 * asset handles and the asynchronous queue. The constructor fills the packaged folder, and some
 * tests also fill the patch folder. The text of the greeting note tells which copy was opened.
 * Load paths are cached, so patched copies count only after CreateBundleLoadPathCache. The asset
 * manager and the active variants are static, so Dispose resets them for the next test.
 */
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;
using static Oskel.AssetManager.OskelAssetBundleManager;
using static Oskel.AssetManager.OskelAssetDatabase;

namespace Ferrowind.Tests.Client.Content;

public sealed class BundleManagerTests : EngineTest
{
    /// <summary>
    /// Filled by the callbacks from Listener in the order they run, so one comparison checks order,
    /// repeats and omissions together.
    /// </summary>
    private readonly List<string> calls = [];

    public BundleManagerTests()
    {
        OskelAssetDatabase.assetManager = null;
        Pack(baseInternalBundlePath, "packaged");
    }

    public override void Dispose()
    {
        OskelAssetDatabase.assetManager = null;
        activeVariants = [];
        base.Dispose();
    }

    [Fact]
    public void ABundleOpensWithItsDependenciesAndItsAssetsOutliveIt()
    {
        var note = LoadAssetInBundle<Note>("Notes", "GREETING")!;
        Assert.Same(note.picture, LoadAssetInBundle<Texture>("pictures", "flag"));
        var pictures = GetLoadedAssetBundle("pictures")!;
        // The count is still 1, although pictures was opened as a dependency of notes and then
        // asked for directly.
        Assert.Equal(1, pictures.referencedCount);

        UnloadAllAssetBundle();

        Assert.False(pictures.assetBundle.IsOpen);
        Assert.Null(GetLoadedAssetBundle("notes"));
        Assert.Equal(4, note.picture!.Width);
    }

    [Fact]
    public void APatchedCopyWinsOnceThePathsAreRebuilt()
    {
        // The paths are cached before the patched copy exists, so the first load still finds the
        // packaged one. Afterwards the open bundles must be closed as well as the paths rebuilt,
        // or the open copy could go on answering.
        CreateBundleLoadPathCache();
        Pack(baseBundlePath, "patched");
        Assert.Equal("packaged", LoadAssetInBundle<Note>("notes", "greeting")!.text);

        UnloadAllAssetBundle();
        CreateBundleLoadPathCache();

        Assert.Equal("patched", LoadAssetInBundle<Note>("notes", "greeting")!.text);
    }

    [Fact]
    public void ADamagedPatchedCopyGivesWayToThePackagedOneAndIsSetAside()
    {
        Pack(baseBundlePath, "patched");
        File.WriteAllText(baseBundlePath + "notes", "damaged");
        CreateBundleLoadPathCache();

        Assert.Equal("packaged", LoadAssetInBundle<Note>("notes", "greeting")!.text);
        Assert.False(File.Exists(baseBundlePath + "notes"));
        // Only the damaged bundle is set aside. The patched pictures bundle can be read and is not
        // in the list.
        Assert.Equal(
            ["notes"],
            OskelAssetBundlePatcher
                .FileToPatchFileList(baseBundlePath + OskelAssetBundlePatcher.AssetBundleMD5FileName)
                .Select(file => file.name)
        );
    }

    /// <summary>A patch made for another build of the game may hold what this one reads no more.</summary>
    [Fact]
    public void APatchThatThisBuildCannotReadGivesWayWhollyToThePackagedBundles()
    {
        Pack(baseBundlePath, "patched");
        var path = baseBundlePath + "notes";
        var name = typeof(Note).ToString();
        // Latin-1 maps each byte to one character and back, so the other bytes survive the
        // replacement. The new name is padded from 14 characters to the 54 of the real one, which
        // keeps everything after it in place.
        var bytes = Encoding.Latin1.GetBytes(
            Encoding.Latin1.GetString(File.ReadAllBytes(path)).Replace(name, "Elsewhere.Note".PadRight(name.Length))
        );
        // The checksum is worked out again over all that follows the header, so the file passes as
        // undamaged and fails only on the type name it holds.
        BinaryPrimitives.WriteUInt32LittleEndian(
            bytes.AsSpan(4),
            BundleFormat.Checksum(bytes.AsSpan(BundleFormat.HeaderLength))
        );
        File.WriteAllBytes(path, bytes);
        CreateBundleLoadPathCache();

        var note = LoadAssetInBundle<Note>("notes", "greeting")!;

        Assert.Equal("packaged", note.text);
        // Unlike a damaged file, an unreadable type gives up the whole patch, including the
        // pictures bundle that was not altered.
        Assert.Empty(OskelAssetBundlePatcher.PatchedBundles());
        var restored = OskelAssetBundlePatcher
            .FileToPatchFileList(baseBundlePath + OskelAssetBundlePatcher.AssetBundleMD5FileName)
            .Select(file => file.name);
        Assert.Contains("notes", restored);
        Assert.Contains("pictures", restored);
        Assert.Equal("packaged", LoadAssetInBundle<Note>("notes", "greeting")!.text);
    }

    /// <summary>
    /// The variant listed first wins, so "b a" opens b. The second case asks for voice.b and still
    /// gets a, with a warning, so the ending of the requested name does not decide the variant.
    /// </summary>
    [Theory]
    [InlineData("b a", "b", false)]
    [InlineData("", "a", true)]
    public void TheMostWantedVariantIsOpened(string wanted, string opened, bool warns)
    {
        activeVariants = wanted.Split(' ');

        Assert.Equal(opened, LoadAssetInBundle<Note>("voice.b", "line")!.text);
        Assert.Equal(warns, Messages.Exists(message => message.Text.Contains("Ambigious")));
    }

    [Fact]
    public void WhatIsMissingOrDamagedIsLoggedAndCanBeTriedAgain()
    {
        File.WriteAllText(baseInternalBundlePath + "notes", "damaged");
        Assert.Null(LoadAssetInBundle<Note>("notes", "greeting"));
        ExpectError("Fail LoadAssetInBundle assetBundleName:notes assetName:greeting");
        // A failed load of notes must not leave its dependency open.
        Assert.Null(GetLoadedAssetBundle("pictures"));

        // The load succeeds without the paths being rebuilt, so the earlier failure was not
        // remembered.
        Pack(baseInternalBundlePath, "mended");
        Assert.Equal("mended", LoadAssetInBundle<Note>("notes", "greeting")!.text);
        Assert.Null(LoadAssetInBundle<Note>("notes", "absent"));
        ExpectError("Fail Load Asset In Bundle : Bundle Name : notes, Asset Name : absent");
    }

    /// <summary>
    /// Names are matched without regard to case. A missing asset and a missing bundle both answer
    /// false and log no error, whereas loading them does.
    /// </summary>
    [Theory]
    [InlineData("notes", "GREETING", true)]
    [InlineData("notes", "absent", false)]
    [InlineData("nowhere", "greeting", false)]
    public void WhetherABundleHoldsAnAssetIsAskedWithoutAnError(string bundle, string asset, bool exists)
    {
        Pack(baseBundlePath, "patched");
        CreateBundleLoadPathCache();
        Assert.Equal(exists, IsExistAsset(bundle, asset));
        Assert.DoesNotContain(Messages, message => message.Kind >= LogKind.Error);
    }

    [Fact]
    public void AHandleLoadsSpawnsAndMakesASpriteOfATexture()
    {
        // The crate is packed as a template, and spawning it must give an ordinary object.
        Assert.False(Handle("crate").Spawn<BoxCollider>()!.SceneObject.IsTemplate);
        Assert.Same(Handle("flag").Get<Texture>(), Handle("flag").Get<Sprite>()!.Texture);
        Assert.Null(Handle("flag").GetComponent<BoxCollider>());
        Assert.Null(Handle("unknown").Get<Texture>());
        // Handles with the same guid are equal, but two empty handles are not.
        Assert.Equal((true, false), (Handle("flag").Equals(Handle("flag")), Handle("").Equals(Handle(""))));
    }

    [Fact]
    public void TheQueueSharesLoadsKeepsTheirOrderAndIsBlockedByNothing()
    {
        var queue = OskelAssetAsyncLoadManager.Instance;
        // These two are kept in variables because the queue has to be given the same delegate
        // again, to recognise a repeat or to withdraw it.
        var (twice, withdrawn) = (Listener("twice"), Listener("withdrawn"));
        queue.AsyncLoadEnqueue<Texture>(Handle("flag"), twice);
        queue.AsyncLoadEnqueue<Texture>(Handle("lost"), Listener("lost bundle"));
        queue.AsyncLoadEnqueue<Texture>(
            Handle("unknown"),
            _ => throw new InvalidOperationException("careless listener")
        );
        queue.AsyncLoadEnqueue<SceneObject>(Handle("crate"), Listener("last"));
        queue.AsyncLoadEnqueue<Texture>(Handle("flag"), twice);
        queue.AsyncLoadEnqueue<Texture>(Handle("flag"), Listener("joined"));
        Assert.True(
            queue.RemoveAsyncLoadCallback(queue.AsyncLoadEnqueue<Texture>(Handle("flag"), withdrawn), withdrawn)
        );

        Step(5);

        // The four flag requests share one load. The repeated listener is called once, the joined
        // one follows it and the withdrawn one is not called. The lost bundle still answers, with
        // no object, and the listener that throws is logged without holding up the crate behind
        // it.
        Assert.Equal(["twice Texture", "joined Texture", "lost bundle ", "last SceneObject"], calls);
        ExpectError("careless listener");
    }

    [Fact]
    public void AnAsynchronousResidentAssetIsHeldOnceItHasArrived()
    {
        var request = LoadAssetInBundleAsync("notes", "greeting", typeof(Note), resident: true)!;
        Step(2);

        Assert.Contains(request.Result, residentObjList);
    }

    /// <summary>
    /// The resident list keeps one copy per asset, whatever the case of the names. Each reload
    /// after an unload replaces the copy before it, so only the last one remains and the first can
    /// be collected.
    /// </summary>
    [Fact]
    public void AResidentAssetLoadedFromABundleOpenedAgainTakesTheOldCopysPlace()
    {
        var first = HeldResidentThenReopened();
        var again = LoadAssetInBundle("Notes", "greeting", typeof(Note), resident: true)!;
        UnloadAllAssetBundle();
        var late = LoadAssetInBundleAsync("notes", "GREETING", typeof(Note), resident: true)!;
        Step(2);

        Assert.NotSame(again, late.Result);
        Assert.Equal([late.Result!], residentObjList);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(first.IsAlive);
    }

    /// <summary>
    /// Kept out of line so that the strong reference ends with this method. Inlined, it could live
    /// on in the test's own frame and keep the first copy from being collected.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference HeldResidentThenReopened()
    {
        var first = LoadAssetInBundle("notes", "greeting", typeof(Note), resident: true);
        Assert.Contains(first, residentObjList);
        UnloadAllAssetBundle();
        return new(first);
    }

    private static OskelAssetLoader Handle(string guid) => new(guid);

    /// <summary>
    /// Writes the listener's name and the type of the loaded object. A request without an object
    /// leaves only the name and a space.
    /// </summary>
    private Action<OskelAsyncLoadRequest?> Listener(string name) =>
        request => calls.Add($"{name} {(request!.loadedObject as object)?.GetType().Name}");

    /// <summary>
    /// Writes the same set of bundles to either folder, with the text as the mark of the copy. The
    /// guid "lost" points to a bundle that is not written, and the greeting's picture lies in
    /// another bundle, which makes notes depend on pictures.
    /// </summary>
    private static void Pack(string folder, string text)
    {
        using var authoring = Templates.Author();
        var flag = new Texture(4, 2);
        var manager = Spawn<OskelAssetManager>();
        foreach (var (guid, bundle) in new[] { ("flag", "pictures"), ("crate", "notes"), ("lost", "nowhere") })
            manager.assetDataBase.assetInfoTable[guid] = new OskelAssetInfo
            {
                _assetBundleName = bundle,
                _assetName = guid,
            };

        var bundles = new BundleWriter()
            .Add("pictures", "flag", flag)
            .Add("notes", "greeting", new Note { text = text, picture = flag })
            .Add("notes", "crate", Spawn<BoxCollider>().SceneObject)
            .Add("voice.a", "line", new Note { text = "a" })
            .Add("voice.b", "line", new Note { text = "b" })
            .Add(BundleName, AssetName, manager.SceneObject)
            .WriteTo(folder);
        // The manifest is made from the bundles just written, so it needs a second writer after
        // the first has finished.
        new BundleWriter().Add(PlatformString, ManifestAssetName, BundleWriter.ManifestOf(bundles)).WriteTo(folder);
    }

    private sealed class Note : DataAsset
    {
        public string text = "";
        public Texture? picture;
    }
}
