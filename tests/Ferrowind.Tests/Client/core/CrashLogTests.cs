/*
 * Follows an error from the engine log through a log file to the log collector, which a canned web
 * server plays. The constructor points the network configuration at that server and starts the
 * exception handler; tests then raise errors with Fail and step the engine until the files are
 * gone or the time is up. Files in the log folder are the sign of what has not been accepted yet.
 */
using Microsoft.AspNetCore.Http;
using Newtonsoft.Json.Linq;
using OskelException;

namespace Ferrowind.Tests.Client.Core;

public sealed class CrashLogTests : EngineTest
{
    private const string Accepted = """{"responseResult":{"result":0}}""";

    private readonly CannedWebServer collector;
    /// <summary>
    /// Read at the moment of each request, so a test can change it after the server has started.
    /// </summary>
    private (int Status, string Body) answer = (200, Accepted);

    public CrashLogTests()
    {
        collector = new(context =>
        {
            context.Response.StatusCode = answer.Status;
            return context.Response.WriteAsync(answer.Body);
        });
        OskelNetworkConfig.Instance = new() { LogServerURL = collector.Url, uuId = "device" };
        OskelExceptionHandler.Start();
    }

    private static string[] Files => Directory.GetFiles(Application.LogFolder);

    public override void Dispose()
    {
        OskelNetworkConfig.Instance = null!;
        collector.Dispose();
        base.Dispose();
    }

    [Fact]
    public void AnErrorIsWrittenUploadedAndThenDeleted()
    {
        EngineLog.Warning("harmless");
        Assert.Empty(Files);

        Fail("broken");
        // The file is named after the clock to the second, with underscores in the time of day.
        Assert.Equal("2026-03-04-12_00_00.log", Path.GetFileName(Assert.Single(Files)));
        StepUntil(() => Files.Length == 0);

        var (path, body) = Assert.Single(collector.Requests);
        Assert.Equal(("/log", "device"), (path, (string?)JObject.Parse(body)["uuid"]));
        Assert.StartsWith(
            "2026-03-04-12_00_00 Error :\tbroken\n\tstackTrace :\n",
            (string?)JObject.Parse(body)["logList"]![0]
        );
    }

    [Fact]
    public void WhatIsLoggedDuringAnUploadIsNotLostWithIt()
    {
        Fail("first");
        // Logged within the same second as the first error, so it belongs to a file whose upload
        // has begun. Deleting that file on success must not take this line along.
        Fail("same file");
        Clock.Advance(TimeSpan.FromSeconds(5));
        Fail("next file");

        StepUntil(() => Files.Length == 0);

        // The second request carries both later errors in order. The pattern can span them because
        // JSON escapes line breaks.
        Assert.Equal(2, collector.Requests.Count);
        Assert.Matches("same file.*next file", collector.Requests.Last().Body);
    }

    /// <summary>
    /// The upload counts as failed by HTTP status, by a result other than 0 inside a 200 answer, or
    /// by a body that is not JSON.
    /// </summary>
    [Theory]
    [InlineData(500, Accepted)]
    [InlineData(200, """{"responseResult":{"result":404}}""")]
    [InlineData(200, "<html>")]
    public void AFailedUploadKeepsTheFilesAndCausesNothingElse(int status, string body)
    {
        answer = (status, body);
        Fail("broken");
        // Waits for the request first; otherwise the checks below could pass before an upload was
        // even tried.
        StepUntil(() => !collector.Requests.IsEmpty);
        StepSeconds(60);

        Assert.Single(collector.Requests);
        Assert.Single(Files);
        // The failed upload logs nothing of its own, which would otherwise feed the handler a new
        // error.
        Assert.Empty(Messages);
    }

    /// <summary>
    /// For returns null when the address is refused. One refused case merely begins with the
    /// loopback address but is another host name; another is a bare path.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("http://logs.example", false)]
    [InlineData("http://127.0.0.1.example", false)]
    [InlineData("/var/log", false)]
    [InlineData("https://logs.example", true)]
    [InlineData("http://localhost:8000", true)]
    public void TheCredentialGoesOnlyToLoopbackOrOverHttps(string url, bool allowed) =>
        Assert.Equal(allowed, LogCollectorClient.For(url) is not null);

    [Fact]
    public void TheStackTextStartsWithTheInnermostCause()
    {
        var unthrown = new InvalidOperationException("outer", new IOException("inner"));
        // An exception that was not thrown has no stack trace, so the text is empty.
        Assert.Empty(OskelExceptionHandler.StackTrace(unthrown));

        // The explicit void return type selects the overload taking an Action, as a lambda that
        // just throws would fit others too.
        var thrown = Record.Exception(void () => throw unthrown);
        Assert.StartsWith(
            "System.IO.IOException : inner\r\n\r\nSystem.InvalidOperationException : outer\r\n",
            OskelExceptionHandler.StackTrace(thrown)
        );
    }

    private void Fail(string text)
    {
        // The error is taken back out by ExpectError, so Messages shows what else was logged.
        EngineLog.Error(text);
        ExpectError(text);
    }
}
