using System.Reflection;

namespace FerrowindStrategy;

/// <summary>
/// The developer's command line over the game. A line is a command's name and its arguments, separated by blanks.
/// While the line is empty it lists the recent lines, otherwise the commands whose names begin with it.
/// </summary>
public sealed partial class OskelConsole : OskelSceneSingleton<OskelConsole>, IGuiDrawer
{
    public static int maxHistory = 10;

    internal readonly List<Command> commandList = [];
    internal readonly List<string> commandHistory = [];
    internal Color fadedColor = new(0, 0, 0, 0.5f);
    internal bool showConsole;
    internal int selectedIndex;
    internal string consoleString = "";
    internal Key toggleKey = Key.BackQuote;

    private static readonly Color SelectedRow = new(0.1f, 0.1f, 0.1f, 0.75f);
    private Texture? fadeTex;

    // Set when the console's own pass closed it on the toggle key's press, so that the release of that same press,
    // which the input manager answers, does not open it again.
    private bool closedOnToggleKeyPress;

    /// <summary>A white texture, tinted to draw the console's strips.</summary>
    public Texture FadeTex
    {
        get
        {
            if (fadeTex == null)
                fadeTex = Texture.White;
            return fadeTex;
        }
    }

    /// <summary>Shows or hides the console, and empties its line.</summary>
    public static void Toggle()
    {
        var console = Instance;
        console.showConsole = !console.showConsole;
        console.consoleString = "";
    }

    /// <summary>Answers the release of the toggle key: one press of it toggles the console once.</summary>
    public static void ToggleKeyReleased()
    {
        if (Exists && Instance.closedOnToggleKeyPress)
        {
            Instance.closedOnToggleKeyPress = false;
            return;
        }
        Toggle();
    }

    /// <summary>Runs one line. It always enters the history and closes the console, whether a command ran or not.</summary>
    public void Exec(string command)
    {
        commandHistory.Remove(command);
        commandHistory.Insert(0, command);
        if (commandHistory.Count >= maxHistory)
            commandHistory.RemoveAt(commandHistory.Count - 1);

        var parts = command.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length > 0)
        {
            var arguments = parts[1..];
            foreach (var match in FindMatchCommands(parts[0], arguments.Length))
                if (match.GetParameters(arguments, out var values))
                    match.methodInfo.Invoke(null, values);
        }
        Toggle();
    }

    public List<Command> FindStartWithCommands(string text) => commandList.FindAll(c => c.StartWith(text));

    public List<Command> FindMatchCommands(string name, int paramCount) =>
        commandList.FindAll(c => c.MatchWith(name, paramCount));

    public List<string> GetCandidateMethods(string? matchString) =>
        string.IsNullOrEmpty(matchString)
            ? []
            : FindStartWithCommands(matchString).ConvertAll(command => command.ToString());

    public static float ScaleHeight(float height) => height / 1080f * Screen.Height;

    /// <summary>Registers the marked commands of the game's assembly and of those that it references, in that order.</summary>
    public void ParseCommand()
    {
        var own = typeof(OskelConsole).Assembly;
        ParseCommand(own.ManifestModule);
        foreach (var name in own.GetReferencedAssemblies())
            if (
                AppDomain.CurrentDomain.GetAssemblies().FirstOrDefault(a => a.GetName().Name == name.Name) is { } loaded
            )
                ParseCommand(loaded.ManifestModule);
    }

    public void ParseCommand(Module module)
    {
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var type in OskelReflectionUtils.LoadableTypes(module).Where(type => type.IsClass))
        foreach (var method in type.GetMethods(Statics | BindingFlags.DeclaredOnly))
            if (method.IsDefined(typeof(OskelConsoleCommandAttribute), false))
                commandList.Add(new Command(type, method));
    }

    public void OnGui()
    {
        if (!showConsole)
            return;
        var e = Gui.Event;
        if (e.Type == GuiEventType.KeyDown && e.Key == toggleKey)
        {
            closedOnToggleKeyPress = true;
            e.Use();
            Toggle();
            return;
        }
        float s = ScaleHeight(1),
            width = Screen.Width,
            height = Screen.Height;
        Gui.Skin.TextField.FontSize = 30 * s;
        Gui.Skin.TextField.Alignment = Alignment.Left;

        Gui.Color = fadedColor;
        Gui.DrawTexture(new(0, height - 50 * s, width, 50 * s), FadeTex);
        Gui.Color = Color.White;

        var completed = DrawCandidateMethod(out var ranRow);
        if (ranRow)
            return;

        var fieldStyle = new GuiStyle(Gui.Skin.TextField) { FontSize = 24 * s, Alignment = Alignment.Left };
        // Focused before it is drawn, so that the first pass after the console opens already takes typing.
        Gui.FocusControl("Console");
        Gui.SetNextControlName("Console");
        consoleString = Gui.TextField(new(5 * s, height - 45 * s, width - 10 * s, 40 * s), consoleString, fieldStyle);
        if (completed)
            Gui.TextEditor.MoveCaretToEnd();

        if (e.IsKey && e.Key is Key.Enter or Key.KeypadEnter)
        {
            e.Use();
            Exec(consoleString);
        }
    }

    protected override bool IsDontDestroyOnLoad() => true;

    protected override void Initialize()
    {
        base.Initialize();
        ParseCommand();
        GuiPass.Add(this);
        // The profiler's log page is to list what was logged from the time the developer tools were first asked for.
        OskelProfiler.ForceCreateInstance();
    }

    protected override void OnUpdate()
    {
        // A release that the input manager never heard, with the window out of focus say, must not swallow a later one.
        if (closedOnToggleKeyPress && !Input.IsHeld(toggleKey) && !Input.WasReleased(toggleKey))
            closedOnToggleKeyPress = false;
    }

    protected override void OnDestroy()
    {
        GuiPass.Remove(this);
        base.OnDestroy();
    }

    /// <summary>Lists the history or the candidates above the line. Tells whether Tab completed the line.</summary>
    private bool DrawCandidateMethod(out bool ranRow)
    {
        ranRow = false;
        var isHistory = consoleString.Length == 0;
        var source = isHistory ? commandHistory.ToList() : GetCandidateMethods(consoleString);
        if (source.Count == 0)
        {
            selectedIndex = 0;
            return false;
        }
        var e = Gui.Event;
        if (e.Type == GuiEventType.KeyDown && e.Key is Key.Up or Key.Down)
        {
            selectedIndex += e.Key == Key.Up ? 1 : -1;
            e.Use();
        }
        selectedIndex = Math.Clamp(selectedIndex, 0, source.Count - 1);

        float s = ScaleHeight(1),
            width = Screen.Width,
            bottom = Screen.Height - 75 * s;
        Gui.Color = fadedColor;
        Gui.DrawTexture(new(0, bottom - 30 * s * (source.Count - 1), width, 30 * s * source.Count), FadeTex);
        Gui.Color = Color.White;

        var rowStyle = new GuiStyle(Gui.Skin.Label) { FontSize = 20 * s };
        var completed = false;
        for (var i = 0; i < source.Count; i++)
        {
            var y = bottom - 30 * s * i;
            if (i == selectedIndex)
            {
                Gui.Color = SelectedRow;
                Gui.DrawTexture(new(0, y, width, 30 * s), FadeTex);
                Gui.Color = Color.White;
                if (e.IsKey && e.Key == Key.Tab)
                {
                    consoleString = isHistory ? source[i] : source[i].Split(' ')[0];
                    completed = true;
                    e.Use();
                }
                else if (isHistory && e.IsKey && e.Key is Key.Enter or Key.KeypadEnter)
                {
                    // One press of Return runs one line: the row's, not the empty line under it as well.
                    e.Use();
                    Exec(source[i]);
                    ranRow = true;
                    return false;
                }
            }
            Gui.Color = Color.Green;
            // The text's box keeps its 30 pixels at every size, centred on its row: laid from the row's top, a window
            // lower than 1080 let the lowest row's descenders run under the input field.
            Gui.Label(new(5 * s, y + (30 * s - 30) / 2, width - 10 * s, 30), source[i], rowStyle);
            Gui.Color = Color.White;
        }
        return completed;
    }
}
