namespace Ferrowind.Engine.UI;

/// <summary>A type family, as the bytes of TrueType or OpenType files. Italics are slanted from the upright faces.</summary>
public sealed class Font : DataAsset
{
    /// <summary>The built-in resource that labels without a font of their own use.</summary>
    public const string DefaultPath = "Fonts/Default";

    private static Font? defaultFont;

    [Stored]
    private byte[] regularFile = [];

    [Stored]
    private byte[] boldFile = [];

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
        isBold && boldFile.Length > 0
            ? bold ??= FontFace.Open(boldFile, Name)
            : regular ??= FontFace.Open(regularFile, Name);
}
