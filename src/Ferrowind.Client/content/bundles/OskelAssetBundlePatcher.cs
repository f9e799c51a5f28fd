using System.IO;
using Newtonsoft.Json;
using static Oskel.AssetManager.OskelAssetBundleDownLoader;
using static Oskel.AssetManager.OskelAssetBundleManager;

namespace Oskel.AssetManager;

/// <summary>Keeps the bundles in the data folder in line with the patch list that ships with the game.</summary>
/// <remarks>The device's own list is written last, so a patch that is cut off anywhere is done again at the next start.</remarks>
public static partial class OskelAssetBundlePatcher
{
    public const string AssetBundleMD5FileName = "AssetBundlePatchList";
    public const string NewAssetBundleMD5FileName = "NewAssetBundlePatchList";
    public const int DownloadFailed = 300;

    /// <summary>What a file is called while it is written, until it is whole and takes its own name.</summary>
    public const string PartialFileExtension = ".part";

    private static List<DownloadFile> downloadPathFileList = [];
    private static List<string> deleteFileList = [];

    /// <summary>The list that the work was planned from, which becomes the device's list.</summary>
    private static byte[] shippedList = [];

    public delegate void PatchResult(bool success, int failCode);

    /// <summary>Raised on every change of <see cref="endPatch"/>, also back to false.</summary>
    public static event Action? onEndPatch;

    /// <summary>Whether the patch is over, successful or not.</summary>
    public static bool endPatch
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            onEndPatch?.Invoke();
        }
    }

    public static int downloadFileCount => downloadPathFileList.Count;
    public static int httpDownloadFileCount =>
        downloadPathFileList.Count(file => GetDownLoadProtocol(file.downloadUrl) == DownloadProtocol.http);
    public static int downloadCount => Downloader.currentDownloadFileCount;
    public static int maxDownloadCount => Downloader.maxDownloadFileCount;
    public static float downloadRatio => Downloader.downloadedFileRatio;

    private static OskelAssetBundleDownLoader Downloader => OskelAssetBundleDownLoader.Instance;
    private static string DeviceListPath => GetExternalFullPath(NewAssetBundleMD5FileName);
    private static string RestoreListPath => GetExternalFullPath(AssetBundleMD5FileName);

    /// <summary>Works out what to copy and delete. With nothing to copy, or no sound list, the patch is over at once.</summary>
    /// <param name="result">Never called: the outcome is in <see cref="downloadFileCount"/>.</param>
    public static IEnumerator DownloadPatchInfo(PatchResult? result = null)
    {
        endPatch = false;
        (downloadPathFileList, deleteFileList) = ([], []);
        yield return FetchShippedList(GetInternalFullPath(AssetBundleMD5FileName));
        if (shippedList.Length == 0)
            yield return FetchShippedList(
                Path.Combine(Application.PersistentFolder, PlatformString, AssetBundleMD5FileName)
            );

        Attempt("The patch list cannot be used", Plan);
        if (downloadFileCount == 0)
            endPatch = true;
    }

    /// <summary>Does what <see cref="DownloadPatchInfo"/> worked out.</summary>
    public static IEnumerator ProgressPatch(PatchResult? result = null)
    {
        var download = new WaitForFileDownload();
        yield return Download(downloadPathFileList, download);

        var success = download.isSuccess && Attempt("Old bundles cannot be deleted", DeleteDroppedFiles);
        if (
            success
            && InvalidFileList().ExceptBy(downloadPathFileList.Select(NameOf), NameOf).ToList() is [_, ..] restores
        )
        {
            yield return Download(restores, download);
            success = download.isSuccess;
        }
        success = success && Attempt("The patch cannot be recorded", RecordPatch);

        endPatch = true;
        result?.Invoke(success, success ? 0 : DownloadFailed);

        static string NameOf(DownloadFile file) => file.patchFile.name;
    }

    /// <summary>Sets a damaged patched bundle aside: it is removed, and named on the restore list for the next patch.</summary>
    public static void RestoreFile(string fileName)
    {
        try
        {
            var restores = FileToPatchFileList(RestoreListPath);
            if (!restores.Exists(file => file.name == fileName))
                restores.Add(new() { name = fileName });
            var temporary = RestoreListPath + PartialFileExtension;
            File.WriteAllText(
                temporary,
                JsonConvert.SerializeObject(new JsonPatchFile { patchList = restores }, PatchListJson)
            );
            RenameFile(temporary, RestoreListPath);
            DeleteFile(GetExternalFullPath(fileName));
            Log.Warn($"The patched copy of {fileName} is damaged; the next patch copies it again.");
        }
        catch (Exception error) when (IsBadFile(error))
        {
            Log.Warn($"The damaged copy of {fileName} cannot be put right: {error.Message}");
        }
    }

    /// <summary>The bundles in the data folder, by their names, without the patch lists.</summary>
    public static List<string> PatchedBundles()
    {
        if (!Directory.Exists(baseBundlePath))
            return [];
        string[] lists = [AssetBundleMD5FileName, NewAssetBundleMD5FileName];
        return
        [
            .. Directory
                .EnumerateFiles(baseBundlePath, "*", SearchOption.AllDirectories)
                .Select(path => Path.GetRelativePath(baseBundlePath, path).Replace('\\', '/'))
                .Where(name => !lists.Contains(name) && !name.EndsWith(PartialFileExtension, StringComparison.Ordinal)),
        ];
    }

    /// <summary>
    /// Sets these patched bundles aside, as <see cref="RestoreFile"/> does one: for a patch that this build cannot read,
    /// made for another build of the game. Close them first.
    /// </summary>
    public static void SetPatchAside(List<string> patched)
    {
        Log.Warn("This build cannot read the patched bundles; the packaged ones are used until the next patch.");
        patched.ForEach(RestoreFile);
    }

    private static IEnumerator FetchShippedList(string path)
    {
        using var request = new WebRequest(path);
        yield return request;
        shippedList = request.Bytes;
    }

    private static void Plan()
    {
        Directory.CreateDirectory(baseBundlePath);
        SweepPartialFiles();
        var newList = StringToPatchFileList(ByteToString(shippedList));
        GetPatchFileList(FileToPatchFileList(DeviceListPath), newList, out downloadPathFileList, out deleteFileList);
        if (downloadFileCount == 0)
            downloadPathFileList = InvalidFileList();
    }

    /// <summary>
    /// Deletes the temporary files of a patch that was cut off in mid-write. Only the bundle folder is searched: links
    /// are not followed out of it.
    /// </summary>
    private static void SweepPartialFiles()
    {
        var inFolder = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            AttributesToSkip = FileAttributes.ReparsePoint,
            IgnoreInaccessible = true,
        };
        foreach (var path in Directory.EnumerateFiles(baseBundlePath, "*" + PartialFileExtension, inFolder))
            try
            {
                File.Delete(path);
                Log.Info($"Deleted {path[baseBundlePath.Length..]}, left half-written by an earlier patch.");
            }
            catch (Exception error) when (OskelFileUtils.IsFileError(error))
            {
                Log.Warn(
                    $"{path[baseBundlePath.Length..]}, left half-written by an earlier patch, stays: {error.Message}"
                );
            }
    }

    /// <summary>Changed files in the old list's order, then new ones. Of two records with one name, the first counts.</summary>
    internal static void GetPatchFileList(
        List<PatchFile> oldList,
        List<PatchFile> newList,
        out List<DownloadFile> downloadFiles,
        out List<string> deleteFiles
    )
    {
        var had = oldList.DistinctBy(file => file.name).ToDictionary(file => file.name);
        var wanted = newList.DistinctBy(file => file.name).ToDictionary(file => file.name);
        var changed = IntersectionList(had.Keys, wanted.Keys).Where(name => !IsEqualPatchFile(had[name], wanted[name]));
        downloadFiles =
        [
            .. changed
                .Concat(ExceptList(wanted.Keys, had.Keys))
                .Select(name => new DownloadFile(baseInternalBundlePath, wanted[name])),
        ];
        deleteFiles = ExceptList(had.Keys, wanted.Keys);
    }

    /// <summary>The files that a restore list in the data folder asks to have copied again. Normally there is none.</summary>
    private static List<DownloadFile> InvalidFileList()
    {
        // The copy comes from the package, so it is held to the package's digest, whatever the restore list remembers.
        // A name that the package no longer ships has nothing to be copied from: its damaged copy is gone already, and
        // asking for it would fail every patch from now on.
        var named = FileToPatchFileList(RestoreListPath).Select(file => file.name).Distinct();
        var shipped = StringToPatchFileList(ByteToString(shippedList));
        return
        [
            .. named
                .Select(name => shipped.Find(file => file.name == name))
                .OfType<PatchFile>()
                .Select(file => new DownloadFile(baseInternalBundlePath, file)),
        ];
    }

    private static IEnumerator Download(List<DownloadFile> files, WaitForFileDownload outcome)
    {
        outcome.Reset();
        foreach (var (downloadUrl, file) in files)
            Downloader.AddRequestFileDownload(downloadUrl, file.name, GetExternalFullPath(file.name), file.md5);
        return Downloader.StartDownload(outcome.EndDownloadCallBack, clearBuffer: true);
    }

    private static void DeleteDroppedFiles() => deleteFileList.ForEach(name => DeleteFile(GetExternalFullPath(name)));

    private static void RecordPatch()
    {
        var temporary = DeviceListPath + PartialFileExtension;
        File.WriteAllBytes(temporary, shippedList);
        RenameFile(temporary, DeviceListPath);
        DeleteFile(RestoreListPath);
    }

    private static bool Attempt(string failure, Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception error) when (IsBadFile(error))
        {
            Log.Error($"{failure}: {error.Message}");
            return false;
        }
    }

    private static bool IsBadFile(Exception error) =>
        error is JsonException or FormatException || OskelFileUtils.IsFileError(error);

    /// <summary>A file to fetch, and the base location to fetch it from.</summary>
    public sealed record DownloadFile(string downloadUrl, PatchFile patchFile);

    /// <summary>Waits for a run of the downloader, and keeps its outcome.</summary>
    public sealed class WaitForFileDownload : Wait
    {
        public bool endDownLoad { get; private set; }
        public List<DownLoadData> successList { get; private set; } = [];
        public List<DownLoadData> failList { get; private set; } = [];

        public bool isSuccess => endDownLoad && failList.Count == 0;

        public override bool KeepWaiting => !endDownLoad;

        public void EndDownloadCallBack(List<DownLoadData> successList, List<DownLoadData> failList) =>
            (this.successList, this.failList, endDownLoad) = (successList, failList, true);

        public void Reset() => (successList, failList, endDownLoad) = ([], [], false);
    }
}
