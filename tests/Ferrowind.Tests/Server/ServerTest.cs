using System.Collections.Concurrent;
using Ferrowind.Desktop;
using Ferrowind.Server;

namespace Ferrowind.Tests;

/// <summary>The real client against the real server process, both on <see cref="ServerTables"/> and the test's clock.</summary>
public abstract class ServerTest : NetTest
{
    protected const string Device = "test-device";

    private readonly TestTables tables = new();
    private readonly ConcurrentQueue<string> faults = [];

    protected ServerTest()
    {
        Process = new(ServerFolder, "--tables", ServerTables.Write(tables, Folder));
        Process.Fault += faults.Enqueue;
        Control = new(Process.Ask);
        Pass(TimeSpan.Zero);
        Connect(Process.Settings);
    }

    protected static KRTAccountInfo Mine => KRTDataContainer.myAccountInfo;
    protected string ServerFolder => Path.Combine(Folder, "server");
    protected ServerProcess Process { get; }
    private protected ServerControl Control { get; }
    private protected Account Stored => Control.Read(Device);

    public override void Dispose()
    {
        Process.Dispose();
        Runtime.Dispose();
        tables.Dispose();
        base.Dispose();
        Assert.Empty(faults);
    }

    /// <summary>The lines that the server has written to its error stream so far, which a test that breaks it expects.</summary>
    protected List<string> TakeFaults()
    {
        List<string> taken = [];
        while (faults.TryDequeue(out var line))
            taken.Add(line);
        return taken;
    }

    /// <summary>Moves both clocks. The server's then stands still.</summary>
    protected void Pass(TimeSpan time)
    {
        Clock.Advance(time);
        Control.HoldClock(Clock.GetUtcNow());
    }

    /// <summary>Kills the server as the system would, unasked; its process object starts it again of itself.</summary>
    protected void KillServerFromOutside()
    {
        using var revived = new ManualResetEventSlim();
        Process.Revived += revived.Set;
        var before = Process.ProcessId;
        using (var server = System.Diagnostics.Process.GetProcessById(before))
            server.Kill();
        Assert.True(revived.Wait(TimeSpan.FromMinutes(1)), "the server was started again");
        Process.Revived -= revived.Set;
        Assert.NotEqual(before, Process.ProcessId);
        // The new process has its own clock until told otherwise.
        Pass(TimeSpan.Zero);
    }

    /// <summary>Changes the tables for this test alone: the client's at once, the server's as it starts again.</summary>
    protected void EditTables(Action<TestTables> edit)
    {
        edit(tables);
        ServerTables.Rewrite(tables, Folder);
        KillServerFromOutside();
    }

    protected void ShakeHands()
    {
        Assert.True(KRTConnectionManager.Instance.Request(new KRTHandShakeRequest()));
        Settle();
    }

    /// <summary>Signs in, with a new account if need be, and fills the client's model.</summary>
    protected void SignIn(string device = Device)
    {
        Control.Prepare(device);
        ShakeHands();
        KRTDataContainer.Reset();
        KRTStaicObjectStarter.SignIn(Accepted(new KRTLogin { uuid = device }).data!);
        Settle();
    }

    protected T Accepted<T>(T packet, ServerType server = ServerType.WeAPI)
        where T : KRTPacketEvent<T>
    {
        var (result, answer) = Exchange(packet, server);
        Assert.Equal(200, result);
        return answer!;
    }

    /// <summary>Asserts the result, and that the stored account is as it was.</summary>
    private protected void Refused<T>(Result expected, T packet)
        where T : KRTPacketEvent<T>
    {
        var before = Json.Write(Stored);
        Assert.Equal(expected, (Result?)Exchange(packet).Result);
        Assert.Equal(before, Json.Write(Stored));
    }
}
