using System.Runtime.CompilerServices;

namespace FerrowindStrategy;

/// <summary>Owns the speed of the game clock and its pauses, which nest.</summary>
public static class KRTGameTimeController
{
    private static float pausePrevGameSpeed = 1f;
    private static int _pauseCount;
    private static float _gameSpeed = 1f;

    /// <summary>
    /// A normal speed that changed while a slow motion ran: the slow motion puts back the old one it had taken, and the
    /// new one is meant.
    /// </summary>
    private static (float from, float to)? normalChangedInSlomo;

    public static event OnDelegateBool? onNotifyGamePaused;

    public static bool isGamePaused => _pauseCount > 0;

    /// <summary>
    /// How often <see cref="Initialize"/> has dropped every pause. A holder that paused before the last reset has no
    /// pause left to give back.
    /// </summary>
    public static int resetCount { get; private set; }

    /// <summary>The speed before the last <see cref="Slomo"/>.</summary>
    public static float prevGameSpeed { get; private set; }

    public static float gameSpeed
    {
        get => _gameSpeed;
        private set => KRTGameTime.timeScale = _gameSpeed = value;
    }

    private static int pauseCount
    {
        get => _pauseCount;
        set
        {
            var wasPaused = isGamePaused;
            _pauseCount = value;
            if (wasPaused == isGamePaused)
                return;
            if (isGamePaused)
                pausePrevGameSpeed = gameSpeed;
            gameSpeed = isGamePaused ? 0f : pausePrevGameSpeed;
            onNotifyGamePaused?.Invoke(isGamePaused);
        }
    }

    public static bool DoPauseGame()
    {
        pauseCount++;
        return isGamePaused;
    }

    /// <summary>
    /// Ends one pause. A resume without a pause is a caller's mistake: it is logged, with where it came from, and
    /// changes nothing, so that the next pause still pauses.
    /// </summary>
    public static bool DoResumeGame(
        [CallerFilePath] string callerFile = "",
        [CallerLineNumber] int callerLine = 0,
        [CallerMemberName] string caller = ""
    )
    {
        if (_pauseCount <= 0)
        {
            var file = callerFile[(callerFile.LastIndexOfAny(['/', '\\']) + 1)..];
            Log.Warn($"The game was resumed without a pause, by {caller} ({file}:{callerLine}); it stays running.");
            return false;
        }
        pauseCount--;
        return isGamePaused;
    }

    /// <summary>The speed the game runs at outside slow motion: the player's, or the one a wave's start holds it at.</summary>
    public static float normalGameSpeed { get; private set; } = 1f;

    /// <summary>
    /// Sets the speed the game runs at outside slow motion. A slow motion that runs is left to end as it was made, and
    /// when it puts back the normal speed it had taken, the new one is put back, so that the game keeps the speed the
    /// player chose however a presentation's slow motion overlaps the change. In a pause it becomes the speed the game
    /// resumes at.
    /// </summary>
    public static void SetNormalGameSpeed(float timeScale)
    {
        if (runningGameSpeed < 1f)
            normalChangedInSlomo = (normalChangedInSlomo?.from ?? normalGameSpeed, timeScale);
        else
        {
            normalChangedInSlomo = null;
            RestoreSlomo(timeScale);
        }
        normalGameSpeed = timeScale;
    }

    /// <summary>A slow motion that ends by putting back the normal speed from before a change puts back the new one.</summary>
    private static float PutBack(float timeScale)
    {
        if (normalChangedInSlomo is not var (from, to) || timeScale < 1f)
            return timeScale;
        normalChangedInSlomo = null;
        return timeScale == from ? to : timeScale;
    }

    /// <summary>The speed the clock runs at once no pause holds it.</summary>
    public static float runningGameSpeed => isGamePaused ? pausePrevGameSpeed : gameSpeed;

    /// <summary>
    /// Puts back a speed from before a <see cref="Slomo"/>. In a pause it becomes the speed the game resumes at, so
    /// that a slow motion which ends during a pause is not carried past it.
    /// </summary>
    public static void RestoreSlomo(float timeScale)
    {
        timeScale = PutBack(timeScale);
        if (isGamePaused)
            pausePrevGameSpeed = timeScale;
        else
            gameSpeed = timeScale;
    }

    /// <summary>Sets the speed and returns the one before. In a pause it changes nothing and returns 0.</summary>
    public static float Slomo(float timeScale)
    {
        if (isGamePaused)
            return gameSpeed;
        prevGameSpeed = gameSpeed;
        gameSpeed = PutBack(timeScale);
        return prevGameSpeed;
    }

    public static void Initialize()
    {
        resetCount++;
        pauseCount = 0;
        gameSpeed = 1f;
        prevGameSpeed = 1f;
        normalGameSpeed = 1f;
        normalChangedInSlomo = null;
    }
}
