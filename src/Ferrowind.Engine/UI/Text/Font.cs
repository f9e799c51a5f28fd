namespace Ferrowind.Engine.UI;

/// <summary>
/// A type family, as the bytes of TrueType or OpenType files. Italics are slanted from the upright faces. Read from a
/// bundle, the files stay in the bundle's file, from which a face takes its own copy when it is first asked for.
/// </summary>
public sealed class Font : DataAsset, IStoredHooks, IStoredInPlace
{
    /// <summary>The built-in resource that labels without a font of their own use.</summary>
    public const string DefaultPath = "Fonts/Default";

    private static Font? defaultFont;

    [Stored]
    private byte[] regularFile = [];

    [Stored]
    private byte[] boldFile = [];

    private StoredBytes regularInFile;
    private StoredBytes boldInFile;

    private FontFace? regular;
    private FontFace? bold;

    /// <summary>Makes a font that stands for the system's own.</summary>
    public Font() { }

    public Font(byte[] regularFile, byte[] boldFile)
    {
        this.regularFile = regularFile;
        this.boldFile = boldFile;
    }

    /// <summary>The resource at <see cref="DefaultPath"/> unless set; without that, the system's font.</summary>
    public static Font Default
    {
        get
        {
            if (defaultFont == null)
                defaultFont = Resources.Load<Font>(DefaultPath);
            if (defaultFont == null)
                defaultFont = new Font();
            return defaultFont;
        }
        set => defaultFont = value;
    }

    internal static void ForgetDefault() => defaultFont = null;

    internal FontFace Face(bool isBold) =>
        isBold && (boldFile.Length > 0 || boldInFile.Length > 0)
            ? bold ??= Open(boldFile, boldInFile)
            : regular ??= Open(regularFile, regularInFile);

    // A copy takes the stored fields alone, so it needs files of its own.
    void IStoredHooks.OnBeforeWrite()
    {
        if (regularFile.Length == 0 && regularInFile.Length > 0)
            (regularFile, regularInFile) = (regularInFile.ToArray<byte>(), default);
        if (boldFile.Length == 0 && boldInFile.Length > 0)
            (boldFile, boldInFile) = (boldInFile.ToArray<byte>(), default);
    }

    void IStoredHooks.OnAfterRead() { }

    bool IStoredInPlace.LeavesInPlace(string field) => field is nameof(regularFile) or nameof(boldFile);

    void IStoredInPlace.LeftInPlace(string field, StoredBytes bytes)
    {
        if (field == nameof(regularFile))
            regularInFile = bytes;
        else
            boldInFile = bytes;
    }

    private FontFace Open(byte[] file, StoredBytes inFile)
    {
        var face = FontFace.Open(file.Length > 0 ? file : inFile.Span, Name);
        inFile.LetGo();
        return face;
    }
}
