namespace Ferrowind.Engine.Rendering;

/// <summary>Values and keywords for all shaders. A material's own value, or a declared property's default, comes first.</summary>
public static class ShaderGlobals
{
    private static readonly Dictionary<string, Slot> Values = [];
    private static readonly HashSet<string> Keywords = [];

    /// <summary>Changes whenever a value does.</summary>
    internal static int Version { get; private set; }

    // Each keyword switched on is a bit of the set's mask, and each set that has been on is given a number, so that a
    // set that comes back has its number back: cameras switch the shadows' keyword for what each draws, every frame,
    // and what was chosen under a set holds whenever it is on again. Keywords beyond the mask's bits are rare; while
    // one is on, every change makes a set of its own.
    private static readonly Dictionary<string, int> KeywordBits = [];
    private static readonly Dictionary<ulong, int> KeywordSets = new() { [0] = 0 };
    private static ulong keywordMask;
    private static int keywordsBeyondMask;
    private static int keywordSetsNamed;

    /// <summary>
    /// The number of the set of keywords switched on: it changes whenever a keyword is switched on or off, and is the
    /// same again whenever the same set is. A reset gives every set a new number.
    /// </summary>
    internal static int KeywordsVersion { get; private set; }

    public static float GetFloat(string name) => Get(name).Vector.X;

    public static int GetInt(string name) => (int)GetFloat(name);

    public static Vector4 GetVector(string name) => Get(name).Vector;

    public static Color GetColor(string name) => Get(name).Color;

    public static Texture? GetTexture(string name) => Get(name).Texture;

    public static void SetFloat(string name, float value) => SetVector(name, new(value, 0, 0, 0));

    public static void SetInt(string name, int value) => SetFloat(name, value);

    public static void SetVector(string name, Vector4 value) => Set(name, new(value));

    public static void SetColor(string name, Color value) => Set(name, ShaderValue.Of(value));

    public static void SetTexture(string name, Texture? value) => Set(name, new(default, value));

    public static void SetMatrix(string name, in Matrix4x4 value) => SetArray<Matrix4x4>(name, [value]);

    public static void SetVectorArray(string name, ReadOnlySpan<Vector4> value) => SetArray(name, value);

    public static bool IsKeywordEnabled(string keyword) => Keywords.Contains(keyword);

    /// <summary>The keywords switched on now, but for those given.</summary>
    internal static string[] EnabledKeywords(string[] except) => [.. Keywords.Where(name => !except.Contains(name))];

    public static void EnableKeyword(string keyword)
    {
        if (Keywords.Add(keyword))
            KeywordsChanged(keyword, true);
    }

    public static void DisableKeyword(string keyword)
    {
        if (Keywords.Remove(keyword))
            KeywordsChanged(keyword, false);
    }

    public static void SetKeyword(string keyword, bool enabled)
    {
        if (enabled)
            EnableKeyword(keyword);
        else
            DisableKeyword(keyword);
    }

    internal static ShaderValue Get(string name) => Values.TryGetValue(name, out var slot) ? slot.Value : default;

    /// <summary>Where a global's value is kept, set or not, for a program that reads it in every frame.</summary>
    internal static Slot SlotOf(string name)
    {
        if (!Values.TryGetValue(name, out var slot))
            Values[name] = slot = new();
        return slot;
    }

    internal static void Reset()
    {
        // Programs may hold the slots.
        foreach (var slot in Values.Values)
            slot.Value = default;
        Keywords.Clear();
        KeywordSets.Clear();
        (keywordMask, keywordsBeyondMask) = (0, 0);
        KeywordsVersion = KeywordSets[0] = ++keywordSetsNamed;
    }

    private static void KeywordsChanged(string keyword, bool on)
    {
        if (!KeywordBits.TryGetValue(keyword, out int bit))
            KeywordBits[keyword] = bit = KeywordBits.Count;
        if (bit < 64)
            keywordMask = on ? keywordMask | 1ul << bit : keywordMask & ~(1ul << bit);
        else
            keywordsBeyondMask += on ? 1 : -1;
        if (keywordsBeyondMask > 0)
            KeywordsVersion = ++keywordSetsNamed;
        else if (KeywordSets.TryGetValue(keywordMask, out int named))
            KeywordsVersion = named;
        else
            KeywordsVersion = KeywordSets[keywordMask] = ++keywordSetsNamed;
        Repaint.Request();
    }

    private static void Set(string name, ShaderValue value) => Set(SlotOf(name), value);

    private static void SetArray<T>(string name, ReadOnlySpan<T> elements)
        where T : struct => SetArray(SlotOf(name), elements);

    /// <summary>One global's value; one that was never set holds the default, which reads as unset.</summary>
    internal sealed class Slot
    {
        public ShaderValue Value;
    }

    // What the engine sets in every frame, by the slot it keeps, which spares a look-up by name each time. These come
    // last, so that the compiler's names for what is above stay as the code warmer's list has them.

    internal static void SetVector(Slot slot, Vector4 value) => Set(slot, new(value));

    internal static void SetColor(Slot slot, Color value) => Set(slot, ShaderValue.Of(value));

    internal static void SetTexture(Slot slot, Texture? value) => Set(slot, new(default, value));

    internal static void SetVectorArray(Slot slot, ReadOnlySpan<Vector4> value) => SetArray(slot, value);

    internal static void SetMatrix(Slot slot, in Matrix4x4 value) => SetArray<Matrix4x4>(slot, [value]);

    /// <summary>Only a change counts, so that programs keep their inputs while values are set again as they were.</summary>
    internal static void Set(Slot slot, ShaderValue value)
    {
        // An array is written over in place, so it cannot be told from the one before.
        if (value.Array == null && slot.Value == value)
            return;
        Repaint.Request();
        slot.Value = value;
        Version++;
    }

    private static void SetArray<T>(Slot slot, ReadOnlySpan<T> elements)
        where T : struct
    {
        var before = slot.Value;
        if (!before.Holds(elements))
            Set(slot, ShaderValue.OfArray(elements, before));
    }
}
