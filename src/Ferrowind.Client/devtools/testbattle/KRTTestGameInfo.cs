namespace FerrowindStrategy;

/// <summary>The flows that a test battle's scripted flow can be switched between.</summary>
public enum TestFlowMode
{
    DefaultMode = 0,
    SkillMode = 1,
}

/// <summary>What the test controller can queue.</summary>
public enum TestModeCommand
{
    ChangeDefaultMode = 0,
    ChangeSkillMode = 1,
    UnlmitCost = 2,
    limitCost = 3,
}

/// <summary>
/// The battle view of a developer's test battle. It replays the battle as the ordinary view does, and draws a
/// controller over it whose buttons queue commands: a flow mode that scripted flows read, and a cost-limit switch.
/// Nothing changes until a flow runs the queue.
/// </summary>
public sealed class KRTTestGameInfo : KRTGameInfo, IGuiDrawer
{
    /// <summary>A queued command; no command reads its values.</summary>
    public sealed record CommandPair(TestModeCommand command, object[] paramList);

    public readonly Queue<CommandPair> commandQueue = new();
    public bool showController;
    public Vector2 scrollPos;

    public TestFlowMode currentFlowMode { get; private set; } = TestFlowMode.SkillMode;

    public bool limitCost { get; set; }

    /// <summary>The test view running the battle; none while an ordinary view runs it, or none runs.</summary>
    public static new KRTTestGameInfo? Instance => Exists ? KRTGameInfoBase.Instance as KRTTestGameInfo : null;

    /// <summary>250 by 60 on a 1920 by 1080 screen.</summary>
    public static Vector2 buttonSize => new(OskelUIUtils.ScaleHeight(250), OskelUIUtils.ScaleWidth(60));

    public void AddCommand(TestModeCommand command, params object[] paramList) =>
        commandQueue.Enqueue(new(command, paramList));

    /// <summary>Runs the queue, commands added meanwhile included, until it finds it empty.</summary>
    public IEnumerator ExcuteCommand()
    {
        while (commandQueue.TryDequeue(out var pair))
            yield return ExcuteCommand(pair.command, pair.paramList);
    }

    public IEnumerator ExcuteCommand(TestModeCommand command, object[] paramList)
    {
        switch (command)
        {
            case TestModeCommand.ChangeDefaultMode:
                currentFlowMode = TestFlowMode.DefaultMode;
                break;
            case TestModeCommand.ChangeSkillMode:
                currentFlowMode = TestFlowMode.SkillMode;
                break;
            case TestModeCommand.UnlmitCost:
                limitCost = false;
                break;
            case TestModeCommand.limitCost:
                limitCost = true;
                break;
        }
        yield break;
    }

    protected override void Initialize()
    {
        base.Initialize();
        GuiPass.Add(this);
    }

    protected override void OnDestroy()
    {
        GuiPass.Remove(this);
        base.OnDestroy();
    }

    public void OnGui()
    {
        var b = buttonSize;
        if (GuiLayout.Button("Controller", width: b.X, height: b.Y))
            showController = !showController;
        if (!showController)
            return;
        GuiLayout.BeginArea(new(0, b.Y, Screen.Width, Screen.Height - b.Y));
        GuiLayout.BeginVertical();
        GuiLayout.Box("Command Queue", height: b.Y);
        int place = 0;
        foreach (var pair in commandQueue)
            GuiLayout.Box("Command " + place++ + " : " + pair.command, height: b.Y);
        GuiLayout.EndVertical();
        GuiLayout.Space(b.Y);
        scrollPos = GuiLayout.BeginScrollView(scrollPos);
        GuiLayout.BeginVertical();
        GuiLayout.BeginHorizontal();
        if (GuiLayout.Button("ChangeDefaultMode", width: 250, height: b.Y))
            AddCommand(TestModeCommand.ChangeDefaultMode);
        if (GuiLayout.Button("ChangeSkillMode", width: 250, height: b.Y))
            AddCommand(TestModeCommand.ChangeSkillMode);
        GuiLayout.Box("current flow mode : " + currentFlowMode, height: b.Y);
        GuiLayout.EndHorizontal();
        GuiLayout.BeginHorizontal();
        if (GuiLayout.Button("UnlmitCost", width: 250, height: b.Y))
            AddCommand(TestModeCommand.UnlmitCost);
        if (GuiLayout.Button("lmitCost", width: 250, height: b.Y))
            AddCommand(TestModeCommand.limitCost);
        GuiLayout.Box("UnLimit Cost : " + !limitCost, height: b.Y);
        GuiLayout.EndHorizontal();
        GuiLayout.EndVertical();
        GuiLayout.EndScrollView();
        GuiLayout.EndArea();
    }
}
