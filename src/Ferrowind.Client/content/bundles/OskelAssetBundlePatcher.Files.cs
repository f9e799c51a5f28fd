using System.IO;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;

namespace Oskel.AssetManager;

public static partial class OskelAssetBundlePatcher
{
    private static readonly JsonSerializerSettings PatchListJson = new()
    {
        ContractResolver = LeanContractResolver.Plain,
    };

    /// <summary>Where a patch server would offer the bundles. The patch itself copies from the package.</summary>
    public static string downloadURL => field ??= $"{OskelNetworkConfig.Instance.PatchServerURL.TrimEnd('/')}/Android/";

    /// <summary>A file that is missing or no sound list counts as an empty list.</summary>
    public static List<PatchFile> FileToPatchFileList(string path)
    {
        try
        {
            return File.Exists(path) ? StringToPatchFileList(File.ReadAllText(path)) : [];
        }
        catch (Exception error) when (IsBadFile(error))
        {
            Log.Warn($"Ignoring {path}: {error.Message}");
            return [];
        }
    }

    /// <exception cref="JsonException">The text is no list, or names a file outside the bundle folder.</exception>
    public static List<PatchFile> StringToPatchFileList(string jsonString)
    {
        var files =
            JsonConvert.DeserializeObject<JsonPatchFile>(jsonString.TrimStart('\uFEFF'), PatchListJson)?.patchList
            ?? throw new JsonException("The patch list is missing or empty.");
        var unsound = files.FindIndex(file => !StaysInFolder(file?.name));
        return unsound < 0
            ? files
            : throw new JsonException($"\"{files[unsound]?.name}\" is not a name inside the bundle folder.");
    }

    public static string GetInternalFullPath(string fileName) =>
        OskelAssetBundleManager.baseInternalBundlePath + fileName;

    public static string GetExternalFullPath(string fileName) => OskelAssetBundleManager.baseBundlePath + fileName;

    /// <param name="MD5Key">The packaged bundle's digest; null when there is a patched copy.</param>
    public static bool IsExistFile(string fileName, out byte[]? MD5Key)
    {
        MD5Key = null;
        return File.Exists(GetExternalFullPath(fileName))
            || OskelInnerBundleResourceConfig.Instance.GetBundleMD5(fileName, out MD5Key);
    }

    /// <summary>Whether the copy of a bundle that would be opened has the given digest.</summary>
    public static bool ValidateFile(string fileName, byte[]? MD5Key, out bool isInternal)
    {
        var exists = IsExistFile(fileName, out var packagedDigest);
        isInternal = packagedDigest is not null;
        return exists
            && IsEqualMD5(MD5Key, packagedDigest ?? MD5.HashData(File.ReadAllBytes(GetExternalFullPath(fileName))));
    }

    public static bool IsEqualPatchFile(PatchFile lhs, PatchFile rhs) => IsEqualMD5(lhs.md5, rhs.md5);

    /// <summary>A missing digest equals none.</summary>
    public static bool IsEqualMD5(byte[]? lhs, byte[]? rhs) =>
        lhs is not null && rhs is not null && lhs.SequenceEqual(rhs);

    public static void DeleteFile(string path) => OskelFileUtils.DeleteFile(path);

    public static void RenameFile(string path, string renamePath)
    {
        if (File.Exists(path))
            File.Move(path, renamePath, overwrite: true);
    }

    public static string ByteToString(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    public static byte[] StringToByte(string text) => Encoding.UTF8.GetBytes(text);

    public static int StringToByteCount(string text) => Encoding.UTF8.GetByteCount(text);

    public static List<T> ExceptList<T>(IEnumerable<T> lhs, ICollection<T> rhs) =>
        [.. lhs.Where(item => !rhs.Contains(item))];

    public static List<T> IntersectionList<T>(IEnumerable<T> lhs, ICollection<T> rhs) => [.. lhs.Where(rhs.Contains)];

    /// <summary>
    /// Whether a file name stays inside the bundle folder it is joined to for writing and deleting. Windows' separators
    /// are refused everywhere. The baker holds bundle names to this too, so that it writes no list the game refuses.
    /// </summary>
    public static bool StaysInFolder(string? name) =>
        name is not null
        && name.IndexOfAny(['\\', ':', '\0']) < 0
        && name.Split('/').All(part => part is not ("" or "." or ".."));

    /// <summary>One bundle file. Two records describe the same content when their digests are equal.</summary>
    public sealed class PatchFile
    {
        /// <summary>In lower case, relative to a bundle folder; "/" separates sub-folders.</summary>
        public string name = "";
        public byte[]? md5;
        public long byteCount;
    }

    /// <summary>The root of a patch list file.</summary>
    public sealed class JsonPatchFile
    {
        public List<PatchFile> patchList = [];
    }
}
