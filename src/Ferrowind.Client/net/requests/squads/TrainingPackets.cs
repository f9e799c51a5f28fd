/*
 * Defines the packets for training a squad's skill. The base stores the answer, and two classes
 * between it and the concrete packets fix what is sent: start packets name a squad and a skill,
 * end packets name the slot of a running training. RequestSkillUpgradeStart and
 * RequestSkillUpgradeEnd are constrained to these two, so a packet of the wrong kind does not
 * compile. The concrete classes only add route and event name.
 */
namespace FerrowindStrategy;

/// <summary>A step in the training of a squad's skill.</summary>
public abstract class KRTSquadSkillTrainingPacket<T> : KRTPacketEvent<T>
    where T : KRTSquadSkillTrainingPacket<T>
{
    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTItemInfo> normal = [];

    [Response]
    public List<KRTTrainingSquadSkillUpgradeInfo> trainingSlots = [];

    [Response]
    public List<KRTSquadInfo> squads = [];

    /// <summary>
    /// A step can touch the user, the items, the training slots and the squads, so all four are
    /// stored from one answer. Dropping the slots, for example, would leave trainingInfo out of
    /// step with the server, and RequestSkillUpgradeEnd depends on it.
    /// </summary>
    protected override void Apply(T answer)
    {
        Account.SetUserInfo(answer.info);
        Account.SetItemInfo(answer.normal);
        Account.SetTrainingInfo(answer.trainingSlots);
        Account.SetSquadsInfo(answer.squads);
    }
}

/// <summary>Names the skill to train.</summary>
public abstract class KRTSquadSkillTrainingStartPacket<T> : KRTSquadSkillTrainingPacket<T>
    where T : KRTSquadSkillTrainingStartPacket<T>
{
    /// <summary>Says which limit or slot a refusal of this request means.</summary>
    public override string GetErrorString(int status) =>
        KRTUIHelper.GetLocalizationText(
            status switch
            {
                426 => "ERRORCODE_426_TRAINING",
                429 => "ERRORCODE_429_TRAINING",
                _ => $"ERRORCODE_{status}",
            }
        );

    /// <summary>
    /// RequestSkillUpgradeStart fills this from squadInstanceID, so it means one particular squad,
    /// whereas skillDataId comes from the skill's template.
    /// </summary>
    [Request]
    public long squadId;

    [Request]
    public long skillDataId;
}

/// <summary>Names a running training.</summary>
public abstract class KRTSquadSkillTrainingEndPacket<T> : KRTSquadSkillTrainingPacket<T>
    where T : KRTSquadSkillTrainingEndPacket<T>
{
    /// <summary>
    /// The id of the training, taken from trainingInfo; it can be known only after a start has been
    /// answered.
    /// </summary>
    [Request]
    public long slotId;
}

[DuplexPacket, Post, OskelPacketCommand("squad/training/start")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("squad_training_start")]
public sealed class KRTTrainingRoomBeginRequest : KRTSquadSkillTrainingStartPacket<KRTTrainingRoomBeginRequest>;

/// <summary>
/// Although it completes a training, this is a start packet: it names squad and skill, so no
/// running slot is needed.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("squad/training/immediate")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("squad_training_immediate")]
public sealed class KRTTrainingRoomImmediateComplete
    : KRTSquadSkillTrainingStartPacket<KRTTrainingRoomImmediateComplete>;

[DuplexPacket, Post, OskelPacketCommand("squad/training/immediate/buy")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("squad_training_immediate_buy")]
public sealed class KRTTrainingRoomImmediateCompleteBuyItems
    : KRTSquadSkillTrainingStartPacket<KRTTrainingRoomImmediateCompleteBuyItems>;

/// <summary>
/// Cancelling needs only the slot, as that already identifies the training.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("squad/training/cancel")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("squad_training_cancel")]
public sealed class KRTTrainingRoomCancelRequest : KRTSquadSkillTrainingEndPacket<KRTTrainingRoomCancelRequest>;

[DuplexPacket, Post, OskelPacketCommand("squad/training/end")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("squad_training_end")]
public sealed class KRTTrainingRoomEndRequest : KRTSquadSkillTrainingEndPacket<KRTTrainingRoomEndRequest>;

/// <summary>
/// Unlike the other two immediate packets this one takes a slot id, so it applies to a training
/// already under way.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("squad/training/immediate/time")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("squad_training_immediate_time")]
public sealed class KRTTrainingRoomImmediateTimeComplete
    : KRTSquadSkillTrainingEndPacket<KRTTrainingRoomImmediateTimeComplete>;
