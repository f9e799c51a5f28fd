namespace OskelConfig;

/// <summary>Which assets an export takes.</summary>
public sealed class OskelExportAssetPathConfig : OskelEditorConfig<OskelExportAssetPathConfig>
{
    public List<string> exclusiveAssetFileExtensions = [];
    public List<string> includeAssetFolder = [];
    public List<string> excludeAssetFolder = [];
}
