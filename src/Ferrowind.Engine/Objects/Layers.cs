namespace Ferrowind.Engine;

/// <summary>Names for the 32 layers by which cameras and rays select objects.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Everything = ~0;

    private static string[] names = ["Default"];

    /// <summary>Names the layers, from 0 upwards.</summary>
    public static void Define(params string[] layerNames)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layerNames.Length, Count);
        names = [.. layerNames];
    }

    /// <summary>The layer of that name, or -1.</summary>
    public static int IndexOf(string name) => Array.IndexOf(names, name);

    public static string NameOf(int layer) => (uint)layer < names.Length ? names[layer] : "";

    /// <summary>A mask of the named layers. Unknown names add nothing.</summary>
    public static int Mask(params ReadOnlySpan<string> layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
            if (IndexOf(name) is >= 0 and var layer)
                mask |= 1 << layer;
        return mask;
    }
}
