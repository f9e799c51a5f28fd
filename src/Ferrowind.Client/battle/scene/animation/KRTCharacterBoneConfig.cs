/*
 * Stores, for each model, a list of bone names, in a dictionary keyed by the model's asset guid.
 * The name kept beside the asset is only for display and takes no part in equality.
 */
using System.Runtime.CompilerServices;

namespace FerrowindStrategy;

/// <summary>For authoring tools: the bone names of each character model.</summary>
public sealed class KRTCharacterBoneConfig : OskelBundleConfig<KRTCharacterBoneConfig>
{
    /// <summary>A model and its name. Two are equal when they refer to the same asset.</summary>
    public sealed class AssetLoaderStringPair
    {
        [Stored]
        internal OskelAssetLoader _meshAsset = new();

        public string assetName = "";

        public OskelAssetLoader meshAsset
        {
            get => _meshAsset;
            // Also refreshes assetName, which becomes empty when the loader is invalid or yields
            // no model. Equality and hash follow the guid, so a pair already used as a key must
            // not be given a different asset.
            set
            {
                _meshAsset = value;
                var model = value.IsValid() ? value.Get<SceneObject>() : null;
                assetName = model != null ? model.Name : "";
            }
        }

        public override bool Equals(object? obj) =>
            obj is AssetLoaderStringPair other && other._meshAsset.guid == _meshAsset.guid;

        public override int GetHashCode() =>
            _meshAsset.guid.Length > 0 ? _meshAsset.guid.GetHashCode() : RuntimeHelpers.GetHashCode(this);
    }

    public sealed class StringListWrapper
    {
        public List<string> stringList = [];
    }

    public sealed class BoneNameInfo : OskelSerializableDictionary<AssetLoaderStringPair, StringListWrapper>;

    public OskelAssetLoader addAsset = new();
    public BoneNameInfo boneNameInfo = new();
}
