/*
 * Keeps one coroutine together with its host and wait clock, and reuses such holders through a
 * static stack. A runner builds a routine from one of the callback iterators and passes it to
 * Start, which stops the routine held before, stores the new one and starts it on the host or,
 * without a host, on the shared helper. The iterators read and clear _action themselves: null
 * means idle, so abort, the clock readings and the repeat loop depend on when it is set.
 */
namespace FerrowindStrategy;

public sealed partial class KRTRunner
{
    /// <summary>The routine that a runner holds, with its host and its clock.</summary>
    public sealed class KRTRun
    {
        private static readonly Stack<KRTRun> pools = [];

        private Behaviour? _behaviour;
        private IEnumerator? _action;
        private float _targetTime = -1f;
        private float _elapsedTime = -1f;

        /// <summary>
        /// Holds back the clock in Wait and nothing else: a conditional routine goes on testing
        /// while paused. Storing a routine resets it to false.
        /// </summary>
        public bool pause { get; set; }

        /// <summary>Writing holds the routine without starting it.</summary>
        public IEnumerator? action
        {
            get => _action;
            set
            {
                abort = true;
                _action = value;
                pause = false;
            }
        }

        public bool abort
        {
            get => _action is null;
            set
            {
                if (!value || _action is null)
                    return;
                if (_behaviour != null)
                    _behaviour.StopRoutine(_action);
                else if (KRTCoroutineHelper.Exists)
                    KRTCoroutineHelper.Instance.StopRoutine(_action);
                _action = null;
            }
        }

        /// <summary>
        /// With Wait(2) and 0.5 seconds passed, this gives 1.5 and remainingRatio gives 0.25.
        /// </summary>
        public float remainTime => IsWaiting ? _targetTime - _elapsedTime : float.PositiveInfinity;

        public float remainingRatio => IsWaiting ? _elapsedTime / _targetTime : 1f;

        private bool IsWaiting => _action is not null && _targetTime > 0f;

        public static KRTRun Get() => pools.TryPop(out var free) ? free : new KRTRun();

        public static void Dispose(KRTRun run)
        {
            run._action = null;
            pools.Push(run);
        }

        /// <summary>On an inactive host the routine is held, but never runs.</summary>
        public void Start(IEnumerator? inAction, Behaviour? inBehaviour)
        {
            // Must come before _behaviour changes, because the setter stops the old routine
            // through the old host.
            action = inAction;
            _behaviour = inBehaviour;
            if (inAction is null)
                return;
            if (inBehaviour == null)
                KRTCoroutineHelper.Instance.StartRoutine(inAction);
            else if (inBehaviour.IsActiveAndEnabled)
                inBehaviour.StartRoutine(inAction);
        }

        public IEnumerator Wait(float seconds)
        {
            (_targetTime, _elapsedTime) = (seconds, 0f);
            // Yields once even for zero seconds, so a repeat with interval 0 calls back once a
            // frame instead of looping within one.
            yield return null;
            while (_elapsedTime < _targetTime)
            {
                if (!pause)
                    _elapsedTime += KRTGameTime.deltaTime;
                yield return null;
            }
        }

        public IEnumerator _Callback(float delay, Action callback)
        {
            if (delay > 0f)
                yield return Wait(delay);
            // Cleared before the callback, so that a routine the callback starts on this run is
            // not wiped out afterwards.
            _action = null;
            callback();
        }

        public IEnumerator _RepeatCallback(float delay, float interval, Action callback)
        {
            if (delay > 0f)
                yield return Wait(delay);
            while (true)
            {
                // An abort inside the callback also ends the loop, since _action is then null and
                // differs from self.
                var self = _action;
                callback();
                // The callback may have put another routine here, whose clock must be left alone.
                if (_action != self)
                    yield break;
                yield return Wait(interval);
            }
        }

        public IEnumerator _ConditionalCallback(CheckCond cond, Action callback)
        {
            while (!cond())
                yield return null;
            _action = null;
            callback();
        }
    }
}
