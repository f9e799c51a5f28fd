/*
 * Wraps a material for typed reads and writes by property name, with a way back to its earlier
 * look. Writes go through the instance Set, which first saves the old value if useRestore is on,
 * and then through the static Set, which picks the material call by type. Restore replays the
 * saved values. Shader swaps are tracked apart from these, in oldShader, and need no useRestore.
 * The collectors find matching materials below an object and return a wrapper for each.
 */
namespace FerrowindStrategy;

/// <summary>One cloned material. Writes skip properties that it lacks, and can be undone.</summary>
public sealed class OskelMaterialInstance(Material material)
{
    /// <summary>Saves each property's first value, for <see cref="Restore"/>.</summary>
    public bool useRestore;

    /// <summary>
    /// Maps a property name to the action that writes its first value back. An entry stays after
    /// Restore, so later writes do not replace it.
    /// </summary>
    private readonly Dictionary<string, Action> oldValues = [];
    /// <summary>
    /// Null when there is no swap to undo.
    /// </summary>
    private Shader? oldShader;

    public Material material { get; } = material;

    public bool isValid => material != null;

    private bool IsTransparent => material.RenderQueue >= Material.TransparentQueue;

    /// <exception cref="NotSupportedException">The type is no colour, float, 4-vector, int or texture.</exception>
    public static void Set<T>(Material material, string variableName, T val)
    {
        // Comes before the type is looked at, so an unsupported type throws only where the
        // property exists.
        if (!material.HasProperty(variableName))
            return;
        // The first four cases test the value, but textures go by the declared type: a null
        // texture matches no pattern on the value, yet must still reach SetTexture.
        if (val is Color color)
            material.SetColor(variableName, color);
        else if (val is float number)
            material.SetFloat(variableName, number);
        else if (val is Vector4 vector)
            material.SetVector(variableName, vector);
        else if (val is int integer)
            material.SetInt(variableName, integer);
        else if (typeof(T).IsAssignableTo(typeof(Texture)))
            material.SetTexture(variableName, val as Texture);
        else
            throw Unsupported<T>();
    }

    /// <summary>
    /// A missing property reads as default, 0 for a float and null for a texture, which cannot be
    /// told from a stored value of the same kind. On a property that exists, an unsupported type
    /// gives null if it can be null and throws otherwise: string returns null, bool throws.
    /// </summary>
    public static T? Get<T>(Material material, string variableName) =>
        !material.HasProperty(variableName) ? default
        : typeof(T) == typeof(Color) ? (T)(object)material.GetColor(variableName)
        : typeof(T) == typeof(float) ? (T)(object)material.GetFloat(variableName)
        : typeof(T) == typeof(Vector4) ? (T)(object)material.GetVector(variableName)
        : typeof(T) == typeof(int) ? (T)(object)material.GetInt(variableName)
        : typeof(T).IsAssignableTo(typeof(Texture)) ? (T?)(object?)material.GetTexture(variableName)
        : default(T) is null ? default
        : throw new InvalidCastException($"{typeof(T).Name} is not supported type");

    public static void BulkSet<T>(OskelMaterialInstance[] instances, string variableName, T val)
    {
        foreach (var instance in instances)
            instance.Set(variableName, val);
    }

    public static void BulkRestore(OskelMaterialInstance[] instances) =>
        Array.ForEach(instances, instance => instance.Restore());

    /// <summary>Gives the tree's renderers materials of their own, and wraps those with the shader.</summary>
    public static OskelMaterialInstance[] CollectMaterials(SceneObject go, Shader targetShader) =>
        Collect(go, material => material.Shader == targetShader);

    /// <summary>Gives the tree's renderers materials of their own, and wraps those with all the properties.</summary>
    public static OskelMaterialInstance[] CollectMaterials(SceneObject go, params string[] properties) =>
        Collect(go, material => properties.All(material.HasProperty));

    public void Set<T>(string variableName, T val)
    {
        // Saves only before the first write: going from 1 to 2 to 3, Restore brings back 1.
        // useRestore must therefore be on before that write. An unsupported type skips the saving
        // and meets the exception in the static Set.
        if (
            useRestore
            && IsSupported<T>()
            && material.HasProperty(variableName)
            && !oldValues.ContainsKey(variableName)
        )
            Save<T>(variableName);
        Set(material, variableName, val);
    }

    public void Set<T>(string variableName, T val, T transparentVal) =>
        Set(variableName, IsTransparent ? transparentVal : val);

    public T? Get<T>(string variableName) => Get<T>(material, variableName);

    /// <summary>
    /// Can be called repeatedly, since the saved values are kept; shaders are left to
    /// RestoreShader.
    /// </summary>
    public void Restore()
    {
        if (!useRestore)
            return;
        foreach (var writeBack in oldValues.Values)
            writeBack();
    }

    public void SetShader(Shader inShader, bool bOpaqueOnly)
    {
        // The right side is read before either assignment, so oldShader receives the shader being
        // replaced. A second swap overwrites it: after A, B, C it holds B.
        if (isValid && !(bOpaqueOnly && IsTransparent))
            (oldShader, material.Shader) = (material.Shader, inShader);
    }

    /// <summary>
    /// The choice is already made by render queue, so bOpaqueOnly must be false or the transparent
    /// shader would never be applied.
    /// </summary>
    public void SetShader(Shader opaqueShader, Shader transparentShader) =>
        SetShader(IsTransparent ? transparentShader : opaqueShader, bOpaqueOnly: false);

    /// <summary>Undoes the last swap only.</summary>
    public void RestoreShader()
    {
        // Clearing oldShader makes a second call do nothing instead of swapping again.
        if (isValid && oldShader != null)
            (material.Shader, oldShader) = (oldShader, null);
    }

    /// <summary>
    /// Zero also stands for a missing property or material.
    /// </summary>
    public Vector2 GetTextureOffset(string textureName) =>
        isValid && material.HasProperty(textureName) ? material.GetTextureOffset(textureName) : Vector2.Zero;

    public void SetTextureOffset(string textureName, Vector2 uv)
    {
        if (isValid && material.HasProperty(textureName))
            material.SetTextureOffset(textureName, uv);
    }

    private static NotSupportedException Unsupported<T>() => new($"{typeof(T).Name} is not supported type");

    /// <summary>
    /// OfType drops empty material slots before the filter sees them. An empty list of property
    /// names lets all remaining materials through. The wrappers start with useRestore off, so a
    /// caller who wants Restore must set it before writing.
    /// </summary>
    private static OskelMaterialInstance[] Collect(SceneObject go, Func<Material, bool> wanted) =>
        [
            .. go.GetComponentsInChildren<Renderer>()
                .SelectMany(renderer => renderer.Materials.OfType<Material>())
                .Where(wanted)
                .Select(material => new OskelMaterialInstance(material)),
        ];

    private void Save<T>(string variableName)
    {
        var first = Get<T>(variableName);
        // The closure keeps both the value and T, so values of different types can share one
        // dictionary and still be written back by the right call.
        oldValues[variableName] = () => Set(material, variableName, first);
    }

    /// <summary>
    /// Must list the same types as the static Set and Get; one missing here would be written but
    /// never restored.
    /// </summary>
    private static bool IsSupported<T>() =>
        typeof(T) == typeof(Color)
        || typeof(T) == typeof(float)
        || typeof(T) == typeof(Vector4)
        || typeof(T) == typeof(int)
        || typeof(T).IsAssignableTo(typeof(Texture));
}
