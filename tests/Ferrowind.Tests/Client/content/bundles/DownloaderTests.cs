/*
 * Drives the asset bundle downloader against a local web server whose answers are canned. The
 * tests go through Download, which queues numbered files, steps the download routine to its end
 * and returns the counts of succeeded and failed files. They then compare the device folder with
 * what the server sent.
 */
using Microsoft.AspNetCore.Http;

namespace Ferrowind.Tests.Client.Content;

public sealed class DownloaderTests : PatchTest
{
    private static OskelAssetBundleDownLoader Downloader => OskelAssetBundleDownLoader.Instance;

    [Fact]
    public void ABodyOfUnannouncedLengthIsReadToItsEnd()
    {
        // One byte more than two full buffers, so the end of the body falls just past a buffer
        // boundary.
        var body = new byte[2 * OskelAssetBundleDownLoader.ByteBufferSize + 1];
        new Random(1).NextBytes(body);
        using var server = new CannedWebServer(context => context.Response.Body.WriteAsync(body).AsTask());

        Assert.Equal((1, 0), Download(server, 1));
        Assert.True(body.SequenceEqual(File.ReadAllBytes(Device + "0")));
    }

    [Fact]
    public void ManyFilesShareAFewBuffers()
    {
        using var server = new CannedWebServer(context => context.Response.WriteAsync(context.Request.Path));

        Assert.Equal((10, 0), Download(server, 10));
        // The buffers can still be counted after the run because Download passes clearBuffer:
        // false.
        Assert.Equal(4, Downloader.currentBufferCount);
        Assert.All(Enumerable.Range(0, 10), file => Assert.Equal($"/{file}", File.ReadAllText(Device + file)));
    }

    [Theory]
    [InlineData(404, 4)]
    [InlineData(200, 100)]
    public void ARefusedOrCutOffFileIsTriedFourTimesAndLeavesNothing(int status, int announcedLength)
    {
        // The 404 announces its four bytes correctly but is refused by status; the 200 announces
        // 100 bytes and ends after four.
        using var server = new CannedWebServer(context =>
        {
            (context.Response.StatusCode, context.Response.ContentLength) = (status, announcedLength);
            return context.Response.WriteAsync("half");
        });

        Assert.Equal((0, 1), Download(server, 1));
        Assert.Equal(4, server.Requests.Count);
        Assert.Empty(Directory.GetFiles(Device));
    }

    private (int Succeeded, int Failed) Download(CannedWebServer server, int files)
    {
        for (var file = 0; file < files; file++)
            Downloader.AddRequestFileDownload(server.Url, $"{file}", Device + file);
        // Stays at -1 if the end callback is not called, which matches no expected count.
        var outcome = (-1, -1);
        Run(
            Downloader.StartDownload(
                (succeeded, failed) => outcome = (succeeded.Count, failed.Count),
                clearBuffer: false
            )
        );
        return outcome;
    }
}
