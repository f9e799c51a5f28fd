using System.Runtime.CompilerServices;

namespace FerrowindStrategy;

/// <summary>Owns the speed of the game clock and its pauses, which nest.</summary>
public static class KRTGameTimeController
{
    private static float pausePrevGameSpeed = 1f;
    private static int _pauseCount;
    private static float _gameSpeed = 1f;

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

    /// <summary>The speed the clock runs at once no pause holds it.</summary>
    public static float runningGameSpeed => isGamePaused ? pausePrevGameSpeed : gameSpeed;

    /// <summary>
    /// Puts back a speed from before a <see cref="Slomo"/>. In a pause it becomes the speed the game resumes at, so
    /// that a slow motion which ends during a pause is not carried past it.
    /// </summary>
    public static void RestoreSlomo(float timeScale)
    {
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
        gameSpeed = timeScale;
        return prevGameSpeed;
    }

    public static void Initialize()
    {
        resetCount++;
        pauseCount = 0;
        gameSpeed = 1f;
        prevGameSpeed = 1f;
    }
}
