namespace Ferrowind.Engine.Animation;

/// <summary>The clock that an animator follows.</summary>
public enum AnimatorClock
{
    Scaled,
    Unscaled,
}

/// <summary>
/// Plays a controller on its object. Requests take effect in the next animation step, which comes between the routines
/// and the late update. Disabling the animator keeps the pose, but rewinds its states and parameters.
/// </summary>
public sealed partial class Animator : Component
{
    private static readonly List<Animator> Active = [];

    public AnimatorClock Clock;
    public float Speed = 1f;

    [Stored]
    private AnimatorAsset? controller;

    private readonly List<AnimatorNotice> notices = [];
    private AnimationRig? rig;
    private AnimatorLayer[]? layers;
    private StateBehaviour[]? behaviours;

    /// <summary>Another controller starts from its first states; other clips for the same one keep the behaviours.</summary>
    public AnimatorAsset? Controller
    {
        get => controller;
        set
        {
            if (controller == value)
                return;
            if (controller == null || value == null || controller.Machine != value.Machine)
                (behaviours, parameters) = (null, null);
            controller = value;
            layers = null;
        }
    }

    public int LayerCount => controller == null ? 0 : controller.Machine.Layers.Count;

    private AnimationRig Rig => rig ??= new AnimationRig(Transform);

    private AnimatorLayer[] Layers =>
        layers ??= [
            .. Enumerable.Range(0, LayerCount).Select(index => new AnimatorLayer(this, controller!, index, Rig)),
        ];

    private StateBehaviour[] Behaviours =>
        behaviours ??= controller == null ? [] : [.. controller.Machine.Behaviours.Select(shared => shared.Copy())];

    /// <summary>The hash by which states, tags and parameters are known. The empty name gives 0.</summary>
    public static int Hash(string name)
    {
        var hash = 2166136261;
        foreach (var character in name)
            hash = unchecked((hash ^ character) * 16777619);
        return name.Length == 0 ? 0 : unchecked((int)hash);
    }

    /// <summary>Whether the layer has a state whose full path or own name has that hash.</summary>
    public bool HasState(int layer, int stateHash) => Layers.ElementAtOrDefault(layer)?.Find(stateHash) != null;

    /// <summary>Whether the layer has been asked for that state, by full path or own name, and has yet to enter it.</summary>
    public bool IsRequested(int layer, int stateHash) =>
        Layers.ElementAtOrDefault(layer)?.Requested is { } state
        && (state.PathHash == stateHash || state.NameHash == stateHash);

    /// <summary>The layer's current state. One that is fading in is current from its first frame.</summary>
    public StateInfo GetStateInfo(int layer = 0) => Layers[layer].Current?.Info(Speed) ?? default;

    /// <summary>Starts or restarts a state, by full path or own name. Layer -1 is the first that has it.</summary>
    public void Play(string state, int layer = -1, float normalizedTime = 0f) =>
        Request(Hash(state), layer, normalizedTime, 0f, state);

    public void Play(int stateHash, int layer = -1, float normalizedTime = 0f) =>
        Request(stateHash, layer, normalizedTime, 0f);

    public void CrossFade(string state, float seconds, int layer = -1) =>
        Request(Hash(state), layer, 0f, seconds, state);

    public void CrossFade(int stateHash, float seconds, int layer = -1) => Request(stateHash, layer, 0f, seconds);

    public T[] GetBehaviours<T>() => [.. Behaviours.OfType<T>()];

    /// <summary>Advances by hand, to pose a figure at once.</summary>
    public void Step(float delta)
    {
        foreach (var layer in Layers)
        {
            layer.Step(delta * Speed, notices);
            Rig.Blend(layer.Playbacks, layer.Weight);
        }
        Rig.Commit();
        RunInverseKinematics();

        // A handler that disables the animator empties the list, which ends the walk.
        while (notices.Count > 0)
        {
            var notice = notices[0];
            notices.RemoveAt(0);
            Announce(notice);
        }
    }

    /// <summary>The tracks and events of the controller's clips that reach nothing on this object.</summary>
    public IEnumerable<string> Validate()
    {
        if (controller == null)
            return [];
        var clips = controller.Machine.Layers.SelectMany(layer => layer.States).Select(controller.ClipOf);
        return clips.OfType<AnimationClip>().Distinct().SelectMany(FaultsOf);
    }

    internal static void StepAll()
    {
        using var animators = ScratchList<Animator>.CopyOf(Active);
        foreach (var animator in animators)
        {
            if (animator != null && animator.IsActiveAndEnabled)
                animator.Step(animator.Clock == AnimatorClock.Scaled ? Time.Delta : Time.UnscaledDelta);
        }
    }

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable()
    {
        Active.Remove(this);
        notices.Clear();
        parameters = null;
        foreach (var layer in layers ?? [])
            layer.Rewind();
    }

    private void Request(int stateHash, int layerIndex, float normalizedTime, float fade, string? name = null)
    {
        var all = Layers;
        for (var index = 0; index < all.Length; index++)
        {
            if ((layerIndex < 0 || layerIndex == index) && all[index].Find(stateHash) is { } state)
            {
                all[index].Request(state, normalizedTime, fade);
                return;
            }
        }
        EngineLog.Warning($"The animator of '{Name}' has no state '{name ?? $"#{stateHash}"}'.");
    }

    private void Announce(AnimatorNotice notice)
    {
        if (notice.Event != null)
        {
            notice.Event.SendTo(SceneObject);
            return;
        }
        foreach (var behaviour in Behaviours)
        {
            if (StatePaths.IsWithin(notice.Path, behaviour.Scope))
                EngineLog.Guard(
                    static call => call.Notice.Tell(call.Behaviour, call.Animator),
                    (Notice: notice, Behaviour: behaviour, Animator: this),
                    this
                );
        }
    }

    private IEnumerable<string> FaultsOf(AnimationClip clip)
    {
        foreach (var track in clip.Tracks)
        {
            var target = AnimationChannel.FindTarget(Transform, track.Target);
            if (target == null || AnimationChannel.Open(target, track) == null)
                yield return $"clip '{clip.Name}' finds no {track.Kind} {track.Member} on '{track.Target}'";
        }
        foreach (var clipEvent in clip.Events.Where(clipEvent => !clipEvent.HasReceiverOn(SceneObject)))
            yield return $"clip '{clip.Name}' finds no receiver for '{clipEvent.FunctionName}'";
    }
}
