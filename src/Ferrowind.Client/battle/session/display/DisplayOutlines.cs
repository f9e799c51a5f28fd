namespace FerrowindStrategy;

/// <summary>
/// What the outline displays share: the outlines they light on a model, and the outline preset they hold while on. A
/// display uses the outlines that the model has, or, where it has none, one of its own, which only it takes away
/// again; and it pops only the preset that it pushed itself, so that a display going off, or starting off, never pops
/// another's.
/// </summary>
public static class DisplayOutlines
{
    /// <summary>The model's outlines (inactive ones too when asked), or, when it has none, one added to it.</summary>
    public static Highlighter[] FindOrAdd(SceneObject parent, bool includeInactive, out bool added)
    {
        var found = parent.GetComponentsInChildren<Highlighter>(includeInactive);
        added = found.Length == 0;
        return added ? [parent.AddComponent<Highlighter>()] : found;
    }

    /// <summary>Takes away the outline that <see cref="FindOrAdd"/> added; the model's own stay.</summary>
    public static void Release(ref Highlighter[] outlines, ref bool added)
    {
        if (!added)
            return;
        foreach (var outline in outlines)
            if (outline != null)
                EngineObject.Destroy(outline);
        (outlines, added) = ([], false);
    }

    /// <summary>Pushes the preset, if one is named, unless the display holds it already.</summary>
    public static void PushPreset(string preset, ref bool pushed)
    {
        if (string.IsNullOrEmpty(preset) || pushed)
            return;
        KRTHighlighterManager.PushPreset(preset);
        pushed = true;
    }

    /// <summary>Pops the preset if the display pushed it.</summary>
    public static void PopPreset(string preset, ref bool pushed)
    {
        if (!pushed)
            return;
        KRTHighlighterManager.PopPreset(preset);
        pushed = false;
    }
}
