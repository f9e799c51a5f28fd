namespace Ferrowind.Content;

/// <summary>The item ids of the currencies and stamina kinds. Ids below 100 are kept for them.</summary>
public static class ItemIds
{
    public const int Gems = 1;
    public const int Credits = 2;
    public const int Alloy = 3;
    public const int FriendPoints = 4;
    public const int ClanPoints = 5;
    public const int ArenaPoints = 6;
    public const int Energy = 11;
    public const int ArenaTickets = 12;
    public const int RaidOrders = 13;
}
