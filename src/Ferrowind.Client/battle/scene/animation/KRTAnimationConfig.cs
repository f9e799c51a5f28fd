/*
 * Holds lookup data for animations: a table from animation event to state path, and a description
 * of the animator for each type of logic. KRTAnimatorController turns to the path table when the
 * figure's logic does not play an animation itself. The animator descriptions are plain lists
 * searched from the start, by path or by tag.
 */
namespace FerrowindStrategy;

/// <summary>Which state plays each named animation, and what the animator of each kind of logic holds.</summary>
public sealed class KRTAnimationConfig : OskelBundleConfig<KRTAnimationConfig>
{
    public sealed class AnimatorDataMap : OskelSerializableDictionary<OskelTypeRef, KRTAnimatorData>;

    public sealed class KRTAnimationEventString : OskelSerializableDictionary<AnimationEventType, string>;

    public AnimatorDataMap animatorDatas = new();
    public AnimatorAsset? saveAnimator;
    public KRTAnimationEventString animationEventString = new();

    /// <summary>
    /// Looks up the exact type given and does not try its base types here; null means that it has
    /// no entry.
    /// </summary>
    public KRTAnimatorData? GetAnimatorData(Type animatorLogicType) =>
        animatorDatas.TryGetValue(animatorLogicType, out var data) ? data : null;

    /// <summary>The full path of the state, or the empty text.</summary>
    public string GetAnimationTypeToString(AnimationEventType eventType) =>
        animationEventString.TryGetValue(eventType, out var path) ? path : "";
}

/// <summary>The layers, sub-machines and states of an animator asset.</summary>
public sealed class KRTAnimatorData
{
    public sealed class LayerData
    {
        public int layerIndex;
        public string name = "";
    }

    public sealed class StateMachineData
    {
        public string path = "";
        public int stateCouter;
        public int stateMachineCouter;
    }

    public sealed class StateData
    {
        public string path = "";
        public string tag = "";
    }

    [Stored]
    internal List<LayerData> _layerList = [];

    [Stored]
    internal List<StateMachineData> _stateMachineList = [];

    [Stored]
    internal List<StateData> _stateList = [];

    public OskelAssetLoader runtimeAnimatorController = new();

    /// <summary>
    /// These properties hand out the stored lists themselves, so a caller that edits one changes
    /// the data.
    /// </summary>
    public List<LayerData> layerList => _layerList;
    public List<StateMachineData> stateMachineList => _stateMachineList;
    public List<StateData> stateList => _stateList;

    public static int GetStringToHash(string str) => Animator.Hash(str);

    public int GetStateCountToUseTag(string tag) => _stateList.Count(state => state.tag == tag);

    public StateMachineData? GetStateMachineData(string path) =>
        _stateMachineList.Find(machine => machine.path == path);

    /// <summary>
    /// Expects the hash of a tag, not of a path. States may share a tag, and the first in the list
    /// wins. Each call hashes the tags again until one matches, so keep the result if it is needed
    /// often.
    /// </summary>
    public StateData? GetUsedTagState(int hashID) => _stateList.Find(state => GetStringToHash(state.tag) == hashID);
}
