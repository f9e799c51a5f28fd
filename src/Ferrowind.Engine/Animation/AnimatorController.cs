namespace Ferrowind.Engine.Animation;

/// <summary>What an animator plays: a controller, or another's controller with some clips replaced.</summary>
public abstract class AnimatorAsset : DataAsset
{
    /// <summary>The controller whose states and transitions apply.</summary>
    public abstract AnimatorController Machine { get; }

    public abstract AnimationClip? ClipOf(AnimatorStateData state);
}

/// <summary>Layers of state machines over clips. Later layers override what they animate.</summary>
public sealed class AnimatorController : AnimatorAsset
{
    public List<AnimatorParameter> Parameters = [];
    public List<AnimatorLayerData> Layers = [];
    public List<StateBehaviour> Behaviours = [];

    /// <summary>Every change of state blends for at least this long. It changes the pose only, never the timing.</summary>
    public float MinimumFade;

    public override AnimatorController Machine => this;

    public override AnimationClip? ClipOf(AnimatorStateData state) => state.Clip;
}

/// <summary>A controller's states with other clips. A clip stands in for the one that has its name.</summary>
public sealed class OverrideController : AnimatorAsset
{
    public AnimatorController Original = null!;
    public List<AnimationClip> Clips = [];

    public override AnimatorController Machine => Original;

    public override AnimationClip? ClipOf(AnimatorStateData state) =>
        state.Clip != null && Clips.Find(clip => clip.Name == state.Clip.Name) is { } other ? other : state.Clip;
}

/// <summary>One state machine. It starts in its first state.</summary>
public sealed class AnimatorLayerData
{
    public string Name = "";
    public float Weight = 1f;
    public List<AnimatorStateData> States = [];

    /// <summary>The first that applies is taken.</summary>
    public List<AnimatorTransition> Transitions = [];
}

/// <summary>A state. Its path runs from the layer through the sub-machines, as in "Fullbody.Win.Cheer".</summary>
public sealed class AnimatorStateData
{
    public string Path = "";
    public string Tag = "";
    public AnimationClip? Clip;
    public float Speed = 1f;

    /// <summary>Whether this is the state of that path, or lies in the layer or sub-machine of that path.</summary>
    public bool IsWithin(string scope) => StatePaths.IsWithin(Path, scope);
}

/// <summary>A way from a state, or from any state of a layer or sub-machine, to another state.</summary>
public sealed class AnimatorTransition
{
    public string From = "";
    public string To = "";
    public List<AnimatorCondition> Conditions = [];

    /// <summary>The normalised time from which the transition may be taken; 0 for any time.</summary>
    public float ExitTime;

    /// <summary>The cross-fade, in seconds.</summary>
    public float Fade;
}

/// <summary>Dotted paths of layers, sub-machines and states.</summary>
internal static class StatePaths
{
    public static bool IsWithin(string path, string scope) =>
        scope.Length == 0
        || (
            path.StartsWith(scope, StringComparison.Ordinal)
            && (path.Length == scope.Length || path[scope.Length] == '.')
        );

    public static string NameOf(string path) => path[(path.LastIndexOf('.') + 1)..];

    /// <summary>The paths of the sub-machines around a state, outermost first.</summary>
    public static string[] MachinesOf(string path) =>
        [.. Enumerable.Range(0, path.Length).Where(i => path[i] == '.').Skip(1).Select(i => path[..i])];
}
