/*
 * Takes the bundle patcher through whole updates, from a packaged folder to the device folder.
 * Ship writes the packaged files and their digest list, Plan or Patch from the base class runs the
 * patcher, and Patched reads back what the device holds. The patcher's state is static and the
 * folders carry over within a test, so the order of Ship, Patch and later tampering is what sets
 * up each case.
 */
using System.Security.Cryptography;
using Newtonsoft.Json;
using static Oskel.AssetManager.OskelAssetBundlePatcher;

namespace Ferrowind.Tests.Client.Content;

public sealed class PatcherTests : PatchTest
{
    /// <summary>
    /// Shows the device folder as sorted name=content entries. The device's own digest list is left
    /// out because it is JSON and not a bundle.
    /// </summary>
    private static string[] Patched =>
        [
            .. Directory
                .GetFiles(Device, "*", SearchOption.AllDirectories)
                .Where(path => !path.EndsWith(NewAssetBundleMD5FileName))
                .Select(path => $"{path[Device.Length..]}={File.ReadAllText(path)}")
                .Order(),
        ];

    [Fact]
    public void OnlyWhatChangedIsCopiedAndWhatLeftTheListIsDeleted()
    {
        Ship("a=1", "old=1", "ui/b=1");
        Assert.Equal(0, Patch());
        Assert.Equal(["a=1", "old=1", "ui/b=1"], Patched);
        // After a successful patch the device list is a byte for byte copy of the packaged one,
        // and the next check compares against it.
        Assert.Equal(
            File.ReadAllBytes(Packaged + AssetBundleMD5FileName),
            File.ReadAllBytes(Device + NewAssetBundleMD5FileName)
        );
        Assert.Equal(0, Plan());

        // Against the first shipment, a is unchanged, ui/b has a new digest, old is gone and new
        // is named twice. That makes two copies, not three, since the repeated name counts once.
        Ship("a=1", "new=1", "new=1", "ui/b=2");
        Assert.Equal(0, Patch());

        Assert.Equal(["a=1", "new=1", "ui/b=2"], Patched);
        Assert.Equal((2, 2, 1f), (downloadCount, maxDownloadCount, downloadRatio));
    }

    [Fact]
    public void AnUpdateThatOnlyDropsNamesEndsAtOnceAndKeepsTheDeviceList()
    {
        Ship("a=1", "b=1");
        Patch();
        var deviceList = File.ReadAllText(Device + NewAssetBundleMD5FileName);
        var raised = new List<bool>();
        void Record() => raised.Add(endPatch);
        // The window covers both the check and a second assignment of true, yet just two raises
        // are expected: the first while the flag is false, the second once it is true.
        onEndPatch += Record;
        try
        {
            Ship("a=1");
            Assert.Equal(0, Plan());
            endPatch = true;
        }
        finally
        {
            // The event is static, so the handler must go even when an assertion fails, or later
            // tests would still call it.
            onEndPatch -= Record;
        }

        Assert.Equal([false, true], raised);
        // With nothing to copy, b is not deleted and the device list goes on naming it.
        Assert.Equal(["a=1", "b=1"], Patched);
        Assert.Equal(deviceList, File.ReadAllText(Device + NewAssetBundleMD5FileName));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("tampered")]
    public void ACopyThatIsMissingOrWrongFailsThePatchAndLeavesNoFile(string? source)
    {
        Ship("a=1", "b=1");
        // Ship has already listed the digest of b's proper content. Null leaves the source
        // missing, the empty string makes it empty, and the last case gives it other content.
        File.Delete(Packaged + "b");
        if (source is not null)
            File.WriteAllText(Packaged + "b", source);

        Assert.Equal(DownloadFailed, Patch());
        // The good copy of a survives the failed patch, and b leaves neither a wrong nor a partial
        // file. Shipping b again is then enough to recover.
        Assert.Equal(["a=1"], Patched);

        Ship("a=1", "b=1");
        Assert.Equal(0, Patch());
        Assert.Equal(["a=1", "b=1"], Patched);
    }

    [Fact]
    public void AFileThatCannotBeWrittenFailsThePatch()
    {
        Ship("ui/a=1");
        Directory.CreateDirectory(Device);
        // A plain file stands where the folder of ui/a has to be, so the copy has no place to go.
        File.WriteAllText(Device + "ui", "in the way");

        Assert.Equal(DownloadFailed, Patch());
    }

    [Theory]
    [InlineData("../../victim")]
    [InlineData("ui/../../../victim")]
    [InlineData(@"..\..\victim")]
    [InlineData("/victim")]
    [InlineData("c:victim")]
    public void ANameOutsideTheFolderIsNeitherWrittenNorDeleted(string name)
    {
        var victim = Path.Combine(Folder, "victim");
        File.WriteAllText(victim, "mine");
        Ship("a=1");
        // Naming the victim in both device lists, but not in the shipped one, makes it a candidate
        // for deletion as a dropped name and for restoring.
        WriteList(Device + NewAssetBundleMD5FileName, $"{name}=1");
        WriteList(Device + AssetBundleMD5FileName, $"{name}=1");
        Assert.Equal(0, Patch());
        Assert.Equal(["a=1"], Patched);

        // Now the shipped list itself names the victim, which would make it a target for writing.
        // The name is passed over, so the plan is empty.
        WriteList(Packaged + AssetBundleMD5FileName, $"{name}=1");
        Assert.Equal(0, Plan());

        ExpectError("is not a name inside the bundle folder");
        Assert.Equal("mine", File.ReadAllText(victim));
    }

    [Fact]
    public void ABundleSetAsideAsDamagedIsCopiedByTheNextPatch()
    {
        Ship("a=1", "b=1");
        Patch();
        RestoreFile("b");
        // The second call finds b already set aside and must change nothing: one file is still
        // planned afterwards.
        RestoreFile("b");

        Assert.False(File.Exists(Device + "b"));
        Assert.Equal(1, Plan());
        Assert.Equal(0, Patch());
        Assert.Equal(["a=1", "b=1"], Patched);
    }

    [Theory]
    [InlineData("a=1")]
    [InlineData("a=2")]
    public void ARestoreListIsWorkedOnce(string other)
    {
        Ship("a=1", "b=1");
        Patch();
        File.WriteAllText(Device + "b", "damaged");
        // This device list holds the bundles to restore. The digest given for b differs from the
        // shipped one, and a is either unchanged or new, so the restore is tried with and without
        // an ordinary update beside it.
        WriteList(Device + AssetBundleMD5FileName, "b=0");
        Ship(other, "b=1");

        Assert.Equal(0, Patch());

        Assert.Equal([other, "b=1"], Patched);
        // A second check finds nothing, so the restore list does not outlive the patch that served
        // it.
        Assert.Equal(0, Plan());
    }

    [Fact]
    public void ABundleSetAsideThatTheGameNoLongerShipsIsNotAskedForAgain()
    {
        Ship("a=1", "b=1");
        Patch();
        // Ship does not remove what it wrote earlier, so the dropped bundle is deleted by hand.
        File.Delete(Packaged + "b");
        Ship("a=1");
        Assert.Equal(0, Patch());
        // The previous patch had nothing to copy, so the device list still names b. Both bundles
        // are set aside here, but the plan counts one, because b is no longer shipped.
        SetPatchAside(PatchedBundles());

        Assert.Equal(1, Plan());
        Assert.Equal(0, Patch());
        Assert.Equal(["a=1"], Patched);
        Assert.Equal(0, Plan());
    }

    [Fact]
    public void WithoutAShippedListThePatchEndsAndSaysWhy()
    {
        Assert.Equal(0, Plan());

        Assert.True(endPatch);
        ExpectError("The patch list is missing or empty.");
    }

    [Fact]
    public void ADamagedDeviceListCopiesEverythingAgain()
    {
        Ship("a=1", "b=1");
        Patch();
        // The JSON breaks off inside the first digest. An unreadable list counts as no list, so
        // both bundles are planned although their files are intact.
        File.WriteAllText(Device + NewAssetBundleMD5FileName, """{"patchList":[{"name":"a","md5":"*""");

        Assert.Equal(2, Plan());
    }

    [Fact]
    public void WhatAKilledPatchHalfWroteIsSweptAtTheNextCheckInsideTheFolderOnly()
    {
        Ship("a=1", "ui/b=1");
        Patch();
        var outside = Directory.CreateDirectory(Path.Combine(Application.PersistentFolder, "kept")).FullName;
        Write(Path.Combine(outside, "x.part"), "mine");
        // A link inside the bundle folder leads to a folder outside it; a sweep that followed it
        // would delete x.part there.
        Directory.CreateSymbolicLink(Device + "linked", outside);
        // The leftovers cover a listed bundle, one in a subfolder, a name not in the list and the
        // digest list itself.
        foreach (var name in new[] { "a.part", "ui/b.part", "gone.part", NewAssetBundleMD5FileName + ".part" })
            Write(Device + name, "half");

        Assert.Equal(0, Plan());

        // The recursive listing in Patched follows the link and reports x.part under linked, so
        // those entries are filtered out.
        Assert.Equal(["a=1", "ui/b=1"], Patched.Where(file => !file.StartsWith("linked")));
        Assert.True(File.Exists(Path.Combine(outside, "x.part")), "a file outside the bundle folder is kept");
    }

    [Fact]
    public void ADigestMayBeWrittenAsNumbers() =>
        Assert.Equal([1, 255], StringToPatchFileList("""{"patchList":[{"name":"a","md5":[1,255]}]}""")[0].md5);

    /// <param name="files">Each as name=content.</param>
    private static void Ship(params string[] files)
    {
        // The text is split at the equals sign, so neither a name nor a content may contain one.
        foreach (var file in files.Select(file => file.Split('=')))
            Write(Packaged + file[0], file[1]);
        WriteList(Packaged + AssetBundleMD5FileName, files);
    }

    private static void WriteList(string path, params string[] files)
    {
        // The digest is taken from the same text that Ship writes, so list and file agree until a
        // test alters one of them. Repeated names are kept.
        var records = files
            .Select(file => file.Split('='))
            .Select(file => new PatchFile { name = file[0], md5 = MD5.HashData(StringToByte(file[1])) });
        Write(path, JsonConvert.SerializeObject(new JsonPatchFile { patchList = [.. records] }));
    }

    private static void Write(string path, string text)
    {
        // CreateFile has to make missing folders, since names such as ui/b are written without
        // creating ui first.
        using var file = OskelFileUtils.CreateFile(path);
        file.Write(StringToByte(text));
    }
}
