namespace FerrowindStrategy;

/// <summary>The flags of the squads' nationalities.</summary>
public sealed class KRTFlagConfig : OskelBundleConfig<KRTFlagConfig>
{
    public List<FlagDic> flagImages = [];

    public Sprite? GetFlagImages(string key) => flagImages.Find(flag => flag.key == key)?.texture;

    /// <summary>A nationality code with its flag.</summary>
    public sealed class FlagDic
    {
        public string key = "";
        public Sprite texture = null!;
    }
}
