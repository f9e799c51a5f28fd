/*
 * Carries one download from request to finished file. The constructor starts the request, which
 * hands its data to this object through OnLength and OnData; its completion then checks the
 * result, commits the file and ends the operation. These steps share Error: the first failure
 * stays in it, and the waiting routine takes null for success.
 */
using System.IO;
using System.Security.Cryptography;

namespace Oskel.AssetManager;

public sealed partial class OskelAssetBundleDownLoader
{
    /// <summary>One attempt at one file: streams it to a temporary name, checks it, and only then renames it.</summary>
    private sealed class OskelAssetBundleDownloadHandler : Operation, IDownloadSink
    {
        private readonly DownLoadData data;
        private readonly IncrementalHash digest = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        private FileStream? fileStream;
        private long? maxLength;
        private long currentDownloadLength;

        public OskelAssetBundleDownloadHandler(DownLoadData data, byte[] buffer)
        {
            this.data = data;
            // A file error in Begin must still complete the operation, or the routine that yields
            // on it would wait for ever.
            Attempt(() => Begin(buffer));
            if (Error is not null)
                End();
        }

        /// <summary>Null when the file is in place.</summary>
        public string? Error { get; private set; }

        public override float Progress => maxLength is > 0 and var length ? (float)currentDownloadLength / length : 0f;

        private string TemporaryPath => data.saveFilePath + OskelAssetBundlePatcher.PartialFileExtension;

        public void OnLength(long length) => maxLength = length;

        public void OnData(ReadOnlySpan<byte> block)
        {
            currentDownloadLength += block.Length;
            // Until a length is announced, the comparison with null is false and nothing is
            // refused. With 100 announced, blocks of 60 and 50 fail at 110, before the second is
            // written.
            if (currentDownloadLength > maxLength)
                throw new IOException("The file is longer than announced.");
            fileStream!.Write(block);
            digest.AppendData(block);
        }

        private void Begin(byte[] buffer)
        {
            // The outdated copy goes first: should this attempt fail, the packaged bundle is opened in its place.
            OskelFileUtils.DeleteFile(data.saveFilePath);
            fileStream = OskelFileUtils.CreateFile(TemporaryPath);
            var request = new WebRequest(GetDownloadURL(data.baseURL, data.fileReletiveURL), this, buffer);
            request.Completed += () =>
            {
                Error = request.Error ?? Check(request.StatusCode);
                if (Error is null)
                    Attempt(Commit);
                End();
            };
        }

        /// <summary>
        /// Without an expected digest, only the status is judged.
        /// </summary>
        private string? Check(int status) =>
            status is not (0 or 200) ? $"The server answered {status}."
            : data.md5 is { } expected && !expected.SequenceEqual(digest.GetCurrentHash()) ? "The digest is wrong."
            : null;

        private void Commit()
        {
            // The data is forced to disk and the stream closed before the rename, so that the
            // final name does not appear ahead of its contents.
            fileStream!.Flush(flushToDisk: true);
            fileStream.Dispose();
            File.Move(TemporaryPath, data.saveFilePath, overwrite: true);
        }

        private void End()
        {
            Attempt(() => fileStream?.Dispose());
            Attempt(() => OskelFileUtils.DeleteFile(TemporaryPath));
            digest.Dispose();
            Complete();
        }

        private void Attempt(Action step)
        {
            try
            {
                step();
            }
            catch (Exception error) when (OskelFileUtils.IsFileError(error))
            {
                // Keeps the first error, so that trouble while cleaning up does not hide the
                // cause.
                Error ??= error.Message;
            }
        }
    }
}
