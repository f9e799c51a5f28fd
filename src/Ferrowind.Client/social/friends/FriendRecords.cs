namespace FerrowindStrategy;

public enum RequestType
{
    /// <summary>Sent by the player.</summary>
    Request,
    Receive,
}

/// <summary>The order of a paged list. Requests carry its name in lower case.</summary>
public enum OrderBy
{
    Desc,
    Asc,
}

/// <summary>One of the player's friends.</summary>
public sealed class KRTFriend : KRTDataBaseInfoBase<KRTFriend>
{
    public long friendId;

    /// <summary>When the player last sent this friend points; 0 for never.</summary>
    public long lastPointAt;
    public long lastSupportedAt;

    public override bool Match(KRTFriend other) => friendId == other.friendId;
}

/// <summary>A friend request that the player has sent or received.</summary>
public sealed class KRTFriendRequest : KRTDataBaseInfoBase<KRTFriendRequest>
{
    public long id;

    /// <summary>The other user.</summary>
    public long friendId;
    public string type = nameof(RequestType.Request);
    public long createdAt;

    public RequestType requestType => type.ToEnum<RequestType>(true);

    public override bool Match(KRTFriendRequest other) => id == other.id;
}

/// <summary>The squad that represents a user wherever other players see them.</summary>
public sealed class Partner
{
    /// <summary>The squad's instance id in its owner's account.</summary>
    public int id;
    public long squadDataId;
    public int level;
    public int squadClassDataId;
    public int evolutionLevel;
    public int leaderSkillLevel;

    public Partner() { }

    public Partner(KRTSquadInfo? squad)
    {
        if (squad == null)
            return;
        squadDataId = squad.squadDataId;
        level = squad.level;
        squadClassDataId = squad.squadClassDataId;
        evolutionLevel = squad.evolutionLevel;
        leaderSkillLevel = squad.skillLevels.leader;
    }

    public KRTSquadTemplateData? squadTemplateData => field ??= KRTSquadTemplateDataBase.Instance.FindByID(squadDataId);
}
