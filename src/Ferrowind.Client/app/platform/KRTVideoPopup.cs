/*
 * Connects a video controller to its on-screen controls. Creation wires both directions: buttons
 * and sliders call into the controller, and the controller's events come back to show the loading
 * panel, start playback or change the play image. Each update copies the controller's times to the
 * progress slider and labels and, if hideControls is set, runs the idle timer. Playback asked for
 * through Play begins after StartDelay, while a newly loaded source is started at once.
 */
namespace FerrowindStrategy;

/// <summary>Plays a video with play, seek and volume controls that hide themselves after a few idle seconds.</summary>
public sealed class KRTVideoPopup : KRTUI_BasicPopup
{
    private const float StartDelay = 1;

    public KRTVideoController videoController = null!;
    public bool hideControls;
    public int secondsToHideScreen = 3;
    public UIRect? mainControllerUi;
    public Slider progressSlider = null!;
    public Slider volumeSlider = null!;
    public KRTButton playButton = null!;
    public KRTButton? volumeButton;
    public Image? playImg;
    public Label? currentTimeString;
    public Label? totalTimeString;
    public UIRect? loadingPanel;
    public Label? loadingMessage;

    /// <summary>
    /// Changes together with the volume slider's visibility, both on a button press and on the idle
    /// timeout, so the next press toggles from what is on screen.
    /// </summary>
    private bool showingVolume;
    private float hideScreenTime;

    /// <summary>"00:07" under an hour, "01:02:05" from one on.</summary>
    public static string FormatTime(float seconds)
    {
        // Rounding comes before the split into parts, so 3599.6 becomes 3600 and reads "01:00:00".
        var time = TimeSpan.FromSeconds(MathF.Round(seconds));
        // Hours are taken from the total because the Hours part starts over at 24: 90000 seconds
        // give "25:00:00".
        return time.TotalHours >= 1
            ? $"{(int)time.TotalHours:00}:{time.Minutes:00}:{time.Seconds:00}"
            : $"{time.Minutes:00}:{time.Seconds:00}";
    }

    public void SetVideoClip(EngineObject clip) => videoController.SetVideoClip(clip);

    public void SetVideoUrl(string url) => videoController.SetVideoUrl(url);

    public void SetYouTubeVideo(string url) => videoController.SetYouTubeVideo(url);

    public void Play() => StartRoutine(PlayAfterDelay());

    public void Pause() => videoController.Pause();

    public void Stop() => videoController.Stop();

    public override void Close()
    {
        videoController.Stop();
        base.Close();
    }

    public void ShowLoading(string message)
    {
        // Without a panel the message is dropped too, even if its label is set.
        if (loadingPanel == null)
            return;
        loadingPanel.SceneObject.SetActive(true);
        if (loadingMessage != null)
            loadingMessage.Text = message;
    }

    public void HideLoading()
    {
        if (loadingPanel != null)
            loadingPanel.SceneObject.SetActive(false);
    }

    public void PlayButton()
    {
        if (videoController.isPlaying)
        {
            playImg.SetVisible(true);
            Pause();
        }
        else
        {
            playImg.SetVisible(false);
            Play();
        }
    }

    public void OnVolumeButton() => volumeSlider.SceneObject.SetActive(showingVolume = !showingVolume);

    public void VolumeChange(float value) => videoController.Volume(value);

    /// <summary>Nothing to seek in with nothing loaded, or at the end; second 0 is taken as 1.</summary>
    public void Seek(float value)
    {
        // Compares whole seconds, so the end begins slightly early: 59.6 of 60.2 gives 60 on both
        // sides, and the seek is ignored.
        if (MathF.Round(videoController.currentVideoDuration) == MathF.Round(videoController.totalVideoDuration))
            return;
        var target = MathF.Round(value);
        videoController.Seek(target == 0 ? 1 : target);
    }

    /// <summary>
    /// Takes down the panel that the Seeking state put up. Playback then starts even if the video
    /// was paused before the seek.
    /// </summary>
    public void SeekVideoDone(IVideoPlayer player)
    {
        HideLoading();
        Play();
    }

    public void OnChangeVideoState(KRTVideoState state)
    {
        switch (state)
        {
            case KRTVideoState.NoSource:
                playImg.SetVisible(false);
                break;
            case KRTVideoState.SourceLoaded:
                videoController.Play();
                break;
            case KRTVideoState.Seeking:
                ShowLoading("Syncing...");
                break;
            case KRTVideoState.Finish:
                playImg.SetVisible(true);
                break;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        videoController.seekCompleted += SeekVideoDone;
        videoController.onChangeVideoState += OnChangeVideoState;
        playButton.OnClick(PlayButton);
        volumeButton.OnClick(OnVolumeButton);
        volumeSlider.ValueChanged.AddListener(VolumeChange);
        progressSlider.ValueChanged.AddListener(Seek);
    }

    protected override void OnUpdate()
    {
        if (hideControls)
            HideWhenIdle();
        progressSlider.MaxValue = videoController.totalVideoDuration;
        // Must not raise ValueChanged: the listener added in OnCreate would turn this update into
        // a call to Seek.
        progressSlider.SetWithoutNotify(videoController.currentVideoDuration);
        if (currentTimeString != null && totalTimeString != null)
        {
            currentTimeString.Text = FormatTime(videoController.currentVideoDuration);
            totalTimeString.Text = FormatTime(videoController.totalVideoDuration);
        }
    }

    private void HideWhenIdle()
    {
        // MouseMoved comes last and is skipped during a touch or press, so lastMouse stays old and
        // the first check after a drag can still see movement.
        var touched = Input.Touches.Length > 0 || Input.IsHeld(MouseButton.Left) || MouseMoved();
        if (touched)
        {
            hideScreenTime = 0;
            if (mainControllerUi != null)
                mainControllerUi.SceneObject.SetActive(true);
            return;
        }
        // The cap makes the counter stop exactly on the limit: with 3 seconds, 2.99 plus 0.02 is
        // stored as 3, passes the test below and stays there until the next input.
        hideScreenTime = MathF.Min(hideScreenTime + KRTGameTime.deltaTime, secondsToHideScreen);
        if (hideScreenTime < secondsToHideScreen)
            return;
        if (mainControllerUi != null)
            mainControllerUi.SceneObject.SetActive(false);
        // Later input brings back only the main controls; the volume slider waits for its button.
        volumeSlider.SceneObject.SetActive(showingVolume = false);
    }

    private Vector2 lastMouse;

    /// <summary>
    /// Stores the position it has just compared, so a second call in the same frame would find no
    /// movement.
    /// </summary>
    private bool MouseMoved()
    {
        var moved = Input.MousePosition != lastMouse;
        lastMouse = Input.MousePosition;
        return moved;
    }

    private IEnumerator PlayAfterDelay()
    {
        yield return Wait.Seconds(StartDelay);
        videoController.Play();
    }
}
