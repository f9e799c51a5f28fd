using Ferrowind.Engine.Animation;
using Ferrowind.Engine.Audio;
using Ferrowind.Engine.Particles;
using Ferrowind.Engine.Physics;
using Ferrowind.Engine.Rendering;
using Ferrowind.Engine.UI;

namespace Ferrowind.Engine;

/// <summary>The running engine. There is one at a time; its host calls <see cref="Step"/> until it wants to quit.</summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? current;

    private Runtime() { }

    /// <summary>The devices in use. Tools that never start the engine get headless ones.</summary>
    public static Platform Platform
    {
        get => field ??= new();
        private set;
    }

    /// <summary>Whether the game, or the player through the window, has asked to end.</summary>
    public bool QuitRequested => Application.QuitRequested || Platform.Window.CloseRequested;

    /// <summary>Starts with an empty scene and the clock at zero.</summary>
    public static Runtime Start(Platform platform)
    {
        if (current != null)
            throw new InvalidOperationException("The engine is already running.");
        Platform = platform;
        EngineLog.Reset();
        Application.Reset();
        Time.Reset();
        BehaviourLoop.Reset();
        RoutineScheduler.Reset();
        DelayedCalls.Reset();
        Destruction.Reset();
        BackgroundWork.Reset();
        Preferences.Reset();
        Bundle.Reset();
        Resources.Reset();
        Graphics.Reset(platform.Graphics);
        DebugLines.Reset();
        Gizmos.Reset();
        Input.Reset();
        Canvases.Reset();
        GuiPass.Reset();
        Scenes.Reset();
        AudioSource.Connect(platform.Audio);
        MusicPlayer.Reset();
        return current = new();
    }

    /// <summary>When set, what each part of every frame took.</summary>
    public FramePhases? Phases { get; set; }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        var phases = Phases;
        phases?.Begin();
        Graphics.Device.BeginFrame();
        // A frame is shown only in the next step, so that it can still be read back after its own; and only once that
        // step's update has run, which the driver's drawing of it then overlaps, unless the step would first wait for
        // its time, as a game at rest does: then it is shown before the wait.
        bool shown = Platform.Clock.WaitBeforeFrame(Application.FrameRateNow) > 0;
        if (shown)
            Graphics.Device.Present();
        Scenes.CollectLeftoversIfDue(beforeDrawing: false);
        YoungCollections.CollectIfDue();
        Time.BeginFrame(Platform.Clock.NextFrame(Application.FrameRateNow));
        Platform.Window.PollEvents();
        Application.PollWindow();
        EngineLog.AnnounceQueued();
        BackgroundWork.DeliverOutcomes();
        Application.NoteInput(Input.Poll(Platform.Input));
        Time.StepAmbient(Application.IsResting);
        WindowShortcuts.Take(Platform.Window);

        phases?.Enter(FramePhase.Update);
        BehaviourLoop.RunStarts();
        EventSystem.ProcessInput();
        BehaviourLoop.RunStarts();
        Time.RunFixedSteps(FixedStep);
        BehaviourLoop.RunUpdates();
        BehaviourLoop.RunStarts();
        DelayedCalls.Run();
        RoutineScheduler.Run();
        BehaviourLoop.RunStarts();

        phases?.Enter(FramePhase.Animation);
        Animator.StepAll();
        BehaviourLoop.RunLateUpdates();
        Gizmos.RunPass();
        PhysicsWorld.Step();
        ParticleSystem.StepAll();
        TrailRenderer.StepAll();
        AudioSource.StepAll();
        BehaviourLoop.RunStarts();

        phases?.Enter(FramePhase.Interface);
        GuiPass.RunFrame();
        Canvases.Update();
        Scenes.CollectLeftoversIfDue(beforeDrawing: true);
        phases?.Enter(FramePhase.Render);
        if (!shown)
            Graphics.Device.Present();
        Graphics.RenderFrame();

        phases?.Enter(FramePhase.EndOfFrame);
        RoutineScheduler.RunEndOfFrame();
        Destruction.Run();
        Preferences.SaveInBackground();
        phases?.Finish();
    }

    /// <summary>Tells the game that the application is ending. Call it before disposing.</summary>
    public void Quit() => Application.NotifyQuit();

    /// <summary>Destroys everything in the scenes.</summary>
    public void Dispose()
    {
        if (current != this)
            return;
        Scenes.DestroyAll();
        Destruction.Run();
        Preferences.Save();
        EngineLog.Shutdown();
        current = null;
    }

    private static void FixedStep()
    {
        BehaviourLoop.RunFixedUpdates();
    }
}
