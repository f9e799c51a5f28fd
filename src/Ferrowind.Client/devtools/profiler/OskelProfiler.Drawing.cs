/*
 * Draws the profiler's toolbar and its pages in immediate mode, so each pass lays out the controls
 * again and takes their clicks from the return values. OnGui runs DrawMainToolBar first and
 * DrawView after it, so a tab picked in a pass already decides the page of that pass. The pages
 * read what the other half of the class gathers, and write back only view state, such as switches
 * and selections, and the memory figures. Gui.Color carries over from one control to the next, so
 * code sets it before drawing, and every Begin call needs its matching End.
 */
namespace FerrowindStrategy;

public sealed partial class OskelProfiler
{
    /// <summary>
    /// Holds the tabs in the order of their values. A new member of View gets its tab from here,
    /// but shows an empty page until DrawView has a case for it.
    /// </summary>
    private static readonly View[] Views = Enum.GetValues<View>();

    /// <summary>The frame-rate button that opens the pages, and a tab for each page.</summary>
    public void DrawMainToolBar()
    {
        var b = buttonSize;
        GuiLayout.BeginHorizontal();
        // From 60 upwards the colour already in force is kept.
        Gui.Color =
            fps < 15 ? Color.Red
            : fps < 30 ? Color.Yellow
            : fps < 60 ? Color.White
            : Gui.Color;
        if (GuiLayout.Button("FPS : " + fps.ToString("0.00"), width: b.X, height: b.Y))
            showMainToolbar = !showMainToolbar;
        if (showMainToolbar)
        {
            Gui.Color = Color.White;
            // A tab only ever sets the view and never clears it, so a click on the active tab
            // leaves it active and exactly one page stays chosen.
            foreach (var view in Views)
                if (GuiLayout.Toggle(currentView == view, view.ToString(), width: b.X * 0.6f, height: b.Y))
                    currentView = view;
        }
        GuiLayout.EndHorizontal();
    }

    public void DrawView()
    {
        if (!showMainToolbar)
            return;
        Gui.Color = Color.White;
        switch (currentView)
        {
            case View.System:
                DrawSystemInfo();
                break;
            case View.Log:
                DrawViewLog();
                break;
            case View.Debug:
                DrawDebugString();
                break;
            case View.Profile:
                DrawProfileInfo();
                break;
            case View.Graphic:
                DrawGraphicOption();
                break;
        }
    }

    public void DrawSystemInfo()
    {
        var b = buttonSize;
        // Starts one button height down, clear of the toolbar: on a 1920 by 1080 screen the area
        // is 1920 by 1020 from y 60.
        GuiLayout.BeginArea(new(0, b.Y, Screen.Width, Screen.Height - b.Y));
        // The scroll offset is one field shared with the log detail and profile pages, so it
        // carries over when the page changes.
        scrollPosition = GuiLayout.BeginScrollView(scrollPosition);
        GuiLayout.Box("DeviceModel : " + DeviceInfo.DeviceModel);
        GuiLayout.Box("DeviceName : " + DeviceInfo.DeviceName);
        GuiLayout.Box("GraphicsDeviceName : " + DeviceInfo.GraphicsDeviceName);
        GuiLayout.Box("GraphicsMemorySize : " + DeviceInfo.GraphicsMemorySize);
        GuiLayout.Box("SystemMemorySize : " + DeviceInfo.SystemMemorySize);
        DrawAllocMem();
        GuiLayout.EndScrollView();
        GuiLayout.EndArea();
    }

    public void DrawAllocMem()
    {
        // Passing false reads the figure without waiting for a collection. The peak is sampled
        // only when this method runs, so a spike between two draws goes unseen.
        allocMem = GC.GetTotalMemory(false);
        peakAlloc = Math.Max(peakAlloc, allocMem);
        // Whole-number division drops the fraction: 1.9 megabytes reads 1mb.
        GuiLayout.Box("Currently allocated : " + (allocMem / Megabyte).ToString("0") + "mb");
        GuiLayout.Box("Peak  allocated : " + (peakAlloc / Megabyte).ToString("0") + "mb");
    }

    public void DrawViewLog()
    {
        var b = buttonSize;
        GuiLayout.BeginHorizontal();
        Gui.Color = Color.White;
        // Each toggle shows the count of its kind, repeats included, while the detail below has
        // one row for each distinct message.
        LogToggle(LogType.Log, "Log : ", b);
        Gui.Color = Color.Yellow;
        LogToggle(LogType.Warning, "Warn : ", b);
        Gui.Color = Color.Red;
        LogToggle(LogType.Error, "Error : ", b);
        Gui.Color = Color.White;
        // Empties the messages and the counts; the kind switches and the selected message stay as
        // they are.
        if (GuiLayout.Button("Clear Log", width: b.X, height: b.Y))
            ClearLog();
        if (GuiLayout.Button("View Detail", width: b.X, height: b.Y))
            showLogDetail = !showLogDetail;
        GuiLayout.EndHorizontal();
        if (showLogDetail)
            DrawViewLogDetail();
    }

    public void DrawViewLogDetail()
    {
        var b = buttonSize;
        float width = Screen.Width;
        // Leaves three button heights free at the top for the toolbar and the row of log toggles.
        GuiLayout.BeginArea(new(0, 3 * b.Y, width, Screen.Height - 3 * b.Y));
        scrollPosition = GuiLayout.BeginScrollView(scrollPosition);
        var black = new GuiStyle(Gui.Skin.Button) { Background = Color.Black, Alignment = Alignment.Left };
        var countStyle = new GuiStyle(Gui.Skin.Box) { Background = Color.Black };
        // Walks a copy, because a message logged while the rows are drawn can add an entry to the
        // dictionary, which would break a direct enumeration.
        foreach (var (condition, log) in logs.ToList())
        {
            // The kind is that of the message's first coming, for the filter and for the colour
            // alike. All switches start off, so no row shows until one is turned on.
            if (!showLog[(int)log.type])
                continue;
            Gui.Color =
                log.type == LogType.Error ? Color.Red
                : log.type == LogType.Warning ? Color.Yellow
                : Color.White;
            GuiLayout.BeginHorizontal();
            GuiLayout.Box(log.count.ToString(), countStyle, width: 48, height: b.Y);
            // Fills what the 48 wide count box and the spacing leave of the row. A click on the
            // open message closes it, a click on another moves the selection there.
            if (GuiLayout.Button(condition, black, width: width - 48 - GuiLayout.Spacing, height: b.Y))
                selectedLogCondition = selectedLogCondition == condition ? "" : condition;
            GuiLayout.EndHorizontal();
            if (selectedLogCondition == condition)
            {
                Gui.Color = Color.White;
                GuiLayout.Box(log.starcktrace, width: width, height: b.Y);
            }
        }
        GuiLayout.EndScrollView();
        GuiLayout.EndArea();
    }

    public void DrawDebugString()
    {
        var b = buttonSize;
        GuiLayout.BeginHorizontal();
        // Each update empties the texts but keeps their tags, so the buttons stay in place even
        // when a tag receives nothing in a frame.
        foreach (var tag in debugStringDic.Keys.ToList())
            if (GuiLayout.Button(tag, height: b.Y))
                selectedDebugTag = selectedDebugTag == tag ? "" : tag;
        GuiLayout.EndHorizontal();
        if (selectedDebugTag.Length > 0 && debugStringDic.TryGetValue(selectedDebugTag, out var text))
            GuiLayout.Box(text.ToString(), width: Screen.Width);
    }

    public void DrawProfileInfo()
    {
        var b = buttonSize;
        GuiLayout.BeginArea(new(0, b.Y, Screen.Width, Screen.Height - b.Y));
        scrollPosition = GuiLayout.BeginScrollView(scrollPosition);
        // The average is total time over finished calls: 0.5 seconds over 4 calls reads 0.12500. A
        // tag started but never ended has 0 calls, and dividing doubles then yields NaN instead of
        // throwing.
        foreach (var (tag, point) in profiles)
        {
            var seconds = point.totalTime.TotalSeconds;
            GuiLayout.Box(
                tag
                    + " Total Time : "
                    + seconds.ToString("F5")
                    + " Total Call : "
                    + point.totalCalls
                    + " Avg Time : "
                    + (seconds / point.totalCalls).ToString("F5"),
                width: Screen.Width
            );
        }
        GuiLayout.EndScrollView();
        GuiLayout.EndArea();
    }

    public void DrawGraphicOption()
    {
        var text =
            string.Format("Graphics Device Version : {0}\n", DeviceInfo.GraphicsDeviceVersion)
            + string.Format("Graphics Device Memory : {0}\n", DeviceInfo.GraphicsMemorySize)
            + string.Format("System Memory : {0}\n", DeviceInfo.SystemMemorySize)
            + string.Format("Support Render Targets : {0}\n", DeviceInfo.SupportedRenderTargetCount)
            + string.Format("Support ImageEffects : {0}\n", DeviceInfo.SupportsImageEffects);
        var style = new GuiStyle(Gui.Skin.Box) { Alignment = Alignment.TopLeft, Wrap = true };
        // The last line break is trimmed so that five lines remain, which the 5 in the height must
        // match: a font size of 20 gives 20 * 1.3 * 5 + 12 = 142.
        GuiLayout.Box(text.TrimEnd('\n'), style, width: Screen.Width, height: style.FontSize * 1.3f * 5 + 12);
        if (onDrawGraphicsProfile != null)
        {
            // Clears the shared lines and then calls the handlers, which refill them; the loop
            // must therefore come after it. With no handler, neither step runs.
            DrawGraphicsProfile(buttonSize.Y);
            foreach (var line in GraphicsLines)
                GuiLayout.Box(line, width: Screen.Width);
        }
    }

    /// <summary>
    /// Stores the returned state straight back, so the switch drawn in the next pass is the one the
    /// user left.
    /// </summary>
    private void LogToggle(LogType type, string text, Vector2 b) =>
        showLog[(int)type] = GuiLayout.Toggle(showLog[(int)type], text + numOfLog[(int)type], width: b.X, height: b.Y);
}
