namespace Ferrowind.Engine.Rendering;

/// <summary>A shader with values for its properties. A property that was never set reads as the shader's default.</summary>
public sealed class Material : DataAsset, IStoredHooks
{
    public const int OpaqueQueue = 2000;

    /// <summary>From this queue on, things are drawn after the sky and back to front.</summary>
    public const int TransparentQueue = 3000;

    public const string MainTextureName = "_MainTex";
    public const string ColorName = "_Color";

    private static int lastSortId;

    [Stored]
    private Shader shader = null!;

    [Stored]
    private int renderQueue = -1;

    [Stored]
    private List<string> keywords = [];

    [Stored]
    private List<StoredValue> storedValues = [];

    private Dictionary<string, ShaderValue> values = [];

    public Material() => Graphics.Stats.LiveMaterials++;

    public Material(Shader shader)
        : this() => (this.shader, Name) = (shader, shader.Name);

    /// <summary>Makes a clone.</summary>
    public Material(Material source)
        : this()
    {
        (shader, Name) = (source.shader, source.Name);
        CopyPropertiesFrom(source);
    }

    /// <summary>Swapping it keeps all values, also those that the new shader does not declare.</summary>
    public Shader Shader
    {
        get => shader != null ? shader : BuiltIn.ErrorShader;
        set
        {
            (shader, Version) = (value, Version + 1);
            Repaint.Request();
        }
    }

    /// <summary>The shader's, unless set; -1 goes back to the shader's.</summary>
    public int RenderQueue
    {
        get => renderQueue >= 0 ? renderQueue : Shader.RenderQueue;
        set
        {
            if (renderQueue != value)
                Repaint.Request();
            renderQueue = value;
        }
    }

    public int PassCount => Shader.PassCount;
    public IReadOnlyList<string> Keywords => keywords;
    public Color Color
    {
        get => GetColor(ColorName);
        set => SetColor(ColorName, value);
    }
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    /// <summary>Whether this is a renderer's own clone, which ends with it.</summary>
    internal bool BelongsToRenderer { get; init; }

    internal int SortId { get; } = Interlocked.Increment(ref lastSortId);

    /// <summary>Changes whenever the shader, a value or a keyword does.</summary>
    internal int Version { get; private set; }

    /// <summary>The programs it was last drawn with; see <see cref="ProgramChoice"/>.</summary>
    internal ProgramChoice?[]? ProgramChoices { get; set; }

    internal ProgramChoice? LastProgramChoice { get; set; }

    /// <summary>Whether the shader declares the property.</summary>
    public bool HasProperty(string name) => Shader.Definition.Properties.ContainsKey(name);

    public string GetTag(string tag, string fallback = "") => Shader.Definition.Tags.GetValueOrDefault(tag, fallback);

    public float GetFloat(string name) => Get(name).Vector.X;

    public int GetInt(string name) => (int)GetFloat(name);

    public Vector4 GetVector(string name) => Get(name).Vector;

    public Color GetColor(string name) => Get(name).Color;

    public Texture? GetTexture(string name) => values.GetValueOrDefault(name).Texture;

    public Vector2 GetTextureScale(string name) => TilingOf(name).AsVector2();

    public Vector2 GetTextureOffset(string name) => new(TilingOf(name).Z, TilingOf(name).W);

    public void SetFloat(string name, float value) => Set(name, new(new Vector4(value, 0, 0, 0)));

    public void SetInt(string name, int value) => SetFloat(name, value);

    public void SetVector(string name, Vector4 value) => Set(name, new(value));

    public void SetColor(string name, Color value) => Set(name, ShaderValue.Of(value));

    public void SetTexture(string name, Texture? value) => Set(name, new(default, value));

    /// <summary>Not stored in bundles.</summary>
    public void SetMatrix(string name, in Matrix4x4 value) => SetArray<Matrix4x4>(name, [value]);

    /// <summary>Not stored in bundles.</summary>
    public void SetVectorArray(string name, ReadOnlySpan<Vector4> value) => SetArray(name, value);

    public void SetTextureScale(string name, Vector2 scale) =>
        SetVector(ShaderDefinition.TilingName(name), TilingOf(name) with { X = scale.X, Y = scale.Y });

    public void SetTextureOffset(string name, Vector2 offset) =>
        SetVector(ShaderDefinition.TilingName(name), TilingOf(name) with { Z = offset.X, W = offset.Y });

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public void EnableKeyword(string keyword) => SetKeyword(keyword, true);

    public void DisableKeyword(string keyword) => SetKeyword(keyword, false);

    public void SetKeyword(string keyword, bool enabled)
    {
        if (enabled == IsKeywordEnabled(keyword))
            return;
        if (enabled)
            keywords.Add(keyword);
        else
            keywords.Remove(keyword);
        Version++;
        Repaint.Request();
    }

    /// <summary>Takes the other's values, keywords and own render queue, and keeps its shader.</summary>
    public void CopyPropertiesFrom(Material source)
    {
        values = source.values.ToDictionary(pair => pair.Key, pair => pair.Value.Copy());
        keywords = [.. source.keywords];
        renderQueue = source.renderQueue;
        Version++;
        Repaint.Request();
    }

    void IStoredHooks.OnBeforeWrite() =>
        storedValues = [
            .. values
                .Where(pair => pair.Value.Array is null)
                .OrderBy(pair => pair.Key, StringComparer.Ordinal)
                .Select(pair => new StoredValue
                {
                    Name = pair.Key,
                    Vector = pair.Value.Vector,
                    Texture = pair.Value.Texture,
                }),
        ];

    void IStoredHooks.OnAfterRead()
    {
        values = storedValues.ToDictionary(
            stored => stored.Name,
            stored => new ShaderValue(stored.Vector, stored.Texture)
        );
        Version++;
    }

    /// <summary>Finds the material's own value, or else the default of a declared property.</summary>
    internal bool TryGet(string name, out ShaderValue value) =>
        values.TryGetValue(name, out value) || Shader.Definition.Properties.TryGetValue(name, out value);

    protected override void OnDestroy() => Graphics.Stats.LiveMaterials--;

    private ShaderValue Get(string name) => TryGet(name, out var value) ? value : default;

    private Vector4 TilingOf(string name) =>
        TryGet(ShaderDefinition.TilingName(name), out var value) ? value.Vector : ShaderDefinition.NoTiling;

    /// <summary>Only a change counts: materials that are given their values every frame keep their programs' inputs.</summary>
    private void Set(string name, ShaderValue value)
    {
        // An array is written over in place, so it cannot be told from the one before.
        if (value.Array == null && values.TryGetValue(name, out var before) && before == value)
            return;
        Repaint.Request();
        values[name] = value;
        Version++;
    }

    private void SetArray<T>(string name, ReadOnlySpan<T> elements)
        where T : struct
    {
        if (!values.TryGetValue(name, out var before) || !before.Holds(elements))
            Set(name, ShaderValue.OfArray(elements, before));
    }

    private sealed class StoredValue
    {
        public string Name = "";
        public Vector4 Vector;
        public Texture? Texture;
    }
}
