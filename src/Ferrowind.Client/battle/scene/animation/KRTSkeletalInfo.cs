using System.Text.RegularExpressions;

namespace FerrowindStrategy;

/// <summary>A model's bones by name. Of two with one name, the first in the hierarchy counts.</summary>
public sealed class KRTSkeletalInfo : OskelBaseComponent
{
    public enum EAxis
    {
        AXIS_X,
        AXIS_Y,
        AXIS_Z,
    }

    public sealed class SkeletonInfo : OskelSerializableDictionary<string, Transform>;

    [Stored]
    internal SkeletonInfo _skeletonInfo = new();

    [Stored]
    internal bool bInitSkeletonInfo;

    public SkeletonInfo skeletonInfo => _skeletonInfo;

    /// <summary>The names as they were when this was first read.</summary>
    public List<string> boneNameList => field ??= [.. _skeletonInfo.Keys];

    public void GenerateSkeletonInfo()
    {
        _skeletonInfo.Clear();
        foreach (var bone in GetComponentsInChildren<Transform>(includeInactive: SceneObject.IsTemplate))
            _skeletonInfo.TryAdd(bone.Name, bone);
        bInitSkeletonInfo = true;
    }

    public Transform? Find(string? boneName) =>
        !string.IsNullOrEmpty(boneName) && _skeletonInfo.TryGetValue(boneName, out var bone) ? bone : null;

    /// <summary>The first bone in whose name the regular expression matches, ignoring case.</summary>
    public Transform? FindSimilarBoneName(string boneName) =>
        Find(
            boneNameList.Find(name =>
                Regex.IsMatch(name, boneName, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)
            )
        );

    public void ChangeLayer(int newLayer)
    {
        foreach (var bone in _skeletonInfo.Values.Where(bone => bone != null))
            bone.SceneObject.Layer = newLayer;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!bInitSkeletonInfo)
            GenerateSkeletonInfo();
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
