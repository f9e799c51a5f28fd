namespace OskelExporter;

/// <summary>Escapes text for exported data files.</summary>
public static class OskelExportString
{
    /// <summary>Escapes the text and puts it in double quotes.</summary>
    public static string DQM(string val) => $"\"{ToUnicode(val)}\"";

    public static string ToUnicode(string value) => string.Concat(value.Select(Escape));

    private static string Escape(char character) =>
        character switch
        {
            '"' or '\\' => $"\\{character}",
            '\a' => @"\a",
            '\b' => @"\b",
            '\t' => @"\t",
            '\n' => @"\n",
            '\f' => @"\f",
            '\r' => @"\r",
            _ => char.IsAscii(character) ? $"{character}" : $"\\u{(int)character:x4}",
        };
}
