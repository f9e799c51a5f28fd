using Newtonsoft.Json;

namespace FerrowindStrategy;

/// <summary>A saved deck: one for each deck type and order.</summary>
public sealed class KRTDeckInfo : KRTDeckInfoBase
{
    public const int MAX_DECK = 5;

    public int id;
    public string type = nameof(DeckType.FOUR_SIX);
    public int order;
    public string name = "";
    public int lastUsedAt;

    [JsonIgnore]
    public override DeckType typeEnum
    {
        get => type.ToEnum<DeckType>(false);
        set => type = value.ToString();
    }

    public static KRTDeckInfo CreateDeck(DeckType deckType, int order) =>
        new()
        {
            typeEnum = deckType,
            order = order,
            squads = EmptyGrid(deckType),
        };

    /// <summary>Whether any placed squad passes a stage's filter. No filter asks for nothing.</summary>
    public bool CheckCondition(KRTSquadFilterGroupData? filterGroup) =>
        filterGroup == null
        || squads.Exists(squadId =>
            KRTDataContainer.myAccountInfo.FindSquadInfoAsInstanceID(squadId) is { } squad && filterGroup.Check(squad)
        );

    public override KRTDeckInfo Clone() => (KRTDeckInfo)base.Clone();

    public override bool Match(KRTDeckInfoBase other) =>
        other is KRTDeckInfo deck && deck.typeEnum == typeEnum && deck.order == order;
}

/// <summary>The formation that defends the player's tower in the invasion league, and the map it stands on.</summary>
public class KRTDefenderDeckInfo : KRTDeckInfoBase
{
    public int pvpStageDataId;

    public static DeckType deckType { get; set; } = DeckType.FOUR_SIX;

    /// <summary>All defender decks have the same type, so setting it does nothing.</summary>
    [JsonIgnore]
    public override DeckType typeEnum
    {
        get => deckType;
        set { }
    }

    public static KRTDefenderDeckInfo CreateDeck() => new() { squads = EmptyGrid(deckType) };

    public override KRTDefenderDeckInfo Clone() => (KRTDefenderDeckInfo)base.Clone();

    public override bool Match(KRTDeckInfoBase other) => other is KRTDefenderDeckInfo;
}
