/*
 * Defines the research requests as two generic bases and six sealed commands that add only
 * attributes. The plain base sends a research id and stores the user, items and research list from
 * the answer; the extra base does the same and then stores buffs and refresh data. Which base a
 * command derives from decides which helper of KRTPacketProcessing accepts it. In error texts,
 * status 429 gets a research wording, while a status such as 500 falls through to the key
 * ERRORCODE_500.
 */
namespace FerrowindStrategy;

/// <summary>A step of a research; the id is that of its table row.</summary>
public abstract class KRTResearchPacket<T> : KRTPacketEvent<T>
    where T : KRTResearchPacket<T>
{
    /// <summary>Says which limit or slot a refusal of this request means.</summary>
    public override string GetErrorString(int status) =>
        KRTUIHelper.GetLocalizationText(
            status switch
            {
                429 => "ERRORCODE_429_RESEARCH",
                _ => $"ERRORCODE_{status}",
            }
        );

    /// <summary>
    /// Taken from researchData.id by RequestResearch, not from any id of the running instance.
    /// </summary>
    [Request]
    public int id;

    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTItemInfo> normal = [];

    [Response]
    public List<KRTResearchInfo> research = [];

    protected override void Apply(T answer)
    {
        Account.SetUserInfo(answer.info);
        Account.SetItemInfo(answer.normal);
        Account.SetResearchInfo(answer.research);
    }
}

/// <summary>A step that ends a research, and brings its effects.</summary>
public abstract class KRTResearchExtraPacket<T> : KRTResearchPacket<T>
    where T : KRTResearchExtraPacket<T>
{
    [Response]
    public KRTResearchRefreshInfo? refresh;

    [Response]
    public List<KRTSystemBuffInfo> systemBuffs = [];

    protected override void Apply(T answer)
    {
        // The override replaces the plain handling, so without this call the user, items and
        // research list of the answer would not be stored. It also puts them in place before the
        // buffs and refresh data.
        base.Apply(answer);
        Account.SetSystemBuffInfo(answer.systemBuffs);
        Account.SetResearchRefreshInfo(answer.refresh);
    }
}

[DuplexPacket, Post, OskelPacketCommand("research/start")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("research_start")]
public sealed class KRTResearchStartRequest : KRTResearchPacket<KRTResearchStartRequest>;

[DuplexPacket, Post, OskelPacketCommand("research/cancel")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("research_cancel")]
public sealed class KRTResearchCancelRequest : KRTResearchPacket<KRTResearchCancelRequest>;

/// <summary>
/// Despite the immediate in its name, this derives from the plain base: its answer declares no
/// buffs or refresh data, so RequestResearchEnd does not accept it.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("research/immediate/buy")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("research_immediate_buy")]
public sealed class KRTResearchImmediateBuyRequest : KRTResearchPacket<KRTResearchImmediateBuyRequest>;

[DuplexPacket, Post, OskelPacketCommand("research/complete")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("research_complete")]
public sealed class KRTResearchCompleteRequest : KRTResearchExtraPacket<KRTResearchCompleteRequest>;

[DuplexPacket, Post, OskelPacketCommand("research/immediate")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("research_immediate")]
public sealed class KRTResearchImmediateRequest : KRTResearchExtraPacket<KRTResearchImmediateRequest>;

[DuplexPacket, Post, OskelPacketCommand("research/immediate/time")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("research_immediate_time")]
public sealed class KRTResearchImmediateTimeRequest : KRTResearchExtraPacket<KRTResearchImmediateTimeRequest>;
