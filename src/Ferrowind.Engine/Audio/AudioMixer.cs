namespace Ferrowind.Engine.Audio;

/// <summary>A tree of groups whose levels the game sets by parameter name.</summary>
public sealed class AudioMixer : DataAsset
{
    public List<AudioGroup> Groups = [];

    /// <summary>The first group, which takes the sounds that name no other.</summary>
    public AudioGroup? OutputGroup => Groups.FirstOrDefault();

    public AudioGroup AddGroup(string name, string levelParameter = "", AudioGroup? parent = null)
    {
        var group = new AudioGroup
        {
            Name = name,
            LevelParameter = levelParameter,
            Parent = parent,
        };
        Groups.Add(group);
        return group;
    }

    public AudioGroup? FindGroup(string name) => Groups.Find(group => group.Name == name);

    /// <summary>Sets the level of the groups with that parameter. False when there is none.</summary>
    public bool SetLevel(string parameter, float decibels)
    {
        var groups = Groups.FindAll(group => group.LevelParameter == parameter);
        foreach (var group in groups)
            group.Decibels = decibels;
        return groups.Count > 0;
    }

    public float? GetLevel(string parameter) =>
        Groups.Find(group => group.LevelParameter == parameter) is { } group ? group.Decibels : null;
}

/// <summary>A level for all the sounds routed to it or to a group below it.</summary>
public sealed class AudioGroup : DataAsset
{
    public const float Silence = -80f;

    public AudioGroup? Parent;
    public string LevelParameter = "";

    /// <summary>0 leaves sounds as they are; <see cref="Silence"/> mutes them.</summary>
    public float Decibels;

    public float Gain =>
        (Decibels <= Silence ? 0f : MathF.Pow(10f, Decibels / 20f)) * (Parent == null ? 1f : Parent.Gain);
}
